using Dunewright.Game.Analytics;

namespace Dunewright.Game.LevelPlay;

/// <summary>Sends the level scene's analytics events; with no analytics wrapper the event is skipped before its map is built.</summary>
public static class LevelEvents
{
    public static void Send(string eventName)
    {
        if (AnalyticsScript.instance == null) return;
        AnalyticsScript.instance.AddAnalyticsEvent(eventName, new Dictionary<string, object>());
    }

    public static void Send(string eventName, string key, string value)
    {
        if (AnalyticsScript.instance == null) return;
        AnalyticsScript.instance.AddAnalyticsEvent(eventName, new Dictionary<string, object> { [key] = value });
    }
}
