using Dunewright.Engine;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// The parking display of the finish zone: once shown it fills its gauge over a few seconds of game time and
/// then completes the level. Hidden early, it starts over the next time it is shown.
/// </summary>
public class ParkingProgress : Behaviour
{
    public float parkSeconds = 3f;
    /// <summary>The gauge; its fill shows how far parking has got.</summary>
    public Image fill;

    float parked;
    bool done;

    public override void OnEnable()
    {
        parked = 0f;
        done = false;
        ShowFill();
    }

    public override void Update()
    {
        if (done) return;
        parked += Time.deltaTime;
        ShowFill();
        if (parked < parkSeconds) return;
        done = true;
        if (HudMenuManager.instance != null) HudMenuManager.instance.GameComplete();
    }

    void ShowFill()
    {
        if (fill != null) fill.fillAmount = parkSeconds > 0f ? MathF.Min(1f, parked / parkSeconds) : 1f;
    }
}
