using Dunewright.Game.State;

namespace Dunewright.Game.Tests.Menus;

/// <summary>What a level scene found when it was built: the mode and level of the run, the profile's level and environment, and what of them was saved.</summary>
public sealed record Arrival(string Scene, GAME_MODES Mode, int Level, int SelectLevel, int Environment, int SavedEnvironment, int SavedSelectLevel);
