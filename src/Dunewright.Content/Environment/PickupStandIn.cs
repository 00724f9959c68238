using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Content;

/// <summary>
/// Stands in for a level's pickup zone until the pickup components arrive: a vehicle that stops inside the
/// ice-blue ring fills the HUD's pickup gauge, and when it is full the passengers or cargo count as picked up
/// (<see cref="MConstants.isPassengerPicked"/>), the ring and the waiting figures go and the screen blinks.
/// </summary>
public sealed class PickupStandIn : Behaviour
{
    /// <summary>Seconds a stopped vehicle takes to load.</summary>
    public float loadSeconds = 1.5f;
    /// <summary>Slower than this counts as stopped.</summary>
    public float stoppedKmh = 5f;
    /// <summary>What waits at the zone: hidden once loaded.</summary>
    public GameObject waiting;
    /// <summary>The ring on the ground: hidden once loaded.</summary>
    public GameObject ring;

    int inside;
    float loaded;
    bool done;

    public bool Done => done;

    /// <summary>The player's vehicle is inside the zone.</summary>
    public bool Occupied => inside > 0;

    public override void Start()
    {
        MConstants.isPassengerPicked = false;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (done || other == null || !other.CompareTag(PlayerTags.PlayerCollider)) return;
        inside++;
        ShowGauge(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other == null || !other.CompareTag(PlayerTags.PlayerCollider)) return;
        inside = Math.Max(0, inside - 1);
        if (inside > 0 || done) return;
        loaded = 0f;
        ShowGauge(false);
    }

    public override void FixedUpdate()
    {
        if (done || inside == 0) return;
        var car = FindObjectOfType<VehicleCamera>()?.playerCar;
        bool still = car != null && car.speed < stoppedKmh;
        loaded = still ? loaded + Time.deltaTime : MathF.Max(0f, loaded - Time.deltaTime);
        var gauge = Gauge();
        if (gauge != null) gauge.fillAmount = loaded / loadSeconds;
        if (loaded < loadSeconds) return;

        done = true;
        MConstants.isPassengerPicked = true;
        ShowGauge(false);
        if (ring != null) ring.SetActive(false);
        if (waiting != null) waiting.SetActive(false);
        var black = HudMenuManager.instance != null ? HudMenuManager.instance.blackImage : null;
        if (black != null)
        {
            black.SetActive(false);
            black.SetActive(true);
        }
    }

    static Image Gauge() => HudMenuManager.instance != null && HudMenuManager.instance.pickProgress != null
        ? HudMenuManager.instance.pickProgress.GetComponent<Image>() : null;

    void ShowGauge(bool on)
    {
        var hud = HudMenuManager.instance;
        if (hud == null || hud.pickProgress == null) return;
        hud.pickProgress.SetActive(on);
        var gauge = Gauge();
        if (gauge != null) gauge.fillAmount = on ? loaded / loadSeconds : 0f;
    }
}
