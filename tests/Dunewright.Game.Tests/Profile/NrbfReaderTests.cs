/*
 * Tests NrbfReader on profiles written by the .NET binary formatter and by our own writer. Most
 * checks serialize the graph again and compare bytes, which also covers what member comparisons
 * would miss, such as list versions and shared references. The last two tests look at the objects
 * directly, for capacity and for identity.
 */
using Dunewright.Game.Profile.Nrbf;

namespace Dunewright.Game.Tests.Profile;

public class NrbfReaderTests
{
    [Theory]
    [MemberData(nameof(SampleProfiles.Names), MemberType = typeof(SampleProfiles))]
    public void Reads_what_the_binary_formatter_wrote(string sample)
    {
        byte[] theirs = Oracle.Serialize(SampleProfiles.Make(sample));
        var read = NrbfReader.Read<PlayerDataSerializeable>(theirs);
        // Written again, the graph is the same down to capacities, change counts and shared objects.
        Assert.Equal(theirs, Oracle.Serialize(read));
    }

    [Theory]
    [MemberData(nameof(SampleProfiles.Names), MemberType = typeof(SampleProfiles))]
    public void Reads_back_what_we_wrote(string sample)
    {
        byte[] ours = NrbfWriter.Write(SampleProfiles.Make(sample));
        Assert.Equal(ours, NrbfWriter.Write(NrbfReader.Read<PlayerDataSerializeable>(ours)));
    }

    [Fact]
    public void A_list_with_spare_capacity_reads_back_with_exactly_its_entries()
    {
        var profile = SampleProfiles.Fresh();
        // With 5 cars in 300 slots, 295 nulls follow the entries. That is more than the one-byte
        // count of the short null record can hold, so the long form is exercised too.
        profile.CarsList.Capacity = 300;
        var read = NrbfReader.Read<PlayerDataSerializeable>(NrbfWriter.Write(profile));
        Assert.Equal(5, read.CarsList.Count);
        Assert.Equal(300, read.CarsList.Capacity);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, read.CarsList.Select(c => c.ID));
        Assert.Equal(3, read.envioronmentList.Count);
        Assert.Null(read.onlineAdsData);
    }

    [Fact]
    public void An_object_or_text_saved_once_and_referred_to_twice_reads_back_as_one()
    {
        var profile = SampleProfiles.Make("same objects again");
        var read = NrbfReader.Read<PlayerDataSerializeable>(NrbfWriter.Write(profile));
        // Assert.Same matters here: two equal copies would pass a value comparison, yet a change
        // to one would no longer show in the other.
        Assert.Same(read.CarsList[0], read.CarsList[1]);
        Assert.Same(read.CarsList[0], read.CarsList[6]);
        Assert.Null(read.CarsList[7]);
        Assert.Same(read.CarsList[3], read.CarsList[8]);
        Assert.Same(read.onlineAdsData[0], read.onlineAdsData[2]);
        Assert.Same(read.onlineAdsData[0].appName, read.onlineAdsData[0].bundleId);
    }
}
