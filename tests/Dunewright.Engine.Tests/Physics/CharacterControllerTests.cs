/*
 * Checks how a CharacterController moves against walls, bodies, steps, ramps and trigger zones.
 * Each test resets the runtime, builds a small scene, stands a capsule in it with Walker, then
 * moves it through Walk or with a single Move. Expected stopping points come from geometry, the
 * obstacle's near face less the 0.5 m radius, and the distance asked for would carry the walker
 * well past them.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Physics.PhysicsKit;

namespace Dunewright.Engine.Tests.Physics;

[Collection("Engine")]
public class CharacterControllerTests
{
    /// <summary>A 2 m tall, 0.5 m radius walker standing with its feet at <paramref name="feet"/>.</summary>
    static CharacterController Walker(Vector3 feet)
    {
        var go = new GameObject("Walker");
        go.transform.position = feet;
        // A centre 1 m up with a height of 2 m puts the capsule's bottom at the transform's own Y,
        // so position.Y reads directly as foot height.
        return go.AddComponent<CharacterController>(cc => { cc.center = new Vector3(0, 1, 0); cc.height = 2f; cc.radius = 0.5f; });
    }

    /// <summary>
    /// Runs one physics step before each move and merges the flags of the moves, so a side hit at
    /// any point shows in the result. The extra 5 cm down per move keeps pressing the walker onto
    /// the floor, which the isGrounded and height checks count on.
    /// </summary>
    static CollisionFlags Walk(CharacterController cc, Vector3 perStep, int steps)
    {
        var flags = CollisionFlags.None;
        for (int i = 0; i < steps; i++)
        {
            Steps(1);
            flags |= cc.Move(perStep + new Vector3(0, -0.05f, 0));
        }
        return flags;
    }

    [Fact]
    public void A_walker_stops_at_a_wall()
    {
        Runtime.ResetForTests();
        Floor();
        StaticBox("Wall", new Vector3(5, 1, 0), new Vector3(1, 4, 20));
        var cc = Walker(Vector3.Zero);
        // Asks for 80 × 0.1 = 8 m. The wall's near face is at 5 − 0.5 = 4.5, so the capsule's axis
        // must stop at 4.
        var flags = Walk(cc, new Vector3(0.1f, 0, 0), 80);
        Assert.Equal(4f, cc.transform.position.X, 0.05f);
        Assert.True((flags & CollisionFlags.Sides) != 0);
        Assert.True(cc.isGrounded);
        Assert.Equal(0f, cc.transform.position.Y, 0.05f);
    }

    [Fact]
    public void A_walker_slides_along_a_wall_it_meets_at_an_angle()
    {
        Runtime.ResetForTests();
        Floor();
        StaticBox("Wall", new Vector3(5, 1, 0), new Vector3(1, 4, 40));
        var cc = Walker(Vector3.Zero);
        Walk(cc, new Vector3(0.1f, 0, 0.1f), 80);
        Assert.Equal(4f, cc.transform.position.X, 0.05f);
        Assert.True(cc.transform.position.Z > 7f, $"it kept going along the wall: {cc.transform.position}");
    }

    [Theory]
    [InlineData(true, 4f)]
    [InlineData(false, 9f)]
    public void Kinematic_bodies_block_and_dynamic_ones_do_not(bool kinematic, float expectedX)
    {
        Runtime.ResetForTests();
        Floor();
        var wall = Box("Crate", new Vector3(5, 1, 0), new Vector3(1, 2, 20), mass: 1000f, kinematic: kinematic);
        // Freezing the dynamic crate keeps it in the way, so reaching x = 9 means the walker went
        // through it rather than pushing it along.
        wall.GetComponent<Rigidbody>().constraints = RigidbodyConstraints.FreezeAll;
        var cc = Walker(Vector3.Zero);
        Walk(cc, new Vector3(0.1f, 0, 0), 90);
        Assert.Equal(expectedX, cc.transform.position.X, 0.1f);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void A_walker_climbs_steps_up_to_its_step_offset(float stepHeight, bool climbs)
    {
        Runtime.ResetForTests();
        Floor();
        // The step's near face is at 8 − 5 = 3 and its top at stepHeight. A walker that cannot
        // climb stops at 3 − 0.5 = 2.5 of the 5 m asked for.
        StaticBox("Step", new Vector3(8, stepHeight / 2f, 0), new Vector3(10, stepHeight, 10));
        var cc = Walker(Vector3.Zero);
        Walk(cc, new Vector3(0.05f, 0, 0), 100);
        if (climbs)
        {
            Assert.True(cc.transform.position.X > 4f, cc.transform.position.ToString());
            Assert.Equal(stepHeight, cc.transform.position.Y, 0.05f);
        }
        else Assert.Equal(2.5f, cc.transform.position.X, 0.05f);
    }

    [Fact]
    public void A_slope_steeper_than_the_limit_is_not_climbed()
    {
        Runtime.ResetForTests();
        Floor();
        var ramp = new GameObject("Ramp");
        ramp.transform.SetPositionAndRotation(new Vector3(6, 0, 0), Quat.Euler(0, 0, 60));
        ramp.AddComponent<BoxCollider>(b => b.size = new Vector3(10, 0.5f, 10));
        var cc = Walker(Vector3.Zero);
        Walk(cc, new Vector3(0.05f, 0, 0), 150);
        // The ramp's face meets the walker's round foot at x ≈ 5.42; it gets no further and no higher.
        Assert.Equal(5.42f, cc.transform.position.X, 0.05f);
        Assert.Equal(0f, cc.transform.position.Y, 0.05f);
    }

    [Fact]
    public void Velocity_is_the_distance_covered_over_the_frame_time()
    {
        Runtime.ResetForTests();
        Floor();
        var cc = Walker(Vector3.Zero);
        Steps(1);
        // The frame time is 0.02 s, so 0.04 m in one move reads as 2 m/s.
        cc.Move(new Vector3(0.04f, 0, 0));
        Assert.Equal(2f, cc.velocity.X, 1e-3f);
    }

    [Fact]
    public void Zones_notice_a_walker()
    {
        Runtime.ResetForTests();
        Floor();
        var zone = StaticBox("Zone", new Vector3(3, 1, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<PhysicsEventLog>();
        var cc = Walker(Vector3.Zero);
        Walk(cc, new Vector3(0.1f, 0, 0), 30);
        Assert.Equal("trigger enter Walker", zone.lines[0]);
        // The zone spans x = 2 to 4; a solid box there would have stopped the walker at 1.5.
        Assert.True(cc.transform.position.X > 2.5f, "a trigger does not block");
    }
}
