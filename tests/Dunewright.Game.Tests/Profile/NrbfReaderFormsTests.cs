/*
 * Tests how NrbfReader treats streams that our writer would not produce, or that were damaged
 * after writing. HandMadeStreams supplies the record forms, good and broken, and a byte comparison
 * with NrbfWriter ties its baseline to real output. The damage tests start from a freshly written
 * profile and alter its bytes. Refusal means an UnreadableStreamException exactly, since
 * Assert.Throws does not accept derived or other types.
 */
using Dunewright.Game.Profile.Nrbf;

namespace Dunewright.Game.Tests.Profile;

public class NrbfReaderFormsTests
{
    [Theory]
    [MemberData(nameof(HandMadeStreams.Readable), MemberType = typeof(HandMadeStreams))]
    public void Accepts_every_form_the_record_rules_allow(string form)
    {
        var shelf = NrbfReader.Read<Shelf>(HandMadeStreams.Make(form));
        Assert.Equal("a", shelf.label);
        Assert.Null(shelf.note);
        Assert.Equal(4, shelf.boxes.Capacity);
        Assert.Equal(new[] { (1, "a"), (2, "a") }, shelf.boxes.Select(b => (b.size, b.tag)));
    }

    [Fact]
    public void The_hand_made_baseline_is_what_our_writer_writes()
    {
        // Capacity 4 gives the array its two spare slots, and two calls to Add bring the list's
        // version to 2, as in the baseline. The tags take the label's own string object, so the
        // text is written once and then referred to.
        var shelf = new Shelf { boxes = new List<Box>(4), label = "a" };
        shelf.boxes.Add(new Box { size = 1, tag = shelf.label });
        shelf.boxes.Add(new Box { size = 2, tag = shelf.label });
        Assert.Equal(HandMadeStreams.Make("breadth first"), NrbfWriter.Write(shelf));
    }

    [Theory]
    [MemberData(nameof(HandMadeStreams.Broken), MemberType = typeof(HandMadeStreams))]
    public void Refuses_streams_that_do_not_fit_the_classes(string form)
    {
        // The message must stay on one line, because it ends up inside a single log entry.
        var e = Assert.Throws<UnreadableStreamException>(() => NrbfReader.Read<Shelf>(HandMadeStreams.Make(form)));
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Reads_a_short_chain_of_records_and_refuses_one_deep_enough_to_exhaust_the_stack()
    {
        // Chain numbers its links from 1, so nine steps from the head reach the link with n = 10.
        Link read = NrbfReader.Read<Link>(NrbfWriter.Write(Link.Chain(10)));
        Assert.Equal(10, read.next.next.next.next.next.next.next.next.next.n);
        // Write runs inside the same lambda, so it has to get through 100,000 links itself: any
        // other exception from it would fail the assertion.
        Assert.Throws<UnreadableStreamException>(() => NrbfReader.Read<Link>(NrbfWriter.Write(Link.Chain(100_000))));
    }

    public static readonly TheoryData<string> DamagedProfiles = new()
    {
        "empty", "garbage", "header only", "cut in half", "cut before the end record", "other library", "other element class",
        "a shelf",
    };

    [Theory]
    [MemberData(nameof(DamagedProfiles))]
    public void Refuses_damaged_or_foreign_profiles(string damage)
    {
        byte[] good = NrbfWriter.Write(SampleProfiles.Fresh());
        // The header record takes 17 bytes, a type byte and four 32-bit integers, and the end
        // record is a single byte, so [..^1] removes exactly that. "a shelf" is a valid stream
        // whose root is simply the wrong class.
        byte[] bytes = damage switch
        {
            "empty" => Array.Empty<byte>(),
            "garbage" => Garbage(good.Length),
            "header only" => good[..17],
            "cut in half" => good[..(good.Length / 2)],
            "cut before the end record" => good[..^1],
            "other library" => Replace(good, "Dunewright.Game,", "Dunewright.Gamx,"),
            "other element class" => Replace(good, "PlayerCar", "PlayerCaz"),
            "a shelf" => HandMadeStreams.Make("breadth first"),
            _ => throw new ArgumentException(damage),
        };
        var e = Assert.Throws<UnreadableStreamException>(() => NrbfReader.Read<PlayerDataSerializeable>(bytes));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    static byte[] Garbage(int length)
    {
        // The fixed seed makes a failure repeatable.
        var bytes = new byte[length];
        new Random(6).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Latin-1 maps each byte to one character and back, so binary content survives the round trip.
    /// The Contains check keeps a renamed class from turning the damage into a silent no-op.
    /// </summary>
    static byte[] Replace(byte[] bytes, string from, string to)
    {
        // Same length, so every length prefix stays right and only the names change.
        string text = System.Text.Encoding.Latin1.GetString(bytes);
        Assert.Contains(from, text);
        return System.Text.Encoding.Latin1.GetBytes(text.Replace(from, to));
    }
}
