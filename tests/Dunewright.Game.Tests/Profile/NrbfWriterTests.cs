/*
 * Holds NrbfWriter to the output of the .NET binary formatter, in both directions: the same
 * profile must give the same bytes, and the formatter must be able to read ours. The remaining
 * tests pin the type names in the stream and the refusal of unsupported graphs.
 */
using Dunewright.Game.Profile.Nrbf;

namespace Dunewright.Game.Tests.Profile;

public class NrbfWriterTests
{
    [Theory]
    [MemberData(nameof(SampleProfiles.Names), MemberType = typeof(SampleProfiles))]
    public void Writes_the_bytes_the_binary_formatter_writes(string sample)
    {
        var profile = SampleProfiles.Make(sample);
        // Compared as hex text, so a failure shows the bytes around the first difference.
        Assert.Equal(Convert.ToHexString(Oracle.Serialize(profile)), Convert.ToHexString(NrbfWriter.Write(profile)));
    }

    [Theory]
    [MemberData(nameof(SampleProfiles.Names), MemberType = typeof(SampleProfiles))]
    public void The_binary_formatter_reads_what_we_write(string sample)
    {
        byte[] ours = NrbfWriter.Write(SampleProfiles.Make(sample));
        var read = Oracle.Deserialize<PlayerDataSerializeable>(ours);
        Assert.Equal(ours, Oracle.Serialize(read));
    }

    [Fact]
    public void Lists_are_named_after_their_element_class_and_the_game_library()
    {
        string text = System.Text.Encoding.UTF8.GetString(NrbfWriter.Write(SampleProfiles.Fresh()));
        // The library name is part of the saved format: renaming the game assembly or the class
        // changes the bytes and fails this test.
        Assert.Contains("System.Collections.Generic.List`1[[PlayerCar, Dunewright.Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null]]", text);
        Assert.Contains("PlayerCar[]", text);
    }

    [Fact]
    public void A_graph_the_file_cannot_carry_is_refused_before_anything_is_written()
    {
        Assert.Throws<NotSupportedException>(() => NrbfWriter.Write(new Unsavable()));
        Assert.Throws<NotSupportedException>(() => NrbfWriter.Write(new List<int>()));
    }

    [Serializable]
    public class Unsavable
    {
        /// <summary>
        /// The class is marked Serializable, so the attribute alone is not enough to be accepted.
        /// </summary>
        public DateTime when;
    }
}
