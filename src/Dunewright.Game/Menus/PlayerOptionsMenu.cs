using System.Globalization;
using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>
/// The settings' second panel: the picture and window, the volumes, the driving choices and the keys, each change
/// put in force at once and kept in "settings.json". Its pages are shown one at a time; its key rows wait for the
/// next key pressed when chosen (Escape gives up).
/// </summary>
public class PlayerOptionsMenu : Behaviour
{
    /// <summary>The values each page offers, by the names their rows carry.</summary>
    public static readonly string[] DisplayOptions = { "fullscreen", "resolution", "vsync", "frameCap", "quality", "fieldOfView" };
    public static readonly string[] SoundOptions = { "master", "music", "effects" };
    public static readonly string[] ControlOptions = { "steering", "touchControls", "ghost" };

    public GameObject[] pages = Array.Empty<GameObject>();
    public FocusGroup focus;
    public List<OptionRow> rows = new();
    public List<KeyBindingRow> keyRows = new();
    /// <summary>The line under the keys page telling what a chosen key row waits for.</summary>
    public Text keyHint;

    public int page { get; private set; }
    /// <summary>The key row waiting for a key, if any.</summary>
    public KeyBindingRow waiting { get; private set; }

    static Settings S => Settings.Current;

    public override void OnDisable()
    {
        waiting = null;
        if (focus) focus.paused = false;
        Input.ReleaseBackKey(this);
    }

    public override void OnEnable()
    {
        waiting = null;
        ShowPage(page);
    }

    public void ShowPage(int index)
    {
        page = Math.Clamp(index, 0, Math.Max(0, pages.Length - 1));
        for (int i = 0; i < pages.Length; i++) if (pages[i]) pages[i].SetActive(i == page);
        Refresh();
    }

    /// <summary>Writes every row's value as it now stands.</summary>
    public void Refresh()
    {
        foreach (var row in rows) if (row && row.value) row.value.text = Value(row.option);
        foreach (var row in keyRows)
            if (row && row.key) row.key.text = row == waiting ? "PRESS A KEY" : Bindings.KeyName(Bindings.KeyOf(row.action));
        if (keyHint) keyHint.text = waiting != null
            ? $"PRESS THE NEW KEY FOR {Names.Of(waiting.action)}  ·  ESC KEEPS {Bindings.KeyName(Bindings.KeyOf(waiting.action))}"
            : "CHOOSE AN ACTION, THEN PRESS ITS NEW KEY";
    }

    /// <summary>The value of an option as its row shows it.</summary>
    public static string Value(string option) => option switch
    {
        "fullscreen" => S.Video.Fullscreen ? "FULL SCREEN" : "WINDOW",
        "resolution" => $"{S.Video.Width} x {S.Video.Height}",
        "vsync" => S.Video.VSync ? "ON" : "OFF",
        "frameCap" => S.Video.FrameCap == 0 ? "NONE" : $"{S.Video.FrameCap} FPS",
        "quality" => S.Video.Quality.ToUpperInvariant(),
        "fieldOfView" => $"{S.Video.FieldOfView:0}°",
        "master" => Percent(S.Audio.Master),
        "music" => Percent(S.Audio.Music),
        "effects" => Percent(S.Audio.Effects),
        "steering" => S.Driving.SteeringSensitivity.ToString("0.0", CultureInfo.InvariantCulture) + "x",
        "touchControls" => S.Controls.TouchAlways ? "ALWAYS" : "WITH THE MOUSE",
        "ghost" => S.Driving.Ghost ? "ON" : "OFF",
        _ => "",
    };

    static string Percent(float v) => $"{MathF.Round(v * 100f):0}%";

    /// <summary>Moves an option one step up (+1) or down (-1), puts it in force and keeps it.</summary>
    public void Step(string option, int direction)
    {
        var v = S.Video;
        var a = S.Audio;
        int d = Math.Sign(direction);
        switch (option)
        {
            case "fullscreen": v.Fullscreen = !v.Fullscreen; break;
            case "resolution":
                var sizes = VideoSettings.Resolutions;
                int at = Array.FindIndex(sizes, r => r.w == v.Width && r.h == v.Height);
                if (at < 0) at = Array.FindIndex(sizes, r => r.w >= v.Width) is int n && n >= 0 ? n : sizes.Length - 1;
                var next = sizes[((at + d) % sizes.Length + sizes.Length) % sizes.Length];
                v.Width = next.w;
                v.Height = next.h;
                break;
            case "vsync": v.VSync = !v.VSync; break;
            case "frameCap": v.FrameCap = Cycle(VideoSettings.FrameCaps, v.FrameCap, d); break;
            case "quality": v.Quality = Cycle(VideoSettings.Qualities, v.Quality, d); break;
            case "fieldOfView": v.FieldOfView = Math.Clamp(v.FieldOfView + 5f * d, 50f, 90f); break;
            case "master": a.Master = Volume(a.Master, d); break;
            case "music": a.Music = Volume(a.Music, d); break;
            case "effects": a.Effects = Volume(a.Effects, d); break;
            case "steering": S.Driving.SteeringSensitivity = MathF.Round(Math.Clamp(S.Driving.SteeringSensitivity + 0.1f * d, 0.5f, 2f) * 10f) / 10f; break;
            case "touchControls": S.Controls.TouchControls = S.Controls.TouchAlways ? "auto" : "always"; break;
            case "ghost": S.Driving.Ghost = !S.Driving.Ghost; break;
            default: return;
        }
        Keep();
    }

    static float Volume(float v, int d) => Math.Clamp(MathF.Round(v * 10f + d) / 10f, 0f, 1f);

    static T Cycle<T>(T[] values, T current, int d)
    {
        int i = Array.IndexOf(values, current);
        if (i < 0) i = 0;
        return values[((i + d) % values.Length + values.Length) % values.Length];
    }

    /// <summary>A key row chosen: it waits for the next key.</summary>
    public void BeginRebind(KeyBindingRow row)
    {
        waiting = row;
        // The Enter or click that chose the row is not the new key.
        chosenAt = Time.frameCount;
        Input.TakeBackKey(this);
        if (focus) focus.paused = true;
        Refresh();
    }

    public void ResetKeys()
    {
        Bindings.ResetToDefaults();
        Keep();
    }

    int chosenAt = -1, endedAt = -1;

    public override void Update()
    {
        // The key that ended the wait must not also press the focused row again: the focus listens from the next frame.
        if (waiting == null && Time.frameCount > endedAt)
        {
            if (focus && focus.paused) focus.paused = false;
            Input.ReleaseBackKey(this);
        }
        if (waiting == null || Time.frameCount == chosenAt) return;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton1)) { EndRebind(); return; }
        foreach (var key in Bindings.Bindable)
        {
            if (!Input.GetKeyDown(key)) continue;
            Bindings.Rebind(waiting.action, key);
            EndRebind();
            Keep();
            return;
        }
    }

    void EndRebind()
    {
        waiting = null;
        endedAt = Time.frameCount;
        Refresh();
    }

    /// <summary>Puts the settings in force and writes them.</summary>
    void Keep()
    {
        S.Controls.Keys = Bindings.Save();
        S.Controls.Apply();
        S.Audio.Apply();
        S.Video.Apply();
        S.Save();
        Refresh();
    }

    internal bool Waiting => waiting != null;
}
