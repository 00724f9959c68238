using Dunewright.Engine;

namespace Dunewright.Game.Analytics;

/// <summary>The one road to the analytics service. Senders find it through <see cref="instance"/> and skip their event when it is absent.</summary>
public class AnalyticsScript : Behaviour
{
    public static AnalyticsScript instance;

    public override void Awake() => instance = this;

    public override void Start() => DontDestroyOnLoad(gameObject);

    /// <summary>Hands one event to the service; the result is never read and nothing is retried.</summary>
    public void AddAnalyticsEvent(string eventName, Dictionary<string, object> parameters)
        => AnalyticsService.CustomEvent(eventName ?? "", parameters ?? new Dictionary<string, object>());

    internal static void ResetForTests() => instance = null;
}
