using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.LevelPlay;
using Dunewright.Game.State;

namespace Dunewright.Game.Vehicles;

/// <summary>
/// The guidance arrow over the vehicle: it turns to point at the checkpoint the player is sent to, and once the
/// vehicle has come within <see cref="DistanceToHide"/> of one it is hidden for the rest of the run.
/// </summary>
public class Helper : Behaviour
{
    GameObject Target;
    public float DistanceToHide = 20f;

    public bool hidden { get; private set; }

    public override void Update()
    {
        var route = CheckPointController.instance;
        if (route == null) return;
        if (MConstants.isGameOver) gameObject.SetActive(false);
        Target = route.targetCheckPoint;
        var heading = transform.eulerAngles.Y;
        transform.rotation = Quat.Euler(0f, heading, 0f);
        if (Target == null) return;
        if (Vector3.Distance(transform.position, Target.transform.position) <= DistanceToHide)
        {
            var r = GetComponentInChildren<MeshRenderer>();
            if (r != null) r.enabled = false;
            hidden = true;
        }
        else transform.LookAt(Target.transform.position);
    }
}
