using Engine;

/// <summary>
/// Tells the player, once per session, that progress is not being saved: another copy of the game owns
/// the data folder, or the disk refuses writes. The game plays on with its values in memory.
/// </summary>
internal static class SaveStoreNotice
{
    public const string ReadOnlyText = "另一个跳跳乐园正在运行，本次进度不会保存";
    public const string FailedText = "存档无法写入，本次进度只保留到游戏关闭";

    sealed class State
    {
        public PreferenceFile? Watched;
        public bool Shown;
    }

    static readonly WorldLocal<State> States = new();

    /// <summary>Starts listening to the current world's store (once) and speaks up at once when it already does not write.</summary>
    public static void Watch()
    {
        var world = World.Current;
        if (world == null) return;
        var state = States.Value;
        var prefs = world.Preferences;
        if (ReferenceEquals(state.Watched, prefs)) return;
        state.Watched = prefs;
        prefs.WriteFailed += _ => Show(state, FailedText);
        if (!prefs.IsWritable) Show(state, prefs.IsReadOnly && prefs.Folder != null ? ReadOnlyText : FailedText);
    }

    static void Show(State state, string text)
    {
        if (state.Shown) return;
        state.Shown = true;
        Toast.ShowToast(text, ToastLength.LENGTH_LONG);
    }
}
