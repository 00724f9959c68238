using Dunewright.Content;
using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.Tests.Profile;

/// <summary>A clean engine, an empty data folder of its own and the log lines of one test.</summary>
sealed class StoreFixture : IDisposable
{
    public readonly string Folder;
    public readonly List<(Log.Level Level, string Text)> Lines = new();

    public StoreFixture()
    {
        ClassWideState.ResetForTests();
        Folder = Directory.CreateTempSubdirectory("dunewright-store-").FullName;
        DataFolder.Use(Folder);
        Log.ToConsole = false;
        Log.Written += Record;
    }

    public string SavePath => Path.Combine(Folder, "GameState.Gd");

    void Record(Log.Level level, string text) => Lines.Add((level, text));

    /// <summary>Creates the store as the menu does, with designer defaults of <paramref name="cars"/> vehicles.</summary>
    public PlayerDataController StartStore(int cars = 5, int gold = 250, int cash = 400)
    {
        var defaults = new GameObject("DefaultPlayerData");
        defaults.AddComponent<PlayerData>(d =>
        {
            d.PlayerGold = gold;
            d.PlayerCash = cash;
            d.CarsList = Enumerable.Range(1, cars).Select(id => new DataContainerCar
            {
                ID = id, UnlockPrice = 1000 * (id - 1), UpgradePrice = 100 * id, Speed = 0.4f, Acceleration = 0.5f,
                Control = 0.6f, N2O = 0.7f, isLocked = id > 1,
            }).ToList();
            d.envioronmentList = Enumerable.Range(1, 3)
                .Select(id => new PlayerEnvironmentDefaultData { ID = id, UnlockPrice = 3000 * (id - 1), isLocked = id > 1 }).ToList();
        });
        return new GameObject("PlayerDataController")
            .AddComponent<PlayerDataController>(c => c.defaultPlayerDataObject = defaults);
    }

    /// <summary>Ends the run: the next store is made by a new process, as far as the engine can tell.</summary>
    public void Restart()
    {
        ClassWideState.ResetForTests();
        Lines.Clear();
    }

    public void Dispose()
    {
        Log.Written -= Record;
        Log.ToConsole = true;
        ClassWideState.ResetForTests();
        Directory.Delete(Folder, recursive: true);
    }
}
