namespace Dunewright.Game.LevelPlay;

/// <summary>Where the level scenes go back to.</summary>
public static class MenuReturn
{
    /// <summary>The menu scene the level scenes return to.</summary>
    public const string MenuScene = "UIScene";
}
