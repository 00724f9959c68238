using Dunewright.Engine;
using Dunewright.Game.Profile;
using Dunewright.Game.Profile.Nrbf;

namespace Dunewright.Reliability;

/// <summary>Reads a data folder's save file as the game would and checks that it is a whole, sensible profile.</summary>
static class ProfileCheck
{
    /// <summary>The profile on disk, or null with the reason.</summary>
    public static PlayerDataSerializeable Read(string folder, out string problem)
    {
        problem = null;
        try
        {
            return NrbfReader.Read<PlayerDataSerializeable>(DataFolder.ReadFile(Path.Combine(folder, "GameState.Gd"), RecordFile<PlayerDataSerializeable>.DefaultMaxBytes));
        }
        catch (Exception e) when (e is UnreadableStreamException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Every rule a played profile keeps; the broken ones, or none.</summary>
    public static List<string> Faults(PlayerDataSerializeable p)
    {
        var faults = new List<string>();
        void Need(bool ok, string what) { if (!ok) faults.Add(what); }
        Need(p.PlayerGold >= 0, $"gold {p.PlayerGold} is negative");
        Need(p.PlayerCash >= 0, $"cash {p.PlayerCash} is negative");
        Need(p.xpoints >= 0, $"experience {p.xpoints} is negative");
        Need(p.Rank >= 1, $"rank {p.Rank} is below 1");
        Need(p.CarsList is { Count: 5 } && p.CarsList.Select((c, i) => c.ID == i + 1).All(x => x), "the vehicles are not ids 1 to 5 in order");
        Need(p.envioronmentList is { Count: 3 } && p.envioronmentList.Select((e, i) => e.ID == i + 1).All(x => x), "the environments are not ids 1 to 3 in order");
        Need(p.CurrentSelectedVehicle is >= 1 and <= 5, $"selected vehicle {p.CurrentSelectedVehicle} is not 1 to 5");
        Need(p.CurrentEnvironment is >= 1 and <= 3, $"environment {p.CurrentEnvironment} is not 1 to 3");
        // 16 is where a won level 15 leaves them: the campaign is over.
        Need(p.LastUnlockedLevel is >= 1 and <= 16, $"last unlocked level {p.LastUnlockedLevel} is not 1 to 16");
        Need(p.currentSelectLevel is >= 1 and <= 16, $"selected level {p.currentSelectLevel} is not 1 to 16");
        Need(p.CarsList == null || p.CarsList.All(c => c.UpgradeLevel is >= 0 and <= 5), "an upgrade level is outside 0 to 5");
        return faults;
    }
}
