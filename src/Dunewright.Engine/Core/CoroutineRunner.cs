/*
 * Steps coroutine iterators until each yields something to wait on. Start runs a sequence at once
 * up to its first wait; Resume asks Ready about each entry's waitingOn and passes the ready ones
 * to Advance, which records the next wait. Stopping only sets a flag, and flagged entries leave
 * the list at the end of Resume.
 */
using System.Collections;

namespace Dunewright.Engine;

/// <summary>Resumes timed sequences once a frame after Update; tasks, conditions and nested sequences are waited on.</summary>
internal sealed class CoroutineRunner
{
    readonly List<Coroutine> running = new();

    public int Count => running.Count;

    public void Start(Coroutine co)
    {
        running.Add(co);
        Advance(co);
    }

    /// <summary>Resumes every sequence whose wait is over. <paramref name="phase"/> picks fixed-step or end-of-frame waits.</summary>
    public void Resume(Phase phase)
    {
        // Indexed rather than foreach, because a resumed routine may call Start, which appends
        // here; the new entry is reached in the same pass.
        for (int i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (co.stopped || co.finished || !co.owner || !co.owner.gameObject) { co.stopped = true; continue; }
            if (Ready(co, phase)) Advance(co);
        }
        running.RemoveAll(c => c.stopped || c.finished);
    }

    static bool Ready(Coroutine co, Phase phase)
    {
        switch (co.waitingOn)
        {
            case WaitForFixedUpdate: return phase == Phase.Fixed;
            case WaitForEndOfFrame: return phase == Phase.EndOfFrame;
        }
        if (phase != Phase.Frame) return false;
        // An unlisted value, such as a yielded number, is ready at the next Frame pass. A failed
        // or cancelled task also counts as completed.
        return co.waitingOn switch
        {
            null => true,
            WaitForSeconds => Time.time >= co.resumeAt,
            WaitForSecondsRealtime => Time.unscaledTime >= co.resumeAt,
            WaitUntil w => w.condition(),
            WaitWhile w => !w.condition(),
            Task t => t.IsCompleted,
            Coroutine inner => !inner.IsRunning,
            AsyncOperation op => op.isDone,
            _ => true,
        };
    }

    void Advance(Coroutine co)
    {
        while (!co.stopped)
        {
            if (co.stack.Count == 0) { co.finished = true; return; }
            var top = co.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"{co.owner.GetType().Name} on '{co.owner.name}': a timed sequence failed: {e.Message}");
                // A failure in a nested iterator ends the whole sequence, outer iterators
                // included.
                co.stopped = true;
                return;
            }
            if (!more) { co.stack.Pop(); co.waitingOn = null; continue; }
            var y = top.Current;
            // A nested iterator runs at once, and its parent continues in the same call when it
            // ends.
            if (y is IEnumerator nested) { co.stack.Push(nested); continue; }
            co.waitingOn = y;
            // At Time.time 10, a wait of 2 gives resumeAt 12.
            if (y is WaitForSeconds ws) co.resumeAt = Time.time + ws.seconds;
            else if (y is WaitForSecondsRealtime wr) co.resumeAt = Time.unscaledTime + wr.seconds;
            else if (y is WaitUntil wu && wu.condition()) continue;
            else if (y is WaitWhile ww && !ww.condition()) continue;
            return;
        }
    }

    public void StopFor(Behaviour b)
    {
        // The cast forces a reference comparison; the overloaded operator would match two
        // different destroyed owners.
        foreach (var co in running) if (co.owner == (object)b) co.stopped = true;
    }

    public void Clear() => running.Clear();

    internal enum Phase { Frame, Fixed, EndOfFrame }
}
