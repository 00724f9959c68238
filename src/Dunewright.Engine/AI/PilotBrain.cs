using System.Numerics;

namespace Dunewright.Engine;

/// <summary>
/// The driving logic shared by the AI car and the autopilot: steer for the next point of a route, brake early
/// enough to take the bends ahead at a speed the tyres can hold, and back out when the vehicle is stuck or the
/// target is behind it. It only reads where the vehicle is and answers with pedal and steering inputs.
/// </summary>
public sealed class PilotBrain
{
    /// <summary>A point counts as reached within this distance.</summary>
    public float reachRadius = 7f;
    /// <summary>The heading error (degrees) that asks for full lock.</summary>
    public float fullLockAngle = 30f;
    /// <summary>Sideways acceleration the pilot dares in a bend (m/s²): lower is more careful.</summary>
    public float cornerGrip = 3.5f;
    /// <summary>Deceleration the pilot plans its braking with (m/s²).</summary>
    public float brakingDecel = 3.5f;
    /// <summary>Slowest it plans to take any bend (m/s).</summary>
    public float minCornerSpeed = 4f;
    /// <summary>How far along the route it looks for bends (m).</summary>
    public float lookAhead = 90f;
    /// <summary>Seconds of pushing without moving before it backs out.</summary>
    public float stuckTime = 2.5f;
    /// <summary>Seconds it reverses to get free.</summary>
    public float reverseTime = 1.8f;

    float stuckClock, reverseClock;
    float reverseSteer;

    public bool isReversing => reverseClock > 0f;

    public void Reset()
    {
        stuckClock = reverseClock = 0f;
    }

    /// <summary>
    /// One step of driving from <paramref name="pose"/> at <paramref name="forwardSpeed"/> (m/s, negative when
    /// rolling backwards) along <paramref name="route"/> (the next point first), no faster than
    /// <paramref name="topSpeed"/> (m/s).
    /// </summary>
    public VehicleInputs Step(Transform pose, float forwardSpeed, IReadOnlyList<Vector3> route, float topSpeed, float dt)
    {
        var pos = pose.position;
        var fwd = Flat(pose.forward);
        var right = Flat(pose.right);
        if (route == null || route.Count == 0) return Cruise(forwardSpeed, topSpeed * 0.5f, 0f, dt);

        var to = Flat(route[0] - pos);
        float heading = SignedAngle(fwd, to, right);

        if (reverseClock > 0f)
        {
            reverseClock -= dt;
            return new VehicleInputs(0f, 1f, reverseSteer);
        }

        float desired = MathF.Min(topSpeed, CornerLimit(pos, route));
        // Facing away from the point: take it slowly until the nose comes round.
        float off = MathF.Abs(heading);
        if (off > 25f) desired = MathF.Min(desired, Mathf.Lerp(topSpeed, minCornerSpeed, (off - 25f) / 45f));

        float steer = Math.Clamp(heading / fullLockAngle, -1f, 1f);
        var inputs = Cruise(forwardSpeed, desired, steer, dt);

        // Target far behind at a crawl: a three-point turn goes quicker than circling.
        bool behind = off > 120f && MathF.Abs(forwardSpeed) < 2f && Flat(route[0] - pos).Length() < 25f;
        if (stuckClock > stuckTime || behind) BackOut(-Math.Sign(heading));
        return inputs;
    }

    void BackOut(float steerWhileReversing)
    {
        stuckClock = 0f;
        reverseClock = reverseTime;
        reverseSteer = steerWhileReversing == 0 ? 1f : steerWhileReversing;
    }

    /// <summary>Pedals that bring the speed to <paramref name="desired"/>, counting time spent pushing without moving.</summary>
    VehicleInputs Cruise(float forwardSpeed, float desired, float steer, float dt)
    {
        float error = desired - forwardSpeed;
        float throttle = 0f, brake = 0f;
        if (error > 0f) throttle = Math.Clamp(error / 3f, 0.25f, 1f);
        else if (error < -1.5f) brake = Math.Clamp(-error / 6f, 0.2f, 1f);
        // Braking at a crawl would select reverse; just lift off instead.
        if (forwardSpeed < 1.5f) brake = 0f;

        if (throttle > 0.3f && MathF.Abs(forwardSpeed) < 0.5f) stuckClock += dt;
        else stuckClock = MathF.Max(0f, stuckClock - dt * 2f);
        return new VehicleInputs(throttle, brake, steer);
    }

    /// <summary>The fastest speed from which every bend within reach can still be braked for.</summary>
    float CornerLimit(Vector3 pos, IReadOnlyList<Vector3> route)
    {
        float limit = float.PositiveInfinity;
        float travelled = Flat(route[0] - pos).Length();
        var prev = pos;
        for (int i = 0; i + 1 < route.Count && travelled < lookAhead; i++)
        {
            var a = Flat(route[i] - prev);
            var b = Flat(route[i + 1] - route[i]);
            float la = a.Length(), lb = b.Length();
            if (la > 0.5f && lb > 0.5f)
            {
                float turn = MathF.Acos(Math.Clamp(Vector3.Dot(a / la, b / lb), -1f, 1f));
                // A turn of this angle spread over the two legs is a bend of radius about leg / angle.
                // The first leg starts at the vehicle, not at a route point, so it says nothing about the bend.
                float radius = (i == 0 ? lb : MathF.Min(la, lb)) / MathF.Max(turn, 1e-3f);
                float v = MathF.Max(minCornerSpeed, MathF.Sqrt(cornerGrip * radius));
                limit = MathF.Min(limit, MathF.Sqrt(v * v + 2f * brakingDecel * MathF.Max(0f, travelled - reachRadius)));
            }
            prev = route[i];
            travelled += lb;
        }
        return limit;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> on the ground, positive to the right.</summary>
    static float SignedAngle(Vector3 from, Vector3 to, Vector3 right)
    {
        if (from.LengthSquared() < 1e-8f || to.LengthSquared() < 1e-8f) return 0f;
        float a = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(from), Vector3.Normalize(to)), -1f, 1f)) * Mathf.Rad2Deg;
        return Vector3.Dot(to, right) >= 0f ? a : -a;
    }
}
