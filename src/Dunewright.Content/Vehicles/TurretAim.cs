using System.Numerics;
using Dunewright.Engine;
using Dunewright.Game.Hazards;

namespace Dunewright.Content;

/// <summary>The tank's turret swings and its barrel lifts towards the launcher's locked target, and back to the front without one.</summary>
public sealed class TurretAim : Behaviour
{
    public MissileShoot launcher;
    public Transform turret, barrel;
    /// <summary>Degrees per second the turret turns and the barrel lifts.</summary>
    public float turnSpeed = 70f;

    float yaw, pitch;

    public override void Update()
    {
        if (launcher == null || turret == null) return;
        float wantYaw = 0f, wantPitch = 0f;
        if (launcher.Target != null && turret.parent != null)
        {
            var local = turret.parent.InverseTransformPoint(launcher.Target.position + Vector3.UnitY * 1.5f) - turret.localPosition;
            wantYaw = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
            float flat = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
            wantPitch = Math.Clamp(-MathF.Atan2(local.Y, MathF.Max(flat, 0.1f)) * Mathf.Rad2Deg, -12f, 6f);
        }
        float step = turnSpeed * Time.deltaTime;
        yaw = Mathf.MoveTowards(yaw, yaw + Mathf.DeltaAngle(yaw, wantYaw), step);
        pitch = Mathf.MoveTowards(pitch, wantPitch, step);
        turret.localRotation = Quat.Euler(0f, yaw, 0f);
        if (barrel != null) barrel.localRotation = Quat.Euler(pitch, 0f, 0f);
    }
}
