namespace Dunewright.Engine;

/// <summary>
/// Which key does what in a level. Every action has one key the player can change, and a gamepad button (or stick
/// or trigger) that stays; the four driving actions keep the arrow keys too, and pause keeps Escape. A key belongs to
/// one action at a time: binding it elsewhere hands that action the key this one had.
/// </summary>
public static class Bindings
{
    public static readonly GameAction[] All = Enum.GetValues<GameAction>();

    static readonly Dictionary<GameAction, KeyCode> defaults = new()
    {
        [GameAction.Accelerate] = KeyCode.W, [GameAction.Brake] = KeyCode.S, [GameAction.SteerLeft] = KeyCode.A,
        [GameAction.SteerRight] = KeyCode.D, [GameAction.Handbrake] = KeyCode.Space, [GameAction.Nitro] = KeyCode.LeftShift,
        [GameAction.Camera] = KeyCode.C,
        [GameAction.Horn] = KeyCode.H, [GameAction.Reset] = KeyCode.R, [GameAction.Fire] = KeyCode.F,
        [GameAction.Pause] = KeyCode.P, [GameAction.Help] = KeyCode.F1,
    };

    static readonly Dictionary<GameAction, KeyCode> fixedKeys = new()
    {
        [GameAction.Accelerate] = KeyCode.UpArrow, [GameAction.Brake] = KeyCode.DownArrow,
        [GameAction.SteerLeft] = KeyCode.LeftArrow, [GameAction.SteerRight] = KeyCode.RightArrow,
        [GameAction.Nitro] = KeyCode.RightShift, [GameAction.Pause] = KeyCode.Escape,
    };

    static readonly Dictionary<GameAction, KeyCode> padButtons = new()
    {
        [GameAction.Handbrake] = KeyCode.JoystickButton1, [GameAction.Nitro] = KeyCode.JoystickButton2,
        [GameAction.Reset] = KeyCode.JoystickButton3, [GameAction.Camera] = KeyCode.JoystickButton4,
        [GameAction.Fire] = KeyCode.JoystickButton5, [GameAction.Pause] = KeyCode.JoystickButton7,
        [GameAction.Help] = KeyCode.JoystickButton6,
    };

    static readonly Dictionary<GameAction, KeyCode> keys = new(defaults);

    /// <summary>The key the player has given an action.</summary>
    public static KeyCode KeyOf(GameAction action) => keys[action];

    public static KeyCode DefaultKeyOf(GameAction action) => defaults[action];

    /// <summary>Every key a player may bind, for a settings page waiting for one.</summary>
    public static readonly KeyCode[] Bindable = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && CanBind(k)).ToArray();

    /// <summary>Keys a player may bind: letters, digits, function keys, the space and modifier keys, a few marks (not a fixed key).</summary>
    public static bool CanBind(KeyCode key) => !fixedKeys.ContainsValue(key) && key is >= KeyCode.A and <= KeyCode.Alpha9
        or KeyCode.Space or KeyCode.Return or KeyCode.Tab or KeyCode.Backspace
        or >= KeyCode.LeftShift and <= KeyCode.RightAlt
        or >= KeyCode.F1 and <= KeyCode.F10 or KeyCode.F12
        or >= KeyCode.Minus and <= KeyCode.Slash;

    /// <summary>
    /// Gives <paramref name="action"/> the key <paramref name="key"/>; the action that had it takes this one's old
    /// key. A key that cannot be bound (Escape, the arrows, F11, the mouse, a pad button) changes nothing.
    /// </summary>
    public static bool Rebind(GameAction action, KeyCode key)
    {
        if (!CanBind(key)) return false;
        var old = keys[action];
        foreach (var other in All)
            if (other != action && keys[other] == key) keys[other] = old;
        keys[action] = key;
        return true;
    }

    public static void ResetToDefaults()
    {
        foreach (var (a, k) in defaults) keys[a] = k;
    }

    /// <summary>The default bindings by name.</summary>
    public static Dictionary<string, string> DefaultNames() => All.ToDictionary(a => a.ToString(), a => defaults[a].ToString());

    /// <summary>The bindings by action name and key name, as the settings file keeps them.</summary>
    public static Dictionary<string, string> Save() => All.ToDictionary(a => a.ToString(), a => keys[a].ToString());

    /// <summary>
    /// Takes the bindings kept in the settings file. Names that are not actions or bindable keys, and a key given
    /// to two actions, are left at their defaults; returns what was set aside so it can be said once.
    /// </summary>
    public static List<string> Load(IReadOnlyDictionary<string, string> saved)
    {
        ResetToDefaults();
        var problems = new List<string>();
        if (saved == null) return problems;
        foreach (var (name, keyName) in saved)
        {
            if (!Enum.TryParse<GameAction>(name, true, out var action) || !Enum.IsDefined(action)) { problems.Add($"no action '{name}'"); continue; }
            if (!Enum.TryParse<KeyCode>(keyName, true, out var key) || !Enum.IsDefined(key) || !CanBind(key)) { problems.Add($"'{keyName}' cannot be bound to {action}"); continue; }
            keys[action] = key;
        }
        // A key given to two actions: the one moved off its default goes back to it, until no key is shared.
        for (int pass = 0; pass < All.Length && Shared(out var a, out var b); pass++)
        {
            var back = keys[a] != defaults[a] ? a : b;
            problems.Add($"{keys[a]} is bound to both {a} and {b}; {back} keeps its default");
            keys[back] = defaults[back];
        }
        if (Shared(out _, out _)) ResetToDefaults();
        return problems;
    }

    static bool Shared(out GameAction a, out GameAction b)
    {
        for (int i = 0; i < All.Length; i++)
            for (int j = i + 1; j < All.Length; j++)
                if (keys[All[i]] == keys[All[j]]) { a = All[i]; b = All[j]; return true; }
        a = b = default;
        return false;
    }

    /// <summary>The action's key, fixed key or pad button is held.</summary>
    public static bool Held(GameAction action)
        => Input.GetKey(keys[action]) || (fixedKeys.TryGetValue(action, out var f) && Input.GetKey(f))
           || (padButtons.TryGetValue(action, out var p) && Input.GetKey(p));

    /// <summary>The action's key, fixed key or pad button went down this frame.</summary>
    public static bool Pressed(GameAction action)
        => Input.GetKeyDown(keys[action]) || (fixedKeys.TryGetValue(action, out var f) && Input.GetKeyDown(f))
           || (padButtons.TryGetValue(action, out var p) && Input.GetKeyDown(p));

    /// <summary>What to show for an action on the device the player used last: the key, or the pad's button.</summary>
    public static string Prompt(GameAction action) => Prompt(action, Input.lastDevice);

    public static string Prompt(GameAction action, InputDevice device)
    {
        if (device == InputDevice.Gamepad) return PadPrompt(action);
        return KeyName(keys[action]);
    }

    /// <summary>Every way the action is reached on the keyboard: its key, then its fixed key ("W / UP").</summary>
    public static string KeyPrompt(GameAction action)
    {
        if (!fixedKeys.TryGetValue(action, out var f)) return KeyName(keys[action]);
        // Either shift: one word says it.
        if (keys[action] == KeyCode.LeftShift && f == KeyCode.RightShift) return "SHIFT";
        return $"{KeyName(keys[action])} / {KeyName(f)}";
    }

    public static string PadPrompt(GameAction action) => action switch
    {
        GameAction.Accelerate => "RT",
        GameAction.Brake => "LT",
        GameAction.SteerLeft or GameAction.SteerRight => "LEFT STICK",
        _ => padButtons.TryGetValue(action, out var p) ? PadName(p) : "",
    };

    public static string PadName(KeyCode button) => button switch
    {
        KeyCode.JoystickButton0 => "A", KeyCode.JoystickButton1 => "B", KeyCode.JoystickButton2 => "X", KeyCode.JoystickButton3 => "Y",
        KeyCode.JoystickButton4 => "LB", KeyCode.JoystickButton5 => "RB", KeyCode.JoystickButton6 => "BACK", KeyCode.JoystickButton7 => "START",
        _ => button.ToString().ToUpperInvariant(),
    };

    /// <summary>A key as a player reads it on the keyboard.</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(),
        KeyCode.Space => "SPACE", KeyCode.Return => "ENTER", KeyCode.Escape => "ESC", KeyCode.Backspace => "BACKSPACE",
        KeyCode.LeftShift => "L SHIFT", KeyCode.RightShift => "R SHIFT", KeyCode.LeftControl => "L CTRL", KeyCode.RightControl => "R CTRL",
        KeyCode.LeftAlt => "L ALT", KeyCode.RightAlt => "R ALT",
        KeyCode.UpArrow => "UP", KeyCode.DownArrow => "DOWN", KeyCode.LeftArrow => "LEFT", KeyCode.RightArrow => "RIGHT",
        KeyCode.Minus => "-", KeyCode.Equals => "=", KeyCode.Comma => ",", KeyCode.Period => ".", KeyCode.Slash => "/",
        _ => LetterName(key),
    };

    /// <summary>A key's own name in capitals, made once a key: the HUD's prompts ask for theirs every frame. (Two
    /// threads asking at once at worst both make the same name.)</summary>
    static string LetterName(KeyCode key)
    {
        int i = (int)key;
        if ((uint)i >= (uint)letterNames.Length) return key.ToString().ToUpperInvariant();
        return letterNames[i] ??= key.ToString().ToUpperInvariant();
    }

    static readonly string?[] letterNames = new string?[Enum.GetValues<KeyCode>().Length];

    internal static void Reset() => ResetToDefaults();
}
