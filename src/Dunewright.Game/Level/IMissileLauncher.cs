namespace Dunewright.Game.LevelPlay;

/// <summary>The armed vehicle's launcher as the HUD's fire control needs it; the missile launcher of the hazards implements it.</summary>
public interface IMissileLauncher
{
    void Fire();
}
