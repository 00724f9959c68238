using Dunewright.Engine;

namespace Dunewright.Game.LevelPlay;

/// <summary>
/// One checkpoint of a level's route. Only the next one of the chain can be triggered: passing it arms its
/// successor and moves the target marker on; the finish point completes the level.
/// </summary>
public class CheckPoint : Behaviour
{
    /// <summary>The next checkpoint; for the finish point, what to show when the level is completed.</summary>
    public GameObject nextPoint;
    public GameObject InnerNextPoint;
    public bool isFinishPoint;
    /// <summary>Places the target marker when the level starts.</summary>
    public bool isStartPoint;
    /// <summary>Meant for the opponents: the player's vehicle is ignored.</summary>
    public bool isAIFinishPoint;
    /// <summary>Stays in place once passed, and fires again on every entry.</summary>
    public bool isPickPoint;
    /// <summary>Where the marker and the guidance arrow aim, and the reset point this checkpoint records.</summary>
    public GameObject target;
    public bool isResetPoint;

    public override void Start()
    {
        // A checkpoint can only be triggered once its predecessor has been passed.
        if (nextPoint != null && !isFinishPoint)
        {
            Collider shape = TriggerShapeOf(nextPoint);
            if (shape != null) shape.enabled = false;
        }
        if (isStartPoint)
        {
            if (CheckPointController.instance != null) CheckPointController.instance.targetCheckPoint = target;
            PlaceMarker(gameObject, target, activate: true);
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (isAIFinishPoint || other == null || !other.CompareTag(PlayerTags.PlayerCollider)) return;

        if (isFinishPoint)
        {
            if (nextPoint != null) nextPoint.SetActive(true);
            if (HudMenuManager.instance != null) HudMenuManager.instance.GameComplete();
            var rig = FindObjectOfType<VehicleCamera>();
            if (rig != null)
            {
                if (rig.cameraMode == CameraView.Hood) rig.SwitchToFirstView();
                if (rig.cam != null) rig.cam.enabled = false;
            }
        }
        else
        {
            if (nextPoint != null)
            {
                Collider shape = TriggerShapeOf(nextPoint);
                if (shape != null) shape.enabled = true;
                GameObject nextTarget = nextPoint.GetComponent<CheckPoint>()?.target;
                if (CheckPointController.instance != null) CheckPointController.instance.targetCheckPoint = nextTarget;
                PlaceMarker(nextPoint, nextTarget, activate: false);
            }
            if (CheckPointController.instance != null) CheckPointController.instance.PlayPickSound();
        }

        if (isResetPoint && CheckPointController.instance != null) CheckPointController.instance.resetPoint = target;
        if (!isPickPoint) gameObject.SetActive(false);
    }

    /// <summary>Public for the scene: completes the level from an animation or a control.</summary>
    public void GameComplete()
    {
        if (HudMenuManager.instance != null) HudMenuManager.instance.GameComplete();
    }

    /// <summary>Its sphere if it has one, otherwise its box.</summary>
    static Collider TriggerShapeOf(GameObject point)
        => (Collider)point.GetComponent<SphereCollider>() ?? point.GetComponent<BoxCollider>();

    static void PlaceMarker(GameObject holder, GameObject aim, bool activate)
    {
        GameObject marker = LevelsManager.instance != null ? LevelsManager.instance.Bot : null;
        if (marker == null) return;
        if (activate) marker.SetActive(true);
        marker.transform.SetParent(holder.transform);
        if (aim != null) marker.transform.position = aim.transform.position;
    }
}
