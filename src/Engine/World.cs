namespace Engine;

/// <summary>
/// One running game: its objects, scenes, clock, timers, input and subsystems, and the
/// frame loop. The desktop steps it with measured frame times; tests step it with chosen ones.
/// The class is split by concern: the frame (World.Loop.cs), activation (World.Activation.cs),
/// destruction (World.Destruction.cs), look-ups (World.Lookups.cs), hooks and app events
/// (World.Hooks.cs), async work (World.Async.cs) and the captured log (World.Logs.cs).
/// </summary>
public sealed partial class World
{
    static readonly AsyncLocal<World?> CurrentLocal = new();

    readonly List<IFrameSystem> _systems = new();
    readonly List<IFrameSystem> _addedSystems = new();
    int _systemsRunning;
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
    /// <summary>Whether the window should fill the screen; the desktop follows it and sets it on F11.</summary>
    public bool FullScreen { get; set; }
    /// <summary>Set when game code asks to quit; the desktop closes the window.</summary>
    public bool QuitRequested { get; set; }

    /// <summary>The preference store of this world, opened on first use.</summary>
    public PreferenceFile Preferences => _prefs ??= new PreferenceFile(DataFolder.Resolve());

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
        // Added while the systems run (a dialog opened by a key made one): it joins after the
        // pass, so the sort cannot shift a system that already ran into a second step.
        if (_systemsRunning > 0)
        {
            _addedSystems.Add(system);
            return;
        }
        InsertSystem(system);
    }

    // After the last of the same order, so systems of one order run in the order they came.
    void InsertSystem(IFrameSystem system)
    {
        var at = _systems.Count;
        while (at > 0 && _systems[at - 1].Order > system.Order) at--;
        _systems.Insert(at, system);
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        foreach (var s in _addedSystems) if (s is T t) return t;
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
}
