namespace Dunewright.Game.State;

/// <summary>How a run is played: free drive, or a numbered level with its mission.</summary>
public enum GAME_MODES
{
    FREE = 0,
    LEVEL = 1,
}
