/*
 * Checks what bodies report when they touch, and which pairs are let through each other. Each test
 * resets the runtime, drops boxes or balls from PhysicsKit, runs a fixed number of steps and then
 * reads positions or a PhysicsEventLog. The logs are attached before the first step, so the enter
 * event of a landing is caught. Ignoring is tested by layer pair and by single collider pair.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Physics.PhysicsKit;

namespace Dunewright.Engine.Tests.Physics;

[Collection("Engine")]
public class CollisionTests
{
    [Fact]
    public void A_landing_carries_contact_points_and_the_impact_speed()
    {
        Runtime.ResetForTests();
        var floor = Floor().AddComponent<PhysicsEventLog>();
        var boxObject = Box("Box", new Vector3(0, 5.5f, 0), Vector3.One, mass: 2f);
        var box = boxObject.AddComponent<PhysicsEventLog>();
        // The fall of 5 m takes about 1 s of the 2.4 s run, so the box spends the rest lying on
        // the floor and stay events follow the enter.
        Steps(120);

        var hit = Assert.Single(box.collisions);
        Assert.Equal("Floor", hit.collider.name);
        // The floor has no Rigidbody, so the box sees null here, while the floor's own record
        // below names the box's body.
        Assert.Null(hit.rigidbody);
        Assert.NotEmpty(hit.contacts);
        foreach (var c in hit.contacts)
        {
            Assert.Equal(0f, c.point.Y, 0.1f);
            Assert.True(c.normal.Y > 0.99f, $"the normal faces the box: {c.normal}");
            Assert.True(MathF.Abs(c.point.X) <= 0.55f && MathF.Abs(c.point.Z) <= 0.55f);
            Assert.Same(boxObject.GetComponent<BoxCollider>(), c.thisCollider);
        }
        // Dropped from 5 m: about sqrt(2 g h) ≈ 9.9 m/s at impact, the floor coming up at it.
        Assert.InRange(hit.relativeVelocity.Y, 9f, 10.5f);

        var seenByFloor = Assert.Single(floor.collisions);
        Assert.Same(boxObject, seenByFloor.gameObject);
        Assert.Same(boxObject.GetComponent<Rigidbody>(), seenByFloor.rigidbody);
        // Each side gets the normal pointing towards itself: up for the box, down for the floor.
        Assert.True(seenByFloor.contacts[0].normal.Y < -0.99f);
        Assert.Equal(new[] { "collision enter Floor", "collision stay Floor" }, box.Folded());
    }

    [Fact]
    public void Lifting_a_body_off_ends_the_contact()
    {
        Runtime.ResetForTests();
        Floor();
        var boxObject = Box("Box", new Vector3(0, 0.5f, 0), Vector3.One);
        var box = boxObject.AddComponent<PhysicsEventLog>();
        Steps(10);
        // Moving the transform breaks the contact without a force. In the 3 steps that follow the
        // box falls only about 2 cm, so it cannot land again and add a second enter.
        boxObject.transform.position = new Vector3(0, 10, 0);
        Steps(3);
        Assert.Equal(new[] { "collision enter Floor", "collision stay Floor", "collision exit Floor" }, box.Folded());
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other()
    {
        Runtime.ResetForTests();
        // Inside this namespace a bare Physics would bind to the Tests.Physics namespace, hence
        // the Engine prefix. The pair is set as (3, 4) and read back as (4, 3), so the order of
        // the layers must not matter.
        Engine.Physics.IgnoreLayerCollision(3, 4);
        Floor(layer: 3);
        var box = Box("Box", new Vector3(0, 2, 0), Vector3.One, layer: 4);
        Steps(100);
        Assert.True(box.transform.position.Y < -5f);
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(4, 3));
    }

    [Fact]
    public void Body_on_body_reports_the_other_body()
    {
        Runtime.ResetForTests();
        Floor();
        var bottom = Box("Bottom", new Vector3(0, 0.5f, 0), Vector3.One, mass: 5f);
        var top = Box("Top", new Vector3(0, 2.5f, 0), Vector3.One);
        var log = top.AddComponent<PhysicsEventLog>();
        Steps(100);
        // The top box starts 1 m above the bottom one and comes to rest on it at 1 + 0.5 = 1.5, so
        // the floor never enters its log.
        var hit = Assert.Single(log.collisions);
        Assert.Same(bottom.GetComponent<Rigidbody>(), hit.rigidbody);
        Assert.Equal(1.5f, top.transform.position.Y, 0.05f);
    }

    [Theory]
    [InlineData(0f, PhysicMaterialCombine.Average, 0f, 0.7f)]
    [InlineData(1f, PhysicMaterialCombine.Maximum, 2f, 4f)]
    public void Bounciness_decides_how_high_a_dropped_ball_comes_back(float bounciness, PhysicMaterialCombine combine, float lowest, float highest)
    {
        Runtime.ResetForTests();
        Floor();
        var ball = Sphere("Ball", new Vector3(0, 3.5f, 0), 0.5f);
        // Maximum lets the ball's bounciness of 1 win whatever the floor's material says.
        ball.GetComponent<SphereCollider>().sharedMaterial = new PhysicMaterial { bounciness = bounciness, bounceCombine = combine };
        bool landed = false;
        float top = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            Steps(1);
            if (ball.transform.position.Y < 0.6f) landed = true;
            // Heights count only after the landing; otherwise the starting height of 3.5 would be
            // the top. A dead ball stays near its 0.5 m radius, while a lively one needs about 40
            // steps down and 40 up, within the 120 run.
            if (landed) top = MathF.Max(top, ball.transform.position.Y);
        }
        Assert.True(landed);
        Assert.InRange(top, lowest, highest);
    }
}

/// <summary>
/// Ignoring here is per collider pair: the ghost drops through while the solid box lands on the
/// same floor. The pair is read back in both argument orders, and passing false must clear it
/// again.
/// </summary>
[Collection("Engine")]
public class IgnoreCollisionTests
{
    [Fact]
    public void Two_colliders_told_to_ignore_each_other_pass_through_and_others_still_meet()
    {
        Runtime.ResetForTests();
        var floor = Floor();
        var ghost = Box("Ghost", new Vector3(0, 2f, 0), Vector3.One, mass: 1f);
        var solid = Box("Solid", new Vector3(3, 2f, 0), Vector3.One, mass: 1f);
        Dunewright.Engine.Physics.IgnoreCollision(ghost.GetComponent<Collider>(), floor.GetComponent<Collider>());
        Assert.True(Dunewright.Engine.Physics.GetIgnoreCollision(floor.GetComponent<Collider>(), ghost.GetComponent<Collider>()));
        Steps(60);
        Assert.True(ghost.transform.position.Y < -2f, "it fell through the floor");
        Assert.InRange(solid.transform.position.Y, 0.4f, 0.6f);

        Dunewright.Engine.Physics.IgnoreCollision(ghost.GetComponent<Collider>(), floor.GetComponent<Collider>(), false);
        Assert.False(Dunewright.Engine.Physics.GetIgnoreCollision(ghost.GetComponent<Collider>(), floor.GetComponent<Collider>()));
    }
}
