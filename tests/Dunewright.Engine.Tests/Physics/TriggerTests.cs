/*
 * Checks which trigger messages are sent when colliders overlap, and to whom. The tests place a
 * trigger zone and usually a box, attach PhysicsEventLog components that record messages as text
 * lines, step, and compare the lines. Folded() reduces a run of repeated stays to one entry, so a
 * sequence can be compared whatever its length; the raw lines serve where counts matter. The logs
 * must be attached before the steps they are meant to hear.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Physics.PhysicsKit;

namespace Dunewright.Engine.Tests.Physics;

[Collection("Engine")]
public class TriggerTests
{
    /// <summary>
    /// The zone spans y = 4 to 6 and the box starts with its underside at 8.5, so they begin apart
    /// and gravity brings them together. No floor is made, which lets the box leave at the bottom.
    /// </summary>
    static (PhysicsEventLog zone, PhysicsEventLog box, GameObject boxObject) ZoneAndFallingBox()
    {
        var zone = StaticBox("Zone", new Vector3(0, 5, 0), new Vector3(4, 2, 4), trigger: true);
        var box = Box("Box", new Vector3(0, 9, 0), Vector3.One);
        return (zone.AddComponent<PhysicsEventLog>(), box.AddComponent<PhysicsEventLog>(), box);
    }

    [Fact]
    public void A_body_falling_through_a_zone_enters_stays_once_per_step_and_exits_on_both_sides()
    {
        Runtime.ResetForTests();
        var (zone, box, _) = ZoneAndFallingBox();
        int worstStaysInOneStep = 0;
        for (int i = 0; i < 150; i++)
        {
            // Remembering the line count before the step lets the next lines count just the stays
            // that this step added.
            int before = zone.lines.Count;
            Steps(1);
            worstStaysInOneStep = Math.Max(worstStaysInOneStep, zone.lines.Skip(before).Count(l => l.StartsWith("trigger stay")));
        }

        Assert.Equal(new[] { "trigger enter Box", "trigger stay Box", "trigger exit Box" }, zone.Folded());
        Assert.Equal(new[] { "trigger enter Zone", "trigger stay Zone", "trigger exit Zone" }, box.Folded());
        Assert.Equal(1, worstStaysInOneStep);
        // Folded() hides how many stays there were, so the raw lines are counted to show that the
        // message repeats.
        Assert.True(zone.lines.Count(l => l.StartsWith("trigger stay")) >= 3);
        Assert.Empty(zone.collisions);
    }

    [Fact]
    public void A_handler_added_to_a_body_already_inside_hears_the_next_step_and_one_removed_hears_no_more()
    {
        Runtime.ResetForTests();
        var zone = StaticBox("Zone", new Vector3(0, 5, 0), new Vector3(4, 2, 4), trigger: true).AddComponent<PhysicsEventLog>();
        var box = Box("Box", new Vector3(0, 9, 0), Vector3.One);
        // Steps until the first stay, so the box is known to be inside the zone; the limit of 150
        // keeps a failure from looping forever, and the assertion after it reports one.
        for (int i = 0; i < 150 && !zone.lines.Contains("trigger stay Box"); i++) Steps(1);
        Assert.Contains("trigger stay Box", zone.lines);

        var late = box.AddComponent<PhysicsEventLog>();
        Steps(1);
        // The pair existed before this log was added, so its first message is a stay and not an
        // enter.
        Assert.Equal(new[] { "trigger stay Zone" }, late.lines);

        EngineObject.Destroy(late);
        var second = box.AddComponent<PhysicsEventLog>();
        Steps(1);
        // Counted one step after the Destroy, so the comparison covers the step after that. The
        // second log hears a stay in both steps, hence its two lines.
        int heard = late.lines.Count;
        Steps(1);
        Assert.Equal(heard, late.lines.Count);
        Assert.Equal(new[] { "trigger stay Zone", "trigger stay Zone" }, second.lines);
    }

    [Fact]
    public void A_trigger_makes_no_contact_so_the_body_passes_through()
    {
        Runtime.ResetForTests();
        var (_, _, box) = ZoneAndFallingBox();
        Steps(100);
        // Starting from y = 9, the box can get below zero only by crossing the zone.
        Assert.True(box.transform.position.Y < 0f);
    }

    /// <summary>
    /// Ways to end an overlap without moving apart: switching off either collider, or removing the
    /// box's whole object from play.
    /// </summary>
    public enum Leaving { DisableZoneCollider, DisableBoxCollider, DeactivateBox, DestroyBox }

    [Theory]
    [InlineData(Leaving.DisableZoneCollider)]
    [InlineData(Leaving.DisableBoxCollider)]
    [InlineData(Leaving.DeactivateBox)]
    [InlineData(Leaving.DestroyBox)]
    public void Leaving_the_world_while_inside_ends_the_pair_with_an_exit(Leaving how)
    {
        Runtime.ResetForTests();
        var zoneObject = StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zone = zoneObject.AddComponent<PhysicsEventLog>();
        var boxObject = Box("Box", Vector3.Zero, Vector3.One, kinematic: true);
        var box = boxObject.AddComponent<PhysicsEventLog>();
        Steps(5);
        // The pair must be established before it is broken, otherwise there would be no exit to
        // expect.
        Assert.Equal(new[] { "trigger enter Box", "trigger stay Box" }, zone.Folded());

        switch (how)
        {
            case Leaving.DisableZoneCollider: zoneObject.GetComponent<BoxCollider>().enabled = false; break;
            case Leaving.DisableBoxCollider: boxObject.GetComponent<BoxCollider>().enabled = false; break;
            case Leaving.DeactivateBox: boxObject.SetActive(false); break;
            case Leaving.DestroyBox: EngineObject.Destroy(boxObject); break;
        }
        Steps(5);

        Assert.Equal(new[] { "trigger enter Box", "trigger stay Box", "trigger exit Box" }, zone.Folded());
        // The box's own exit is checked just where its object stays active and alive; in the other
        // two cases only the zone's side is asserted.
        if (how is Leaving.DisableZoneCollider or Leaving.DisableBoxCollider)
            Assert.Equal("trigger exit Zone", box.lines[^1]);
    }

    [Fact]
    public void Enabling_the_collider_again_enters_again()
    {
        Runtime.ResetForTests();
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).AddComponent<PhysicsEventLog>();
        var box = Box("Box", Vector3.Zero, Vector3.One, kinematic: true);
        Steps(3);
        var collider = box.GetComponent<BoxCollider>();
        collider.enabled = false;
        Steps(3);
        collider.enabled = true;
        Steps(4);
        // Folded() keeps separate runs apart, so the second enter shows up after the exit instead
        // of merging with the first.
        Assert.Equal(new[] { "trigger enter Box", "trigger stay Box", "trigger exit Box", "trigger enter Box", "trigger stay Box" }, zone.Folded());
    }

    [Fact]
    public void Two_static_colliders_make_no_pair()
    {
        Runtime.ResetForTests();
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).AddComponent<PhysicsEventLog>();
        StaticBox("Wall", Vector3.Zero, Vector3.One);
        Steps(5);
        // The wall lies wholly inside the zone, but neither object has a body, so the overlap
        // produces no message.
        Assert.Empty(zone.lines);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_enters_a_static_zone()
    {
        Runtime.ResetForTests();
        var zone = StaticBox("Zone", new Vector3(10, 0, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<PhysicsEventLog>();
        var box = Box("Box", Vector3.Zero, Vector3.One, kinematic: true);
        Steps(3);
        Assert.Empty(zone.lines);
        // The box is placed straight into the zone, which spans x = 9 to 11, without passing
        // through the space between. The empty log before this shows that the enter comes from the
        // move.
        box.transform.position = new Vector3(10, 0, 0);
        Steps(3);
        Assert.Equal("trigger enter Box", zone.lines[0]);
    }

    [Fact]
    public void The_body_object_hears_about_its_child_collider_and_the_other_side_gets_the_child()
    {
        Runtime.ResetForTests();
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).AddComponent<PhysicsEventLog>();
        var root = new GameObject("Vehicle");
        GameObject child;
        using (Runtime.Batch())
        {
            root.AddComponent<Rigidbody>(rb => rb.isKinematic = true);
            child = new GameObject("PlayerCollider", root.transform);
            child.AddComponent<BoxCollider>();
        }
        // Both the object holding the body and the child holding the collider get a log, since
        // both must hear the enter. The zone is handed the child's collider, so its line names
        // PlayerCollider and not Vehicle.
        var rootLog = root.AddComponent<PhysicsEventLog>();
        var childLog = child.AddComponent<PhysicsEventLog>();
        Steps(2);
        Assert.Equal("trigger enter Zone", rootLog.lines[0]);
        Assert.Equal("trigger enter Zone", childLog.lines[0]);
        Assert.Equal("trigger enter PlayerCollider", zone.lines[0]);
        Assert.Same(root.GetComponent<Rigidbody>(), child.GetComponent<BoxCollider>().attachedRigidbody);
    }

    [Fact]
    public void Ignored_layers_make_no_trigger_pair()
    {
        Runtime.ResetForTests();
        Engine.Physics.IgnoreLayerCollision(8, 9);
        // The two boxes overlap completely, so the ignored layer pair 8 and 9 is what keeps the
        // log empty.
        var zone = StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true, layer: 8).AddComponent<PhysicsEventLog>();
        Box("Box", Vector3.Zero, Vector3.One, kinematic: true, layer: 9);
        Steps(3);
        Assert.Empty(zone.lines);
    }
}
