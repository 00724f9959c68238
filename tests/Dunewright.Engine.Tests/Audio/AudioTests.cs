/*
 * Tests sources and the mixer by their numbers: a source gets a clip of constant value, Mix pulls
 * frames into a buffer, and the samples show gain, timing and panning. With a device marked as
 * attached, mixing is what moves playback on; the one test that clears the flag moves it by engine
 * frames instead. The flag and the listener's volume and pause are static, so they are set before
 * and after each test.
 */
using System.Numerics;

namespace Dunewright.Engine.Tests;

[Collection("Engine")]
public class AudioTests : IDisposable
{
    /// <summary>
    /// At 1000 frames a second one frame is a millisecond, so a 0.1 s clip has 100 samples.
    /// </summary>
    const int Rate = 1000;

    public AudioTests()
    {
        Runtime.ResetForTests();
        AudioMixer.deviceAttached = true;
        AudioListener.volume = 1f;
        AudioListener.pause = false;
    }

    public void Dispose()
    {
        // Other tests run headless, where sources keep time with the frames.
        AudioMixer.deviceAttached = false;
        AudioListener.volume = 1f;
        AudioListener.pause = false;
        Runtime.ResetForTests();
    }

    static AudioClip Constant(float seconds, float value = 0.5f) => new("c", Enumerable.Repeat(value, (int)(seconds * Rate)).ToArray(), Rate);

    /// <summary>
    /// The setup runs before the source awakes, so playOnAwake = false takes hold in time.
    /// </summary>
    static AudioSource Source(AudioClip clip, Action<AudioSource> setup = null, Vector3 at = default)
    {
        var go = new GameObject("Src");
        go.transform.position = at;
        return go.AddComponent<AudioSource>(s => { s.clip = clip; setup?.Invoke(s); });
    }

    /// <summary>
    /// The buffer is interleaved stereo: frame n has its left sample at 2n and its right at 2n + 1.
    /// </summary>
    static float[] Mix(int frames)
    {
        var buf = new float[frames * 2];
        AudioMixer.Mix(buf, Rate);
        return buf;
    }

    [Fact]
    public void A_source_plays_on_awake_and_stops_at_the_end_of_its_clip()
    {
        var s = Source(Constant(0.1f));
        Assert.True(s.isPlaying);
        var buf = Mix(200);
        Assert.Equal(0.5f, buf[0], 3);
        // Frame 99 is the clip's last; by frame 150 there must be silence.
        Assert.Equal(0.5f, buf[2 * 99], 3);
        Assert.Equal(0f, buf[2 * 150]);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void A_loop_goes_round()
    {
        var s = Source(Constant(0.1f), a => a.loop = true);
        var buf = Mix(350);
        // Frame 340 lies in the fourth round, 40 samples in.
        Assert.Equal(0.5f, buf[2 * 340], 3);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Play_delayed_waits_in_silence_first()
    {
        var s = Source(Constant(1f), a => a.playOnAwake = false);
        s.PlayDelayed(0.05f);
        Assert.True(s.isPlaying);
        // The delay takes 50 frames, so frame 40 is silent and frame 60 sounds.
        var buf = Mix(100);
        Assert.Equal(0f, buf[2 * 40]);
        Assert.Equal(0.5f, buf[2 * 60], 3);
    }

    [Fact]
    public void Pitch_runs_through_the_clip_faster()
    {
        var s = Source(Constant(0.1f), a => a.pitch = 2f);
        // At double pitch the 100 samples last 50 frames, so 60 are enough to finish.
        Mix(60);
        Assert.False(s.isPlaying);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1f, 0.25f, 0.25f)]
    [InlineData(1f, 3f, 1f)]
    [InlineData(1f, -1f, 0f)]
    public void Volume_and_master_volume_scale_the_sound(float volume, float master, float expected)
    {
        Source(Constant(1f, 0.5f), a => a.volume = volume);
        // The master volume is held between 0 and 1: 3 acts as 1, and -1 as silence.
        AudioListener.volume = master;
        Assert.Equal(expected * 0.5f, Mix(10)[0], 3);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 5f, 1f)]
    [InlineData(1f, 55f, 0.5f)]
    [InlineData(1f, 100f, 0f)]
    [InlineData(1f, 500f, 0f)]
    [InlineData(0.5f, 100f, 0.5f)]
    public void Distance_fades_a_sound_in_the_world(float spatialBlend, float distance, float expected)
    {
        var listener = new GameObject("Ears");
        listener.AddComponent<AudioListener>();
        var s = Source(Constant(1f), a => { a.spatialBlend = spatialBlend; a.minDistance = 10f; a.maxDistance = 100f; }, new Vector3(0, 0, distance));
        // The fade is linear between the two distances: at 55, (100 - 55) / (100 - 10) = 0.5. The
        // blend mixes faded with unfaded sound, so 0.5 at distance 100 still leaves half.
        Assert.Equal(expected, s.GainAt(AudioListener.current), 3);
    }

    [Fact]
    public void A_sound_on_the_listeners_right_is_louder_on_the_right()
    {
        var listener = new GameObject("Ears");
        listener.AddComponent<AudioListener>();
        // The minimum distance of 50 exceeds the actual 10, so no fading mixes with the panning.
        var s = Source(Constant(1f), a => { a.spatialBlend = 1f; a.minDistance = 50f; }, new Vector3(10, 0, 0));
        Assert.Equal(1f, s.PanAt(listener.transform), 3);
        var buf = Mix(4);
        Assert.True(buf[1] > buf[0] + 0.1f);
        // Half a turn puts the same source on the left.
        listener.transform.rotation = Quat.Euler(0, 180, 0);
        Assert.Equal(-1f, s.PanAt(listener.transform), 3);
    }

    [Fact]
    public void One_shots_overlap_and_pause_holds_everything()
    {
        var s = Source(null, a => a.playOnAwake = false);
        s.PlayOneShot(Constant(0.1f, 0.3f));
        s.PlayOneShot(Constant(0.1f, 0.3f), 0.5f);
        AudioListener.pause = true;
        Assert.Equal(0f, Mix(10)[0]);
        AudioListener.pause = false;
        // The shots add up: 0.3 + 0.3 x 0.5 = 0.45. The source has no clip of its own and needs
        // none for this.
        Assert.Equal(0.45f, Mix(10)[0], 3);
    }

    [Fact]
    public void Without_a_sound_device_sources_keep_time_with_the_frames()
    {
        AudioMixer.deviceAttached = false;
        var s = Source(Constant(0.5f));
        // Twenty frames make 0.33 s, short of the 0.5 s clip; forty make 0.67 s.
        for (int i = 0; i < 20; i++) Runtime.Frame(1f / 60f);
        Assert.True(s.isPlaying);
        for (int i = 0; i < 20; i++) Runtime.Frame(1f / 60f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Disabling_a_source_stops_it()
    {
        var s = Source(Constant(1f), a => a.loop = true);
        s.enabled = false;
        Assert.False(s.isPlaying);
        Assert.Equal(0f, Mix(4)[0]);
    }
}
