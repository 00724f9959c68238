/*
 * Answers for one object by climbing from it through its parents to the root, combining the groups
 * met on the way.
 */
namespace Dunewright.Engine;

/// <summary>Fades and blocks a whole branch of the UI at once.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    internal static float AlphaFor(GameObject go)
    {
        float a = 1f;
        for (var t = go.transform; t != null; t = t.parent)
        {
            var g = t.gameObject.canvasGroup;
            // Alphas multiply, so 0.5 inside 0.5 gives 0.25; with no group the result stays 1.
            if (g != null) a *= g.alpha;
        }
        return a;
    }

    internal static bool Interactable(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var g = t.gameObject.canvasGroup;
            // One false settles it; a true nearer the object cannot undo it.
            if (g != null && !g.interactable) return false;
        }
        return true;
    }

    /// <summary>
    /// EventSystem.Visit repeats this test child by child on its way down, so change both together.
    /// </summary>
    internal static bool BlocksRaycasts(GameObject go)
    {
        for (var t = go.transform; t != null; t = t.parent)
        {
            var g = t.gameObject.canvasGroup;
            if (g != null && !g.blocksRaycasts) return false;
        }
        return true;
    }
}
