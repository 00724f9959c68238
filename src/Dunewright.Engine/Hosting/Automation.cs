using System.Numerics;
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
    public GameObject? Find(string path)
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

    static GameObject? RaycastTarget(System.Numerics.Vector2 p)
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

    /// <summary>
    /// The active widgets with their texts and states, and every object, active or not, with its components, position
    /// and rotation (Euler degrees), as JSON.
    /// </summary>
    public static JsonObject Snapshot()
    {
        var widgets = new JsonArray();
        var objects = new JsonArray();
        foreach (var go in Runtime.AllSceneObjects())
        {
            if (go.GetComponent<RectTransform>() is RectTransform rt)
            {
                if (!go.activeInHierarchy) continue;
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
                var e = go.transform.eulerAngles;
                var components = new JsonArray();
                foreach (var c in go.components)
                    if (c is not Transform && !c.destroyed) components.Add(c.GetType().Name);
                objects.Add(new JsonObject
                {
                    ["path"] = go.transform.Path,
                    ["active"] = go.activeInHierarchy,
                    ["tag"] = go.tag,
                    ["layer"] = go.layer,
                    ["position"] = new JsonArray(Round(p.X), Round(p.Y), Round(p.Z)),
                    ["rotation"] = new JsonArray(Round(e.X), Round(e.Y), Round(e.Z)),
                    ["components"] = components,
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

    /// <summary>
    /// Puts the player's vehicle <paramref name="metres"/> before the <paramref name="index"/>-th (from 1) active object
    /// that carries a component of the class named <paramref name="component"/>: on the ground, stopped, facing it.
    /// It stands on the line from the object back towards where the vehicle was.
    /// </summary>
    public void Warp(string component, int index, float metres)
    {
        var car = EngineObject.FindObjectOfType<VehicleCamera>()?.playerCar
            ?? EngineObject.FindObjectsOfType<VehicleController>().FirstOrDefault(v => v.canControl && !v.AIControlled)
            ?? throw new AutomationException("there is no player vehicle to warp");
        var carriers = Runtime.AllSceneObjects()
            .Where(g => g.activeInHierarchy && g.components.Any(c => !c.destroyed && c is not Transform && c.GetType().Name == component))
            .ToList();
        if (carriers.Count == 0) throw new AutomationException($"no active object carries a component named '{component}'");
        if (index < 1 || index > carriers.Count)
            throw new AutomationException($"'{component}#{index}': only {carriers.Count} active object(s) carry it");
        var target = carriers[index - 1].transform.position;

        var away = car.transform.position - target;
        away.Y = 0f;
        if (away.LengthSquared() < 1e-4f) away = -new Vector3(car.transform.forward.X, 0f, car.transform.forward.Z);
        if (away.LengthSquared() < 1e-6f) away = -Vector3.UnitZ;
        away = Vector3.Normalize(away);
        var spot = target + away * metres;
        var facing = metres > 0.01f ? Quat.LookRotation(-away) : Quat.LookRotation(new Vector3(car.transform.forward.X, 0f, car.transform.forward.Z) + new Vector3(0, 0, 1e-5f));

        var own = car.GetComponentsInChildren<Collider>(true);
        float ground = target.Y;
        bool found = false;
        foreach (var hit in Physics.RaycastAll(new Vector3(spot.X, target.Y + 60f, spot.Z), -Vector3.UnitY, 200f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            if (hit.collider == null || own.Contains(hit.collider)) continue;
            if (!found || hit.point.Y > ground) ground = hit.point.Y;
            found = true;
        }
        var body = car.rigidbody;
        if (body != null)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        car.transform.SetPositionAndRotation(new Vector3(spot.X, ground + 0.3f, spot.Z), facing);
        Frames(1);
    }

    static double Round(float v) => Math.Round(v, 3);

    public void Dump(string path)
        => File.WriteAllText(path, Snapshot().ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
}
