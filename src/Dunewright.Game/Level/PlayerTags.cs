namespace Dunewright.Game.LevelPlay;

/// <summary>The scene tags that tell the player's vehicle and the opponents apart.</summary>
public static class PlayerTags
{
    /// <summary>The player vehicle's top-level object.</summary>
    public const string PlayerMain = "PlayerMain";
    /// <summary>The player vehicle's body shape.</summary>
    public const string PlayerCollider = "PlayerCollider";
    /// <summary>The player vehicle's second shape.</summary>
    public const string PlayerTrigger = "PlayerTrigger";
    public const string AICarCollider = "AICarCollider";
}
