using Dunewright.Game.Hazards;
using Dunewright.Game.Tests.LevelPlay;

namespace Dunewright.Game.Tests.Hazards;

/// <summary>The level fixture with the hazards' class-wide slots cleared before and after.</summary>
sealed class HazardFixture : IDisposable
{
    public readonly LevelFixture Level = new();

    public HazardFixture() => ResetSlots();

    static void ResetSlots()
    {
        ObjectPool.ResetForTests();
        MissileShoot.ResetForTests();
        Dunewright.Engine.Time.timeScale = 1f;
    }

    public void Dispose()
    {
        ResetSlots();
        Level.Dispose();
    }
}
