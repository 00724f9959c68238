using Dunewright.Game.Profile;

namespace Dunewright.Game.Menus;

/// <summary>
/// The live profile as the menus see it. Without a store there is no profile, and the menus skip the steps
/// that need one instead of failing.
/// </summary>
public static class MenuProfile
{
    public static PlayerDataSerializeable Current => PlayerDataController.Instance ? PlayerDataController.Instance.playerData : null;

    public static void Save()
    {
        if (PlayerDataController.Instance) PlayerDataController.Instance.Save();
    }

    /// <summary>The selected vehicle (ids count from 1), or null when the id points outside the list.</summary>
    public static PlayerCar SelectedCar(PlayerDataSerializeable profile)
        => At(profile?.CarsList, profile?.CurrentSelectedVehicle ?? 0);

    /// <summary>The current environment, or null when the id points outside the list.</summary>
    public static PlayerEnvironment CurrentEnvironment(PlayerDataSerializeable profile)
        => At(profile?.envioronmentList, profile?.CurrentEnvironment ?? 0);

    public static T At<T>(List<T> list, int id) where T : class
        => list != null && id >= 1 && id <= list.Count ? list[id - 1] : null;
}
