/*
 * Writes engine callbacks as text into one static list, so a test can compare the order of calls
 * across several probes. The list outlives each test, so the test classes that read it clear it in
 * their constructors.
 */
using System.Collections;

namespace Dunewright.Engine.Tests;

/// <summary>Records every lifecycle call it gets, prefixed with its label.</summary>
public sealed class Probe : Behaviour
{
    public static readonly List<string> Calls = new();
    public string label = "p";
    public int ticks;

    void Say(string what) => Calls.Add($"{label}.{what}");

    public override void Awake() => Say("Awake");
    public override void OnEnable() => Say("OnEnable");
    public override void Start() => Say("Start");
    public override void FixedUpdate() => Say("FixedUpdate");
    public override void Update() => Say("Update");
    public override void LateUpdate() => Say("LateUpdate");
    public override void OnDisable() => Say("OnDisable");
    public override void OnDestroy() => Say("OnDestroy");

    public void Ping() => Say("Ping");

    public IEnumerator Ticker()
    {
        // The count rises before each yield, so a step is counted as soon as it runs. The loop has
        // no end: it halts when the coroutine is stopped.
        while (true) { ticks++; yield return null; }
    }

    public IEnumerator WaitThenPing(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Ping();
    }
}
