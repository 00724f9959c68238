using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Game.Missions;

/// <summary>
/// What the two pickup zones share: the HUD's radial gauge fills while the player's vehicle stays inside; when it
/// is full the vehicle is frozen, the zone's own camera films the loading under a black fade and, once loaded,
/// the vehicle is released with its cargo shown and <see cref="MConstants.isPassengerPicked"/> set.
/// </summary>
public abstract class PickupZone : Behaviour
{
    /// <summary>The gauge, taken from the HUD's <see cref="HudMenuManager.pickProgress"/>.</summary>
    protected Image pickRadial;
    public PassengersSitting[] passenger = Array.Empty<PassengersSitting>();
    /// <summary>The figures are hidden until the pickup triggers.</summary>
    public bool hidePassengar;
    protected bool check;
    protected bool checkForPassengerSit;
    protected Camera mainCam;
    protected GameObject player;
    /// <summary>The object carrying the camera that films the zone during loading.</summary>
    [Required] public GameObject innerCam;
    protected bool isReady;
    /// <summary>The zone's marker, hidden when the pickup triggers.</summary>
    [Required] public GameObject pickPointImg;
    protected bool camChanged;

    /// <summary>How many times faster than 1 / 1.5 s the gauge fills.</summary>
    protected abstract float FillRate { get; }

    /// <summary>The pickup has triggered; read by tools and the autopilot.</summary>
    public bool Triggered => check;

    /// <summary>The player's vehicle is inside the zone.</summary>
    public bool Occupied => isReady;

    public override void Start()
    {
        MConstants.isPassengerPicked = false;
        player = GameObject.FindWithTag(PlayerTags.PlayerMain);
        var hud = HudMenuManager.instance;
        if (hud != null && hud.pickProgress != null)
            pickRadial = hud.pickProgress.GetComponent<Image>() ?? hud.pickProgress.GetComponentInChildren<Image>(true);
        mainCam = FindMainCamera();
        check = false;
        checkForPassengerSit = false;
        SetInnerCamera(false);
        if (hidePassengar)
            foreach (var p in passenger)
                if (p != null) p.gameObject.SetActive(false);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other)) return;
        isReady = true;
        if (pickRadial == null) return;
        pickRadial.fillAmount = 0f;
        pickRadial.gameObject.SetActive(true);
        if (HudMenuManager.instance != null && HudMenuManager.instance.pickProgress != null) HudMenuManager.instance.pickProgress.SetActive(true);
    }

    public override void OnTriggerStay(Collider other)
    {
        if (!IsPlayer(other)) return;
        isReady = true;
        if (pickRadial == null) return;
        pickRadial.gameObject.SetActive(true);
        // Stays come once a physics step, so the step length is the time spent.
        pickRadial.fillAmount += Time.fixedDeltaTime / 1.5f * FillRate;
    }

    public override void OnTriggerExit(Collider other)
    {
        // Once triggered the zone's shape is switched off, which ends its pairs: that is not the vehicle leaving,
        // and a zone still waiting for its passengers must keep watching them.
        if (check || !IsPlayer(other)) return;
        isReady = false;
        if (pickRadial == null) return;
        pickRadial.gameObject.SetActive(false);
        pickRadial.fillAmount = 0f;
    }

    public override void Update()
    {
        if (!isReady) return;
        if (player == null) player = GameObject.FindWithTag(PlayerTags.PlayerMain);
        if (mainCam == null) mainCam = FindMainCamera();
        if (pickRadial != null && pickRadial.fillAmount > 0.99f && !check)
        {
            TriggerPickup();
            check = true;
            checkForPassengerSit = true;
        }
        ScheduleLoading();
    }

    /// <summary>Schedules <c>Method</c> once, when this variant is ready to load.</summary>
    protected abstract void ScheduleLoading();

    /// <summary>Freezes the vehicle and cuts to the zone's camera.</summary>
    protected abstract void TriggerPickup();

    /// <summary>Driver input off and the body held where it stands: no sliding along the ground, no pitching.</summary>
    protected void FreezeVehicle(bool kinematic)
    {
        if (player == null) return;
        var car = player.GetComponent<VehicleController>();
        if (car != null) car.canControl = false;
        var body = player.GetComponent<Rigidbody>();
        if (body == null) return;
        if (kinematic) body.isKinematic = true;
        body.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX;
    }

    /// <summary>The black fade, the driving camera off (out of the hood view first) and the zone's camera on.</summary>
    protected void CutToZoneCamera()
    {
        var hud = HudMenuManager.instance;
        if (hud != null && hud.blackImage != null) hud.blackImage.SetActive(true);
        if (mainCam != null) mainCam.enabled = false;
        var rig = FindObjectOfType<VehicleCamera>();
        if (rig != null && rig.cameraMode == CameraView.Hood)
        {
            rig.SwitchToFirstView();
            camChanged = true;
        }
        SetInnerCamera(true);
    }

    protected void DisableZone()
    {
        foreach (var c in GetComponents<Collider>()) c.enabled = false;
        var r = GetComponent<MeshRenderer>();
        if (r != null) r.enabled = false;
    }

    protected void HideGauge()
    {
        pickPointImg.SetActive(false);
        if (pickRadial != null) pickRadial.gameObject.SetActive(false);
    }

    /// <summary>Restarts the black fade.</summary>
    protected static void RestartFade()
    {
        var hud = HudMenuManager.instance;
        if (hud == null || hud.blackImage == null) return;
        hud.blackImage.SetActive(false);
        hud.blackImage.SetActive(true);
    }

    public void BackOnTrack()
    {
        var goods = player != null ? player.GetComponentInChildren<GoodsBehaviourController>(true) : null;
        if (goods != null) goods.ShowGoods();
        if (mainCam != null) mainCam.enabled = true;
        var rig = FindObjectOfType<VehicleCamera>();
        if (rig != null && camChanged)
        {
            camChanged = false;
            rig.ChangeCamera();
        }
        SetInnerCamera(false);
        if (player != null)
        {
            var car = player.GetComponent<VehicleController>();
            if (car != null) car.canControl = true;
            var body = player.GetComponent<Rigidbody>();
            if (body != null)
            {
                body.isKinematic = false;
                body.constraints = RigidbodyConstraints.None;
            }
        }
        MConstants.isPassengerPicked = true;
    }

    void SetInnerCamera(bool on)
    {
        var cam = innerCam.GetComponent<Camera>() ?? innerCam.GetComponentInChildren<Camera>(true);
        if (cam != null) cam.enabled = on;
    }

    static Camera FindMainCamera()
    {
        var go = GameObject.FindWithTag("MainCamera");
        return go != null ? go.GetComponent<Camera>() : null;
    }

    static bool IsPlayer(Collider other) => other != null && other.CompareTag(PlayerTags.PlayerCollider);
}
