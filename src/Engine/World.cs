namespace Engine;

/// <summary>
/// One running game: its objects, scenes, clock, timers, input and subsystems, and the
/// frame loop. The desktop steps it with measured frame times; tests step it with chosen ones.
/// </summary>
public sealed class World
{
    static readonly AsyncLocal<World?> CurrentLocal = new();

    readonly List<SceneObject> _objects = new();
    readonly List<Component?> _live = new();
    readonly List<Component> _pendingLive = new();
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _startSwap = new();
    readonly List<SceneObject> _destroyObjects = new();
    readonly List<Component> _destroyComponents = new();
    List<Component> _constructionQueue = new();
    List<Component> _spareConstructionQueue = new();
    readonly List<SceneObject> _built = new();
    readonly List<LogEntry> _logs = new();
    readonly object _logGate = new();
    readonly List<IFrameSystem> _systems = new();
    int _constructionDepth;
    bool _iterating;
    bool _liveHasHoles;
    long _activationSeq;
    PreferenceFile? _prefs;
    object?[] _locals = Array.Empty<object?>();

    public World()
    {
        Clock = new FrameClock();
        Scheduler = new Scheduler(Clock);
        Input = new InputState();
        Scenes = new SceneManager(this);
        Loop = new LoopSynchronizationContext();
    }

    /// <summary>The world the calling code runs in (flows into async continuations).</summary>
    public static World? Current => CurrentLocal.Value;

    /// <summary>Makes this the current world for the calling code.</summary>
    public World MakeCurrent() { CurrentLocal.Value = this; return this; }

    public FrameClock Clock { get; }
    public Scheduler Scheduler { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public LoopSynchronizationContext Loop { get; }
    public System.Random Random { get; set; } = new(12345);
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    /// <summary>The data folder of this world; null uses the desktop's choice.</summary>
    public string? DataFolderPath { get; set; }
    /// <summary>A fixed local clock for this world (tests); null reads the system clock.</summary>
    public Func<DateTime>? LocalNow { get; set; }
    /// <summary>True while the app is in the background.</summary>
    public bool IsPaused { get; private set; }
    /// <summary>Set when game code asks to quit; the desktop closes the window.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>The preference store of this world, opened on first use.</summary>
    public PreferenceFile Preferences => _prefs ??= new PreferenceFile(DataFolder.Resolve());

    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>This world's value of the per-world slot <typeparamref name="T"/>, made on first use.</summary>
    public T Local<T>() where T : class, new()
    {
        var i = WorldLocal<T>.Index;
        if (i >= _locals.Length) Array.Resize(ref _locals, Math.Max(i + 1, _locals.Length * 2));
        return (T)(_locals[i] ??= new T());
    }

    /// <summary>Subsystems stepped at fixed points of the frame (physics triggers, UI events, tweens, audio, drawing).</summary>
    public void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    /// <summary>The subsystem of that type, made and added on first use.</summary>
    public T System<T>() where T : class, IFrameSystem, new()
    {
        var s = GetSystem<T>();
        if (s != null) return s;
        s = new T();
        s.Attach(this);
        AddSystem(s);
        return s;
    }

    // ---- The frame ----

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
        for (var i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            if (s.Phase != phase) continue;
            try { s.Step(); }
            catch (Exception e) { Log.Exception(e, $"{s.GetType().Name} 出错"); }
        }
    }

    void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startSwap.Clear();
        _startSwap.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startSwap)
        {
            if (c.Started || !c.Live || c.Destroyed) continue;
            c.Started = true;
            Hook(c, HookKind.Start);
        }
    }

    void RunUpdates(bool late)
    {
        MergeLive();
        _iterating = true;
        try
        {
            for (var i = 0; i < _live.Count; i++)
            {
                var c = _live[i];
                if (c == null || !c.Live || !c.Started) continue;
                if (late ? c.TypeInfo.HasLateUpdate : c.TypeInfo.HasUpdate)
                    Hook(c, late ? HookKind.LateUpdate : HookKind.Update);
            }
        }
        finally { _iterating = false; }
        MergeLive();
    }

    void MergeLive()
    {
        if (_liveHasHoles)
        {
            _live.RemoveAll(static c => c == null);
            _liveHasHoles = false;
        }
        if (_pendingLive.Count == 0) return;
        // A component switched on, off and on again during the loop is queued twice; list it once.
        foreach (var c in _pendingLive) if (c.Live && !c.Listed) InsertLive(c);
        _pendingLive.Clear();
    }

    void InsertLive(Component c)
    {
        // Sorted by class update order, then by activation order.
        var order = c.TypeInfo.UpdateOrder;
        var i = _live.Count;
        while (i > 0)
        {
            var prev = _live[i - 1]!;
            if (prev.TypeInfo.UpdateOrder < order || (prev.TypeInfo.UpdateOrder == order && prev.ActivationSeq <= c.ActivationSeq)) break;
            i--;
        }
        _live.Insert(i, c);
        c.Listed = true;
    }

    // ---- Activation ----

    internal void Register(SceneObject o, Transform? parent)
    {
        _objects.Add(o);
        if (_constructionDepth > 0) _built.Add(o);
        if (parent != null && !parent.SceneObject.IsDestroyed)
        {
            o.Transform.SetParentSilently(parent);
            o.SceneRef = parent.SceneObject.SceneRef;
        }
        else
        {
            o.SceneRef = Scenes.ActiveScene;
            o.SceneRef.AddRoot(o);
        }
        o.ActiveCached = o.ActiveSelf && o.ParentActive;
    }

    internal void Activate(Component c)
    {
        if (c.Destroyed) return;
        if (_constructionDepth > 0) { _constructionQueue.Add(c); return; }
        if (!c.Awoken)
        {
            c.Awoken = true;
            Hook(c, HookKind.Awake);
            if (c.Destroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.Live) return;
        c.Live = true;
        c.ActivationSeq = ++_activationSeq;
        if (!c.Started) _pendingStart.Add(c);
        if (_iterating) _pendingLive.Add(c); else InsertLive(c);
        Hook(c, HookKind.OnEnable);
    }

    internal void DeactivateComponent(Component c, bool stopCoroutines)
    {
        if (stopCoroutines) Scheduler.StopAll(c);
        if (!c.Live) return;
        c.Live = false;
        var i = c.Listed ? _live.IndexOf(c) : -1;
        c.Listed = false;
        if (i >= 0)
        {
            if (_iterating) { _live[i] = null; _liveHasHoles = true; }
            else _live.RemoveAt(i);
        }
        Hook(c, HookKind.OnDisable);
    }

    internal void RefreshActive(SceneObject o)
    {
        var now = o.ActiveSelf && o.ParentActive && !o.IsDestroyed;
        if (now == o.ActiveCached) return;
        Propagate(o, now);
    }

    void Propagate(SceneObject o, bool active)
    {
        if (o.ActiveCached == active) return;
        o.ActiveCached = active;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (active) { if (o.ActiveCached) Activate(comps[i]); }
            else DeactivateComponent(comps[i], stopCoroutines: true);
        }
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf) Propagate(child, active && o.ActiveCached);
        }
    }

    internal void OnParentChanged(SceneObject o)
    {
        var parent = o.Transform.Parent;
        if (parent == null)
        {
            if (o.SceneRef == null || !o.SceneRef.IsLoaded) o.SceneRef = Scenes.ActiveScene;
            o.SceneRef.AddRoot(o);
        }
        else
        {
            o.SceneRef?.RemoveRoot(o);
            SetSceneRecursive(o, parent.SceneObject.SceneRef);
        }
        RefreshActive(o);
    }

    static void SetSceneRecursive(SceneObject o, Scene? s)
    {
        o.SceneRef = s;
        foreach (var c in o.Transform.Children) SetSceneRecursive(c.SceneObject, s);
    }

    /// <summary>Starts building a tree whose components wake together; the mark lets a failed build be discarded.</summary>
    internal int BeginConstruction()
    {
        _constructionDepth++;
        return _built.Count;
    }

    /// <summary>Destroys, without hooks (nothing is awake yet), the objects made since the mark.</summary>
    internal void DiscardBuilt(int mark)
    {
        for (var i = mark; i < _built.Count; i++) DestroyNow(_built[i]);
        _built.RemoveRange(mark, _built.Count - mark);
    }

    internal void EndConstruction()
    {
        if (--_constructionDepth > 0) return;
        _constructionDepth = 0;
        _built.Clear();
        // Woken in creation order once the whole tree exists. A creation hook may build another
        // template, so that build gets its own queue and wakes only its own components.
        var queue = _constructionQueue;
        _constructionQueue = _spareConstructionQueue;
        for (var i = 0; i < queue.Count; i++)
        {
            var c = queue[i];
            if (!c.Destroyed && c.SceneObject.ActiveInHierarchy) Activate(c);
        }
        queue.Clear();
        _spareConstructionQueue = queue;
    }

    internal void MakePersistent(SceneObject o)
    {
        var root = o.Transform.Root.SceneObject;
        if (root != o) Log.Warning($"DontDestroyOnLoad 只对根对象有效: {o.Name}");
        root.SceneRef?.RemoveRoot(root);
        SetSceneRecursive(root, Scenes.Persistent);
        Scenes.Persistent.AddRoot(root);
    }

    // ---- Destruction ----

    internal void RequestDestroy(SceneObject o)
    {
        if (o.DestroyPending) return;
        o.DestroyPending = true;
        _destroyObjects.Add(o);
    }

    internal void RequestDestroy(Component c) { if (!_destroyComponents.Contains(c)) _destroyComponents.Add(c); }

    void ApplyDestroys()
    {
        // Destroy hooks may ask for more destruction; keep going until none is left.
        for (var guard = 0; guard < 16 && (_destroyObjects.Count > 0 || _destroyComponents.Count > 0); guard++)
        {
            var comps = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            var objs = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var o in objs) DestroyNow(o);
        }
    }

    void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        DeactivateComponent(c, stopCoroutines: true);
        if (c.Awoken) Hook(c, HookKind.OnDestroy);
        c.Destroyed = true;
        Scheduler.CancelInvoke(c, null);
        c.SceneObject.RemoveComponent(c);
    }

    /// <summary>Destroys an object and its subtree now: deactivation hooks, then destruction hooks.</summary>
    internal void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var subtree = new List<SceneObject>();
        Collect(o, subtree);
        // Indexed loops: a hook may add a component to the dying object.
        foreach (var so in subtree)
        {
            for (var i = 0; i < so.Components.Count; i++) DeactivateComponent(so.Components[i], stopCoroutines: true);
            so.ActiveCached = false;
        }
        foreach (var so in subtree)
            for (var i = 0; i < so.Components.Count; i++)
            {
                var c = so.Components[i];
                if (c.Awoken && !c.Destroyed) Hook(c, HookKind.OnDestroy);
            }
        foreach (var so in subtree)
        {
            for (var i = 0; i < so.Components.Count; i++)
            {
                var c = so.Components[i];
                c.Destroyed = true;
                Scheduler.CancelInvoke(c, null);
            }
            so.IsDestroyed = true;
            _objects.Remove(so);
        }
        o.Transform.Parent?.DetachChild(o.Transform);
        o.SceneRef?.RemoveRoot(o);
    }

    static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var c in o.Transform.Children) Collect(c.SceneObject, into);
    }

    internal void DestroySceneObjects(Scene scene)
    {
        // Destroy hooks may make new objects in the dying scene; they go too, or they would
        // outlive every later load.
        for (var guard = 0; guard < 16 && scene.RootObjects.Count > 0; guard++)
            foreach (var root in scene.RootObjects.ToArray()) DestroyNow(root);
        // Objects already asked to be destroyed go now too.
        ApplyDestroys();
    }

    // ---- App events ----

    /// <summary>The desktop calls this when the app goes to the background (true) or comes back (false).</summary>
    public void RaisePause(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Broadcast(c => c.CallPause(paused), "OnApplicationPause");
    }

    /// <summary>The desktop calls this once when the window closes; the preference store is flushed after the hooks.</summary>
    public void RaiseQuit()
    {
        Broadcast(c => c.CallQuit(), "OnApplicationQuit");
        _prefs?.Flush();
    }

    void Broadcast(Action<Component> hook, string name)
    {
        var prev = CurrentLocal.Value;
        CurrentLocal.Value = this;
        try
        {
            foreach (var c in _live.ToArray())
            {
                if (c == null || !c.Live) continue;
                try { hook(c); }
                catch (Exception e) { Log.Exception(e, $"{c.SceneObject.Name} 的 {c.GetType().Name}.{name} 出错"); }
            }
        }
        finally { CurrentLocal.Value = prev ?? this; }
    }

    // ---- Look-ups ----

    internal SceneObject? FindByName(string name)
    {
        foreach (var o in _objects) if (o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    internal SceneObject? FindByTag(string tag)
    {
        foreach (var o in _objects) if (o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.Destroyed && (includeInactive || c.Enabled)) return t;
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.Destroyed && (includeInactive || c.Enabled)) list.Add(t);
        }
        return list;
    }

    // ---- Async ----

    /// <summary>Starts async work on the loop; faults are logged with the owner's name.</summary>
    public Task RunAsync(Func<Task> work, string owner = "")
    {
        var prev = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Loop);
        try
        {
            var t = work();
            _ = t.ContinueWith(static (task, o) => Log.Exception(task.Exception!.GetBaseException(), $"{o} 的异步任务出错"),
                owner, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
            return t;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{owner} 的异步任务出错");
            return Task.CompletedTask;
        }
        finally { SynchronizationContext.SetSynchronizationContext(prev); }
    }

    // ---- Logs ----

    internal void CaptureLog(LogEntry e)
    {
        lock (_logGate)
        {
            if (_logs.Count >= 100_000) _logs.RemoveRange(0, 50_000);
            _logs.Add(e);
        }
    }

    /// <summary>What was logged while this world was current.</summary>
    public List<LogEntry> Logs { get { lock (_logGate) return new List<LogEntry>(_logs); } }

    public void ClearLogs() { lock (_logGate) _logs.Clear(); }

    // ---- Hooks ----

    enum HookKind { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy }

    static void Hook(Component c, HookKind kind)
    {
        try
        {
            switch (kind)
            {
                case HookKind.Awake: c.CallAwake(); break;
                case HookKind.OnEnable: c.CallOnEnable(); break;
                case HookKind.Start: c.CallStart(); break;
                case HookKind.Update: c.CallUpdate(); break;
                case HookKind.LateUpdate: c.CallLateUpdate(); break;
                case HookKind.OnDisable: c.CallOnDisable(); break;
                case HookKind.OnDestroy: c.CallOnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.SceneObject?.Name} 的 {c.GetType().Name}.{kind} 出错");
        }
    }

    /// <summary>Calls a trigger hook, logging a fault with the object's name.</summary>
    internal static void TriggerHook(Component c, Physics.Collider other, bool enter)
    {
        try
        {
            c.CallTrigger(other, enter);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.SceneObject?.Name} 的 {c.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} 出错");
        }
    }
}
