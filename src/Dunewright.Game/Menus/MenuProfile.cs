using Dunewright.Game.Profile;
using Dunewright.Game.State;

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

    /// <summary>
    /// Pays the selected vehicle's unlock in gold, opens it and saves (the balance was checked when the pop-up
    /// opened); false, and nothing paid, when no vehicle is selected.
    /// </summary>
    public static bool UnlockSelectedCar(PlayerDataSerializeable profile)
    {
        var car = SelectedCar(profile);
        if (car == null) return false;
        profile.PlayerGold -= car.UnlockPrice;
        car.isLocked = false;
        Save();
        MenuEvents.Send("Unlock", "CarId", MenuEvents.Number(car.ID));
        return true;
    }

    /// <summary>The current environment, or null when the id points outside the list.</summary>
    public static PlayerEnvironment CurrentEnvironment(PlayerDataSerializeable profile)
        => At(profile?.envioronmentList, profile?.CurrentEnvironment ?? 0);

    /// <summary>
    /// A level the menus may start: within 1 to 15 and never past the furthest one unlocked, so no start from the
    /// menus plays a level the player has not opened.
    /// </summary>
    public static int PlayableLevel(PlayerDataSerializeable profile, int level)
    {
        int furthest = Math.Clamp(profile?.LastUnlockedLevel ?? 1, 1, LevelCount);
        return Math.Clamp(level, 1, furthest);
    }

    /// <summary>Brings the level about to start into the playable range, just before a level scene loads.</summary>
    public static void KeepLevelPlayable()
    {
        var profile = Current;
        if (profile != null) MConstants.CurrentLevelNumber = PlayableLevel(profile, MConstants.CurrentLevelNumber);
    }

    const int LevelCount = 15;

    public static T At<T>(List<T> list, int id) where T : class
        => list != null && id >= 1 && id <= list.Count ? list[id - 1] : null;
}
