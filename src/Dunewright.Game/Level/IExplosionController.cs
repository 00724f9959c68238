namespace Dunewright.Game.LevelPlay;

/// <summary>
/// The vehicle's break-apart effect as the finish zone needs it. The hazards' explosion controller implements it;
/// until a scene holds one, the zone ends the run at once.
/// </summary>
public interface IExplosionController
{
    void Explode();
}
