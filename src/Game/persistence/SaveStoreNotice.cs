using Engine;

/// <summary>
/// Tells the player, once per session, that progress is not being saved: another copy of the game owns
/// the data folder, or the disk refuses writes. The game plays on with its values in memory. Also tells
/// them, once, when the store found its files damaged at start and went back to the last sound progress.
/// </summary>
public static class SaveStoreNotice
{
    public const string ReadOnlyText = "另一个跳跳乐园正在运行，本次进度不会保存";
    public const string FailedText = "存档无法写入，本次进度只保留到游戏关闭";
    public const string RolledBackText = "存档有损坏，已恢复到最近一次完好的进度";

    sealed class State
    {
        public PreferenceFile? Watched;
        public bool Shown;
        public bool RollbackShown;
    }

    static readonly WorldLocal<State> States = new();

    /// <summary>
    /// Opens the world's store at start, so it takes the data folder before anything else runs; when it
    /// cannot write, or went back past damage, the toast waits for the first scene.
    /// </summary>
    public static void WatchFromStart(World world)
    {
        var prefs = world.Preferences;
        var state = world.Local<State>();
        if (ReferenceEquals(state.Watched, prefs)) return;
        Listen(state, prefs);
        if (prefs.IsWritable && !prefs.RolledBack) return;
        void OnFirstScene(Scene _)
        {
            world.Scenes.SceneLoaded -= OnFirstScene;
            SpeakUp(state, prefs);
        }
        world.Scenes.SceneLoaded += OnFirstScene;
    }

    /// <summary>Starts listening to the current world's store (once) and speaks up at once when it already does not write.</summary>
    internal static void Watch()
    {
        var world = World.Current;
        if (world == null) return;
        var state = States.Value;
        var prefs = world.Preferences;
        if (ReferenceEquals(state.Watched, prefs)) return;
        Listen(state, prefs);
        SpeakUp(state, prefs);
    }

    static void Listen(State state, PreferenceFile prefs)
    {
        state.Watched = prefs;
        prefs.WriteFailed += _ => Show(state, FailedText, ToastPos.CENTER);
    }

    static void SpeakUp(State state, PreferenceFile prefs)
    {
        if (prefs.RolledBack && !state.RollbackShown)
        {
            state.RollbackShown = true;
            Toast.MakeToast(new ToastObj { text = RolledBackText, pos = ToastPos.CENTER, length = ToastLength.LENGTH_LONG });
        }
        // Both at once: the second one goes below, so neither covers the other.
        if (!prefs.IsWritable) Show(state, TextFor(prefs), prefs.RolledBack ? ToastPos.BOTTOM : ToastPos.CENTER);
    }

    static string TextFor(PreferenceFile prefs) => prefs.IsHeldElsewhere ? ReadOnlyText : FailedText;

    static void Show(State state, string text, ToastPos pos)
    {
        if (state.Shown) return;
        state.Shown = true;
        Toast.MakeToast(new ToastObj { text = text, pos = pos, length = ToastLength.LENGTH_LONG });
    }
}
