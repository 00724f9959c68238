using Dunewright.Engine;

namespace Dunewright.Game.Promo;

/// <summary>
/// Store ids of promoted games and their store pages. An id from the feed names cache files and goes into an
/// address, so only plain ids pass: letters, digits, dot, underscore and hyphen.
/// </summary>
public static class PromoStore
{
    const int MaxIdLength = 150;

    public static bool IsSafeId(string bundleId)
    {
        if (string.IsNullOrEmpty(bundleId) || bundleId.Length > MaxIdLength) return false;
        foreach (char c in bundleId)
            if (!(c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '.' or '_' or '-')) return false;
        return true;
    }

    /// <summary>The game's store page (the store address setting followed by the escaped id), or null for an id that is not plain.</summary>
    public static string PageOf(string bundleId)
        => IsSafeId(bundleId) ? Settings.Current.StoreAddress + Uri.EscapeDataString(bundleId) : null;

    /// <summary>Opens the game's store page through the browser opener, which takes http and https addresses only.</summary>
    public static void Open(string bundleId)
    {
        string page = PageOf(bundleId);
        if (page == null)
        {
            Log.Warning($"store page not opened: '{bundleId}' is not a store id");
            return;
        }
        Application.OpenURL(page);
    }
}
