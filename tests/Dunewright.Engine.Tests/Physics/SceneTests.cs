/*
 * Checks how scene loading, event handlers and layer names treat the engine's shared static state.
 * The tests begin with Runtime.ResetForTests(), register scenes or build objects, advance the
 * simulation with Steps, then query it. The class joins the "Engine" collection because xUnit does
 * not run tests of one collection in parallel, and these would disturb one another's runtime.
 */
using System.Numerics;
using static Dunewright.Engine.Tests.Physics.PhysicsKit;

namespace Dunewright.Engine.Tests.Physics;

[Collection("Engine")]
public class SceneTests
{
    [Fact]
    public void Loading_a_scene_clears_the_old_scene_from_physics()
    {
        Runtime.ResetForTests();
        SceneManager.Register("A", () => StaticBox("OldWall", new Vector3(0, 0, 5), Vector3.One));
        // NewWall stands behind OldWall on the same ray: their near faces are at z = 8.5 and z =
        // 4.5. If the old wall survived the second load, the ray would stop at it first and the
        // name check would fail.
        SceneManager.Register("B", () => StaticBox("NewWall", new Vector3(0, 0, 9), Vector3.One));
        SceneManager.LoadNow("A");
        Steps(1);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("OldWall", hit.collider.name);
        SceneManager.LoadNow("B");
        Steps(1);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal("NewWall", hit.collider.name);
        Assert.Single(PhysicsStepper.Worlds);
    }

    [Fact]
    public void A_body_kept_across_scene_loads_lands_on_the_new_scene()
    {
        Runtime.ResetForTests();
        GameObject keeper = null;
        SceneManager.Register("A", () =>
        {
            // Assigned inside the loader, so keeper stays null until LoadNow("A") has run it.
            keeper = Box("Keeper", new Vector3(0, 4, 0), Vector3.One);
            EngineObject.DontDestroyOnLoad(keeper);
        });
        SceneManager.Register("B", () => Floor());
        SceneManager.LoadNow("A");
        Steps(5);
        SceneManager.LoadNow("B");
        Steps(150);
        // Half the box's one-metre height above the floor that scene B brought.
        Assert.Equal(0.5f, keeper.transform.position.Y, 0.05f);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        Runtime.ResetForTests();
        Log.ToConsole = false;
        try
        {
            var zone = StaticBox("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            // The throwing handler is added before the log on the same object, so the log's line
            // shows that the exception did not cut off delivery.
            zone.AddComponent<Thrower>();
            var log = zone.AddComponent<PhysicsEventLog>();
            Box("Box", Vector3.Zero, Vector3.One, kinematic: true);
            Steps(3);
            Assert.Equal("trigger enter Box", log.lines[0]);
            Assert.True(Runtime.ExceptionsCaught >= 1);
        }
        finally { Log.ToConsole = true; }
    }

    sealed class Thrower : Behaviour
    {
        public override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Layer_names_and_masks()
    {
        Runtime.ResetForTests();
        LayerMask.SetLayerName(12, "Blastable");
        Assert.Equal(12, LayerMask.NameToLayer("Blastable"));
        // The unknown name adds no bit: 4096 + 16 = 4112.
        Assert.Equal((1 << 12) | (1 << 4), LayerMask.GetMask("Blastable", "Water", "NoSuchLayer"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        LayerMask mask = 1 << 9;
        Assert.Equal(512, (int)mask);
        Runtime.ResetForTests();
        Assert.Equal(-1, LayerMask.NameToLayer("Blastable"));
    }
}
