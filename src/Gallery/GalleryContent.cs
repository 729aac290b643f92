using Content.Audio;
using Engine;

namespace Gallery;

/// <summary>
/// The developers' toolkit gallery, registered only when asked for: its scene, and its way back
/// added to every other scene that loads while it is registered.
/// </summary>
public static class GalleryContent
{
    /// <param name="startPage">1 controls, 2 dialogs and toasts, 3 the yard, 4 mounts and trails, 5 daily screens and settings.</param>
    public static void Register(World world, int startPage = 1)
    {
        world.Scenes.Register(SceneIndex.Gallery, "Gallery", scene => GalleryScene.Build(scene, startPage));
        world.Scenes.SceneLoaded += AddWayBack;
        ParkMusic.Prepare(world);
    }

    /// <summary>Goes back to the gallery at the end of this frame.</summary>
    public static void Open()
    {
        // A course's play group stays behind, as it would on the way back to the menu.
        ScreenFlow.DropPlayGroup();
        World.Current?.Scenes.LoadScene(SceneIndex.Gallery);
    }

    static void AddWayBack(Scene scene)
    {
        if (scene.BuildIndex == SceneIndex.Gallery) return;
        // The gallery's windows stay behind; a course opens its own.
        GalleryWindows.Drop();
        GalleryWayBack.Build();
    }
}
