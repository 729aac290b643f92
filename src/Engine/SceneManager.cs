namespace Engine;

/// <summary>
/// Scenes registered by build index, each with a builder. A load is applied at the end of
/// the frame: every object that does not survive is destroyed, then the new scene is built.
/// </summary>
public sealed class SceneManager
{
    readonly World _world;
    readonly Dictionary<int, (string Name, Action<Scene> Build)> _registered = new();
    int? _pending;
    AsyncOperation? _pendingOp;
    AsyncOperation? _asyncOp;
    int _asyncIndex;
    int _asyncFrames;
    // Loads replaced by a later request; they complete with the load that replaced them so
    // nobody waits on them forever.
    readonly List<AsyncOperation> _superseded = new();

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene(-1, "Untitled");
        Persistent = new Scene(-2, "DontDestroyOnLoad");
    }

    public Scene ActiveScene { get; private set; }
    internal Scene Persistent { get; }

    /// <summary>Raised after a scene has been built, with the new scene.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(int buildIndex, string name, Action<Scene> build) => _registered[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => _registered.ContainsKey(buildIndex);

    /// <summary>Takes a scene out of the build (a build that does not ship a mode).</summary>
    public bool Unregister(int buildIndex) => _registered.Remove(buildIndex);

    public int SceneCount => _registered.Count;

    /// <summary>The registered scenes by build index, lowest first.</summary>
    public IReadOnlyList<(int BuildIndex, string Name)> Registered()
    {
        var list = new List<(int, string)>(_registered.Count);
        foreach (var kv in _registered) list.Add((kv.Key, kv.Value.Name));
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return list;
    }

    /// <summary>Loads the scene at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!_registered.ContainsKey(buildIndex)) { Log.Error($"场景 {buildIndex} 没有注册"); return; }
        // The last request wins, an asynchronous one still on its way included.
        Supersede();
        _pending = buildIndex;
    }

    void Supersede()
    {
        if (_pendingOp != null) _superseded.Add(_pendingOp);
        if (_asyncOp != null) _superseded.Add(_asyncOp);
        _pendingOp = null;
        _asyncOp = null;
        _pending = null;
    }

    /// <summary>Loads over a few frames, reporting progress, and builds the scene at the end of a frame.</summary>
    public AsyncOperation LoadSceneAsync(int buildIndex)
    {
        var op = new AsyncOperation();
        if (!_registered.ContainsKey(buildIndex))
        {
            Log.Error($"场景 {buildIndex} 没有注册");
            op.Complete();
            return op;
        }
        Supersede();
        _asyncOp = op;
        _asyncIndex = buildIndex;
        _asyncFrames = 0;
        return op;
    }

    /// <summary>Builds a scene now (start-up and tests); the old scene's objects are destroyed first.</summary>
    public void LoadNow(int buildIndex)
    {
        if (!_registered.TryGetValue(buildIndex, out var entry)) { Log.Error($"场景 {buildIndex} 没有注册"); return; }
        _world.DestroySceneObjects(ActiveScene);
        ActiveScene.IsLoaded = false;
        var scene = new Scene(buildIndex, entry.Name);
        ActiveScene = scene;
        _world.BeginConstruction();
        try { entry.Build(scene); }
        catch (Exception e) { Log.Exception(e, $"场景 {entry.Name} 构建失败"); }
        finally { _world.EndConstruction(); }
        Log.Info($"场景已加载: {buildIndex} {entry.Name}");
        if (SceneLoaded == null) return;
        // One failing listener must neither stop the others nor throw into the frame.
        foreach (var d in SceneLoaded.GetInvocationList())
        {
            try { ((Action<Scene>)d)(scene); }
            catch (Exception e) { Log.Exception(e, $"场景 {entry.Name} 加载后的回调出错"); }
        }
    }

    internal void AdvanceAsync()
    {
        if (_asyncOp == null) return;
        _asyncFrames++;
        // A short visible ramp so loading screens have something to show.
        _asyncOp.Progress = MathF.Min(0.9f, _asyncFrames * 0.3f);
        if (_asyncOp.Progress >= 0.9f && _asyncOp.AllowSceneActivation && _pending == null)
        {
            _pending = _asyncIndex;
            _pendingOp = _asyncOp;
            _asyncOp = null;
        }
    }

    internal void ApplyPending()
    {
        if (_pending is not int index) return;
        _pending = null;
        var op = _pendingOp;
        _pendingOp = null;
        LoadNow(index);
        op?.Complete();
        if (_superseded.Count == 0) return;
        var replaced = _superseded.ToArray();
        _superseded.Clear();
        foreach (var old in replaced) old.Complete();
    }
}
