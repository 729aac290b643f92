namespace Engine;

// The frame: systems by phase, first-frame hooks, frame updates and late steps.
public sealed partial class World
{
    readonly UpdateLists _updates = new();
    readonly List<Component> _pendingLive = new();
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _startSwap = new();
    bool _iterating;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Step(float deltaSeconds)
    {
        var previousWorld = CurrentLocal.Value;
        var previousContext = SynchronizationContext.Current;
        CurrentLocal.Value = this;
        SynchronizationContext.SetSynchronizationContext(Loop);
        try
        {
            Clock.BeginFrame(deltaSeconds);
            Input.BeginFrame();
            RunSystems(FramePhase.Input);
            RunStarts();
            RunUpdates(late: false);
            RunSystems(FramePhase.AfterUpdate);
            Scheduler.StepCalls();
            Scheduler.StepCoroutines();
            Loop.Drain();
            RunSystems(FramePhase.Timers);
            RunUpdates(late: true);
            RunSystems(FramePhase.AfterLate);
            RunSystems(FramePhase.Draw);
            Scheduler.StepEndOfFrame();
            Input.EndFrame();
            ApplyDestroys();
            Scenes.AdvanceAsync();
            Scenes.ApplyPending();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previousContext);
            CurrentLocal.Value = previousWorld ?? this;
        }
    }

    void RunSystems(FramePhase phase)
    {
        _systemsRunning++;
        try
        {
            for (var i = 0; i < _systems.Count; i++)
            {
                var s = _systems[i];
                if (s.Phase != phase) continue;
                try { s.Step(); }
                catch (Exception e) { Log.Exception(e, $"{s.GetType().Name} 出错"); }
            }
        }
        finally { _systemsRunning--; }
        if (_systemsRunning > 0 || _addedSystems.Count == 0) return;
        for (var i = 0; i < _addedSystems.Count; i++) InsertSystem(_addedSystems[i]);
        _addedSystems.Clear();
    }

    void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startSwap.Clear();
        _startSwap.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startSwap)
        {
            if (c.Stage != ComponentStage.Enabled) continue;
            c.Stage = ComponentStage.Started;
            Hook(c, HookKind.Start);
        }
    }

    void RunUpdates(bool late)
    {
        MergeLive();
        _iterating = true;
        try
        {
            // Nothing is added during the walk (switching on waits in the pending list), so the
            // buckets and their storage hold still; a component switched off leaves a hole.
            var kind = late ? HookKind.LateUpdate : HookKind.Update;
            for (var b = 0; b < _updates.BucketCount; b++)
            {
                var entries = _updates.Entries(b, late);
                for (var i = 0; i < entries.Length; i++)
                {
                    var c = entries[i];
                    if (c == null || c.Stage != ComponentStage.Started) continue;
                    Hook(c, kind);
                }
            }
        }
        finally { _iterating = false; }
        MergeLive();
    }

    void MergeLive()
    {
        _updates.CompactIfSparse();
        if (_pendingLive.Count == 0) return;
        // Switched on during the walk: listed now, in activation order (a component switched
        // on, off and on again is queued twice but listed once, with its last activation).
        if (_pendingLive.Count > 1) _pendingLive.Sort(static (a, b) => a.ActivationSeq.CompareTo(b.ActivationSeq));
        foreach (var c in _pendingLive) if (c.Live && !_updates.Contains(c)) _updates.Add(c);
        _pendingLive.Clear();
    }
}
