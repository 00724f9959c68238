using Dunewright.Game.Profile.Nrbf;

namespace Dunewright.Game.Tests.Profile;

public class NrbfWriterTests
{
    [Fact]
    public void Fresh_profile_is_written_as_the_binary_formatter_writes_it()
    {
        var profile = SampleProfiles.Fresh();
        Assert.Equal(Convert.ToHexString(Oracle.Serialize(profile)), Convert.ToHexString(NrbfWriter.Write(profile)));
    }

    [Fact]
    public void Feed_profile_is_written_as_the_binary_formatter_writes_it()
    {
        var profile = SampleProfiles.WithFeed(5);
        Assert.Equal(Convert.ToHexString(Oracle.Serialize(profile)), Convert.ToHexString(NrbfWriter.Write(profile)));
    }
}
