using Content.Audio;
using Content.UI;
using Engine;

namespace Content;

/// <summary>Everything authored, made known to a world: each content folder registers its own.</summary>
public static class ContentRegistry
{
    public static void Register(World world)
    {
        // Before anything reads a data asset: the ad parameters are read at start-up.
        Resources.GeneratedReaders ??= DataAssetJson.Default;
        AudioContent.Register();
        UiContent.Register();
        PopupContent.Register();
        PlayerContent.Register();
        ProgressionContent.Register();
        SurvivalContent.Register();
        Screens.ScreensContent.Register();
        Ads.AdsContent.Register(world);
        SceneContent.Register(world);
    }
}
