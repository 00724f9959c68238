using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Dunewright.Engine;

/// <summary>
/// A wheel as a ray-cast suspension on the nearest <see cref="Rigidbody"/> above it (the chassis). Each physics step
/// a ray goes down the object's −Y from <see cref="center"/> (the wheel centre at full compression) for
/// <see cref="suspensionDistance"/> + <see cref="radius"/>. On ground, the spring and damper push the chassis up and
/// the tyre pushes it along the ground at the contact point, with grip from the friction curves by slip; the
/// wheel's spin follows motor torque, brake torque, a small rolling resistance and the tyre's reaction.
/// The wheel has no shape of its own: it is not hit by queries and makes no contacts.
/// </summary>
public sealed class WheelCollider : Collider
{
    /// <summary>Wheel centre at full compression, in the object's local space.</summary>
    public Vector3 center;
    public float radius = 0.5f;
    /// <summary>Suspension travel in metres, downward along the object's −Y.</summary>
    public float suspensionDistance = 0.3f;
    public JointSpring suspensionSpring = new(35000f, 4500f, 0.5f);
    /// <summary>Mass of the wheel, which sets how quickly torque spins it.</summary>
    public float mass = 20f;
    /// <summary>Torque (N·m per rad/s) that slows the spin, on ground or in the air.</summary>
    public float wheelDampingRate = 0.25f;
    /// <summary>Raises the point where tyre forces act above the contact, to tame body roll.</summary>
    public float forceAppPointDistance;
    /// <summary>Rolling resistance as a share of the load (rolling tyres on firm ground: about 0.015).</summary>
    public float rollingResistance = 0.015f;
    public WheelFrictionCurve forwardFriction = WheelFrictionCurve.DefaultForward;
    public WheelFrictionCurve sidewaysFriction = WheelFrictionCurve.DefaultSideways;
    /// <summary>Drive torque in N·m; positive drives forward.</summary>
    public float motorTorque;
    /// <summary>Brake torque in N·m (never negative).</summary>
    public float brakeTorque;
    /// <summary>Steering in degrees about the object's up axis; positive turns right.</summary>
    public float steerAngle;

    // Simulation state; dropped on a copy made by Instantiate.
    internal float spinSpeed;            // rad/s, positive rolling forward
    internal float spinAngle;            // radians, for drawing
    internal bool grounded;
    internal bool probed;
    internal WheelHit hit;
    internal float travel;               // current distance from full compression to the wheel centre
    internal float load;                 // suspension force
    internal Vector3 top, down, axleUp;  // this step's geometry
    internal float compression, compressionSpeed;

    public bool isGrounded => grounded;
    /// <summary>Wheel spin in revolutions per minute.</summary>
    public float rpm => spinSpeed * 60f / (2f * MathF.PI);
    /// <summary>The mass the suspension is holding up.</summary>
    public float sprungMass => Physics.gravity.Length() > 0f ? load / Physics.gravity.Length() : 0f;

    /// <summary>The ground contact of the last step. An airborne wheel returns false with a zero point and normal.</summary>
    public bool GetGroundHit(out WheelHit wheelHit)
    {
        wheelHit = grounded ? hit : default;
        return grounded;
    }

    /// <summary>Where to draw the wheel: its centre on the suspension, turned by steering and spin.</summary>
    public void GetWorldPose(out Vector3 pos, out Quaternion quat)
    {
        var t = transform;
        var downDir = -t.up;
        pos = t.TransformPoint(center) + downDir * (probed ? travel : MathF.Max(0f, suspensionDistance));
        quat = Quat.Normalize(t.rotation * SteerRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle));
    }

    internal Quaternion SteerRotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerAngle * Mathf.Deg2Rad);

    internal float Inertia => MathF.Max(0.5f * MathF.Max(mass, 1e-3f) * radius * radius, 1e-4f);

    internal void AfterStep(float dt)
    {
        spinAngle += spinSpeed * dt;
        if (spinAngle > MathF.Tau || spinAngle < -MathF.Tau) spinAngle %= MathF.Tau;
    }

    internal override void BuildShapes(in ShapeFrame frame, List<RigidBodyShape> into) { }

    internal override (Vector3 min, Vector3 max) LocalBox
    {
        get
        {
            var r = new Vector3(radius);
            var low = center - Vector3.UnitY * MathF.Max(0f, suspensionDistance);
            return (Vector3.Min(center, low) - r, Vector3.Max(center, low) + r);
        }
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        spinSpeed = 0f;
        spinAngle = 0f;
        grounded = false;
        probed = false;
        hit = default;
        travel = 0f;
        load = 0f;
    }
}
