using Engine;

/// <summary>
/// The way between the menu and the modes: entering a mode swaps the menu's window group for the
/// play group; going back drops the play group (its windows with it) and shows the menu's again.
/// </summary>
public static class ScreenFlow
{
    /// <summary>What a mode's button says while the build has no scene for it.</summary>
    public const string ModeNotReady = "该模式即将开放，敬请期待";

    /// <summary>
    /// Closes the menu group, opens the play group and loads the mode's scene behind the loading
    /// window. A scene the build does not have is answered with a toast, and nothing changes.
    /// <paramref name="entered"/> runs once the scene is built, its windows registered.
    /// </summary>
    public static bool EnterMode(int sceneIndex, Action? entered = null)
    {
        var scenes = World.Current?.Scenes;
        if (scenes == null || !scenes.IsRegistered(sceneIndex))
        {
            Log.Warning("场景 " + sceneIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) + " 没有注册");
            Toast.ShowToast(ModeNotReady, ToastLength.LENGTH_SHORT);
            return false;
        }
        UIMgr.CloseGroup<StartGameGroup>();
        // Finds nothing until the play scene's own group has registered; that group opens itself.
        UIMgr.OpenGroup<InGameGroup>();
        var op = SceneLoader.Load(sceneIndex);
        if (op != null && entered != null) op.Completed += _ => entered();
        return true;
    }

    /// <summary>Drops the play group, loads the menu scene and shows the menu group.</summary>
    public static void BackToMenu()
    {
        DropPlayGroup();
        SceneLoader.Load(SceneIndex.Menu);
        UIMgr.OpenGroup<StartGameGroup>();
    }

    /// <summary>
    /// Takes the play group out of the manager and destroys it with its windows, so the next play
    /// scene registers its own afresh.
    /// </summary>
    public static void DropPlayGroup()
    {
        var group = UIMgr.GetGroup<InGameGroup>();
        if (group == null) return;
        UIMgr.UnRegisterGroup(group);
        SceneObject.Destroy(group.SceneObject);
    }
}
