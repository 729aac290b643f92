using Content.Screens;
using Engine;

namespace Content;

/// <summary>
/// The speed mode's windows, registered under their paths: the HUD, the two shops, the result
/// windows and the reset. Scene 7 places them in its play group with the mode's settings card,
/// sign-in and wheel.
/// </summary>
public static class KongLongScreens
{
    static readonly Template DinosaurTile = new("DinosaurView", p => ShopWndLayout.Tile<DinosaurView>(p, Palette.Orange));
    static readonly Template TrailTile = new("TrailView", p => ShopWndLayout.Tile<TrailView>(p, Palette.Blue));

    public static void Register()
    {
        Resources.RegisterTemplate(InGameWnd_KongLong.PATH, p => InGameWnd_KongLongLayout.Build(p!).SceneObject);
        Resources.RegisterTemplate(KongLongWnd.PATH, p => ShopWndLayout.Build<KongLongWnd>(p!, "恐龙", Palette.Orange, DinosaurTile, ShopWndLayout.StageAt).SceneObject);
        Resources.RegisterTemplate(TrailWnd.PATH, p => ShopWndLayout.Build<TrailWnd>(p!, "拖尾", Palette.Blue, TrailTile, ShopWndLayout.StageAt + new System.Numerics.Vector3(40f, 0f, 0f)).SceneObject);
        Resources.RegisterTemplate(WinWnd_KongLong.PATH, p => ResultWndLayouts.Win<WinWnd_KongLong>(p!, "通关！", video: false).SceneObject);
        Resources.RegisterTemplate(DoubleWinWnd_KongLong.PATH, p => ResultWndLayouts.Win<DoubleWinWnd_KongLong>(p!, "双倍奖杯！", video: true).SceneObject);
        Resources.RegisterTemplate(FailWnd_KongLong.PATH, p => ResultWndLayouts.Fail(p!).SceneObject);
        Resources.RegisterTemplate(ResetWnd.PATH, p => ResultWndLayouts.Reset(p!).SceneObject);
    }

    /// <summary>Scene 7's play group, the shops told which rider they dress.</summary>
    public static InGameGroup Build(DinosaurSwitch rider)
    {
        var group = WindowGroupBuilder.Build<InGameGroup>(
            shown: [InGameWnd_KongLong.PATH],
            windows: [KongLongWnd.PATH, TrailWnd.PATH, WinWnd_KongLong.PATH, DoubleWinWnd_KongLong.PATH, FailWnd_KongLong.PATH, ResetWnd.PATH,
                SettingsWnd_KongLong.PATH, SignInWnd.PATH, TurntableWnd.PATH]);
        var dinoShop = UIMgr.GetWindow<KongLongWnd>();
        if (dinoShop != null) dinoShop.dinosaurSwitch = rider;
        var trailShop = UIMgr.GetWindow<TrailWnd>();
        if (trailShop != null) trailShop.trailSwitch = rider.GetComponent<TrailSwitch>();
        return group;
    }
}
