/*
 * Writes starting inputs for the fuzzer into the subfolders save, clicks and settings, named after
 * the keys of FuzzTargets.All that read them. The record files go through NrbfWriter, the settings
 * through the JSON serializer. One profile object serves both save files and is altered between
 * the two writes, so their order matters. Files of the same name are overwritten.
 */
using Dunewright.Game.Profile.Nrbf;

namespace Dunewright.Fuzz;

/// <summary>Writes the record-file seeds of the corpus: a profile with every list filled, a promoted game sharing texts, and a click file.</summary>
static class Seeds
{
    public static void Write(string folder)
    {
        Directory.CreateDirectory(Path.Combine(folder, "save"));
        Directory.CreateDirectory(Path.Combine(folder, "clicks"));
        // The ids drive the variety: cars 1 to 5 cost 0 to 4000, have upgrade levels 1, 2, 0, 1, 2
        // and are locked from 3 on; environments cost 0, 3000 and 6000, and only the third is
        // locked.
        var profile = new PlayerDataSerializeable
        {
            PlayerGold = 1234, PlayerCash = 5678, Rank = 2, xpoints = 900, CurrentSelectedVehicle = 2, LastUnlockedVehicle = 2,
            CurrentMode = 1, CurrentEnvironment = 2, SelectedControl = 1, isSoundOn = true, currentSelectLevel = 7, LastUnlockedLevel = 8,
            BestTime = 500000f, isNotFirstTime = true, lastPromoVersion = 3,
            CarsList = Enumerable.Range(1, 5).Select(id => new PlayerCar
            {
                ID = id, UnlockPrice = 1000 * (id - 1), UpgradePrice = 100 * id, UpgradeLevel = id % 3, Speed = 0.4f, Acceleration = 0.5f,
                Control = 0.6f, N2O = 0.7f, isLocked = id > 2, isFullyUpgraded = false,
            }).ToList(),
            envioronmentList = Enumerable.Range(1, 3).Select(id => new PlayerEnvironment { ID = id, UnlockPrice = 3000 * (id - 1), isLocked = id > 2 }).ToList(),
        };
        // One string object serves as both ratings, so the writer meets the same reference twice.
        string shared = "4.5";
        profile.onlineAdsData = new List<AppsListAndroid>
        {
            new() { appName = "Convoy Commander", iconUrl = "https://example.org/i.png", rectangleUrl = "https://example.org/r.png", bundleId = "com.example.convoy", punchLine = "Lead the convoy", rating = shared },
            new() { appName = "Bridge Assault", iconUrl = "https://example.org/j.png", rectangleUrl = "https://example.org/s.png", bundleId = "com.example.bridge", punchLine = "", rating = shared },
        };
        File.WriteAllBytes(Path.Combine(folder, "save", "full-profile.Gd"), NrbfWriter.Write(profile));
        // Only after the full profile is written: this second file carries a null list in place of
        // the promoted games.
        profile.onlineAdsData = null;
        // Room for 8 with 5 cars leaves three unused slots in the list's array. A capacity below
        // the count would throw.
        profile.CarsList.Capacity = 8;
        File.WriteAllBytes(Path.Combine(folder, "save", "spare-capacity.Gd"), NrbfWriter.Write(profile));

        var clicks = new PromoDataSrialized
        {
            PromoListList = Enumerable.Range(1, 5).Select(id => new PromoDataSerializeableScript
            {
                Id = id, gameLink = "com.example.game" + id, isPromoClicked = id == 2,
            }).ToList(),
        };
        File.WriteAllBytes(Path.Combine(folder, "clicks", "clicks.Gd"), NrbfWriter.Write(clicks));

        Directory.CreateDirectory(Path.Combine(folder, "settings"));
        File.WriteAllText(Path.Combine(folder, "settings", "every-key.json"),
            System.Text.Json.JsonSerializer.Serialize(new Dunewright.Engine.Settings(), new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
    }
}
