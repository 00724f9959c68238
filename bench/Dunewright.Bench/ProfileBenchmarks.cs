/*
 * Compares the record stream code with BinaryFormatter at saving and loading one profile, in
 * memory and for our code also on disk. Setup builds the profile, encodes it with both writers and
 * stops the run unless the two streams match byte for byte. The benchmarks then reuse those shared
 * fields, so the load figures hold no encoding. The disk pair works on one file in a temporary
 * folder, which Setup writes first and Cleanup deletes.
 */
using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using Dunewright.Content.Profile;
using Dunewright.Game.Profile;
using Dunewright.Game.Profile.Nrbf;

namespace Dunewright.Bench;

/// <summary>
/// Saving and loading a played profile: our record stream code against the binary formatter it stands in for (the
/// same bytes, checked at set-up), and the whole save to disk as the game does it (temporary file, flush, rename).
/// </summary>
[MemoryDiagnoser]
public class ProfileBenchmarks
{
    PlayerDataSerializeable profile;
    BinaryFormatter formatter;
    byte[] ours, theirs;
    string folder;
    RecordFile<PlayerDataSerializeable> file;

    [GlobalSetup]
    public void Setup()
    {
        profile = PlayedProfile();
        formatter = new BinaryFormatter();
        ours = NrbfWriter.Write(profile);
        theirs = Serialize(formatter, profile);
        // Unequal bytes would mean the two sides do different work. Checked before the folder is
        // made, so a mismatch leaves nothing on disk.
        if (!ours.AsSpan().SequenceEqual(theirs)) throw new InvalidOperationException("our save and the formatter's differ");
        folder = Directory.CreateTempSubdirectory("dunewright-bench-").FullName;
        file = new RecordFile<PlayerDataSerializeable>(Path.Combine(folder, "GameState.Gd"));
        // LoadFromDisk needs a file to read even when a filter leaves SaveToDisk out.
        file.Write(profile);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)] public byte[] SaveFormatter() => Serialize(formatter, profile);
    [Benchmark] public byte[] SaveOurs() => NrbfWriter.Write(profile);
    /// <summary>
    /// A new stream for each call, because the previous read leaves its position past the data.
    /// </summary>
    [Benchmark] public object LoadFormatter() => formatter.Deserialize(new MemoryStream(theirs));
    [Benchmark] public object LoadOurs() => NrbfReader.Read<PlayerDataSerializeable>(ours);
    [Benchmark] public void SaveToDisk() => file.Write(profile);
    [Benchmark] public object LoadFromDisk() => file.ReadOrSetAside(out _);

    /// <summary>
    /// ToArray makes a copy of the stream's buffer, and that copy counts in SaveFormatter's time
    /// and memory.
    /// </summary>
    static byte[] Serialize(BinaryFormatter formatter, object graph)
    {
        var stream = new MemoryStream();
        formatter.Serialize(stream, graph);
        return stream.ToArray();
    }

    /// <summary>The designer's profile after some play: a vehicle bought and upgraded, a stored feed of twenty games.</summary>
    static PlayerDataSerializeable PlayedProfile()
    {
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
            // Car 2 gets upgrade level 3 and is unlocked; car 3 gets level 0 and is locked.
            profile.CarsList.Add(new PlayerCar
            {
                ID = car.ID, UnlockPrice = car.UnlockPrice, UpgradePrice = car.UpgradePrice, UpgradeLevel = car.ID == 2 ? 3 : 0,
                Speed = car.Speed, Acceleration = car.Acceleration, Control = car.Control, N2O = car.N2O, isLocked = car.ID > 2,
            });
        }
        foreach (PlayerEnvironmentDefaultData environment in ProfileDefaults.Environments())
            profile.envioronmentList.Add(new PlayerEnvironment { ID = environment.ID, UnlockPrice = environment.UnlockPrice, isLocked = environment.isLocked });
        // AddRange needs the empty list created in the initializer above; on null it would throw.
        profile.onlineAdsData.AddRange(FeedBenchmarks.MadeUp(20));
        return profile;
    }
}
