using Dunewright.Engine;

namespace Dunewright.Content;

/// <summary>Registers every scene the game can open, by name.</summary>
public static class ContentScenes
{
    /// <summary>The scene a plain start opens.</summary>
    public static string FirstScene => SceneManager.IsRegistered("UIScene") ? "UIScene"
        : SceneManager.IsRegistered("Showroom") ? "Showroom" : BlankScene.Name;

    /// <summary>Checks what Content declares (a fault throws <see cref="ContentFault"/> and registers nothing), then registers every scene.</summary>
    public static void RegisterAll()
    {
        ContentCheck.Verify();
        SceneManager.Register(BlankScene.Name, BlankScene.Build);
        Showroom.Register();
        TestTrack.Register();
        MenuScene.Register();
        EnvironmentScene.Register();
        BareTerrainScene.Register();
    }
}
