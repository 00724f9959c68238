using Dunewright.Game.Analytics;

namespace Dunewright.Game.Menus;

/// <summary>Sends the menus' analytics events: one fresh map per event, text values, nothing when no wrapper is there.</summary>
public static class MenuEvents
{
    public static void Send(string eventName) => Send(eventName, null, null);

    public static void Send(string eventName, string key, string value)
    {
        if (!AnalyticsScript.instance) return;
        var parameters = new Dictionary<string, object>();
        if (key != null) parameters[key] = value;
        AnalyticsScript.instance.AddAnalyticsEvent(eventName, parameters);
    }

    /// <summary>Numbers go out as plain decimal text ("3", not 3), whatever the machine's culture.</summary>
    public static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
