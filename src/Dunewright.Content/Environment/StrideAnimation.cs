using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// The walk of a figure: while its animator's "walk" is set the legs and arms swing from hips and shoulders in
/// step with a 1.5 m/s pace; otherwise, and once "stop" fires, they settle back to standing.
/// </summary>
public sealed class StrideAnimation : Behaviour
{
    public Animator animator;
    public Transform legLeft, legRight, armLeft, armRight;
    /// <summary>Steps a second and the swing of legs and arms, degrees.</summary>
    public float stepsPerSecond = 2.2f, legSwing = 30f, armSwing = 22f;

    float phase, amount;

    public override void Update()
    {
        if (animator == null) return;
        bool walking = animator.GetBool("walk");
        if (animator.ConsumeTrigger("stop")) walking = false;
        float dt = Time.deltaTime;
        amount = Mathf.MoveTowards(amount, walking ? 1f : 0f, dt * 4f);
        if (walking) phase += dt * stepsPerSecond * MathF.PI;
        float s = MathF.Sin(phase) * amount;
        Swing(legLeft, s * legSwing);
        Swing(legRight, -s * legSwing);
        Swing(armLeft, -s * armSwing);
        Swing(armRight, s * armSwing);
    }

    static void Swing(Transform limb, float degrees)
    {
        if (limb != null) limb.localRotation = Quat.Euler(degrees, 0f, 0f);
    }
}
