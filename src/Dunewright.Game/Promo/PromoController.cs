using System.Collections;
using System.Globalization;
using Dunewright.Engine;
using Dunewright.Game.Profile;

namespace Dunewright.Game.Promo;

/// <summary>
/// The cross-promotion feed: downloads the list of the studio's other games once a run, keeps it in the profile,
/// caches each game's icon and wide picture as PNG files in the data folder, and offers the widgets the games
/// whose pictures are both there. With no feed the widgets use the local list <see cref="adsList"/>.
/// </summary>
public class PromoController : Behaviour
{
    public static PromoController instance;

    /// <summary>Designer-set: the games shipped with the game.</summary>
    public AdsList[] adsList = Array.Empty<AdsList>();

    /// <summary>Feed entries ready to show (both pictures cached); only ever appended to during a run.</summary>
    public List<AppsListAndroid> onlineAdsList = new();

    public string iconSaveName = "icon";
    public string rectangleSaveName = "rectangle";

    /// <summary>Designer-set: time limits and caps of what is downloaded.</summary>
    public PromoLimits limits = PromoLimits.Default;

    readonly PictureCache cache = new();
    Coroutine feedSequence, pictureSequence;

    /// <summary>True while the feed or the pictures are still on their way.</summary>
    internal bool Busy => (feedSequence?.IsRunning ?? false) || (pictureSequence?.IsRunning ?? false);

    public override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public override void Start()
    {
        onlineAdsList = new List<AppsListAndroid>();
        feedSequence = StartCoroutine(FeedSequence(Settings.Current.PromotionFeed));
        // Games cached by earlier runs are offered before any download ends.
        filterOnLineData();
    }

    static PlayerDataSerializeable Profile => PlayerDataController.Instance ? PlayerDataController.Instance.playerData : null;

    IEnumerator FeedSequence(string address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Info("promotion feed: no address set; the games shipped with the game are shown");
            filterOnLineData();
            yield break;
        }
        Task<WebResponse> request = WebRequest.Get(address, limits.maxFeedBytes, limits.feedTimeout);
        yield return request;
        WebResponse response = request.Result;
        if (!response.ok) Log.Warning("promotion feed not loaded: " + response.error);
        else TakeFeed(response.body);
        filterOnLineData();
    }

    void TakeFeed(byte[] body)
    {
        PromoFeed feed = PromoFeed.Parse(body, out string problem);
        if (feed == null)
        {
            Log.Warning("promotion feed not used: " + problem);
            return;
        }
        Log.Info("promotion feed version " + feed.Version);
        if (!int.TryParse(feed.Version, NumberStyles.Integer, CultureInfo.InvariantCulture, out int version))
        {
            Log.Warning($"promotion feed not used: its version '{feed.Version}' is not a whole number");
            return;
        }
        var profile = Profile;
        if (profile == null)
        {
            Log.Warning("promotion feed not used: there is no profile to keep it in");
            return;
        }
        if (version != profile.lastPromoVersion)
        {
            profile.lastPromoVersion = version;
            profile.onlineAdsData = new List<AppsListAndroid>(feed.AppsListAndroid);
            PlayerDataController.Instance.Save();
        }
        pictureSequence = StartCoroutine(PictureSequence());
    }

    /// <summary>One download at a time, in list order; a game's pictures once cached are never fetched again.</summary>
    IEnumerator PictureSequence()
    {
        for (int i = 0; i < (Profile?.onlineAdsData?.Count ?? 0); i++)
        {
            AppsListAndroid entry = Profile.onlineAdsData[i];
            if (entry == null || !PromoStore.IsSafeId(entry.bundleId))
            {
                Log.Warning($"promoted game '{entry?.bundleId}' skipped: not a store id");
                continue;
            }
            string icon = getFileIconName(entry.bundleId);
            if (icon != null && !PictureCache.Has(icon)) yield return FetchPicture(entry.iconUrl, icon);
            string rectangle = getFileReactangleName(entry.bundleId);
            if (rectangle != null && !PictureCache.Has(rectangle)) yield return FetchPicture(entry.rectangleUrl, rectangle);
        }
        Log.Info("Online Data List" + (Profile?.onlineAdsData?.Count ?? 0).ToString(CultureInfo.InvariantCulture));
        filterOnLineData();
    }

    IEnumerator FetchPicture(string url, string path)
    {
        if (!WebRequest.IsFetchable(url, out _))
        {
            Log.Warning($"promotion picture '{url}' ignored: not an http or https address");
            yield break;
        }
        Task<WebResponse> request = WebRequest.Get(url, limits.maxPictureBytes, limits.pictureTimeout);
        yield return request;
        WebResponse response = request.Result;
        if (!response.ok)
        {
            Log.Warning($"promotion picture {System.IO.Path.GetFileName(path)} not loaded: {response.error}");
            yield break;
        }
        // Decoding and re-encoding take a while for a large picture, so they run beside the frame loop.
        int side = limits.maxPictureSide;
        Task<(byte[] png, string problem)> recode = Task.Run(() => Recode(response.body, side));
        yield return recode;
        var (png, why) = recode.Result;
        if (png == null)
        {
            Log.Warning($"promotion picture {System.IO.Path.GetFileName(path)} not kept: {why}");
            yield break;
        }
        PictureCache.Write(path, png);
    }

    static (byte[] png, string problem) Recode(byte[] body, int side)
    {
        Texture2D picture = ImageCodec.Decode(body, side, side, out string problem);
        return picture == null ? (null, problem) : (ImageCodec.EncodePng(picture), null);
    }

    /// <summary>Offers every stored game whose two pictures are cached and that is not offered yet; nothing is removed.</summary>
    public void filterOnLineData()
    {
        var stored = Profile?.onlineAdsData;
        if (stored == null) return;
        foreach (AppsListAndroid entry in stored)
        {
            if (entry == null || !PromoStore.IsSafeId(entry.bundleId)) continue;
            if (!PictureCache.Has(getFileIconName(entry.bundleId)) || !PictureCache.Has(getFileReactangleName(entry.bundleId))) continue;
            // The same entry, not an equal one: a new feed's copy of a game is a new entry.
            if (onlineAdsList.Any(offered => ReferenceEquals(offered, entry))) continue;
            onlineAdsList.Add(entry);
        }
    }

    /// <summary>The cached icon of a game, or null when it is not cached.</summary>
    public Texture2D LoadIconSpriteFromFile(string bundleId) => cache.Load(getFileIconName(bundleId), limits);

    /// <summary>The cached wide picture of a game, or null when it is not cached.</summary>
    public Texture2D LoadRectangleSpriteFromFile(string bundleId) => cache.Load(getFileReactangleName(bundleId), limits);

    /// <summary>The icon's cache path: the id followed directly by the suffix; null for an id that is not plain.</summary>
    public string getFileIconName(string imageName) => CachePath(imageName, iconSaveName);

    public string getFileReactangleName(string imageName) => CachePath(imageName, rectangleSaveName);

    static string CachePath(string bundleId, string suffix)
        => PromoStore.IsSafeId(bundleId) ? PictureCache.PathOf(bundleId + suffix + ".png") : null;

    /// <summary>Encodes the picture as PNG and replaces the file with it.</summary>
    public void SaveTextureToFile(Texture2D picture, string fileName) => PictureCache.Write(fileName, ImageCodec.EncodePng(picture));

    internal static void ResetForTests() => instance = null;
}
