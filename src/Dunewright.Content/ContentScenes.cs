using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Registers every scene the game can open, by name.</summary>
public static class ContentScenes
{
    /// <summary>The scene a plain start opens.</summary>
    public static string FirstScene => SceneManager.IsRegistered("UIScene") ? "UIScene"
        : SceneManager.IsRegistered("Showroom") ? "Showroom" : BlankScene.Name;

    public static void RegisterAll()
    {
        SceneManager.Register(BlankScene.Name, BlankScene.Build);
        Showroom.Register();
        TestTrack.Register();
        MenuScene.Register();
        EnvironmentScene.Register();
    }
}
