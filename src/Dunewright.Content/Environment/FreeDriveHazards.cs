using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>What the free-drive world holds outside the levels, placed once per environment scene.</summary>
public static class FreeDriveHazards
{
    public static void Build(EnvironmentWorld world, Transform parent)
    {
    }
}
