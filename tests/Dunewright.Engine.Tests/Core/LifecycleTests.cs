/*
 * Pins when the engine calls a behaviour's methods: on adding, on switching and within a frame.
 * Probe notes its calls as "label.Method" in a static list, and the tests compare that list after
 * running frames by hand through Runtime.Frame. Two tests measure allocated bytes instead, because
 * frames and switching should leave nothing for the garbage collector. The small behaviours at the
 * end give the tests what Probe does not: an action to run, silent counters, a late update alone
 * and a failure.
 */
namespace Dunewright.Engine.Tests;

[Collection("Engine")]
public sealed class LifecycleTests
{
    public LifecycleTests()
    {
        Runtime.ResetForTests();
        // The list is static and would carry over the calls of the test before.
        Probe.Calls.Clear();
    }

    /// <summary>
    /// The dot in the suffix matters: "Update" must not also pick up "p.FixedUpdate" or
    /// "p.LateUpdate".
    /// </summary>
    static IEnumerable<string> Calls(params string[] only) => Probe.Calls.Where(c => only.Any(o => c.EndsWith("." + o)));

    [Fact]
    public void CallsArriveInTheFrameOrder()
    {
        new GameObject("a").AddComponent<Probe>();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Calls);

        // A step of 0.02 s brings exactly one FixedUpdate, and Start comes ahead of it.
        Runtime.Frame(0.02f);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, Probe.Calls);
    }

    [Fact]
    public void ValuesSetInABatchAreInPlaceBeforeAwake()
    {
        string seen = null;
        var go = new GameObject("a");
        go.AddComponent<Probe>(p => { p.label = "designer"; seen = string.Join(",", Probe.Calls); });
        // An empty string, not null: the setup did run, and no call had been noted by then.
        Assert.Equal("", seen);
        Assert.Equal(new[] { "designer.Awake", "designer.OnEnable" }, Probe.Calls);
    }

    [Fact]
    public void ActivationReachesEveryBehaviourBelow()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        child.AddComponent<Probe>(p => p.label = "c");
        Runtime.Frame(0.02f);
        Probe.Calls.Clear();

        root.SetActive(false);
        Assert.False(child.activeInHierarchy);
        // The child's own flag stays set; only its state in the hierarchy follows the root.
        Assert.True(child.activeSelf);
        root.SetActive(true);
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, Probe.Calls);
    }

    [Fact]
    public void AnInactiveObjectWakesOnFirstActivation()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        go.AddComponent<Probe>();
        Runtime.Frame(0.02f);
        // Adding to an inactive object puts off even Awake, and running a frame does not change
        // that.
        Assert.Empty(Probe.Calls);

        go.SetActive(true);
        Runtime.Frame(0.02f);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start" }, Calls("Awake", "OnEnable", "Start"));
    }

    [Fact]
    public void DisabledBehaviourSkipsUpdatesButStillWakes()
    {
        var p = new GameObject("a").AddComponent<Probe>(x => x.enabled = false);
        Runtime.Frame(0.02f);
        // Awake depends on the object being active; OnEnable and Start also wait for the behaviour
        // to be enabled.
        Assert.Equal(new[] { "p.Awake" }, Probe.Calls);
        p.enabled = true;
        Runtime.Frame(0.02f);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, Probe.Calls);
    }

    [Fact]
    public void DestroyHappensAtTheEndOfTheFrame()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        Runtime.Frame(0.02f);
        EngineObject.Destroy(go);
        // Destroy only marks the object: it compares as alive until a frame has run, and a frame
        // of zero length is enough. After that it equals null although the variable still holds a
        // reference.
        Assert.True(go != null);
        Runtime.Frame(0f);
        Assert.True(go == null);
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy" }, Calls("OnDisable", "OnDestroy"));
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void AFailingBehaviourIsLoggedAndOthersRunOn()
    {
        // Created first, so its exception is thrown before the probe's turn comes.
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Probe>();
        Runtime.Frame(0.02f);
        Assert.Contains("p.Update", Probe.Calls);
        Assert.True(Runtime.ExceptionsCaught >= 1);
    }

    [Fact]
    public void EachPhaseReachesItsBehavioursInTheOrderTheyCameAndNeverOneDestroyed()
    {
        new GameObject("a").AddComponent<Probe>(p => p.label = "a");
        var b = new GameObject("b").AddComponent<Probe>(p => p.label = "b");
        new GameObject("late").AddComponent<LateOnly>();
        new GameObject("c").AddComponent<Probe>(p => p.label = "c");
        Runtime.Frame(0.02f);
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update" }, Calls("Update"));
        // LateOnly keeps its place between b and c, so behaviours of different types share one
        // order.
        Assert.Equal(new[] { "a.LateUpdate", "b.LateUpdate", "late.LateUpdate", "c.LateUpdate" }, Calls("LateUpdate"));

        EngineObject.Destroy(b.gameObject);
        // This frame carries out the destruction; d is added afterwards and so joins at the end.
        Runtime.Frame(0.02f);
        new GameObject("d").AddComponent<Probe>(p => p.label = "d");
        Probe.Calls.Clear();
        Runtime.Frame(0.02f);
        Assert.Equal(new[] { "a.FixedUpdate", "c.FixedUpdate", "d.FixedUpdate" }, Calls("FixedUpdate"));
        Assert.Equal(new[] { "a.LateUpdate", "late.LateUpdate", "c.LateUpdate", "d.LateUpdate" }, Calls("LateUpdate"));
    }

    [Fact]
    public void FramesOfLiveBehavioursWidgetsAndWaitingCallsMakeNoGarbage()
    {
        var canvas = UiFixture.Canvas();
        UiFixture.Button(canvas, "Go", new System.Numerics.Vector2(300, 300), new System.Numerics.Vector2(200, 120));
        var panel = UiFixture.Widget(canvas, "Panel", Anchor.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400, 400));
        panel.AddComponent<Image>();
        var counter = new GameObject("counter").AddComponent<Counter>();
        // The disabled probe holds a call due in 100 s, so a waiting timer is looked at in the
        // measured frames without ever coming due.
        var p = new GameObject("p").AddComponent<Probe>(x => x.enabled = false);
        p.Invoke(nameof(Probe.Ping), 100f);
        counter.StartCoroutine(counter.Waiting());
        Input.SetKey(KeyCode.W, true);
        // Five warming frames let first-use allocations happen before the measuring; with the
        // twenty measured ones they make the 25 counted below.
        for (int i = 0; i < 5; i++) Runtime.Frame(0.02f);

        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Runtime.Frame(0.02f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(25, counter.updates);
        Assert.Equal(25, counter.lates);
    }

    [Fact]
    public void Switching_a_tree_of_behaviours_off_and_on_and_a_timer_coming_due_make_no_garbage()
    {
        var root = new GameObject("Effect");
        root.AddComponent<Counter>();
        for (int i = 0; i < 4; i++) new GameObject($"Part {i}", root.transform).AddComponent<Counter>();
        var timer = root.AddComponent<Pinged>();
        // Warmed first: the kept lists and the timer's entry are made on first use.
        for (int i = 0; i < 3; i++)
        {
            root.SetActive(false);
            root.SetActive(true);
            timer.Invoke(nameof(Pinged.Ping), 0.01f);
            Runtime.Frame(0.02f);
        }
        int pings = timer.pings;

        long before = GC.GetAllocatedBytesForCurrentThread();
        root.SetActive(false);
        root.SetActive(true);
        timer.Invoke(nameof(Pinged.Ping), 0.01f);
        Runtime.Frame(0.02f);
        // Read before the assertions, since the query over the children allocates too.
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(pings + 1, timer.pings);
        Assert.True(root.GetComponentsInChildren<Counter>().All(c => c.isActiveAndEnabled));
        // The timer's call by name goes through reflection, which makes a few bytes; the switching makes none.
        Assert.InRange(made, 0, 40);
    }

    [Fact]
    public void ABehaviourSwitchedOnOrOffByAnEarlierOneInTheSameFrameRunsOrNotAsItsStateThenSays()
    {
        var a = new GameObject("a").AddComponent<Switcher>();
        var b = new GameObject("b").AddComponent<Probe>(p => p.label = "b");
        var c = new GameObject("c").AddComponent<Probe>(p => p.label = "c");
        var d = new GameObject("d").AddComponent<Probe>(p => p.label = "d");
        // Lets all four start first, so d's later return brings OnEnable without another Start.
        Runtime.Frame(0.02f);
        d.enabled = false;
        // Quiet frames, then a frame in which the first behaviour turns the second off and the fourth on.
        Runtime.Frame(0.02f);
        Runtime.Frame(0.02f);
        Probe.Calls.Clear();
        a.onUpdate = () => { b.enabled = false; d.enabled = true; };
        Runtime.Frame(0.02f);
        // The first behaviour acts during its own Update, so both switches are noted before anyone
        // else's turn. b then loses its Update in that very frame, and d gets one.
        Assert.Equal(new[] { "b.OnDisable", "d.OnEnable", "c.Update", "d.Update" }, Probe.Calls.Where(x => !x.EndsWith("FixedUpdate") && !x.EndsWith("LateUpdate")));
        // Without the action, the next frame shows that the new state lasts.
        a.onUpdate = null;
        Probe.Calls.Clear();
        Runtime.Frame(0.02f);
        Assert.Equal(new[] { "c.Update", "d.Update" }, Calls("Update"));
        Assert.Equal(new[] { "c.LateUpdate", "d.LateUpdate" }, Calls("LateUpdate"));
    }

    sealed class Switcher : Behaviour
    {
        public Action onUpdate;
        public override void Update() => onUpdate?.Invoke();
    }

    /// <summary>Counts its calls without making anything.</summary>
    sealed class Counter : Behaviour
    {
        public int updates, fixedSteps, lates;
        public override void Update() => updates++;
        public override void FixedUpdate() => fixedSteps++;
        public override void LateUpdate() => lates++;

        /// <summary>
        /// Yielding null resumes it the next frame and creates no object, so a waiting coroutine is
        /// covered without adding garbage of its own.
        /// </summary>
        public System.Collections.IEnumerator Waiting()
        {
            while (true) yield return null;
        }
    }

    sealed class Pinged : Behaviour
    {
        public int pings;
        public void Ping() => pings++;
    }

    /// <summary>
    /// Writes into Probe's list so that its place among the probes can be compared.
    /// </summary>
    sealed class LateOnly : Behaviour
    {
        public override void LateUpdate() => Probe.Calls.Add("late.LateUpdate");
    }

    sealed class Thrower : Behaviour
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }
}
