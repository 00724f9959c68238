/*
 * Builds the player profiles that serve as cases for the save format, each putting a different
 * shape of list, text or number into the object graph. Make turns a case name from Names into a
 * profile; every sample starts from Fresh and then changes what its case is about. Each call
 * creates new lists and records, so a test may alter what it gets.
 */
namespace Dunewright.Game.Tests.Profile;

/// <summary>Profiles of the shapes the save file must carry, by name, for tables of cases.</summary>
static class SampleProfiles
{
    /// <summary>
    /// A name listed here needs an arm in Make, or its case ends in an ArgumentException.
    /// </summary>
    public static readonly TheoryData<string> Names = new()
    {
        "fresh", "feed", "spare capacity", "same objects again", "removed entries", "empty lists", "long feed",
    };

    public static PlayerDataSerializeable Make(string name) => name switch
    {
        "fresh" => Fresh(),
        "feed" => WithFeed(5),
        "spare capacity" => SpareCapacity(),
        "same objects again" => SameObjectsAgain(),
        "removed entries" => RemovedEntries(),
        "empty lists" => EmptyLists(),
        "long feed" => WithFeed(300),
        _ => throw new ArgumentException(name),
    };

    /// <summary>As the first start seeds it: lists grown by adding, no promotion feed.</summary>
    public static PlayerDataSerializeable Fresh()
    {
        var profile = new PlayerDataSerializeable
        {
            PlayerGold = 100,
            PlayerCash = 100,
            Rank = 1,
            CarsList = new List<PlayerCar>(),
            envioronmentList = new List<PlayerEnvironment>(),
            CurrentSelectedVehicle = 1,
            LastUnlockedVehicle = 1,
            CurrentMode = 1,
            CurrentEnvironment = 1,
            isSoundOn = true,
            currentSelectLevel = 1,
            LastUnlockedLevel = 1,
            BestTime = 500000f,
        };
        // Adding one by one lets the list grow by doubling: five cars end in a backing array of
        // eight, with three slots empty.
        for (int id = 1; id <= 5; id++) profile.CarsList.Add(Car(id));
        for (int id = 1; id <= 3; id++) profile.envioronmentList.Add(Environment(id));
        return profile;
    }

    public static PlayerCar Car(int id) => new()
    {
        ID = id,
        UnlockPrice = id == 1 ? 0 : 1000 * id,
        UpgradePrice = 250 * id,
        Speed = 0.3f + 0.1f * id,
        Acceleration = 0.25f * id,
        Control = 0.5f,
        N2O = 0.1f * id,
        isLocked = id != 1,
    };

    public static PlayerEnvironment Environment(int id) => new() { ID = id, UnlockPrice = id == 1 ? 0 : 2000 * id, isLocked = id != 1 };

    /// <summary>A played profile with a stored feed whose entries share texts by reference.</summary>
    public static PlayerDataSerializeable WithFeed(int apps)
    {
        var profile = Fresh();
        profile.PlayerGold = int.MinValue;
        profile.PlayerCash = int.MaxValue;
        profile.CarsList[2].isLocked = false;
        profile.CarsList[2].UpgradeLevel = 5;
        profile.CarsList[2].isFullyUpgraded = true;
        // NaN is not equal to itself, so a plain == on this field fails even after a faithful
        // round trip.
        profile.BestTime = float.NaN;
        profile.lastPromoVersion = 7;
        profile.onlineAdsData = new List<AppsListAndroid>();
        // One string object serves all entries, so a writer that tracks references can store the
        // text once and point back to it.
        string rating = "4.5";
        for (int i = 0; i < apps; i++)
        {
            // Even entries have a null icon address and odd ones a text. The 200 characters of
            // entry 1 exceed the 127 that a one-byte length prefix can hold, and ü and ✓ take more
            // bytes than characters.
            profile.onlineAdsData.Add(new AppsListAndroid
            {
                appName = "Game " + i,
                iconUrl = i % 2 == 0 ? null : "https://example.com/icon" + i,
                rectangleUrl = "",
                bundleId = "com.example.game" + i,
                punchLine = i == 1 ? new string('x', 200) : "Drive ünd win ✓",
                rating = rating,
            });
        }
        return profile;
    }

    /// <summary>Capacities that leave one, a few and several hundred empty entries.</summary>
    static PlayerDataSerializeable SpareCapacity()
    {
        var profile = Fresh();
        // Five cars in 300 slots leave 295 empty, more than a one-byte count of nulls can express;
        // the feed below leaves two.
        profile.CarsList.Capacity = 300;
        profile.envioronmentList.TrimExcess();
        profile.onlineAdsData = new List<AppsListAndroid>(3) { new() { appName = "only" } };
        return profile;
    }

    /// <summary>One object and one text reached more than once, next to each other and apart.</summary>
    static PlayerDataSerializeable SameObjectsAgain()
    {
        var profile = Fresh();
        // The list ends as cars 1, 1, 2, 3, 4, 5, 1, null, 3: index 3 holds car 3 because the
        // insert moved it up by one.
        profile.CarsList.Insert(1, profile.CarsList[0]);
        profile.CarsList.Add(profile.CarsList[0]);
        profile.CarsList.Add(null);
        profile.CarsList.Add(profile.CarsList[3]);
        string same = "same";
        profile.onlineAdsData = new List<AppsListAndroid> { new() { appName = same, iconUrl = same, bundleId = same }, null };
        profile.onlineAdsData.Add(profile.onlineAdsData[0]);
        return profile;
    }

    static PlayerDataSerializeable RemovedEntries()
    {
        var profile = Fresh();
        // The last entry goes first: after RemoveAt(0) only four would remain and index 4 would
        // throw. Cars 2, 3 and 4 are left.
        profile.CarsList.RemoveAt(4);
        profile.CarsList.RemoveAt(0);
        profile.envioronmentList.Clear();
        return profile;
    }

    static PlayerDataSerializeable EmptyLists()
    {
        var profile = Fresh();
        // New lists have no slots at all, unlike a cleared list, which keeps its backing array.
        profile.CarsList = new List<PlayerCar>();
        profile.envioronmentList = new List<PlayerEnvironment>();
        profile.onlineAdsData = new List<AppsListAndroid>();
        return profile;
    }
}
