/*
 * Runs delayed calls and coroutines against one FrameClock, moving only when StepCalls,
 * StepCoroutines or StepEndOfFrame is called. Delayed calls sit in a list that StepCalls walks,
 * while coroutines go through Advance, which runs them to their next wait, and Ready, which
 * decides whether that wait is over. Cancelling or stopping only sets a flag, and the step methods
 * sweep flagged entries out after their walk, so user code may cancel, stop or start things from
 * inside a callback. Exceptions from user code are caught and logged, so one failure does not end
 * the step for the others.
 */
using System.Collections;

namespace Engine;

/// <summary>Delayed calls by name and coroutines of one world, stepped by the loop.</summary>
public sealed class Scheduler
{
    sealed class Call
    {
        public Component? Owner;
        public string Name = "";
        public Action? Action;
        public double Due;
        /// <summary>
        /// Zero or more repeats the call at that interval in seconds; negative makes it run once.
        /// </summary>
        public float Rate;
        public bool Cancelled;
    }

    readonly FrameClock _clock;
    readonly List<Call> _calls = new();
    readonly List<Call> _newCalls = new();
    readonly List<Coroutine> _running = new();
    readonly List<Coroutine> _endOfFrame = new();
    /// <summary>
    /// Scratch copy shared by both coroutine steps, so one must not run inside the other.
    /// </summary>
    readonly List<Coroutine> _swap = new();
    /// <summary>
    /// While true, new calls go to _newCalls, so a call added by an action waits for the next
    /// StepCalls even with zero delay.
    /// </summary>
    bool _steppingCalls;

    internal Scheduler(FrameClock clock) { _clock = clock; }

    internal void Invoke(Component owner, string name, Action? action, float delay, float rate)
    {
        if (action == null) return;
        var call = new Call { Owner = owner, Name = name, Action = action, Due = _clock.ScaledSeconds + MathF.Max(0f, delay), Rate = rate };
        (_steppingCalls ? _newCalls : _calls).Add(call);
    }

    /// <summary>Runs an action after a delay in scaled seconds, owned by no component.</summary>
    internal void After(float delay, Action action) => (_steppingCalls ? _newCalls : _calls).Add(new Call { Name = "", Action = action, Due = _clock.ScaledSeconds + delay, Rate = -1 });

    internal void CancelInvoke(Component owner, string? name)
    {
        foreach (var list in new[] { _calls, _newCalls })
            foreach (var c in list)
                if (c.Owner == owner && (name == null || c.Name == name)) c.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, string name)
    {
        foreach (var c in _calls) if (!c.Cancelled && c.Owner == owner && c.Name == name) return true;
        foreach (var c in _newCalls) if (!c.Cancelled && c.Owner == owner && c.Name == name) return true;
        return false;
    }

    internal void StepCalls()
    {
        _steppingCalls = true;
        var now = _clock.ScaledSeconds;
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (c.Cancelled) continue;
            if (c.Owner != null && c.Owner.Destroyed) { c.Cancelled = true; continue; }
            if (now < c.Due) continue;
            // Settled before the action runs, so an action can cancel its own repeat and a
            // throwing one keeps its schedule. The next time counts from the old Due, not from
            // now: due at 1.0 with rate 0.5 and stepped at 2.2, it runs once, becomes due at 1.5
            // and catches up one run per step. The minimum keeps Due moving at rate 0.
            if (c.Rate >= 0) c.Due += MathF.Max(c.Rate, 1e-4f);
            else c.Cancelled = true;
            try { c.Action!(); }
            catch (Exception e) { Log.Exception(e, $"{c.Owner?.SceneObject.Name ?? "计时器"} 的 {c.Name} 出错"); }
        }
        _calls.RemoveAll(static c => c.Cancelled);
        _calls.AddRange(_newCalls);
        _newCalls.Clear();
        _steppingCalls = false;
    }

    internal Coroutine? StartCoroutine(Component owner, IEnumerator? routine)
    {
        if (routine == null) return null;
        if (owner.Destroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"协程无法启动: {owner.SceneObject.Name} 未激活");
            return null;
        }
        var co = new Coroutine(owner);
        co.Stack.Push(routine);
        _running.Add(co);
        // Runs up to the first wait before returning, so the coroutine handed back may already be
        // done.
        Advance(co);
        return co;
    }

    internal void StopCoroutine(Coroutine c) => c.Done = true;

    internal void StopAll(Component owner)
    {
        foreach (var c in _running) if (c.Owner == owner) c.Done = true;
        foreach (var c in _endOfFrame) if (c.Owner == owner) c.Done = true;
    }

    /// <summary>Resumes coroutines waiting for a frame, seconds or a condition.</summary>
    internal void StepCoroutines()
    {
        _swap.Clear();
        // Walks a copy because Advance can start coroutines, which adds to _running.
        _swap.AddRange(_running);
        foreach (var co in _swap)
        {
            if (co.Done || co.Waiting is WaitForEndOfFrame) continue;
            if (co.Owner.Destroyed) { co.Done = true; continue; }
            // A coroutine that yielded in this frame waits for a later one, even if its condition
            // already holds.
            if (_clock.FrameCount <= co.YieldFrame || !Ready(co)) continue;
            Advance(co);
        }
        _running.RemoveAll(static c => c.Done);
    }

    internal void StepEndOfFrame()
    {
        _swap.Clear();
        // Collected first, so a coroutine that waits for the end of frame again is resumed once
        // per call.
        foreach (var co in _running) if (!co.Done && co.Waiting is WaitForEndOfFrame) _swap.Add(co);
        foreach (var co in _swap) Advance(co);
        _running.RemoveAll(static c => c.Done);
    }

    bool Ready(Coroutine co)
    {
        switch (co.Waiting)
        {
            case null: return true;
            case WaitForSeconds: return _clock.ScaledSeconds >= co.WakeAt;
            case WaitForSecondsRealtime: return _clock.RealtimeSinceStartup >= co.WakeAt;
            case WaitUntil u: return Check(co, u.Condition, true);
            case WaitWhile w: return Check(co, w.Condition, false);
            case Coroutine inner: return inner.Done;
            case Task t: return t.IsCompleted;
            // Any other yielded value, such as a number, just waits for a later frame.
            default: return true;
        }
    }

    static bool Check(Coroutine co, Func<bool> condition, bool wanted)
    {
        try { return condition() == wanted; }
        catch (Exception e)
        {
            Log.Exception(e, $"{co.Owner.SceneObject.Name} 的协程条件出错");
            // A throwing condition ends the coroutine, as it would otherwise throw again on each
            // check.
            co.Done = true;
            return false;
        }
    }

    void Advance(Coroutine co)
    {
        co.Waiting = null;
        while (!co.Done)
        {
            if (co.Stack.Count == 0) { co.Done = true; return; }
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"{co.Owner.SceneObject.Name} 的协程出错");
                co.Done = true;
                return;
            }
            // A finished nested routine hands control back to its parent at once, without losing a
            // frame.
            if (!moved) { co.Stack.Pop(); continue; }
            var y = top.Current;
            switch (y)
            {
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds s:
                    co.WakeAt = _clock.ScaledSeconds + s.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.WakeAt = _clock.RealtimeSinceStartup + r.Seconds;
                    break;
                // A condition already met, here or below, continues in the same frame; otherwise
                // the value is stored as the wait.
                case WaitUntil u when Check(co, u.Condition, true):
                    continue;
                case WaitWhile w when Check(co, w.Condition, false):
                    continue;
                case Coroutine inner when inner.Done:
                    continue;
            }
            co.Waiting = y;
            co.YieldFrame = _clock.FrameCount;
            return;
        }
    }

    /// <summary>
    /// Includes cancelled calls until the next StepCalls sweeps them out.
    /// </summary>
    internal int PendingCallCount => _calls.Count + _newCalls.Count;
}
