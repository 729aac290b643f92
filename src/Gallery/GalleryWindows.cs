using Content.Screens;
using Engine;

namespace Gallery;

/// <summary>
/// The window group of the gallery: the game's windows that the dialogs page opens through the
/// window manager, as a course would. Sorted above the tab bar, so a window's shade covers it.
/// </summary>
public sealed class GalleryWindows : UIGroupEntity
{
    public override int Priority => 6;

    /// <summary>Every window the gallery's pages open, made together the first time any is wanted.</summary>
    public static readonly string[] Templates =
    {
        PropWnd.PATH, SignInWnd.PATH, SignInWnd_Jump.PATH, TurntableWnd.PATH, TurntableWnd_Jump.PATH, SettingsWnd_KongLong.PATH,
    };

    /// <summary>The group with the given window templates under it, made once per world; it lives across loads until <see cref="Drop"/>.</summary>
    public static GalleryWindows Ensure(params string[] windowTemplates)
    {
        var group = WindowGroupBuilder.Build<GalleryWindows>(windows: windowTemplates);
        UIMgr.OpenGroup<GalleryWindows>();
        return group;
    }

    /// <summary>Takes the group and its windows out of the manager, so a course builds its own.</summary>
    public static void Drop()
    {
        var group = UIMgr.GetGroup<GalleryWindows>();
        if (group == null) return;
        UIMgr.UnRegisterGroup(group);
        SceneObject.Destroy(group.SceneObject);
    }
}
