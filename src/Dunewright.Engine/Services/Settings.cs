using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dunewright.Engine;

/// <summary>The settings the maker supplies in "settings.json": store and social addresses, the promotion feed, ads.</summary>
public sealed class Settings
{
    public const string FileName = "settings.json";

    /// <summary>A settings file is a page of text; anything larger is not one.</summary>
    public const int MaxBytes = 1 << 20;

    [JsonPropertyName("storeAddress")] public string StoreAddress { get; set; } = "https://play.google.com/store/apps/details?id=";
    [JsonPropertyName("packageId")] public string PackageId { get; set; } = "com.dunewright.offroad";
    [JsonPropertyName("socialPage")] public string SocialPage { get; set; } = "https://www.facebook.com/dunewright";
    /// <summary>The promotion feed's address; empty means no request is made and the games shipped with the game are shown.</summary>
    [JsonPropertyName("promotionFeed")] public string PromotionFeed { get; set; } = "";
    [JsonPropertyName("moreGamesPage")] public string MoreGamesPage { get; set; } = "https://play.google.com/store/apps/developer?id=Dunewright";
    [JsonPropertyName("ads")] public AdSettings Ads { get; set; } = new();

    [JsonPropertyName("driving")] public DrivingSettings Driving { get; set; } = new();
    [JsonPropertyName("video")] public VideoSettings Video { get; set; } = new();
    [JsonPropertyName("audio")] public AudioSettings Audio { get; set; } = new();
    [JsonPropertyName("controls")] public ControlSettings Controls { get; set; } = new();

    static Settings? current;

    /// <summary>The settings in force; read from the data folder on first use.</summary>
    public static Settings Current
    {
        get => current ??= Load(DataFolder.File(FileName));
        set => current = value;
    }

    /// <summary>
    /// Reads settings; a missing file gives the defaults, a malformed one (or a folder, a link, a pipe, a file
    /// over the cap) the defaults and one clear error line. The maker's file is reported, never moved.
    /// </summary>
    public static Settings Load(string path)
    {
        if (DataFolder.KindOf(path) == FileKind.Missing) return new Settings();
        try
        {
            var s = JsonSerializer.Deserialize<Settings>(WithoutByteOrderMark(DataFolder.ReadFile(path, MaxBytes)), new JsonSerializerOptions
            {
                ReadCommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (s == null) throw new JsonException("the file holds null");
            s.Driving ??= new DrivingSettings();
            return s;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"{path} is not valid settings ({OneLine(e.Message)}); using the defaults");
            return new Settings { unreadable = true };
        }
    }

    static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] bytes)
        => bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes;

    /// <summary>The file the settings came from could not be read: the first save keeps it aside rather than over-writing it.</summary>
    bool unreadable;

    static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    /// <summary>
    /// Works out how the settings are written, ahead of the first save: the serializer reads the types' shapes once,
    /// about 35 ms, and the first save comes as a player's first mission panel opens, inside the level's load. A
    /// default set is written to nothing: only a real write fixes the options and keeps what it learnt (asking the
    /// options for the shape alone learns it afresh and forgets it), and it reaches every section's shape too.
    /// Safe on any thread.
    /// </summary>
    public static void PrepareSaving() => JsonSerializer.SerializeToUtf8Bytes(new Settings(), WriteOptions);

    /// <summary>
    /// Writes the settings in force to "settings.json" through the data folder's atomic writer. A file that could not
    /// be read when the game started is kept under a new name first, so nothing the maker wrote is lost.
    /// </summary>
    public bool Save()
    {
        string path = DataFolder.File(FileName);
        try
        {
            if (unreadable && DataFolder.KindOf(path) != FileKind.Missing)
                Log.Warning($"{path} could not be read; kept as {DataFolder.SetAside(path)} before saving the settings");
            unreadable = false;
            DataFolder.WriteAtomically(path, JsonSerializer.SerializeToUtf8Bytes(this, WriteOptions));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the settings could not be saved: {OneLine(e.Message)}");
            return false;
        }
    }

    /// <summary>Puts the player's choices in force: volumes, picture and window, key bindings.</summary>
    public void Apply()
    {
        Audio.Apply();
        Video.Apply();
        Controls.Apply();
    }

    static string OneLine(string s) => s.Replace('\n', ' ').Replace('\r', ' ');

    internal static void ResetForTests() => current = null;
}
