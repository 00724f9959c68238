/*
 * Checks that MeshRenderer.All follows renderers as they are switched off, on, copied and
 * destroyed. The list is static, so each test resets the runtime first, and Listed looks only at
 * names starting with "R".
 */
namespace Dunewright.Engine.Tests;

[Collection("Engine")]
public class MeshRendererListTests
{
    static MeshRenderer Make(string name, GameObject? parent = null) =>
        new GameObject(name, parent?.transform).AddComponent<MeshRenderer>();

    static string[] Listed() => MeshRenderer.All.Where(r => r.name.StartsWith("R")).Select(r => r.name).ToArray();

    [Fact]
    public void Renderers_switched_off_and_on_leave_and_rejoin_the_list_once_and_the_rest_keep_their_order()
    {
        Runtime.ResetForTests();
        var a = Make("Ra");
        var b = Make("Rb");
        var c = Make("Rc");
        Assert.Equal(new[] { "Ra", "Rb", "Rc" }, Listed());

        b.gameObject.SetActive(false);
        Assert.Equal(new[] { "Ra", "Rc" }, Listed());
        b.gameObject.SetActive(true);
        // Already enabled by now, so this must not add a second entry. The renderer rejoins at the
        // end, not in its old place.
        b.enabled = true;
        Assert.Equal(new[] { "Ra", "Rc", "Rb" }, Listed());

        a.enabled = false;
        a.enabled = false;
        Assert.Equal(new[] { "Rc", "Rb" }, Listed());
        a.enabled = true;
        Assert.Equal(new[] { "Rc", "Rb", "Ra" }, Listed());
    }

    [Fact]
    public void A_copy_of_a_listed_renderer_joins_the_list_itself_and_leaves_it_when_destroyed()
    {
        Runtime.ResetForTests();
        var a = Make("Ra");
        var copy = EngineObject.Instantiate(a.gameObject);
        // Renamed before listing, so the filter in Listed and the expected names do not depend on
        // what a copy is called.
        copy.name = "Rcopy";
        Assert.Equal(new[] { "Ra", "Rcopy" }, Listed());

        EngineObject.Destroy(copy);
        // The list is read only after a frame has been stepped, which lets the destruction take
        // effect.
        new HeadlessHost().StepFrame();
        Assert.Equal(new[] { "Ra" }, Listed());
        // This destroys the component alone, where the call above took the whole object.
        EngineObject.Destroy(a);
        new HeadlessHost().StepFrame();
        Assert.Empty(Listed());
    }
}
