using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>
/// Makes the vehicles a level copies (the four drivable ones, the enemy's two) while the menus stand idle, one set a
/// frame, once the shared world built ahead is done: made at the first level's load they were a good part of it.
/// They are templates, kept outside every scene, so the menus' scene going does not take them with it. Its second
/// frame tells the menus their first one is shown, so the shared world starts building ahead.
/// </summary>
public sealed class LevelTemplatesAhead : Behaviour
{
    int step, frames;

    public override void Update()
    {
        if (++frames == 2) MenuScene.FirstFrameShown();
        // Their parts come from the shape caches the world's build uses on its worker: not before it is done.
        if (!EnvironmentWorld.IsBuilt) return;
        lock (EnvironmentWorld.SharedShapes)
        {
            if (step++ == 0) _ = VehicleTemplates.Drivable;
            else _ = EnemyVehicles.All;
        }
        if (step >= 2) enabled = false;
    }
}
