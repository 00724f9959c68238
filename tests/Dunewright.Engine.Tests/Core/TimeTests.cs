/*
 * Checks the game, real and physics clocks and what hangs on them: delayed calls, coroutines,
 * fixed steps and work posted from other threads. No real time passes; tests hand each frame its
 * length, mostly through RunFor, and then read the probe's calls or the clocks. Time scale and
 * step settings are static, so the constructor resets the runtime before each test.
 */
namespace Dunewright.Engine.Tests;

[Collection("Engine")]
public sealed class TimeTests
{
    public TimeTests()
    {
        Runtime.ResetForTests();
        Probe.Calls.Clear();
    }

    static void RunFor(float seconds, float frame = 1f / 60f)
    {
        // Adding up float frames can land just short of the target, and the small margin keeps
        // that from costing an extra frame. Zero seconds runs none.
        for (float t = 0; t < seconds - 1e-6f; t += frame) Runtime.Frame(frame);
    }

    [Fact]
    public void The_clocks_keep_running_after_days_of_play_and_delayed_calls_still_come()
    {
        var p = new GameObject("a").AddComponent<Probe>();
        // Jump the clocks a million seconds ahead in one frame with one physics step.
        Time.maximumDeltaTime = 2e6f;
        Time.fixedDeltaTime = 1e6f;
        Runtime.Frame(1e6f);
        Time.maximumDeltaTime = 1f / 3f;
        Time.fixedDeltaTime = Time.DefaultFixedDeltaTime;
        // Read after the jump, so the checks measure only the ten seconds that follow.
        float real = Time.unscaledTime, game = Time.time, fixedTime = Time.fixedTime;
        p.Invoke(nameof(Probe.Ping), 2f);

        RunFor(10f);

        // A float clock this large adds nothing for a 60th of a second; the clocks must still show ten seconds.
        Assert.InRange(Time.unscaledTime - real, 9.8f, 10.2f);
        // Near a million, neighbouring floats are 0.0625 apart, so the values read can be off by
        // that much; the range leaves room for it.
        Assert.InRange(Time.time - game, 9.8f, 10.2f);
        Assert.InRange(Time.fixedTime - fixedTime, 9.8f, 10.2f);
        Assert.Contains("p.Ping", Probe.Calls);
    }

    /// <summary>
    /// Real seconds needed are the delay divided by the scale: 2 / 0.5 = 4, and 0.002 / 0.001 = 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 2f)]
    [InlineData(0.5f, 2f, 4f)]
    [InlineData(0.001f, 0.002f, 2f)]
    public void DelayedCallsCountGameTime(float scale, float delay, float realSecondsNeeded)
    {
        var p = new GameObject("a").AddComponent<Probe>();
        Runtime.Frame(0f);
        Time.timeScale = scale;
        p.Invoke(nameof(Probe.Ping), delay);
        // Stops at 90 percent of the wait, where the call must still be pending. The second run
        // brings the total to 105 percent.
        RunFor(realSecondsNeeded * 0.9f);
        Assert.DoesNotContain("p.Ping", Probe.Calls);
        Assert.True(p.IsInvoking(nameof(Probe.Ping)));
        RunFor(realSecondsNeeded * 0.15f);
        Assert.Contains("p.Ping", Probe.Calls);
        Assert.False(p.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void DelayedCallRunsOnADeactivatedObjectButNotOnADestroyedOne()
    {
        var asleep = new GameObject("asleep").AddComponent<Probe>(p => p.label = "asleep");
        var gone = new GameObject("gone").AddComponent<Probe>(p => p.label = "gone");
        asleep.Invoke(nameof(Probe.Ping), 0.5f);
        gone.Invoke(nameof(Probe.Ping), 0.5f);
        // Switching an object off keeps its delayed calls, while destroying it drops them.
        asleep.gameObject.SetActive(false);
        EngineObject.Destroy(gone.gameObject);
        RunFor(1f);
        Assert.Contains("asleep.Ping", Probe.Calls);
        Assert.DoesNotContain("gone.Ping", Probe.Calls);
    }

    [Fact]
    public void CallsDueInTheSameFrameRunEarliestFirstThenInTheOrderAsked()
    {
        var a = new GameObject("a").AddComponent<Probe>(p => p.label = "a");
        var b = new GameObject("b").AddComponent<Probe>(p => p.label = "b");
        var c = new GameObject("c").AddComponent<Probe>(p => p.label = "c");
        Runtime.Frame(0f);
        c.Invoke(nameof(Probe.Ping), 0.03f);
        b.Invoke(nameof(Probe.Ping), 0.01f);
        a.Invoke(nameof(Probe.Ping), 0.03f);
        // One long frame makes all three due together. b has the earliest time; c and a tie, and c
        // was asked first although a was created first.
        Runtime.Frame(0.1f);
        Assert.Equal(new[] { "b.Ping", "c.Ping", "a.Ping" }, Probe.Calls.Where(x => x.EndsWith(".Ping")));
    }

    [Fact]
    public void CancelAndRepeat()
    {
        var p = new GameObject("a").AddComponent<Probe>();
        p.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.1f);
        // Calls fall due at 0.1, 0.2, 0.3, 0.4 and 0.5. Ending midway to the next keeps frame
        // rounding from changing the count of five.
        RunFor(0.55f);
        Assert.Equal(5, Probe.Calls.Count(c => c == "p.Ping"));
        p.CancelInvoke(nameof(Probe.Ping));
        RunFor(0.5f);
        Assert.Equal(5, Probe.Calls.Count(c => c == "p.Ping"));
    }

    [Fact]
    public void AMissingOperationIsLoggedNotThrown()
    {
        var p = new GameObject("a").AddComponent<Probe>();
        p.Invoke("NoSuchThing", 0f);
        RunFor(0.1f);
        Assert.Contains(Log.Recent, l => l.Contains("NoSuchThing"));
    }

    /// <summary>
    /// With steps of 0.02 game seconds, 0.1 gives 5, half speed gives 0.05 and so 2 whole steps,
    /// and 0.0001 gives none.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f, 5)]
    [InlineData(0.5f, 0.1f, 2)]
    [InlineData(0.001f, 0.1f, 0)]
    public void FixedStepsFollowTheTimeScale(float scale, float frame, int expected)
    {
        Time.timeScale = scale;
        Runtime.Frame(frame);
        Assert.Equal(expected, Runtime.FixedStepsLastFrame);
    }

    [Fact]
    public void APausedGameStillStepsPhysicsAThousandTimesSlower()
    {
        Time.timeScale = 0.001f;
        int steps = 0;
        // 1200 frames are 20 real seconds, or 0.02 game seconds at this scale: enough for exactly
        // one step.
        for (int i = 0; i < 1200; i++) { Runtime.Frame(1f / 60f); steps += Runtime.FixedStepsLastFrame; }
        Assert.Equal(1, steps);
        Assert.InRange(Time.time, 0.0199f, 0.0201f);
    }

    [Fact]
    public void TimedSequencesWaitAndStopWithTheirObject()
    {
        var p = new GameObject("a").AddComponent<Probe>();
        p.StartCoroutine(p.Ticker());
        Runtime.Frame(0.02f);
        Runtime.Frame(0.02f);
        int before = p.ticks;
        // The sequence runs to its first yield when started, then once in each of the two frames,
        // which makes three.
        Assert.True(before >= 3);

        // Switching off stops the sequence for good; switching on again does not resume it.
        p.gameObject.SetActive(false);
        p.gameObject.SetActive(true);
        Runtime.Frame(0.02f);
        Assert.Equal(before, p.ticks);
    }

    [Fact]
    public async Task TimedSequencesWaitForGameSecondsRealSecondsConditionsAndTasks()
    {
        var p = new GameObject("a").AddComponent<Probe>();
        var steps = new List<string>();
        bool flag = false;
        var tcs = new TaskCompletionSource();
        IEnumerator<object> Seq()
        {
            yield return new WaitForSeconds(1f);
            steps.Add("game");
            yield return new WaitForSecondsRealtime(1f);
            steps.Add("real");
            yield return new WaitUntil(() => flag);
            steps.Add("cond");
            yield return tcs.Task;
            steps.Add("task");
        }
        p.StartCoroutine(Seq());
        // At half speed the one game second takes two real ones, so nothing has happened after
        // 1.9. The real-time wait starts near 2.0 and ends near 3.0, inside the 3.2 seconds run in
        // total.
        Time.timeScale = 0.5f;
        RunFor(1.9f);
        Assert.Empty(steps);
        RunFor(0.2f);
        Assert.Equal(new[] { "game" }, steps);
        RunFor(1.1f);
        Assert.Equal(new[] { "game", "real" }, steps);
        flag = true;
        Runtime.Frame(0.02f);
        Assert.Equal(3, steps.Count);
        // Completed on another thread, yet the sequence moves on only in the next frame.
        await Task.Run(() => tcs.SetResult());
        Runtime.Frame(0.02f);
        Assert.Equal(4, steps.Count);
    }

    [Fact]
    public async Task OtherThreadsPostToTheMainThread()
    {
        int ranOn = -1;
        await Task.Run(() => MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        Assert.Equal(-1, ranOn);
        Runtime.Frame(0.02f);
        // Compared with the thread that called Frame just above, since the test may continue on a
        // different thread after the await.
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }
}
