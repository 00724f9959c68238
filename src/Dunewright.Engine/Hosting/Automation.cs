using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dunewright.Engine;

/// <summary>
/// Drives the game as a player would, through a host: step frames, click widgets by their name path
/// ("HUD/PauseButton"), press keys, read labels, find objects. Clicks go through the real pointer routing.
/// </summary>
public sealed class Automation
{
    readonly IFrameDriver host;

    public Automation(IFrameDriver host) => this.host = host;

    public void Frames(int n)
    {
        for (int i = 0; i < n && !Application.quitRequested; i++) host.StepFrame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Wait(float seconds)
    {
        float end = Time.unscaledTime + seconds;
        while (Time.unscaledTime + 1e-5f < end && !Application.quitRequested) host.StepFrame();
    }

    public bool WaitUntil(Func<bool> condition, float maxSeconds)
    {
        float end = Time.unscaledTime + maxSeconds;
        while (!condition())
        {
            if (Time.unscaledTime >= end || Application.quitRequested) return false;
            host.StepFrame();
        }
        return true;
    }

    /// <summary>An active object by its path from a root ("Menu/Play") or, failing that, by name anywhere.</summary>
    public GameObject Find(string path)
    {
        var exact = Runtime.AllSceneObjects().FirstOrDefault(g => g.activeInHierarchy && g.transform.Path == path);
        return exact ?? Runtime.AllSceneObjects().FirstOrDefault(g => g.activeInHierarchy && g.transform.Path.EndsWith("/" + path, StringComparison.Ordinal));
    }

    /// <summary>Clicks the centre of a widget, as a player would; throws when it is missing, covered or disabled.</summary>
    public void Click(string path)
    {
        var go = Find(path) ?? throw new AutomationException($"no active widget at '{path}'");
        var rt = go.GetComponent<RectTransform>() ?? throw new AutomationException($"'{path}' is not a widget");
        var target = EventSystem.HandlerOf<IPointerClickHandler>(go) ?? EventSystem.HandlerOf<IPointerDownHandler>(go)
            ?? throw new AutomationException($"'{path}' cannot be clicked");
        var selectable = target.GetComponent<Selectable>();
        if (selectable != null && !selectable.IsInteractable()) throw new AutomationException($"'{path}' is disabled");
        var centre = rt.GetScreenRect().center;
        var top = RaycastTarget(centre);
        if (top != target)
            throw new AutomationException($"'{path}' is covered by '{top?.transform.Path ?? "nothing that takes clicks"}'");
        EventSystem.QueueClick(centre);
        Frames(2);
    }

    static GameObject RaycastTarget(System.Numerics.Vector2 p)
    {
        var hit = EventSystem.RaycastTop(p);
        return EventSystem.HandlerOf<IPointerClickHandler>(hit) ?? EventSystem.HandlerOf<IPointerDownHandler>(hit);
    }

    /// <summary>Presses a key for one frame, or holds it for some seconds.</summary>
    public void Key(KeyCode key, float seconds = 0f)
    {
        if (seconds <= 0f) { Input.Pulse(key); Frames(1); Frames(1); return; }
        Input.SetKey(key, true);
        Wait(seconds);
        Input.SetKey(key, false);
        Frames(1);
    }

    /// <summary>The window loses (false) or regains (true) the focus, as when the player clicks into another program; one frame runs.</summary>
    public void Focus(bool focused)
    {
        Application.SetFocus(focused);
        Frames(1);
    }

    public static bool TryParseKey(string name, out KeyCode key)
    {
        key = KeyCode.None;
        if (string.IsNullOrEmpty(name)) return false;
        // A digit names its key on the top row; the enumeration would read "1" as its first member.
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = KeyCode.Alpha0 + (name[0] - '0');
            return true;
        }
        if (!char.IsAsciiDigit(name[0]) && name[0] != '-' && name[0] != '+'
            && Enum.TryParse(name, true, out key) && key != KeyCode.None && Enum.IsDefined(key)) return true;
        key = name.ToLowerInvariant() switch
        {
            "up" => KeyCode.UpArrow, "down" => KeyCode.DownArrow, "left" => KeyCode.LeftArrow, "right" => KeyCode.RightArrow,
            "enter" => KeyCode.Return, "esc" or "back" => KeyCode.Escape, "shift" => KeyCode.LeftShift,
            "ctrl" or "control" => KeyCode.LeftControl, "alt" => KeyCode.LeftAlt,
            _ => KeyCode.None,
        };
        return key != KeyCode.None;
    }

    /// <summary>The text of the label at a path (or of the first label under it).</summary>
    public string Label(string path)
    {
        var go = Find(path) ?? throw new AutomationException($"no active label at '{path}'");
        var text = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>();
        return text?.text ?? throw new AutomationException($"'{path}' has no text");
    }

    public bool Capture(string path) => host.Capture(path);

    /// <summary>The active widgets and objects with their texts and states, as JSON.</summary>
    public static JsonObject Snapshot()
    {
        var widgets = new JsonArray();
        var objects = new JsonArray();
        foreach (var go in Runtime.AllSceneObjects())
        {
            if (!go.activeInHierarchy) continue;
            if (go.GetComponent<RectTransform>() is RectTransform rt)
            {
                var w = new JsonObject { ["path"] = go.transform.Path };
                var r = rt.GetRect();
                w["rect"] = new JsonArray(Round(r.x), Round(r.y), Round(r.width), Round(r.height));
                if (go.GetComponent<Text>() is Text t) w["text"] = t.text;
                if (go.GetComponent<Button>() is Button b) { w["button"] = b.state.ToString(); w["clicks"] = b.clickCount; }
                if (go.GetComponent<Toggle>() is Toggle tg) w["isOn"] = tg.isOn;
                if (go.GetComponent<Image>() is Image im && im.fillMethod != FillMethod.None) w["fill"] = Round(im.fillAmount);
                widgets.Add(w);
            }
            else
            {
                var p = go.transform.position;
                objects.Add(new JsonObject
                {
                    ["path"] = go.transform.Path,
                    ["tag"] = go.tag,
                    ["layer"] = go.layer,
                    ["position"] = new JsonArray(Round(p.X), Round(p.Y), Round(p.Z)),
                });
            }
        }
        return new JsonObject
        {
            ["scene"] = SceneManager.GetActiveScene().name,
            ["frame"] = Time.frameCount,
            ["time"] = Round(Time.time),
            ["timeScale"] = Time.timeScale,
            ["widgets"] = widgets,
            ["objects"] = objects,
        };
    }

    static double Round(float v) => Math.Round(v, 3);

    public void Dump(string path)
        => File.WriteAllText(path, Snapshot().ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
}
