using Dunewright.Engine;

namespace Dunewright.Game.Missions;

/// <summary>
/// The boarding zone: the gauge fills in about 0.3 s, the vehicle is parked on its marker and the passengers
/// walk to their seats while the zone's camera films them; the vehicle goes as soon as the first one is there.
/// A zone without figures, or whose first figure never arrives, loads anyway rather than hold the vehicle for good.
/// </summary>
public class PickPeople : PickupZone
{
    /// <summary>Where the vehicle is parked during loading (position on the ground plane, and heading).</summary>
    public Transform parkPosition;
    /// <summary>Seconds of game time the zone waits for its first passenger before it loads without him.</summary>
    public float longestWait = 20f;

    float triggeredAt;

    protected override float FillRate => 5f;

    protected override void TriggerPickup()
    {
        foreach (var p in passenger)
            if (p != null) p.gameObject.SetActive(true);
        DisableZone();
        pickPointImg.SetActive(false);
        if (player != null && parkPosition != null)
        {
            var at = player.transform.position;
            player.transform.SetPositionAndRotation(new System.Numerics.Vector3(parkPosition.position.X, at.Y, parkPosition.position.Z), parkPosition.rotation);
        }
        HideGauge();
        FreezeVehicle(kinematic: false);
        CutToZoneCamera();
        foreach (var p in passenger)
            if (p != null) p.canISit = true;
        triggeredAt = Time.time;
    }

    protected override void ScheduleLoading()
    {
        if (!checkForPassengerSit || !FirstPassengerDone()) return;
        Invoke(nameof(Method), 0f);
        checkForPassengerSit = false;
    }

    bool FirstPassengerDone()
    {
        var first = passenger.Length > 0 ? passenger[0] : null;
        if (first == null) return true;
        if (first.isComplete) return true;
        if (Time.time - triggeredAt < longestWait) return false;
        Log.Warning($"{name}: the first passenger did not reach his seat in {longestWait:0} s; loading without waiting");
        return true;
    }

    public void Method()
    {
        RestartFade();
        if (!hidePassengar)
            foreach (var p in passenger)
                if (p != null) Destroy(p.gameObject);
        Invoke(nameof(BackOnTrack), 0f);
    }
}
