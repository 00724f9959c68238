/*
 * Checks that a GhostRun survives writing and reading, and that Parse refuses damaged bytes by
 * returning null with a reason. Sample supplies a small valid run, and each row of Damaged alters
 * its bytes or the level asked for. Resign renews the checksum where a row is meant to test a
 * later check.
 */
using System.Buffers.Binary;
using System.Numerics;
using Dunewright.Game.LevelPlay;

namespace Dunewright.Game.Tests.LevelPlay;

public class GhostRunTests
{
    static GhostRun Sample()
    {
        var run = new GhostRun { level = 7, vehicle = 2, finishStep = 3 };
        run.splits.AddRange(new[] { 1, 2 });
        for (int i = 0; i < 3; i++) run.samples.Add((new Vector3(i, 0.5f, -i), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.1f)));
        return run;
    }

    [Fact]
    public void A_run_reads_back_as_it_was_written()
    {
        var run = Sample();
        var back = GhostRun.Parse(run.ToBytes(), 7, out string reason);
        Assert.True(back != null, reason);
        Assert.Equal((2, 3, 0.02f), (back.vehicle, back.finishStep, back.step));
        Assert.Equal(run.splits, back.splits);
        Assert.Equal(run.samples.Select(s => s.position), back.samples.Select(s => s.position));
        // Finish step 3 times the step of 0.02 s gives 0.06 s.
        Assert.Equal(0.06f, back.FinishSeconds, 4);
    }

    /// <summary>
    /// The two offsets in the last rows work out to 44, the first number of the first sample, and
    /// 40, the sample count just before it.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, int> Damaged => new()
    {
        { "truncated", b => b[..^9], 7 },
        { "a byte flipped", b => { b[20] ^= 1; return b; }, 7 },
        { "empty", _ => Array.Empty<byte>(), 7 },
        { "another file", _ => "GameState"u8.ToArray(), 7 },
        { "of another level", b => b, 8 },
        { "a sample that is not a number", b => Resign(b, 8 + 4 * 5 + 4 * 3 + 4, float.NaN), 7 },
        { "more samples than it holds", b => Resign(b, 8 + 4 * 5 + 4 * 3, 1_000_000), 7 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_run_is_refused_with_a_reason(string what, Func<byte[], byte[]> damage, int level)
    {
        Assert.Null(GhostRun.Parse(damage(Sample().ToBytes()), level, out string reason));
        Assert.False(string.IsNullOrEmpty(reason), what);
    }

    /// <summary>Changes a field and puts a matching checksum on, so only the field's own check can catch it.</summary>
    static byte[] Resign(byte[] b, int at, float value)
    {
        // NaN has no integer form, so it is written as a float; other values are stored as an int.
        if (float.IsNaN(value)) BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(at), value);
        else BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at), (int)value);
        // A 32-bit FNV-1a hash over everything but the last four bytes, which hold the checksum
        // itself.
        uint h = 2166136261;
        foreach (byte x in b.AsSpan(0, b.Length - 4)) h = (h ^ x) * 16777619;
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(b.Length - 4), h);
        return b;
    }
}
