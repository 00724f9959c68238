using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// Buttons a player moves through without the mouse: the arrows, W and S, the pad's stick or direction pad move
/// the focus (a ring round the focused button), Enter, Space or the pad's A press it, and Escape or B calls
/// <see cref="onCancel"/> when one is set. Only the group opened last among those showing listens.
/// </summary>
public sealed class FocusGroup : Behaviour
{
    static readonly List<FocusGroup> open = new();

    public List<Button> buttons = new();
    /// <summary>Take every button under the group each time it opens, in reading order (rows from the top, left to right).</summary>
    public bool collect;
    /// <summary>The name of the button the focus starts on when the group opens, asked then (null or unusable: the first).</summary>
    public Func<string>? startOn;
    bool choosing;
    /// <summary>Left and right move the focus instead of up and down.</summary>
    public bool horizontal;
    /// <summary>Escape or the pad's B; null leaves those keys to others.</summary>
    public Action? onCancel;
    public Color ringColour = new(0.56f, 0.83f, 1f);

    /// <summary>Set while something else takes every key (a key being rebound): the group does nothing.</summary>
    public bool paused;

    int focused;
    float lastStick, lastSideStick;
    GameObject? ring;
    RectTransform? ringRect;

    /// <summary>The group that takes keys and buttons now, if any.</summary>
    public static FocusGroup? Top => open.Count > 0 ? open[^1] : null;

    public Button? Focused => focused >= 0 && focused < buttons.Count ? buttons[focused] : null;

    public override void OnEnable()
    {
        if (collect) Collect();
        open.Remove(this);
        open.Add(this);
        // Its buttons may wake after it: the first is taken on trust, and passed over in Update if unusable.
        focused = buttons.Count > 0 ? 0 : -1;
        choosing = startOn != null;
        lastStick = 0f;
    }

    public override void OnDisable() => open.Remove(this);
    public override void OnDestroy() => open.Remove(this);

    void Collect()
    {
        buttons = gameObject.GetComponentsInChildren<Button>(true)
            .Select(b => (b, r: b.GetComponent<RectTransform>()?.GetRect() ?? default))
            // Buttons whose tops lie within a few units count as one row.
            .OrderBy(x => MathF.Round(x.r.y / 24f)).ThenBy(x => x.r.x)
            .Select(x => x.b).ToList();
    }

    public void Focus(Button button)
    {
        int i = buttons.IndexOf(button);
        if (i >= 0) focused = i;
    }

    public override void Update()
    {
        if (Top != this || paused || HouseAdHost.TakesKeys) { ShowRing(paused ? Focused : null); return; }
        if (choosing)
        {
            choosing = false;
            string? name = startOn?.Invoke();
            int i = buttons.FindIndex(b => b != null && b.name == name && Usable(b));
            if (i >= 0) focused = i;
        }
        int step = Step();
        if (step != 0) focused = FirstUsable(focused + step, step);
        var button = Focused;
        if (button != null && !Usable(button)) button = buttons.ElementAtOrDefault(focused = FirstUsable(focused, 1));
        // A click moves the focus too; the ring shows only to a player on the keys or the pad.
        var pressed = EventSystem.currentPressed;
        if (pressed != null) for (int i = 0; i < buttons.Count; i++) if (buttons[i] != null && buttons[i].gameObject == pressed) focused = i;
        ShowRing(Input.lastDevice == InputDevice.Mouse ? null : button);
        int side = horizontal ? 0 : SideStep();
        var stepper = side != 0 && button != null ? button.GetComponent<IStepHandler>() : null;
        if (stepper != null) { stepper.OnStep(side); return; }
        // Left and right on a button with no value to step move the focus along the reading order, so a row of
        // buttons or a grid (the missions, the result's MENU, RETRY and NEXT) answers the keys the eye expects.
        if (side != 0)
        {
            focused = FirstUsable(focused + side, side);
            ShowRing(Input.lastDevice == InputDevice.Mouse ? null : Focused);
            return;
        }
        bool alt = Input.GetKey(KeyCode.LeftAlt) || Input.GetKey(KeyCode.RightAlt);
        if (button != null && (Input.GetKeyDown(KeyCode.Return) && !alt || Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.JoystickButton0)))
            Press(button);
        else if (onCancel != null && (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton1)))
            onCancel();
    }

    /// <summary>Presses a button as a click on it would: its click sound, then its action.</summary>
    static void Press(Button button)
    {
        var e = new PointerEventData { pointerPress = button.gameObject };
        button.OnPointerDown(e);
        button.OnPointerUp(e);
        button.OnPointerClick(e);
    }

    int Step()
    {
        var (back, forth) = horizontal ? (KeyCode.LeftArrow, KeyCode.RightArrow) : (KeyCode.UpArrow, KeyCode.DownArrow);
        var (padBack, padForth) = horizontal ? (KeyCode.JoystickButton10, KeyCode.JoystickButton11) : (KeyCode.JoystickButton8, KeyCode.JoystickButton9);
        int step = 0;
        if (Input.GetKeyDown(back) || Input.GetKeyDown(padBack) || (!horizontal && Input.GetKeyDown(KeyCode.W))) step = -1;
        if (Input.GetKeyDown(forth) || Input.GetKeyDown(padForth) || (!horizontal && Input.GetKeyDown(KeyCode.S))) step = 1;
        // The stick moves one button each time it is pushed past half way.
        float stick = Input.GetAxisRaw(horizontal ? "Horizontal" : "Vertical") * (horizontal ? 1f : -1f);
        if (MathF.Abs(stick) > 0.5f && MathF.Abs(lastStick) <= 0.5f) step = MathF.Sign(stick);
        lastStick = stick;
        return step;
    }

    /// <summary>Left or right on a vertical list: a step of the focused value.</summary>
    int SideStep()
    {
        int step = 0;
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.JoystickButton10) || Input.GetKeyDown(KeyCode.A)) step = -1;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetKeyDown(KeyCode.JoystickButton11) || Input.GetKeyDown(KeyCode.D)) step = 1;
        float stick = Input.GetAxisRaw("Horizontal");
        if (MathF.Abs(stick) > 0.5f && MathF.Abs(lastSideStick) <= 0.5f) step = MathF.Sign(stick);
        lastSideStick = stick;
        return step;
    }

    static bool Usable(Button b) => b != null && b.IsInteractable() && b.gameObject.activeInHierarchy;

    int FirstUsable(int from, int step)
    {
        int n = buttons.Count;
        if (n == 0) return -1;
        step = step < 0 ? -1 : 1;
        for (int k = 0; k < n; k++)
        {
            int i = ((from + k * step) % n + n) % n;
            if (Usable(buttons[i])) return i;
        }
        return -1;
    }

    void ShowRing(Button? on)
    {
        if (on == null)
        {
            if (ring != null && ring.activeSelf) ring.SetActive(false);
            return;
        }
        if (ring == null || ringRect == null)
        {
            ring = new GameObject("FocusRing");
            ringRect = ring.AddComponent<RectTransform>();
            ring.AddComponent<Image>(i =>
            {
                i.look = ImageLook.Rounded; i.color = Color.clear; i.cornerRadius = 26f;
                i.outlineColor = ringColour; i.outlineWidth = 6f; i.raycastTarget = false;
            });
        }
        if (ring.transform.parent != on.transform) ring.transform.SetParent(on.transform, false);
        ringRect.Stretch(-10, -10, -10, -10);
        // Drawn over the button's own face.
        ring.transform.SetAsLastSibling();
        if (!ring.activeSelf) ring.SetActive(true);
    }

    internal static void ResetForTests() => open.Clear();
}
