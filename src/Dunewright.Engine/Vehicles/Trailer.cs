using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// A towed trailer with a body of its own, hitched to a point on the towing vehicle by a ball joint.
/// It rolls on its own wheel colliders; the tow only pulls at the hitch.
/// </summary>
public sealed class Trailer : Behaviour
{
    /// <summary>The tow ball on the towing vehicle.</summary>
    public Transform? towPoint;
    /// <summary>The trailer's coupling, in its own axes.</summary>
    public Vector3 hitch = new(0f, 0.6f, 2.5f);
    /// <summary>Share of the drift between coupling and ball taken out each step (0..1): higher is a stiffer joint.</summary>
    public float stiffness = 0.5f;
    /// <summary>Share of the gap closed each step.</summary>
    public float pull = 0.2f;

    Rigidbody? rigid;
    Rigidbody? tower;

    public Rigidbody? rigidbody => rigid;

    public override void Awake()
    {
        rigid = GetComponent<Rigidbody>();
        tower = towPoint ? towPoint.GetComponentInParent<Rigidbody>() : null;
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        rigid = tower = null;
    }

    public override void FixedUpdate()
    {
        if (!rigid || !towPoint || rigid.isKinematic) return;
        float dt = Time.fixedDeltaTime;
        var coupling = transform.TransformPoint(hitch);
        var ball = towPoint.position;
        var relVel = (tower ? tower.GetPointVelocity(ball) : Vector3.Zero) - rigid.GetPointVelocity(coupling);
        // A ball joint solved as one impulse a step along the needed change of velocity, with both bodies'
        // turning counted in: stiff springs explode at a 50 Hz step, a solved impulse does not.
        var change = relVel * stiffness + (ball - coupling) * (pull / dt);
        float size = change.Length();
        if (size < 1e-6f) return;
        var dir = change / size;
        var towed = tower && !tower.isKinematic ? tower : null;
        float inverse = InverseMass(rigid, coupling, dir) + (towed ? InverseMass(towed, ball, dir) : 0f);
        var impulse = dir * (size / inverse);
        rigid.AddForceAtPosition(impulse, coupling, ForceMode.Impulse);
        if (towed) towed.AddForceAtPosition(-impulse, ball, ForceMode.Impulse);
    }

    /// <summary>How much a unit push at a point along a direction changes that point's speed there.</summary>
    static float InverseMass(Rigidbody body, Vector3 point, Vector3 dir)
    {
        var arm = Vector3.Cross(point - body.worldCenterOfMass, dir);
        return 1f / body.mass + Vector3.Dot(arm, body.InverseInertiaWorld(arm));
    }

    /// <summary>Puts the trailer straight behind its vehicle and stops it (after the vehicle was reset).</summary>
    public void Straighten()
    {
        transform.localRotation = Quaternion.Identity;
        if (rigid) { rigid.velocity = Vector3.Zero; rigid.angularVelocity = Vector3.Zero; }
    }
}
