using Dunewright.Engine;

namespace Dunewright.Game.Menus;

/// <summary>
/// The in-game notice: a short message at the foot of the screen, with an optional second line (an address, a
/// file), that goes by itself after a few seconds of real time, so a paused game does not keep it up for good.
/// Anything may raise it through <see cref="Show"/>; a newer message replaces the one on screen. It never takes
/// the pointer, so play and menus go on under it.
/// </summary>
public class GameNotice : Behaviour
{
    /// <summary>The notice of the loaded scene, if it has one.</summary>
    public static GameNotice Instance;

    [Required] public GameObject notice;
    [Required] public Text label;
    public Text detail;
    public float seconds = 2.5f;

    float hideAt = float.PositiveInfinity;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows a message on the live notice; false (and a log line) when the scene has none.</summary>
    public static bool Show(string text, string detailText = null, float? forSeconds = null)
    {
        if (!Instance)
        {
            Log.Info($"notice (none on screen): {text}{(detailText != null ? " " + detailText : "")}");
            return false;
        }
        Instance.Present(text, detailText, forSeconds ?? Instance.seconds);
        return true;
    }

    public void Present(string text, string detailText, float forSeconds)
    {
        label.text = text ?? "";
        if (detail)
        {
            detail.text = detailText ?? "";
            detail.gameObject.SetActive(!string.IsNullOrEmpty(detailText));
        }
        notice.SetActive(true);
        hideAt = Time.unscaledTime + forSeconds;
    }

    public override void Update()
    {
        if (Time.unscaledTime >= hideAt) Hide();
    }

    public void Hide()
    {
        hideAt = float.PositiveInfinity;
        notice.SetActive(false);
    }

    /// <summary>The message on screen, or null when the notice is hidden.</summary>
    public string Shown => notice.activeSelf ? label.text : null;

    internal static void ResetForTests() => Instance = null;
}
