using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// A snapshot of the input devices, taken once at the start of a frame. Devices and the automation API write
/// the raw state; game code reads "held", "pressed this frame" and "released this frame". Positions are in
/// window pixels with the origin at the top left.
/// </summary>
public static class Input
{
    static readonly HashSet<KeyCode> rawKeys = new();
    static readonly HashSet<KeyCode> held = new();
    static readonly HashSet<KeyCode> down = new();
    static readonly HashSet<KeyCode> up = new();
    static readonly Dictionary<string, float> rawAxes = new(StringComparer.OrdinalIgnoreCase);
    static readonly Dictionary<string, float> smoothAxes = new(StringComparer.OrdinalIgnoreCase);
    static readonly List<Touch> touchList = new();
    static readonly HashSet<KeyCode> pulses = new();
    /// <summary>The keys held in the snapshot being taken, kept so that a frame makes no garbage.</summary>
    static readonly HashSet<KeyCode> snapshot = new();
    static readonly string[] SmoothedAxes = { "Horizontal", "Vertical" };
    static Vector2 rawPointer, pointer, lastPointer;
    static float rawWheel;

    /// <summary>How fast keyboard axes move towards their target, in units per second.</summary>
    const float AxisSensitivity = 3f;

    public static Vector2 mousePosition => pointer;
    /// <summary>Whether a device has put a pointer on the window at all: a window's mouse does every frame, a headless
    /// run only when its driver places one.</summary>
    public static bool hasPointer { get; private set; }
    public static Vector2 mouseDelta { get; private set; }
    public static float mouseScrollDelta { get; private set; }
    public static int touchCount => touchList.Count;
    public static IReadOnlyList<Touch> touches => touchList;
    public static Touch GetTouch(int index) => touchList[index];

    public static bool GetKey(KeyCode k) => held.Contains(k);
    public static bool GetKeyDown(KeyCode k) => down.Contains(k);
    public static bool GetKeyUp(KeyCode k) => up.Contains(k);
    public static bool anyKey => held.Count > 0;
    public static bool anyKeyDown => down.Count > 0;

    /// <summary>
    /// The back key (Escape, the pad's B; a phone's back button), unless something on screen has taken it for itself. A full-screen
    /// ad on top takes it, as an ad's own screen does on a phone.
    /// </summary>
    public static bool BackPressed => (down.Contains(KeyCode.Escape) || down.Contains(KeyCode.JoystickButton1)) && backKeyTaker == null && !HouseAdHost.TakesKeys;

    /// <summary>
    /// Something that uses Escape for its own (a key being rebound, an overlay closing) takes the back key while it
    /// needs it, so the menus do not also go back; it hands it back with <see cref="ReleaseBackKey"/>.
    /// </summary>
    public static void TakeBackKey(object taker) => backKeyTaker = taker;

    public static void ReleaseBackKey(object taker)
    {
        if (ReferenceEquals(backKeyTaker, taker)) backKeyTaker = null;
    }

    static object? backKeyTaker;

    /// <summary>The back key pressed this frame and held by this taker.</summary>
    public static bool BackPressedFor(object taker) =>
        (down.Contains(KeyCode.Escape) || down.Contains(KeyCode.JoystickButton1)) && ReferenceEquals(backKeyTaker, taker) && !HouseAdHost.TakesKeys;

    /// <summary>Something on screen has the back key (Escape) for itself now.</summary>
    public static bool BackKeyTaken => backKeyTaker != null;

    public static bool GetMouseButton(int button) => held.Contains(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonDown(int button) => down.Contains(KeyCode.Mouse0 + button);
    public static bool GetMouseButtonUp(int button) => up.Contains(KeyCode.Mouse0 + button);

    /// <summary>"Horizontal" and "Vertical" come from the arrows, WASD and the first gamepad's left stick, smoothed.</summary>
    public static float GetAxis(string name) => smoothAxes.TryGetValue(name, out var v) ? v : 0f;

    public static float GetAxisRaw(string name)
    {
        float keys = name switch
        {
            "Horizontal" => Key(GameAction.SteerRight) - Key(GameAction.SteerLeft),
            "Vertical" => Key(GameAction.Accelerate) - Key(GameAction.Brake),
            _ => 0f,
        };
        float device = rawAxes.TryGetValue(name, out var d) ? d : 0f;
        return Math.Clamp(MathF.Abs(device) > MathF.Abs(keys) ? device : keys, -1f, 1f);
    }

    static float Key(GameAction action) => Bindings.Held(action) ? 1f : 0f;

    /// <summary>The device the player pressed something on last (a key, a mouse button, a pad button or stick).</summary>
    public static InputDevice lastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>Pad sticks and triggers past this count as the pad being used.</summary>
    const float PadActivity = 0.35f;

    // ---- device side -------------------------------------------------------------------------

    /// <summary>Sets a key or button as physically held (or not) for the next snapshot.</summary>
    public static void SetKey(KeyCode k, bool isDown)
    {
        if (isDown) rawKeys.Add(k); else rawKeys.Remove(k);
    }

    /// <summary>A press that lasts exactly one frame (down this frame, up the next), whatever the device says.</summary>
    public static void Pulse(KeyCode k) => pulses.Add(k);

    public static void SetPointer(Vector2 position)
    {
        rawPointer = position;
        hasPointer = true;
    }
    public static void AddScroll(float amount) => rawWheel += amount;
    /// <summary>An analogue axis from a device, such as "Horizontal" from a gamepad stick (-1..1).</summary>
    public static void SetAxis(string name, float value) => rawAxes[name] = Math.Clamp(value, -1f, 1f);

    public static bool IsKeyRawHeld(KeyCode k) => rawKeys.Contains(k);

    internal static void BeginFrame()
    {
        down.Clear();
        up.Clear();
        // Copied key by key: UnionWith walks its argument as a plain sequence, boxing the enumerator every frame.
        var now = snapshot;
        now.Clear();
        foreach (var k in rawKeys) now.Add(k);
        foreach (var p in pulses) if (!held.Contains(p)) now.Add(p);
        foreach (var k in now) if (!held.Contains(k)) down.Add(k);
        foreach (var k in held) if (!now.Contains(k)) up.Add(k);
        held.Clear();
        foreach (var k in now) held.Add(k);
        // A pulsed key is released by the next snapshot unless a device holds it.
        pulses.Clear();

        lastPointer = pointer;
        pointer = rawPointer;
        mouseDelta = pointer - lastPointer;
        mouseScrollDelta = rawWheel;
        rawWheel = 0f;

        foreach (var k in down)
            lastDevice = k >= KeyCode.JoystickButton0 ? InputDevice.Gamepad : k >= KeyCode.Mouse0 ? InputDevice.Mouse : InputDevice.Keyboard;
        foreach (var (_, v) in rawAxes)
            if (MathF.Abs(v) > PadActivity) { lastDevice = InputDevice.Gamepad; break; }

        touchList.Clear();
        if (down.Contains(KeyCode.Mouse0)) touchList.Add(new Touch(0, pointer, Vector2.Zero, TouchPhase.Began));
        else if (held.Contains(KeyCode.Mouse0)) touchList.Add(new Touch(0, pointer, mouseDelta, mouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        else if (up.Contains(KeyCode.Mouse0)) touchList.Add(new Touch(0, pointer, mouseDelta, TouchPhase.Ended));

        float dt = Time.unscaledDeltaTime;
        foreach (var axis in SmoothedAxes)
        {
            float target = GetAxisRaw(axis);
            bool analogue = rawAxes.TryGetValue(axis, out var a) && MathF.Abs(a) > 0.01f;
            float current = smoothAxes.TryGetValue(axis, out var c) ? c : 0f;
            if (analogue) { smoothAxes[axis] = target; continue; }
            // Reversing snaps through zero, as a keyboard driver expects.
            if (target != 0f && current != 0f && MathF.Sign(target) != MathF.Sign(current)) current = 0f;
            smoothAxes[axis] = Mathf.MoveTowards(current, target, AxisSensitivity * dt);
        }
    }

    internal static void Reset()
    {
        rawKeys.Clear(); held.Clear(); down.Clear(); up.Clear(); pulses.Clear();
        rawAxes.Clear(); smoothAxes.Clear(); touchList.Clear();
        rawPointer = pointer = lastPointer = Vector2.Zero;
        hasPointer = false;
        rawWheel = 0f;
        mouseDelta = Vector2.Zero;
        mouseScrollDelta = 0f;
        lastDevice = InputDevice.Keyboard;
        backKeyTaker = null;
        Bindings.Reset();
    }
}
