using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>An empty scene: nothing but a clock. Useful to measure the cost of the loop itself.</summary>
public static class BlankScene
{
    public const string Name = "Blank";

    public static void Build()
    {
        new GameObject("Root");
    }
}
