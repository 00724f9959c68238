using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// The wheels of one chassis for one step. Every wheel first casts its suspension ray, then all wheels work out
/// their push from the chassis state before any is applied, so the result does not depend on wheel order.
/// The spring is integrated implicitly, so stiff springs on light bodies stay calm. Tyre grip is solved as a
/// velocity constraint whose strength is capped by the friction curves: at speed the curves decide, at a crawl
/// the tyre holds like static friction, and gravity along the ground is taken out in the same step, so a braked
/// car stands still on a slope.
/// </summary>
internal static class WheelSolver
{
    /// <summary>Below this contact speed the tyre grips at its peak, as static friction.</summary>
    const float StaticSpeed = 0.3f;
    /// <summary>Above this contact speed the friction curves alone set the grip.</summary>
    const float SlipSpeed = 1f;
    /// <summary>Speed under which slip is measured against a fixed reference, so it stays finite.</summary>
    const float SlipReference = 1f;
    /// <summary>Share of a bottomed-out suspension's overshoot taken back each step.</summary>
    const float BumpRecovery = 0.2f;

    readonly struct Push
    {
        public readonly Vector3 impulse, at;
        public readonly Rigidbody? ground;
        public Push(Vector3 impulse, Vector3 at, Rigidbody? ground) { this.impulse = impulse; this.at = at; this.ground = ground; }
    }

    static readonly List<Push> pushes = new();

    public static void Step(Rigidbody chassis, float dt)
    {
        var wheels = chassis.wheels;
        var queries = chassis.JoinedWorld.queries;
        var gravity = chassis.useGravity ? Physics.gravity : Vector3.Zero;
        bool driven = !chassis.isKinematic;
        int onGround = 0;
        bool gathered = Gather(wheels, chassis, queries);
        foreach (var w in wheels)
            if (Probe(w, chassis, queries, gathered)) onGround++;

        pushes.Clear();
        float totalLoad = 0f;
        if (driven && onGround > 0)
        {
            float share = chassis.mass / onGround;
            foreach (var w in wheels)
                if (w.grounded) totalLoad += w.load = Suspension(w, chassis, share, gravity, dt);
        }

        foreach (var w in wheels)
        {
            if (!driven || !w.grounded) w.load = 0f;
            // A tyre just touching, with the spring still slack, has no grip to give.
            if (w.load > 0f) Tyre(w, chassis, w.load / totalLoad, gravity, dt);
            else SpinFree(w, dt);
        }

        foreach (var p in pushes)
        {
            var j = p.impulse.ToJ();
            var at = p.at.ToJ();
            chassis.ApplyImpulseAt(j, at);
            if (p.ground != null && p.ground.jbody != null && !p.ground.isKinematic)
            {
                var back = (-p.impulse).ToJ();
                p.ground.jbody.ApplyImpulse(back, at);
            }
        }
    }

    /// <summary>Gathers the shapes around all the wheels' suspension rays at once, when the wheels share a layer
    /// (and so a filter); each ray is then tested against those alone.</summary>
    static bool Gather(List<WheelCollider> wheels, Rigidbody chassis, WorldQueries queries)
    {
        if (wheels.Count < 2) return false;
        int layer = wheels[0].gameObject.layer;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var w in wheels)
        {
            if (w.gameObject.layer != layer) return false;
            var t = w.transform;
            var top = t.TransformPoint(w.center);
            var end = top - t.up * (MathF.Max(0f, w.suspensionDistance) + MathF.Max(w.radius, 1e-3f));
            if (!JitterMath.IsFinite(top) || !JitterMath.IsFinite(end)) return false;
            min = Vector3.Min(min, Vector3.Min(top, end));
            max = Vector3.Max(max, Vector3.Max(top, end));
        }
        queries.Filter(Physics.AllLayers, false, ignoreBody: chassis, collisionLayer: layer);
        queries.GatherForRays(min, max);
        return true;
    }

    /// <summary>Casts the suspension ray and records where the wheel is.</summary>
    static bool Probe(WheelCollider w, Rigidbody chassis, WorldQueries queries, bool gathered)
    {
        var t = w.transform;
        w.axleUp = t.up;
        w.down = -w.axleUp;
        w.top = t.TransformPoint(w.center);
        float travel = MathF.Max(0f, w.suspensionDistance);
        float radius = MathF.Max(w.radius, 1e-3f);
        w.probed = true;
        queries.Filter(Physics.AllLayers, false, ignoreBody: chassis, collisionLayer: w.gameObject.layer);
        bool hit = gathered ? queries.RaycastGathered(w.top, w.down, travel + radius, out var ray) : queries.Raycast(w.top, w.down, travel + radius, out ray);
        if (!hit)
        {
            w.grounded = false;
            w.travel = travel;
            w.compression = 0f;
            w.hit = default;
            return false;
        }
        w.grounded = true;
        w.travel = Math.Clamp(ray.distance - radius, 0f, travel);
        w.compression = travel - (ray.distance - radius);
        var groundBody = ray.collider?.attachedRigidbody;
        var vGround = groundBody ? groundBody.GetPointVelocity(ray.point) : Vector3.Zero;
        w.compressionSpeed = Vector3.Dot(chassis.GetPointVelocity(w.top) - vGround, w.down);
        w.hit = new WheelHit { point = ray.point, normal = ray.normal, collider = ray.collider };
        return true;
    }

    /// <summary>Spring and damper force for this step, integrated implicitly against the wheel's share of the mass.</summary>
    static float Suspension(WheelCollider w, Rigidbody chassis, float share, Vector3 gravity, float dt)
    {
        var spring = w.suspensionSpring;
        float k = MathF.Max(0f, spring.spring), c = MathF.Max(0f, spring.damper);
        float travel = MathF.Max(0f, w.suspensionDistance);
        float rest = Math.Clamp(spring.targetPosition, 0f, 1f) * travel;
        float gAlong = Vector3.Dot(gravity, w.down);
        float speed = w.compressionSpeed + gAlong * dt;
        float force = (k * (w.compression - rest) + (k * dt + c) * speed) / (1f + (k * dt + c) * dt / share);
        // Past full compression the suspension is solid: it holds the chassis up and eases it back to the limit.
        float excess = w.compression - travel;
        if (excess > 0f) force = MathF.Max(force, share * (BumpRecovery * excess / (dt * dt) + speed / dt));
        return MathF.Max(0f, force);
    }

    /// <summary>Tyre grip and wheel spin for a wheel on the ground; queues the push on the chassis.</summary>
    static void Tyre(WheelCollider w, Rigidbody chassis, float loadShare, Vector3 gravity, float dt)
    {
        var n = w.hit.normal;
        var p = w.hit.point;
        var wheelForward = Vector3.Transform(Vector3.UnitZ, w.transform.rotation * w.SteerRotation);
        var fwd = wheelForward - n * Vector3.Dot(wheelForward, n);
        if (fwd.LengthSquared() < 1e-8f) fwd = Vector3.Cross(Vector3.Transform(Vector3.UnitX, w.transform.rotation), n);
        fwd = Vector3.Normalize(fwd);
        var right = Vector3.Cross(n, fwd);

        var groundBody = w.hit.collider ? w.hit.collider.attachedRigidbody : null;
        var vGround = groundBody ? groundBody.GetPointVelocity(p) : Vector3.Zero;
        var v = chassis.GetPointVelocity(p) - vGround;
        float vx = Vector3.Dot(v, fwd), vy = Vector3.Dot(v, right);
        float fz = w.load;

        float r = MathF.Max(w.radius, 1e-3f);
        float inertia = w.Inertia;
        float massShare = chassis.mass * loadShare;
        float mx = EffectiveMass(chassis, p, fwd) * loadShare;
        float my = EffectiveMass(chassis, p, right) * loadShare;

        // Impulses that cancel what else pushes along the ground this step: this wheel's share of gravity, and
        // its own spring, which leans with the chassis when the chassis is not square to the ground.
        var known = gravity * (massShare * dt) + w.axleUp * (fz * dt);
        float gx = -Vector3.Dot(known, fwd);
        float gy = -Vector3.Dot(known, right);

        float spin = w.spinSpeed + w.motorTorque / inertia * dt;
        float brake = (MathF.Max(0f, w.brakeTorque) + MathF.Max(0f, w.rollingResistance) * fz * r) * dt;

        // Longitudinal: tyre impulse that leaves no slip between tread and ground, with the brake holding the wheel
        // as far as it can.
        float rim = r * r / inertia;
        float denominator = 1f / mx + rim;
        float Rolling(float brakeImpulse) => gx + (r * (spin + brakeImpulse / inertia) - vx - gx * rim) / denominator;
        float px = Rolling(0f);
        float free = spin - px * r / inertia;
        if (brake > 0f && free != 0f)
        {
            float s = MathF.Sign(free);
            float braked = Rolling(-s * brake);
            float after = spin - s * brake / inertia - braked * r / inertia;
            px = after * s > 0f ? braked : gx - vx * mx; // the brake is strong enough: the wheel locks to the chassis
        }
        float py = gy - vy * my;

        // Grip available from the curves at the slip the wheel would reach this step on its own.
        float contactSpeed = MathF.Sqrt(vx * vx + vy * vy);
        float grip = 1f - Math.Clamp((contactSpeed - StaticSpeed) / (SlipSpeed - StaticSpeed), 0f, 1f);
        float unloadedSpin = Brake(spin, brake / inertia);
        float slipRatio = (r * unloadedSpin - vx) / MathF.Max(MathF.Abs(vx), SlipReference);
        float slipAngle = MathF.Atan2(vy, MathF.Max(MathF.Abs(vx), SlipReference));
        var ff = w.forwardFriction;
        var sf = w.sidewaysFriction;
        float peakX = ff.extremumValue * ff.stiffness, peakY = sf.extremumValue * sf.stiffness;
        float limitX = Mathf.LerpUnclamped(ff.Evaluate(slipRatio), peakX, grip) * fz * dt;
        float limitY = Mathf.LerpUnclamped(sf.Evaluate(slipAngle), peakY, grip) * fz * dt;
        px = Math.Clamp(px, -MathF.Max(limitX, 0f), MathF.Max(limitX, 0f));
        py = Math.Clamp(py, -MathF.Max(limitY, 0f), MathF.Max(limitY, 0f));
        // Both directions share one budget of grip.
        float budget = MathF.Max(peakX, peakY) * fz * dt;
        float total = MathF.Sqrt(px * px + py * py);
        if (total > budget && total > 0f)
        {
            px *= budget / total;
            py *= budget / total;
        }

        w.spinSpeed = Damp(Brake(spin - px * r / inertia, brake / inertia), w, dt);

        float vxAfter = vx + (px - gx) / mx;
        float vyAfter = vy + (py - gy) / my;
        w.hit.forwardDir = fwd;
        w.hit.sidewaysDir = right;
        w.hit.force = fz;
        w.hit.forwardSlip = (vxAfter - w.spinSpeed * r) / MathF.Max(MathF.Abs(vxAfter), SlipReference);
        w.hit.sidewaysSlip = MathF.Atan2(vyAfter, MathF.Max(MathF.Abs(vxAfter), SlipReference));

        var at = p + w.axleUp * w.forceAppPointDistance;
        pushes.Add(new Push(w.axleUp * (fz * dt) + fwd * px + right * py, at, groundBody));
    }

    static void SpinFree(WheelCollider w, float dt)
    {
        float inertia = w.Inertia;
        float spin = w.spinSpeed + w.motorTorque / inertia * dt;
        w.spinSpeed = Damp(Brake(spin, MathF.Max(0f, w.brakeTorque) * dt / inertia), w, dt);
    }

    /// <summary>Slows a spin towards zero by at most <paramref name="amount"/>, never past it.</summary>
    static float Brake(float spin, float amount) => MathF.Abs(spin) <= amount ? 0f : spin - MathF.Sign(spin) * amount;

    static float Damp(float spin, WheelCollider w, float dt) => spin / (1f + MathF.Max(0f, w.wheelDampingRate) * dt / w.Inertia);

    /// <summary>The mass the chassis shows to a push at a point along a direction (turning included).</summary>
    static float EffectiveMass(Rigidbody body, Vector3 point, Vector3 dir)
    {
        var arm = Vector3.Cross(point - body.worldCenterOfMass, dir);
        float inverse = 1f / body.mass + Vector3.Dot(arm, body.InverseInertiaWorld(arm));
        return inverse > 0f ? 1f / inverse : body.mass;
    }
}
