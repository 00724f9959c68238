using Dunewright.Engine;
using Dunewright.Game.LevelPlay;

namespace Dunewright.Game.Tests.LevelPlay;

/// <summary>Stands in for the armed vehicle's missile launcher.</summary>
sealed class FakeLauncher : Behaviour, IMissileLauncher
{
    public int shots;
    public void Fire() => shots++;
}
