namespace Dunewright.Engine;

/// <summary>Where the frame loop hands a fixed step to the physics world of the active scene.</summary>
internal static class PhysicsStepper
{
    internal static void Step(float dt) { }
    internal static void SceneUnloaded(Scene scene) { }
    internal static void Reset() { }
}
