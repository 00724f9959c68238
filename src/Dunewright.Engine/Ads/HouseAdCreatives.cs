namespace Dunewright.Engine;

/// <summary>
/// The games the house networks advertise. Content supplies them (pictures painted in code); they are made on the
/// first ad that needs them and then shown in turn.
/// </summary>
public static class HouseAdCreatives
{
    static Func<IReadOnlyList<HouseAdCreative>>? source;
    static IReadOnlyList<HouseAdCreative>? made;
    static int next;

    public static void Use(Func<IReadOnlyList<HouseAdCreative>>? maker)
    {
        if (source != null && maker != null && source.Method == maker.Method && source.Target == maker.Target) return;
        source = maker;
        made = null;
    }

    public static IReadOnlyList<HouseAdCreative> All
    {
        get
        {
            if (made != null) return made;
            try { made = source?.Invoke() ?? Array.Empty<HouseAdCreative>(); }
            catch (Exception e)
            {
                Log.Error($"ads: the house-ad pictures could not be made ({e.Message})");
                made = Array.Empty<HouseAdCreative>();
            }
            return made;
        }
    }

    /// <summary>The next game to advertise, in turn; null when there are none.</summary>
    public static HouseAdCreative? Next()
    {
        var all = All;
        if (all.Count == 0) return null;
        return all[next++ % all.Count];
    }

    internal static void Rewind() => next = 0;
}
