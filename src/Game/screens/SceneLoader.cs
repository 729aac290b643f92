using Engine;

/// <summary>
/// Loads a scene behind the loading window. The bar follows the load and any slow first-time work
/// registered with <see cref="AddWork"/> (the music rendered off the frame, for one); the scene is
/// built only once that work is done, and the window stays up for the new scene's first frames,
/// so whatever they do for the first time happens behind it, not in a frozen picture.
/// </summary>
public class SceneLoader : Component
{
    /// <summary>Frames the window stays over the new scene, the bar filling to 100% on the last.</summary>
    public const int CoverFrames = 3;
    /// <summary>Where the bar stands once the scene is built.</summary>
    public const float BuiltAt = 0.9f;
    /// <summary>The share of the bar for the load's own few frames.</summary>
    const float LoadShare = 0.1f;

    sealed class Slot { public readonly List<Func<float>> work = new(); }

    static readonly WorldLocal<Slot> Slots = new();

    AsyncOperation? _op;
    int _index = -1;
    float _shown;
    int _coverLeft;

    public static SceneLoader Instance => SceneSingleton<SceneLoader>.FindOrCreate(
        found: static l => SceneObject.DontDestroyOnLoad(l.SceneObject));

    /// <summary>The scene on its way, or -1.</summary>
    public static int Loading => SceneSingleton<SceneLoader>.Current is { _op: not null } l ? l._index : -1;

    /// <summary>
    /// Slow work the next load waits for: <paramref name="progress"/> says how far it is (0 to 1)
    /// and is dropped once it reaches 1.
    /// </summary>
    public static void AddWork(Func<float> progress) => Slots.Value.work.Add(progress);

    /// <summary>Starts loading <paramref name="sceneIndex"/> behind the loading window; null for a scene the build lacks.</summary>
    public static AsyncOperation? Load(int sceneIndex)
    {
        var scenes = World.Current?.Scenes;
        if (scenes == null || !scenes.IsRegistered(sceneIndex))
        {
            Log.Error("场景 " + sceneIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + " 没有注册");
            return null;
        }
        var loader = Instance;
        var op = scenes.LoadSceneAsync(sceneIndex);
        op.AllowSceneActivation = false;
        loader._op = op;
        loader._index = sceneIndex;
        loader._shown = 0f;
        loader._coverLeft = CoverFrames;
        var wnd = LoadingWnd.Ensure();
        if (wnd != null)
        {
            wnd.OnShow();
            wnd.Refresh(0f);
        }
        return op;
    }

    /// <summary>How far the registered work is on average, 1 when there is none.</summary>
    static float WorkProgress()
    {
        var work = Slots.Value.work;
        if (work.Count == 0) return 1f;
        var sum = 0f;
        for (var i = 0; i < work.Count; i++)
        {
            try { sum += Mathf.Clamp01(work[i]()); }
            catch (Exception e)
            {
                // Work that cannot say how far it is must not hold the game at the loading bar.
                Log.Exception(e, "加载任务出错");
                work[i] = static () => 1f;
                sum += 1f;
            }
        }
        return sum / work.Count;
    }

    /// <summary>Forgets the work that is done, once the load it held back is over.</summary>
    static void DropFinishedWork()
    {
        var work = Slots.Value.work;
        for (var i = work.Count - 1; i >= 0; i--)
        {
            float p;
            try { p = work[i](); }
            catch (Exception) { p = 1f; }
            if (p >= 1f) work.RemoveAt(i);
        }
    }

    protected override void Update()
    {
        var op = _op;
        if (op == null) return;
        var wnd = LoadingWnd.Instance;
        if (!op.IsDone)
        {
            var work = WorkProgress();
            if (work >= 1f) op.AllowSceneActivation = true;
            // The load's own ramp is a few frames; the slow work is what the player waits for.
            Advance(LoadShare * Mathf.Clamp01(op.Progress / 0.9f) + (BuiltAt - LoadShare) * work);
            wnd?.Refresh(_shown);
            return;
        }
        // Built: its first frames draw behind the window (glyphs and textures made the first
        // time); the bar fills over them and is full on the last.
        var step = CoverFrames - _coverLeft;
        if (step == 0) DropFinishedWork();
        if (step < CoverFrames)
        {
            _coverLeft--;
            Advance(BuiltAt + (1f - BuiltAt) * (step + 1) / CoverFrames);
            wnd?.Refresh(_shown);
            return;
        }
        _op = null;
        _index = -1;
        wnd?.OnHide();
    }

    void Advance(float p)
    {
        if (p > _shown) _shown = p;
    }
}
