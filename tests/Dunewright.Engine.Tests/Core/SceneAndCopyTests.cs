/*
 * Checks scene switching, template copies and object lookup against the live static runtime. Tests
 * register scene builders by name, ask for a load and step frames by hand, then look objects up to
 * see what survived. Copy tests build a template and compare the references inside the copy with
 * those in the source. The runtime and the probe's call list are shared, so each test starts by
 * clearing both.
 */
using System.Numerics;

namespace Dunewright.Engine.Tests;

[Collection("Engine")]
public sealed class SceneAndCopyTests
{
    public SceneAndCopyTests()
    {
        Runtime.ResetForTests();
        Probe.Calls.Clear();
    }

    public sealed class Holder : Behaviour
    {
        public GameObject child;
        public Probe probe;
        public List<Transform> points = new();
        public GameObject outside;
        public static Holder instance;
        /// <summary>
        /// The last holder to wake wins, which lets a test tell whose Awake ran: the copy's or the
        /// template's.
        /// </summary>
        public override void Awake() => instance = this;
    }

    [Fact]
    public void ASceneLoadKeepsTheSurvivorsAndReplacesTheRest()
    {
        SceneManager.Register("One", () =>
        {
            new GameObject("local").AddComponent<Probe>(p => p.label = "local");
            var keeper = new GameObject("keeper");
            keeper.AddComponent<Probe>(p => p.label = "keeper");
            // Called while the scene is being built, so the object is already marked when the next
            // load clears the rest.
            EngineObject.DontDestroyOnLoad(keeper);
        });
        SceneManager.Register("Two", () => new GameObject("fresh").AddComponent<Holder>());

        SceneManager.LoadNow("One");
        Runtime.Frame(0.02f);
        // This only requests the switch. The active scene is still "One" until the next frame
        // runs, unlike LoadNow, which switches before it returns.
        SceneManager.LoadScene("Two");
        Assert.Equal("One", SceneManager.GetActiveScene().name);
        Runtime.Frame(0.02f);

        Assert.Equal("Two", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("local"));
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.Contains("local.OnDestroy", Probe.Calls);
        Assert.DoesNotContain("keeper.OnDestroy", Probe.Calls);
        Assert.Equal(GameObject.Find("fresh").GetComponent<Holder>(), Holder.instance);
    }

    [Fact]
    public void ABackgroundLoadReportsProgressThenSwitches()
    {
        SceneManager.Register("A", () => new GameObject("a"));
        SceneManager.Register("B", () => new GameObject("b"));
        SceneManager.LoadNow("A");
        var op = SceneManager.LoadSceneAsync("B");
        var seen = new List<float>();
        // The limit of ten frames turns a load that never finishes into a failed assertion instead
        // of an endless loop. Progress is read after each frame, the finishing one included.
        for (int i = 0; i < 10 && !op.isDone; i++) { Runtime.Frame(0.02f); seen.Add(op.progress); }
        Assert.True(op.isDone);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.True(seen.Count >= 3, "progress should rise over several frames");
        // Comparing with a sorted copy allows equal neighbours but fails if progress ever drops.
        Assert.Equal(seen.OrderBy(x => x), seen);
    }

    [Fact]
    public void ABackgroundLoadStartsTheScenesPreparationAtOnceAndBuildsOnItInTheSameFramesAsAnyLoad()
    {
        int prepared = 0;
        bool ready = false, readyWhenBuilt = false;
        SceneManager.Register("A", () => new GameObject("a"));
        SceneManager.Register("Plain", () => new GameObject("plain"));
        // The builder copies the ready flag at the moment it runs, and the preparation sets that
        // flag only after 100 ms. A build that did not wait would therefore record false.
        SceneManager.Register("B", () => { readyWhenBuilt = ready; new GameObject("b"); },
            () => { prepared++; return Task.Run(() => { Thread.Sleep(100); ready = true; }); });
        int FramesToLoad(string scene)
        {
            SceneManager.LoadNow("A");
            var op = SceneManager.LoadSceneAsync(scene);
            int frames = 0;
            // Frames run back to back without sleeping, so a load that polled the preparation once
            // per frame would use more of them than the plain scene.
            while (!op.isDone && frames < 20) { Runtime.Frame(0.02f); frames++; }
            return frames;
        }
        int plain = FramesToLoad("Plain");
        int prepping = FramesToLoad("B");
        Assert.Equal(1, prepared);
        Assert.True(readyWhenBuilt, "the build found its preparation done");
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        // Equal counts mean that the wait for the preparation is spent inside a frame and adds
        // none.
        Assert.Equal(plain, prepping);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedPreparationIsLoggedAndTheSceneIsStillBuilt(bool throwsAtOnce)
    {
        SceneManager.Register("A", () => new GameObject("a"));
        // A preparation can fail in two ways: the delegate throws before there is a task, or it
        // returns a task that has already faulted. Both must end in the same log line and a built
        // scene.
        SceneManager.Register("B", () => new GameObject("b"),
            () => throwsAtOnce ? throw new InvalidOperationException("no world") : Task.FromException(new InvalidOperationException("no world")));
        SceneManager.LoadNow("A");
        var op = SceneManager.LoadSceneAsync("B");
        for (int i = 0; i < 10 && !op.isDone; i++) Runtime.Frame(0.02f);
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("b"));
        Assert.Contains(Log.Recent, l => l.Contains("preparing scene 'B' failed") && l.Contains("no world"));
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndNothingChanges()
    {
        SceneManager.Register("A", () => new GameObject("a"));
        SceneManager.LoadNow("A");
        SceneManager.LoadScene("Nowhere");
        Runtime.Frame(0.02f);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.Contains(Log.Recent, l => l.Contains("Nowhere"));
    }

    [Fact]
    public void CopiesAreNamedCloneAndPointAtTheirOwnParts()
    {
        // A template stays out of play: after a whole frame its probe has recorded no calls and
        // Find does not see it. Objects parented to it share that state.
        var template = GameObject.CreateTemplate("Crate");
        var inner = new GameObject("Lid", template.transform);
        var outside = new GameObject("Elsewhere");
        var holder = template.AddComponent<Holder>();
        holder.child = inner;
        holder.probe = inner.AddComponent<Probe>();
        holder.points.Add(inner.transform);
        holder.outside = outside;
        Runtime.Frame(0.02f);
        Assert.Empty(Probe.Calls);
        Assert.Null(GameObject.Find("Crate"));

        var copy = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quat.Euler(0, 90, 0));
        var h = copy.GetComponent<Holder>();
        Assert.Equal("Crate(Clone)", copy.name);
        Assert.Equal("Lid", copy.transform.GetChild(0).name);
        // References to objects inside the copied tree are redirected to the copy's own parts,
        // list elements included, and the list itself is a new one. A reference that leads outside
        // the tree, such as Elsewhere, stays as it was.
        Assert.Same(copy.transform.GetChild(0).gameObject, h.child);
        Assert.Same(h.child.GetComponent<Probe>(), h.probe);
        Assert.Same(h.child.transform, h.points[0]);
        Assert.NotSame(holder.points, h.points);
        Assert.Same(outside, h.outside);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
        // Instantiate wakes and enables the copy before it returns. Start is absent because no
        // frame has run since.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Calls);
        Assert.Same(h, Holder.instance);
    }

    [Fact]
    public void ACopyUnderAParentTakesLocalPlacement()
    {
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var template = GameObject.CreateTemplate("Thing");
        // The copy takes this position as local to its new parent: (0, 1, 0) under (10, 0, 0)
        // gives (10, 1, 0) in the world.
        template.transform.position = new Vector3(0, 1, 0);
        var copy = EngineObject.Instantiate(template, parent.transform);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.Equal(new Vector3(10, 1, 0), copy.transform.position);
    }

    [Fact]
    public void FindsByTagTypeAndPath()
    {
        var hud = new GameObject("HUD");
        var pause = new GameObject("PauseButton", hud.transform);
        pause.tag = "MainCamera";
        pause.AddComponent<Probe>();
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<Holder>();
        // Switched off after the component is added, so the default searches must skip the holder
        // and only those passing includeInactive find it.
        hidden.SetActive(false);

        Assert.Same(pause, GameObject.Find("HUD/PauseButton"));
        Assert.Same(pause, GameObject.FindWithTag("MainCamera"));
        Assert.NotNull(EngineObject.FindObjectOfType<Probe>());
        Assert.Null(EngineObject.FindObjectOfType<Holder>());
        Assert.NotNull(EngineObject.FindObjectOfType<Holder>(includeInactive: true));
        Assert.Null(hud.GetComponentInChildren<Holder>());
        Assert.NotNull(hidden.GetComponentInChildren<Holder>(includeInactive: true));
        // The search upwards begins at the object itself, so the button finds its own probe.
        Assert.Same(pause.GetComponent<Probe>(), pause.transform.GetComponentInParent<Probe>());
    }
}
