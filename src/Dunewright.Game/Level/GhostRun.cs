using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// One recorded run of a level: the vehicle's pose at every physics step from the start, the step at which each
/// checkpoint was passed and the step of the finish. Kept as a small binary record with a checksum, so a damaged
/// file is told from a good one.
/// </summary>
public sealed class GhostRun
{
    public const int Version = 1;
    /// <summary>Twenty minutes of steps at 50 a second; a longer run is not kept.</summary>
    public const int MaxSamples = 60000;
    public const int MaxSplits = 512;
    /// <summary>The largest file a ghost can be: the reader refuses anything bigger.</summary>
    public const int MaxBytes = HeaderBytes + 4 * MaxSplits + SampleBytes * MaxSamples + 16;

    static readonly byte[] Magic = Encoding.ASCII.GetBytes("DWGHOST\0");
    const int HeaderBytes = 8 + 4 * 5 + 4;
    const int SampleBytes = 7 * 4;

    public int level;
    public int vehicle;
    public float step = 0.02f;
    public int finishStep;
    public readonly List<int> splits = new();
    public readonly List<(Vector3 position, Quaternion rotation)> samples = new();

    public float FinishSeconds => finishStep * step;

    public byte[] ToBytes()
    {
        int size = HeaderBytes + 4 * splits.Count + 4 + SampleBytes * samples.Count + 4;
        var b = new byte[size];
        int at = 0;
        Magic.CopyTo(b, 0);
        at += Magic.Length;
        void Int(int v) { BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at), v); at += 4; }
        void Float(float v) { BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(at), v); at += 4; }
        Int(Version); Int(level); Int(vehicle); Float(step); Int(finishStep);
        Int(splits.Count);
        foreach (int s in splits) Int(s);
        Int(samples.Count);
        foreach (var (p, r) in samples) { Float(p.X); Float(p.Y); Float(p.Z); Float(r.X); Float(r.Y); Float(r.Z); Float(r.W); }
        BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(at), Checksum(b.AsSpan(0, at)));
        return b;
    }

    /// <summary>Reads a run back; null with the reason when the bytes are not a whole, sound run of <paramref name="expectedLevel"/>.</summary>
    public static GhostRun Parse(ReadOnlySpan<byte> b, int expectedLevel, out string reason)
    {
        reason = null;
        if (b.Length < HeaderBytes + 8 || !b[..Magic.Length].SequenceEqual(Magic)) return Fail(out reason, "not a ghost file");
        if (BinaryPrimitives.ReadUInt32LittleEndian(b[^4..]) != Checksum(b[..^4])) return Fail(out reason, "its checksum does not match");
        int at = Magic.Length;
        int Int(ReadOnlySpan<byte> s) { int v = BinaryPrimitives.ReadInt32LittleEndian(s[at..]); at += 4; return v; }
        float Float(ReadOnlySpan<byte> s) { float v = BinaryPrimitives.ReadSingleLittleEndian(s[at..]); at += 4; return v; }
        if (Int(b) != Version) return Fail(out reason, "it is of another version");
        var run = new GhostRun { level = Int(b), vehicle = Int(b), step = Float(b), finishStep = Int(b) };
        if (run.level != expectedLevel) return Fail(out reason, $"it is of level {run.level}");
        if (!(run.step > 0f && run.step < 1f) || run.vehicle < 0 || run.vehicle > 16) return Fail(out reason, "its header is out of range");
        int splitCount = Int(b);
        if (splitCount < 0 || splitCount > MaxSplits || b.Length < at + 4 * splitCount + 8) return Fail(out reason, "its checkpoint count is out of range");
        for (int i = 0; i < splitCount; i++) run.splits.Add(Int(b));
        int sampleCount = Int(b);
        if (sampleCount < 1 || sampleCount > MaxSamples || b.Length != at + SampleBytes * sampleCount + 4) return Fail(out reason, "its length does not match its samples");
        if (run.finishStep < 0 || run.finishStep >= sampleCount + 1 || run.splits.Any(s => s < 0 || s > run.finishStep)) return Fail(out reason, "its steps are out of range");
        for (int i = 0; i < sampleCount; i++)
        {
            var p = new Vector3(Float(b), Float(b), Float(b));
            var r = new Quaternion(Float(b), Float(b), Float(b), Float(b));
            if (!float.IsFinite(p.X + p.Y + p.Z + r.X + r.Y + r.Z + r.W) || r.LengthSquared() < 1e-6f) return Fail(out reason, "a sample is not a pose");
            run.samples.Add((p, Quaternion.Normalize(r)));
        }
        return run;
    }

    static GhostRun Fail(out string reason, string why)
    {
        reason = why;
        return null;
    }

    /// <summary>FNV-1a over the bytes: enough to tell a damaged or truncated file.</summary>
    static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint h = 2166136261;
        foreach (byte x in bytes) h = (h ^ x) * 16777619;
        return h;
    }
}
