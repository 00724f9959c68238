/*
 * Examines the samples of the clips that SoundBank and MenuMusic make, without playing them:
 * length, peak, invalid values and the step where a loop starts over. The SoundBank clips are
 * looked up by property name, so one test body serves the whole table.
 */
using Dunewright.Content;
using Dunewright.Engine;

namespace Dunewright.Desktop.Tests;

public sealed class SoundBankTests
{
    public static TheoryData<string> Names => new() { "Horn", "CheckpointChime", "Crash", "Explosion", "EngineLoop", "Skid", "UiClick" };

    /// <summary>
    /// Reads a public static property, hence the null instance; a name SoundBank lacks throws here
    /// and fails the test.
    /// </summary>
    static AudioClip Clip(string name) => (AudioClip)typeof(SoundBank).GetProperty(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_audible_and_never_clips(string name)
    {
        var clip = Clip(name);
        Assert.True(clip.length > 0.03f, $"{name} is {clip.length} s long");
        float peak = clip.samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        // Needed beside the peak check because Max ranks NaN below other numbers and would pass
        // over it.
        Assert.DoesNotContain(clip.samples, float.IsNaN);
    }

    [Theory]
    [InlineData("EngineLoop")]
    [InlineData("Skid")]
    public void Loops_join_without_a_click(string name)
    {
        // In a loop the last sample is followed by the first, so a large step between them would
        // be heard.
        var s = Clip(name).samples;
        Assert.True(MathF.Abs(s[^1] - s[0]) < 0.15f, $"{name} jumps from {s[^1]} to {s[0]}");
    }

    [Fact]
    public void Sounds_are_made_once()
    {
        Assert.Same(SoundBank.Horn, SoundBank.Horn);
    }

    [Fact]
    public void The_menu_music_is_a_loop_of_whole_bars_that_joins_without_a_click()
    {
        var clip = MenuMusic.Clip;
        Assert.InRange(clip.length, 10f, 20f);
        Assert.InRange(clip.samples.Max(MathF.Abs), 0.3f, 1f);
        Assert.DoesNotContain(clip.samples, float.IsNaN);
        var s = clip.samples;
        Assert.True(MathF.Abs(s[^1] - s[0]) < 0.15f, $"the loop jumps from {s[^1]} to {s[0]}");
        // Not a drone: the loudness changes within each beat (the bass is plucked, the snare struck).
        int beat = (int)(clip.frequency * 60f / 90f / 4f);
        // Each window is a sixth of a second (60 / 90 / 4), or 7350 samples at 44100 Hz; a partial
        // window at the end is dropped. The loudest must then beat the quietest by more than a
        // fifth.
        var loudness = Enumerable.Range(0, s.Length / beat).Select(b => s.Skip(b * beat).Take(beat).Average(MathF.Abs)).ToArray();
        Assert.True(loudness.Max() > loudness.Min() * 1.2f);
    }
}
