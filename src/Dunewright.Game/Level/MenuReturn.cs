namespace Dunewright.Game.LevelPlay;

/// <summary>
/// Word the level scene leaves for the menu scene. Until the menu controller exists this holds its
/// "open on the garage" flag; the controller's own isGoToGrage takes its place.
/// </summary>
public static class MenuReturn
{
    /// <summary>The menu scene the level scenes return to.</summary>
    public const string MenuScene = "UIScene";

    /// <summary>Open the garage on the next entry to the menu scene.</summary>
    public static bool isGoToGrage;

    internal static void ResetForTests() => isGoToGrage = false;
}
