using Content.Sounds;
using Content.UI;
using Engine;

namespace Content;

/// <summary>Everything authored, made known to a world: scenes by build index and the templates.</summary>
public static class ContentRegistry
{
    /// <summary>The toolkit gallery, a visual test scene outside the game's own build indices.</summary>
    public const int GalleryIndex = 99;

    public static void Register(World world)
    {
        SoundLibrary.Register();
        UITemplates.Register();
        AudioMgrTemplate.Register();
        PlayerContent.Register();
        ProgressionContent.Register();

        world.Scenes.Register(GalleryIndex, "Gallery", GalleryScene.Build);
        // Until the menu exists the courses are entered from the gallery, and Esc goes back there.
        world.Scenes.Register(SurvivalScene.BuildIndex, "Survival", WithWayBack(SurvivalScene.Build, SurvivalScene.Start));
        world.Scenes.Register(ClimbScene.BuildIndex, "Climb", WithWayBack(ClimbScene.Build, ClimbScene.Start));
    }

    static Action<Scene> WithWayBack(Action<Scene> build, System.Numerics.Vector3 start) => scene =>
    {
        build(scene);
        GalleryWayBack.Build(start);
    };
}
