namespace Dunewright.Engine.Tests;

[Collection("Engine")]
public sealed class LifecycleTests
{
    public LifecycleTests()
    {
        Runtime.ResetForTests();
        Probe.Calls.Clear();
    }

    static IEnumerable<string> Calls(params string[] only) => Probe.Calls.Where(c => only.Any(o => c.EndsWith("." + o)));

    [Fact]
    public void CallsArriveInTheFrameOrder()
    {
        new GameObject("a").AddComponent<Probe>();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Calls);

        Runtime.Frame(0.02f);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, Probe.Calls);
    }

    [Fact]
    public void ValuesSetInABatchAreInPlaceBeforeAwake()
    {
        string seen = null;
        var go = new GameObject("a");
        go.AddComponent<Probe>(p => { p.label = "designer"; seen = string.Join(",", Probe.Calls); });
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
        Assert.True(go != null);
        Runtime.Frame(0f);
        Assert.True(go == null);
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy" }, Calls("OnDisable", "OnDestroy"));
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void AFailingBehaviourIsLoggedAndOthersRunOn()
    {
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Probe>();
        Runtime.Frame(0.02f);
        Assert.Contains("p.Update", Probe.Calls);
        Assert.True(Runtime.ExceptionsCaught >= 1);
    }

    sealed class Thrower : Behaviour
    {
        public override void Update() => throw new InvalidOperationException("boom");
    }
}
