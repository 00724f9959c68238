using System.Numerics;
using Dunewright.Engine;

namespace Dunewright.Game.Missions;

/// <summary>
/// One passenger walking to his seat along a few waypoints, at 1.5 m/s, turning gently towards each. The distances
/// it compares are squared: a waypoint counts within about 0.71 m, the seat is reached within about 0.32 m.
/// </summary>
public class PassengersSitting : Behaviour
{
    const float Speed = 1.5f, TurnRate = 5f, PressDown = 20f;
    const float ReachedSquared = 0.5f, StopSquared = 0.1f;

    /// <summary>Walking is under way; set by the zone, cleared on arrival.</summary>
    public bool canISit;
    Animator anim;
    CharacterController cc;
    /// <summary>The path in order; the last entry is the seat.</summary>
    public Transform[] tt = new Transform[2];
    Vector3 offset;
    int counter;
    float distance;
    public bool isComplete;

    public override void Start()
    {
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        cc = GetComponent<CharacterController>();
    }

    public override void Update()
    {
        if (!canISit) return;
        if (anim != null) anim.SetBool("walk", true);
        if (tt == null || tt.Length == 0) return;
        MovePosition(tt[Math.Clamp(counter, 0, tt.Length - 1)]);
    }

    public void MovePosition(Transform target)
    {
        if (target == null) return;
        float dt = Time.deltaTime;
        offset = target.position - transform.position;
        if (offset.LengthSquared() > 1e-8f)
            transform.rotation = Quaternion.Slerp(transform.rotation, Quat.LookRotation(offset), Mathf.Clamp01(TurnRate * dt));
        distance = offset.LengthSquared();
        var d = offset.LengthSquared() > 1e-8f ? Vector3.Normalize(offset) : Vector3.Zero;
        var step = new Vector3(d.X, d.Y - PressDown * dt, d.Z) * dt * Speed;
        if (cc != null) cc.Move(step);
        else transform.position += step;

        if (distance < ReachedSquared && !isComplete)
        {
            if (counter == tt.Length - 1) isComplete = true;
            else counter++;
        }
        else if (distance < StopSquared && isComplete)
        {
            if (anim != null)
            {
                anim.SetTrigger("stop");
                anim.SetBool("walk", false);
            }
            canISit = false;
        }
    }

    /// <summary>The waypoint it is walking to (for tools).</summary>
    public int Counter => counter;
}
