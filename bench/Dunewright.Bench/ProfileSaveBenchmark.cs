/*
 * Times saving and loading one profile with our stream code and with BinaryFormatter, and prints a
 * line of figures for each. Run builds the profile, encodes it both ways, prints whether the bytes
 * agree, and hands each operation to Report, which warms it up and measures time and allocation.
 * The disk figures come last, on a file in a temporary folder that is removed at the end.
 */
using System.Diagnostics;
using System.Runtime.Serialization.Formatters.Binary;
using Dunewright.Content.Profile;
using Dunewright.Game.Profile;
using Dunewright.Game.Profile.Nrbf;

namespace Dunewright.Bench;

/// <summary>Saving and loading a played profile with our stream code and with the binary formatter, side by side.</summary>
public sealed class ProfileSaveBenchmark : IBenchmark
{
    public string Name => "profile-save";
    public string Description => "save and load a profile: our record stream code against the binary formatter [--iterations N]";

    public void Run(string[] args)
    {
        // Takes exactly two arguments: "--iterations 500" gives 500, while zero, a negative
        // number, text that is no number or an extra argument falls back to 20000 without a
        // message.
        int iterations = args.Length == 2 && args[0] == "--iterations" && int.TryParse(args[1], out int n) && n > 0 ? n : 20000;
        PlayerDataSerializeable profile = PlayedProfile();
        var formatter = new BinaryFormatter();

        byte[] ours = NrbfWriter.Write(profile);
        byte[] theirs = Serialize(formatter, profile);
        // A difference in bytes is only printed here and the run goes on, whereas
        // ProfileBenchmarks.Setup throws.
        Console.WriteLine($"profile: {profile.CarsList.Count} vehicles, {profile.envioronmentList.Count} environments, "
            + $"{profile.onlineAdsData.Count} promoted games; {ours.Length} bytes (formatter {theirs.Length}, "
            + (ours.AsSpan().SequenceEqual(theirs) ? "same bytes" : "DIFFERENT BYTES") + ")");
        Console.WriteLine($"{iterations} iterations each, after a warm-up");

        Report("save, ours", iterations, () => NrbfWriter.Write(profile));
        Report("save, formatter", iterations, () => Serialize(formatter, profile));
        Report("load, ours", iterations, () => NrbfReader.Read<PlayerDataSerializeable>(ours));
        Report("load, formatter", iterations, () => formatter.Deserialize(new MemoryStream(theirs)));

        // The whole save as the game does it: stream, temporary file, flush to disk, rename.
        string folder = Directory.CreateTempSubdirectory("dunewright-bench-").FullName;
        try
        {
            var file = new RecordFile<PlayerDataSerializeable>(Path.Combine(folder, "GameState.Gd"));
            // Disk work gets fewer rounds: 20000 iterations become 200 saves and 2000 loads.
            // Math.Max keeps at least one, since 50 / 100 is 0 and Report divides by the count.
            // The saves must come first, because they create the file that the loads read.
            Report("save to disk, ours", Math.Max(1, iterations / 100), () => file.Write(profile));
            Report("load from disk, ours", Math.Max(1, iterations / 10), () => file.ReadOrSetAside(out _));
        }
        finally
        {
            // Runs even when a save or load throws, so the temporary folder does not stay behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    static byte[] Serialize(BinaryFormatter formatter, object graph)
    {
        var stream = new MemoryStream();
        formatter.Serialize(stream, graph);
        return stream.ToArray();
    }

    /// <summary>
    /// Needs at least one iteration, because the integer division of the allocated bytes throws on
    /// zero.
    /// </summary>
    static void Report(string label, int iterations, Action action)
    {
        // Up to 200 untimed calls come first, so that compiling the code on first use stays out of
        // the figures.
        for (int i = 0; i < Math.Min(iterations, 200); i++) action();
        // Counts the bytes allocated by this thread only, so work that an action moved to another
        // thread would not show.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < iterations; i++) action();
        clock.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // Milliseconds to microseconds per call: 50 ms over 20000 iterations gives 50 * 1000 /
        // 20000 = 2.5 µs.
        double micro = clock.Elapsed.TotalMilliseconds * 1000.0 / iterations;
        Console.WriteLine($"{label,-22} {micro,10:F2} µs/op {allocated / iterations,10:N0} B/op");
    }

    /// <summary>The designer's profile after some play: a vehicle bought and upgraded, a stored feed of twenty games.</summary>
    static PlayerDataSerializeable PlayedProfile()
    {
        // The same values as in ProfileBenchmarks.PlayedProfile; change both together, or the
        // figures of the two benchmarks no longer describe the same profile.
        var profile = new PlayerDataSerializeable
        {
            PlayerGold = 2150, PlayerCash = 8400, Rank = 4, xpoints = 5230,
            CarsList = new List<PlayerCar>(), envioronmentList = new List<PlayerEnvironment>(),
            CurrentSelectedVehicle = 2, LastUnlockedVehicle = 2, CurrentMode = 1, CurrentEnvironment = 1,
            isSoundOn = true, currentSelectLevel = 6, LastUnlockedLevel = 6, BestTime = 500000f,
            isNotFirstTime = true, lastPromoVersion = 3, onlineAdsData = new List<AppsListAndroid>(),
        };
        foreach (DataContainerCar car in ProfileDefaults.Cars())
        {
            profile.CarsList.Add(new PlayerCar
            {
                ID = car.ID, UnlockPrice = car.UnlockPrice, UpgradePrice = car.UpgradePrice, UpgradeLevel = car.ID == 2 ? 3 : 0,
                Speed = car.Speed, Acceleration = car.Acceleration, Control = car.Control, N2O = car.N2O, isLocked = car.ID > 2,
            });
        }
        foreach (PlayerEnvironmentDefaultData environment in ProfileDefaults.Environments())
            profile.envioronmentList.Add(new PlayerEnvironment { ID = environment.ID, UnlockPrice = environment.UnlockPrice, isLocked = environment.isLocked });
        // The same texts as FeedBenchmarks.MadeUp(20). Names, addresses and bundle ids differ by
        // index, while punchLine and rating are literals, so the twenty entries share one string
        // object for each.
        for (int i = 0; i < 20; i++)
        {
            profile.onlineAdsData.Add(new AppsListAndroid
            {
                appName = $"Offroad Game {i}", iconUrl = $"https://cdn.example.com/{i}/icon.png",
                rectangleUrl = $"https://cdn.example.com/{i}/wide.png", bundleId = $"com.example.offroad{i}",
                punchLine = "Drive the toughest trucks", rating = "4.5",
            });
        }
        return profile;
    }
}
