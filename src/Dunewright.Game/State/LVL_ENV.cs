namespace Dunewright.Game.State;

/// <summary>A level's setting, stored per level; kept for the level data, nothing reads it.</summary>
public enum LVL_ENV
{
    SUMMER_04 = 0,
    SUMMER_05 = 1,
    WINTER_04 = 2,
    WINTER_05 = 3,
    AUTOMN_04 = 4,
    AUTOMN_05 = 5,
}
