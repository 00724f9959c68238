using Dunewright.Content;
using Dunewright.Engine;

namespace Dunewright.Desktop.Tests;

public sealed class SoundBankTests
{
    public static TheoryData<string> Names => new() { "Horn", "CheckpointChime", "Crash", "Explosion", "EngineLoop", "Skid", "UiClick" };

    static AudioClip Clip(string name) => (AudioClip)typeof(SoundBank).GetProperty(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_audible_and_never_clips(string name)
    {
        var clip = Clip(name);
        Assert.True(clip.length > 0.03f, $"{name} is {clip.length} s long");
        float peak = clip.samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        Assert.DoesNotContain(clip.samples, float.IsNaN);
    }

    [Theory]
    [InlineData("EngineLoop")]
    [InlineData("Skid")]
    public void Loops_join_without_a_click(string name)
    {
        var s = Clip(name).samples;
        Assert.True(MathF.Abs(s[^1] - s[0]) < 0.15f, $"{name} jumps from {s[^1]} to {s[0]}");
    }

    [Fact]
    public void Sounds_are_made_once()
    {
        Assert.Same(SoundBank.Horn, SoundBank.Horn);
    }
}
