using Dunewright.Engine;
using RL = Raylib_cs;

namespace Dunewright.Desktop;

/// <summary>
/// Feeds the engine's mix to the sound device through one stereo stream. With no device the game stays silent:
/// one log line, no crash, and the sources keep time on their own.
/// </summary>
internal sealed unsafe class AudioOutput
{
    public const int SampleRate = 44100;
    const int BufferFrames = 2048;

    RL.AudioStream stream;
    readonly float[] buffer = new float[BufferFrames * 2];
    public bool Active { get; private set; }

    public void Open()
    {
        if (!DeviceLikely())
        {
            Log.Warning("no sound device; the game runs silent");
            return;
        }
        try
        {
            RL.Raylib.InitAudioDevice();
            if (!RL.Raylib.IsAudioDeviceReady())
            {
                Log.Warning("no sound device; the game runs silent");
                return;
            }
            RL.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            stream = RL.Raylib.LoadAudioStream(SampleRate, 32, 2);
            RL.Raylib.PlayAudioStream(stream);
            Active = true;
            AudioMixer.deviceAttached = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"no sound device ({e.Message}); the game runs silent");
        }
    }

    /// <summary>
    /// On Linux a sound card shows as /dev/snd and a sound server as a socket in the runtime folder; with neither,
    /// opening the device would only fill the terminal with the sound library's complaints.
    /// </summary>
    static bool DeviceLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.GetFileSystemEntries("/dev/snd").Length > 0) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <summary>Tops up the device's buffers with the next stretch of the mix.</summary>
    public void Update()
    {
        if (!Active) return;
        int guard = 0;
        while (RL.Raylib.IsAudioStreamProcessed(stream) && guard++ < 4)
        {
            AudioMixer.Mix(buffer, SampleRate);
            fixed (float* p = buffer) RL.Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }

    public void Close()
    {
        AudioMixer.deviceAttached = false;
        if (!Active) return;
        RL.Raylib.UnloadAudioStream(stream);
        RL.Raylib.CloseAudioDevice();
        Active = false;
    }
}
