using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>
/// The controls help: the help key (F1 unless changed, or the pad's BACK) shows it over whatever is on screen and hides
/// it again, as do Escape and the pad's B while it shows (the menus then do not also go back). Opened during a run,
/// the run is paused first by the level's keys.
/// </summary>
public class ControlsHelp : Behaviour
{
    [Required] public GameObject panel;

    public bool isOpen => panel != null && panel.activeSelf;

    public static ControlsHelp Current { get; private set; }

    public override void Awake() => Current = this;

    public override void OnDestroy()
    {
        if (Current == this) Current = null;
        Input.ReleaseBackKey(this);
    }

    int openedAt = -1;

    public override void Update()
    {
        if (Bindings.Pressed(GameAction.Help)) { Show(!isOpen); return; }
        if (isOpen && Time.frameCount != openedAt && (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton1))) Show(false);
        // The back key stays taken for the frame the help closes in, so that Escape does not close a menu as well.
        else if (!isOpen) Input.ReleaseBackKey(this);
    }

    public void Show(bool open)
    {
        panel.SetActive(open);
        if (open) { openedAt = Time.frameCount; Input.TakeBackKey(this); }
    }

    public void Close() => Show(false);

    internal static void ResetForTests() => Current = null;
}
