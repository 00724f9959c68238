/*
 * Sends events through the analytics wrapper and reads them back from the JSON lines file in a
 * temporary data folder. Each test gets its own folder, set before the first event, and Lines
 * flushes the service before it opens the file. One test sends no events and checks instead that
 * the wrapper outlives a scene change.
 */
using Dunewright.Content;
using System.Text.Json;
using Dunewright.Engine;
using Dunewright.Game.Analytics;

namespace Dunewright.Game.Tests.Analytics;

[Collection("Global")]
public sealed class AnalyticsScriptTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dunewright-analytics-").FullName;

    public AnalyticsScriptTests()
    {
        ClassWideState.ResetForTests();
        DataFolder.Use(folder);
    }

    public void Dispose() => Directory.Delete(folder, true);

    List<JsonElement> Lines()
    {
        // Reading before the flush has finished could miss events, so a flush that does not
        // complete within 5 s fails the test here.
        Assert.True(AnalyticsService.Flush(TimeSpan.FromSeconds(5)));
        var path = Path.Combine(folder, "analytics.jsonl");
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList() : new();
    }

    [Fact]
    public void EventsLandAsJsonLinesInOrderWithTextParameters()
    {
        var go = new GameObject("Analytics");
        go.AddComponent<AnalyticsScript>();
        Assert.NotNull(AnalyticsScript.instance);

        var map = new Dictionary<string, object> { ["level_index"] = 3 };
        AnalyticsScript.instance.AddAnalyticsEvent("level_start", map);
        // Changed after the call on purpose: the file must still say 3, so the parameters have to
        // be captured when the event is added.
        map["level_index"] = 99;
        AnalyticsScript.instance.AddAnalyticsEvent("PauseResume", new Dictionary<string, object>());
        // A null name is written as an empty one, and null parameters must not throw or lose the
        // line.
        AnalyticsScript.instance.AddAnalyticsEvent(null, null);

        var lines = Lines();
        Assert.Equal(new[] { "level_start", "PauseResume", "" }, lines.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal("3", lines[0].GetProperty("parameters").GetProperty("level_index").GetString());
        Assert.Empty(lines[1].GetProperty("parameters").EnumerateObject());
        Assert.True(DateTime.TryParse(lines[0].GetProperty("time").GetString(), out _));
    }

    [Fact]
    public void TheWrapperSurvivesSceneLoads()
    {
        SceneManager.Register("A", () => new GameObject("Analytics").AddComponent<AnalyticsScript>());
        SceneManager.Register("B", () => new GameObject("Other"));
        var host = new HeadlessHost();
        host.Load("A");
        var wrapper = AnalyticsScript.instance;
        SceneManager.LoadScene("B");
        // Scene B creates no analytics object, so the instance found afterwards can only be the
        // one from A.
        host.Step(2);
        Assert.True(wrapper != null);
        Assert.Same(wrapper, AnalyticsScript.instance);
    }

    [Fact]
    public void ManyEventsFromABusyFrameAreAllKept()
    {
        new GameObject("Analytics").AddComponent<AnalyticsScript>();
        for (int i = 0; i < 500; i++)
            AnalyticsScript.instance.AddAnalyticsEvent("SelectMode", new Dictionary<string, object> { ["GameMode"] = i });
        var lines = Lines();
        Assert.Equal(500, lines.Count);
        Assert.Equal("499", lines[^1].GetProperty("parameters").GetProperty("GameMode").GetString());
    }
}
