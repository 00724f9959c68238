namespace Dunewright.Game.Tests.Profile;

/// <summary>Small profiles of the shapes the save file must carry.</summary>
static class SampleProfiles
{
    /// <summary>As the first start seeds it: lists grown by adding, no promotion feed.</summary>
    public static PlayerDataSerializeable Fresh()
    {
        var profile = new PlayerDataSerializeable
        {
            PlayerGold = 100,
            PlayerCash = 100,
            Rank = 1,
            xpoints = 0,
            CarsList = new List<PlayerCar>(),
            envioronmentList = new List<PlayerEnvironment>(),
            CurrentSelectedVehicle = 1,
            LastUnlockedVehicle = 1,
            CurrentMode = 1,
            CurrentEnvironment = 1,
            SelectedControl = 0,
            isSoundOn = true,
            currentSelectLevel = 1,
            LastUnlockedLevel = 1,
            BestTime = 500000f,
        };
        for (int id = 1; id <= 5; id++)
            profile.CarsList.Add(Car(id));
        for (int id = 1; id <= 3; id++)
            profile.envioronmentList.Add(new PlayerEnvironment { ID = id, UnlockPrice = id == 1 ? 0 : 2000 * id, isLocked = id != 1 });
        return profile;
    }

    public static PlayerCar Car(int id) => new()
    {
        ID = id,
        UnlockPrice = id == 1 ? 0 : 1000 * id,
        UpgradePrice = 250 * id,
        UpgradeLevel = 0,
        Speed = 0.3f + 0.1f * id,
        Acceleration = 0.25f * id,
        Control = 0.5f,
        N2O = 0.1f * id,
        isLocked = id != 1,
    };

    /// <summary>A played profile with a stored feed whose entries share texts by reference.</summary>
    public static PlayerDataSerializeable WithFeed(int apps)
    {
        var profile = Fresh();
        profile.PlayerGold = -5;
        profile.CarsList[2].isLocked = false;
        profile.CarsList[2].UpgradeLevel = 5;
        profile.CarsList[2].isFullyUpgraded = true;
        profile.lastPromoVersion = 7;
        profile.onlineAdsData = new List<AppsListAndroid>();
        string rating = "4.5";
        for (int i = 0; i < apps; i++)
        {
            profile.onlineAdsData.Add(new AppsListAndroid
            {
                appName = "Game " + i,
                iconUrl = i % 2 == 0 ? null : "https://example.com/icon" + i,
                rectangleUrl = "",
                bundleId = "com.example.game" + i,
                punchLine = "Drive ünd win ✓",
                rating = rating,
            });
        }
        return profile;
    }
}
