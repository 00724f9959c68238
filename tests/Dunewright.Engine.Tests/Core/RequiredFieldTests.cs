/*
 * Puts a small behaviour with two required fields through creation and a frame, then compares its
 * call counters and the captured log lines. The runtime and the log event are static, so the
 * constructor resets and subscribes while Dispose unsubscribes and resets again, leaving nothing
 * behind for the next test.
 */
namespace Dunewright.Engine.Tests.Core;

/// <summary>Required references are checked once when a behaviour wakes: one missing keeps it off and is named with its object.</summary>
[Collection("Engine")]
public sealed class RequiredFieldTests : IDisposable
{
    readonly List<string> lines = new();

    public RequiredFieldTests()
    {
        Runtime.ResetForTests();
        Log.Written += Record;
    }

    public void Dispose()
    {
        Log.Written -= Record;
        Runtime.ResetForTests();
    }

    /// <summary>
    /// A List does not allow concurrent adds, so the lock keeps it intact if the event is raised
    /// from more than one thread.
    /// </summary>
    void Record(Log.Level level, string text) { lock (lines) lines.Add(text); }

    sealed class Gauge : Behaviour
    {
        [Required] public GameObject needle;
        [Required] public string caption;
        public GameObject optional;
        public int awakes, updates;
        public override void Awake() => awakes++;
        public override void Update() => updates++;
    }

    [Fact]
    public void A_missing_reference_is_named_and_the_behaviour_never_runs()
    {
        // The callback fills fields before the check runs. The empty caption is still reported, so
        // an empty string counts as missing just as null does.
        var gauge = new GameObject("Dashboard").AddComponent<Gauge>(g => g.caption = "");
        Runtime.Frame(0.02f);

        Assert.Equal((0, 0, false), (gauge.awakes, gauge.updates, gauge.enabled));
        Assert.Contains("Gauge on 'Dashboard': needle, caption are required but not set; it stays off", lines);
    }

    [Fact]
    public void A_destroyed_reference_counts_as_missing()
    {
        var needle = new GameObject("Needle");
        // The variable still holds a non-null C# reference after this, so the check has to
        // recognise a destroyed object and not just null.
        EngineObject.DestroyImmediate(needle);
        var gauge = new GameObject("Dashboard").AddComponent<Gauge>(g => { g.needle = needle; g.caption = "km/h"; });
        Assert.Contains("Gauge on 'Dashboard': needle is required but not set; it stays off", lines);
        Assert.Equal(0, gauge.awakes);
    }

    [Fact]
    public void With_every_reference_set_it_wakes_and_runs_and_one_set_later_wakes_it_when_enabled()
    {
        var set = new GameObject("Set").AddComponent<Gauge>(g => { g.needle = new GameObject("Needle"); g.caption = "km/h"; });
        var late = new GameObject("Late").AddComponent<Gauge>();
        Runtime.Frame(0.02f);
        Assert.Equal((1, 1), (set.awakes, set.updates));
        Assert.Equal(0, late.awakes);

        late.needle = new GameObject("Needle");
        late.caption = "rpm";
        // Enabling repeats the check, so both fields must be set first. Awake then runs for the
        // first time.
        late.enabled = true;
        Runtime.Frame(0.02f);

        Assert.Equal((1, 1), (late.awakes, late.updates));
    }
}
