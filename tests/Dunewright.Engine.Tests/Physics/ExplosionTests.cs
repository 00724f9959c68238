/*
 * Pins down the arithmetic of AddExplosionForce on bodies that nothing else pushes. Each test
 * places one or two Floating boxes around a blast at the origin, applies it, steps once and
 * compares the velocity with a closed formula. The strength is Force × (1 − distance / Radius),
 * divided by Mass for an impulse.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Physics.PhysicsKit;

namespace Dunewright.Engine.Tests.Physics;

[Collection("Engine")]
public class ExplosionTests
{
    const float Force = 40f, Radius = 8f, Mass = 2f;

    /// <summary>
    /// Gravity and drag are off, so the velocity read after a step comes from the explosion alone.
    /// </summary>
    static Rigidbody Floating(Vector3 at)
    {
        var rb = Box("Body", at, Vector3.One, Mass).GetComponent<Rigidbody>();
        rb.useGravity = false;
        rb.drag = 0f;
        return rb;
    }

    /// <summary>
    /// Distance runs to the body's centre, not its surface: at 2 m the share is 1 − 2/8 = 0.75,
    /// giving 40 × 0.75 / 2 = 15 m/s. At 8 m the box's near face is inside the radius, yet the push
    /// is nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 0.75f)]
    [InlineData(4f, 0.5f)]
    [InlineData(6f, 0.25f)]
    [InlineData(8f, 0f)]
    [InlineData(12f, 0f)]
    public void The_push_falls_off_linearly_to_nothing_at_the_radius(float distance, float share)
    {
        Runtime.ResetForTests();
        var rb = Floating(new Vector3(distance, 0, 0));
        rb.AddExplosionForce(Force, Vector3.Zero, Radius, 0f, ForceMode.Impulse);
        Steps(1);
        Assert.Equal(Force * share / Mass, rb.velocity.Length(), 1e-3f);
        if (distance > 0f && share > 0f) Assert.True(rb.velocity.X > 0f && MathF.Abs(rb.velocity.Y) < 1e-4f, "straight away from the centre");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(4f)]
    public void The_upward_modifier_lowers_the_centre_so_the_push_tilts_up(float upwards)
    {
        Runtime.ResetForTests();
        var rb = Floating(new Vector3(4, 0, 0));
        rb.AddExplosionForce(Force, Vector3.Zero, Radius, upwards, ForceMode.Impulse);
        Steps(1);
        var v = rb.velocity;
        // Direction from the lowered centre (0, −u, 0) to the body (4, 0, 0); strength from the true distance.
        var expectedDir = Vector3.Normalize(new Vector3(4, upwards, 0));
        Assert.Equal(expectedDir.X, Vector3.Normalize(v).X, 1e-3f);
        Assert.Equal(expectedDir.Y, Vector3.Normalize(v).Y, 1e-3f);
        // Lowering the centre by 4 m tilts the push to 45° but leaves the speed at 10 m/s.
        Assert.Equal(Force * 0.5f / Mass, v.Length(), 1e-3f);
    }

    [Fact]
    public void Force_mode_acts_over_one_step_and_impulse_mode_at_once()
    {
        Runtime.ResetForTests();
        var asForce = Floating(new Vector3(4, 0, 0));
        var asImpulse = Floating(new Vector3(-4, 0, 0));
        asForce.AddExplosionForce(Force, Vector3.Zero, Radius, 0f, ForceMode.Force);
        asImpulse.AddExplosionForce(Force, Vector3.Zero, Radius, 0f, ForceMode.Impulse);
        Steps(1);
        // Force mode spreads the push over 0.02 s: 40 × 0.5 × 0.02 / 2 = 0.2 m/s, against 10 m/s
        // for the impulse.
        Assert.Equal(Force * 0.5f * Step / Mass, asForce.velocity.X, 1e-4f);
        Assert.Equal(-Force * 0.5f / Mass, asImpulse.velocity.X, 1e-4f);
        // Further steps must add nothing: a force lasts for the step it was applied in.
        Steps(5);
        Assert.Equal(Force * 0.5f * Step / Mass, asForce.velocity.X, 1e-4f);
    }

    [Fact]
    public void A_body_on_the_centre_is_thrown_straight_up()
    {
        Runtime.ResetForTests();
        var rb = Floating(Vector3.Zero);
        rb.AddExplosionForce(Force, Vector3.Zero, Radius, 0f, ForceMode.Impulse);
        Steps(1);
        // There is no direction from the centre to the body here, so up is used at full strength:
        // 40 / 2 = 20 m/s.
        Assert.Equal(new Vector3(0, Force / Mass, 0), rb.velocity);
    }
}
