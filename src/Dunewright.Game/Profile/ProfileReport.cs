using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Dunewright.Engine;
using Dunewright.Game.Profile.Nrbf;

namespace Dunewright.Game.Profile;

/// <summary>Shows a data folder's profile as JSON, for players and support. Reads only; never changes a file or folder.</summary>
public static class ProfileReport
{
    public const string SaveFileName = "GameState.Gd";

    static readonly JsonSerializerOptions json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        // A damaged float (NaN, infinity) is shown as it is, not refused.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>0 with the profile on <paramref name="stdout"/>; 1 with the reason on <paramref name="stderr"/> when there is no readable save file.</summary>
    public static int Show(string dataFolder, TextWriter stdout, TextWriter stderr)
    {
        string path = Path.Combine(dataFolder, SaveFileName);
        if (DataFolder.KindOf(path) == FileKind.Missing)
        {
            stderr.WriteLine($"no save file at {path}; the game writes one on its first start");
            return 1;
        }
        PlayerDataSerializeable profile;
        try
        {
            profile = NrbfReader.Read<PlayerDataSerializeable>(DataFolder.ReadFile(path, RecordFile<PlayerDataSerializeable>.DefaultMaxBytes));
        }
        catch (Exception e) when (e is UnreadableStreamException or IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"{path} is unreadable: {e.Message}");
            return 1;
        }
        stdout.WriteLine(JsonSerializer.Serialize(profile, json));
        return 0;
    }
}
