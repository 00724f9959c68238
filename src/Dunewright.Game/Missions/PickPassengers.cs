using Dunewright.Engine;

namespace Dunewright.Game.Missions;

/// <summary>
/// The quick pickup zone: the gauge fills in a few physics steps, the vehicle is held where it stopped and the
/// cargo waiting at the zone is loaded off-screen during a half-second fade.
/// </summary>
public class PickPassengers : PickupZone
{
    const float LoadDelay = 0.5f;

    /// <summary>The cargo waiting at the zone; hidden when loaded.</summary>
    public GameObject GoodsToPick;

    protected override float FillRate => 32f;

    protected override void TriggerPickup()
    {
        DisableZone();
        HideGauge();
        FreezeVehicle(kinematic: true);
        CutToZoneCamera();
    }

    protected override void ScheduleLoading()
    {
        if (!checkForPassengerSit) return;
        Invoke(nameof(Method), LoadDelay);
        checkForPassengerSit = false;
    }

    public void Method()
    {
        RestartFade();
        Invoke(nameof(BackOnTrack), 0f);
        if (GoodsToPick != null) GoodsToPick.SetActive(false);
    }
}
