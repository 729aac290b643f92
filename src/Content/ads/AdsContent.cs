using Engine;
using Kivo.AdFrame;
using Kivo.ResourceFrame;

namespace Content.Ads;

/// <summary>The ad framework's icons, and the ad manager started with the game.</summary>
public static class AdsContent
{
    public static void Register(World world)
    {
        // The resource offer's two icons, painted like the economy's badges on first use.
        Resources.RegisterLazy(IconPaths.PowerSprite, static () => ProgressionIcons.Paint("PowerSprite", Palette.Stamina, Color.Hex("#248A3D"), IconMark.Arrow));
        Resources.RegisterLazy(IconPaths.CoinSprite, static () => ProgressionIcons.Paint("CoinSprite", Palette.Coin, Color.Hex("#F29F05"), IconMark.Coin));
        // Until the start scene touches it, the manager starts with the content so its lines open the log.
        if (world != null && World.Current == world) _ = AdMgr.Instance;
    }
}
