using Dunewright.Engine;
using Dunewright.Game.LevelPlay;

namespace Dunewright.Game.Tests.LevelPlay;

/// <summary>Stands in for the vehicle's break-apart effect.</summary>
sealed class FakeExplosion : Behaviour, IExplosionController
{
    public int explosions;
    public void Explode() => explosions++;
}
