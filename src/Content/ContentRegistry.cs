using Engine;

namespace Content;

/// <summary>Everything authored, made known to a world: scenes by build index and the templates.</summary>
public static class ContentRegistry
{
    /// <summary>The toolkit gallery, a visual test scene outside the game's own build indices.</summary>
    public const int GalleryIndex = 99;

    public static void Register(World world)
    {
        world.Scenes.Register(GalleryIndex, "Gallery", GalleryScene.Build);
        PlayerContent.Register(); world.Scenes.Register(SurvivalScene.BuildIndex, "Survival", SurvivalScene.Build); world.Scenes.Register(ClimbScene.BuildIndex, "Climb", ClimbScene.Build);
    }
}
