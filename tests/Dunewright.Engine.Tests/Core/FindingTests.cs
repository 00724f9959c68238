/*
 * Checks which components the finders return, and in what order, while objects are switched off,
 * disabled or destroyed. The tests build small trees of Marker behaviours and compare labels, so a
 * wrong order shows as clearly as a wrong choice.
 */
namespace Dunewright.Engine.Tests;

[Collection("Engine")]
public class FindingTests
{
    public FindingTests() => Runtime.ResetForTests();

    sealed class Marker : Behaviour { public string label; }

    [Fact]
    public void Finders_go_depth_first_in_scene_order_and_pass_over_what_is_inactive_or_disabled()
    {
        var a = new GameObject("A");
        var a1 = new GameObject("A1", a.transform);
        var a1x = new GameObject("A1x", a1.transform);
        var a2 = new GameObject("A2", a.transform);
        var b = new GameObject("B");
        a1x.AddComponent<Marker>(m => m.label = "a1x");
        a2.AddComponent<Marker>(m => m.label = "a2");
        b.AddComponent<Marker>(m => m.label = "b");
        // Added last but on the tree's root: the search that includes disabled ones lists it
        // first, so the order follows the tree and not the time of adding.
        a.AddComponent<Marker>(m => { m.label = "a off"; m.enabled = false; });
        Assert.Equal(new[] { "a1x", "a2", "b" }, EngineObject.FindObjectsOfType<Marker>().Select(m => m.label));
        Assert.Equal("a1x", EngineObject.FindObjectOfType<Marker>().label);

        // Switching off A1 hides the marker on A1x below it, and the next in order, a2, is found.
        a1.SetActive(false);
        Assert.Equal("a2", EngineObject.FindObjectOfType<Marker>().label);
        Assert.Equal(new[] { "a off", "a1x", "a2", "b" }, EngineObject.FindObjectsOfType<Marker>(true).Select(m => m.label));

        EngineObject.DestroyImmediate(a2);
        // A1 is still off, so with a2 destroyed only b is left.
        Assert.Equal(new[] { "b" }, EngineObject.FindObjectsOfType<Marker>().Select(m => m.label));
    }

    [Fact]
    public void Components_fill_a_kept_list_without_the_destroyed()
    {
        var go = new GameObject("G");
        var first = go.AddComponent<Marker>(m => m.label = "1");
        go.AddComponent<Marker>(m => m.label = "2");
        // Three stale entries show that GetComponents replaces the list's contents rather than
        // adding to them.
        var list = new List<Marker> { first, first, first };
        EngineObject.DestroyImmediate(first);
        go.GetComponents(list);
        Assert.Equal(new[] { "2" }, list.Select(m => m.label));
    }

    [Fact]
    public void A_single_live_match_is_found_and_templates_or_disabled_ones_never_are()
    {
        var template = GameObject.CreateTemplate("T");
        template.AddComponent<Marker>(m => m.label = "template");
        Assert.Null(EngineObject.FindObjectOfType<Marker>());
        var holder = new GameObject("H");
        var child = new GameObject("C", holder.transform);
        var only = child.AddComponent<Marker>(m => m.label = "only");
        Assert.Same(only, EngineObject.FindObjectOfType<Marker>());
        only.enabled = false;
        Assert.Null(EngineObject.FindObjectOfType<Marker>());
        only.enabled = true;
        holder.SetActive(false);
        Assert.Null(EngineObject.FindObjectOfType<Marker>());
        // Including inactive objects brings back the child's marker, and still not the template's.
        Assert.Same(only, EngineObject.FindObjectOfType<Marker>(true));
    }
}
