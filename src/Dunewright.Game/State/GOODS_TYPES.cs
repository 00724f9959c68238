namespace Dunewright.Game.State;

/// <summary>The cargo a level's vehicle carries; also the index into the vehicle's cargo models.</summary>
public enum GOODS_TYPES
{
    NUCLEAR_WASTE = 0,
    MISSILE = 1,
    WEAPON_BOXES = 2,
    SOLDIERS = 3,
    SOLDIER = 4,
}
