namespace Engine.Testing;

/// <summary>
/// A world with no window for tests: a temporary data folder, frames of a chosen length,
/// injected input, and the log and the store to read back.
/// </summary>
public sealed class HeadlessWorld : IDisposable
{
    readonly bool _ownsFolder;

    public HeadlessWorld(string? dataFolder = null, int seed = 12345)
    {
        _ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "hoppark-test-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(DataFolder);
        // Tests read the log back, so they keep far more of it than a game does.
        World = new World { DataFolderPath = DataFolder, Random = new System.Random(seed), LogCapacity = TestLogCapacity };
        World.MakeCurrent();
        Log.ToConsole = false;
    }

    /// <summary>Log entries a test world keeps.</summary>
    public const int TestLogCapacity = 100_000;

    public World World { get; }
    public string DataFolder { get; }
    public InputState Input => World.Input;
    public FrameClock Clock => World.Clock;
    public PreferenceFile Preferences => World.Preferences;

    /// <summary>Frame length used by <see cref="RunFrames(int)"/>.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public void Step() => World.Step(FrameTime);
    public void Step(float dt) => World.Step(dt);

    public void RunFrames(int n)
    {
        for (var i = 0; i < n; i++) World.Step(FrameTime);
    }

    public void RunFrames(int n, float dt)
    {
        for (var i = 0; i < n; i++) World.Step(dt);
    }

    /// <summary>Runs frames until the condition holds or the frames run out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(FrameTime);
        }
        return condition();
    }

    /// <summary>Runs frames covering the given seconds of real time.</summary>
    public void RunSeconds(float seconds)
    {
        var n = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        RunFrames(n);
    }

    public List<LogEntry> Logs => World.Logs;

    public bool Logged(string text, LogLevel? level = null)
    {
        foreach (var e in World.Logs)
            if (e.Text == text && (level == null || e.Level == level)) return true;
        return false;
    }

    public bool LoggedContaining(string part, LogLevel? level = null)
    {
        foreach (var e in World.Logs)
            if (e.Text.Contains(part, StringComparison.Ordinal) && (level == null || e.Level == level)) return true;
        return false;
    }

    /// <summary>Makes an object in the current scene and wakes it at once.</summary>
    public SceneObject Create(string name = "Test", Transform? parent = null) => new(name, parent);

    public void Dispose()
    {
        if (_ownsFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
