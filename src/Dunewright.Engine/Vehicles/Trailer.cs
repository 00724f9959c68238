using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// A towed trailer with a body of its own, hitched to a point on the towing vehicle by a stiff, damped ball joint.
/// It rolls on its own wheel colliders; the tow only pulls at the hitch.
/// </summary>
public sealed class Trailer : Behaviour
{
    /// <summary>The tow ball on the towing vehicle.</summary>
    public Transform towPoint;
    /// <summary>The trailer's coupling, in its own axes.</summary>
    public Vector3 hitch = new(0f, 0.6f, 2.5f);
    /// <summary>Newtons per metre the coupling is pulled back onto the ball, and per m/s of drift.</summary>
    public float spring = 400000f;
    public float damper = 30000f;

    Rigidbody rigid;
    Rigidbody tower;

    public Rigidbody rigidbody => rigid;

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
        var coupling = transform.TransformPoint(hitch);
        var ball = towPoint.position;
        var relVel = (tower ? tower.GetPointVelocity(ball) : Vector3.Zero) - rigid.GetPointVelocity(coupling);
        var force = (ball - coupling) * spring + relVel * damper;
        // Never more than the pull that would jerk the trailer across the gap in one step.
        float cap = rigid.mass * 200f;
        if (force.Length() > cap) force = Vector3.Normalize(force) * cap;
        rigid.AddForceAtPosition(force, coupling);
        if (tower) tower.AddForceAtPosition(-force, ball);
    }

    /// <summary>Puts the trailer straight behind its vehicle and stops it (after the vehicle was reset).</summary>
    public void Straighten()
    {
        transform.localRotation = Quaternion.Identity;
        if (rigid) { rigid.velocity = Vector3.Zero; rigid.angularVelocity = Vector3.Zero; }
    }
}
