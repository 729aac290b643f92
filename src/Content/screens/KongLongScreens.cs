using Content.UI;
using Engine;

namespace Content;

/// <summary>
/// The speed course's play group: the HUD shown with the group, the two shops, the result
/// windows, the reset, the sign-in, the wheel and the pause card, all on one canvas above the controls.
/// </summary>
public static class KongLongScreens
{
    public static InGameGroup Build(DinosaurSwitch rider)
    {
        var canvas = UiKit.ScreenCanvas(nameof(InGameGroup), 0);
        var t = canvas.Transform;
        var hud = InGameWnd_KongLongLayout.Build(t);
        var dinoTile = new Template("DinosaurView", p => ShopWndLayout.Tile<DinosaurView>(p, Palette.Orange, v => v.txt_speed!));
        var trailTile = new Template("TrailView", p => ShopWndLayout.Tile<TrailView>(p, Palette.Blue, v => v.txt_addExp!));
        var dinoShop = ShopWndLayout.Build<KongLongWnd>(t, "恐龙", Palette.Orange, dinoTile, ShopWndLayout.StageAt);
        dinoShop.dinosaurSwitch = rider;
        var trailShop = ShopWndLayout.Build<TrailWnd>(t, "拖尾", Palette.Blue, trailTile, ShopWndLayout.StageAt + new System.Numerics.Vector3(40f, 0f, 0f));
        trailShop.trailSwitch = rider.GetComponent<TrailSwitch>();
        ResultWndLayouts.Win<WinWnd_KongLong>(t, "通关！", video: false);
        ResultWndLayouts.Win<DoubleWinWnd_KongLong>(t, "双倍奖杯！", video: true);
        ResultWndLayouts.Fail(t);
        ResultWndLayouts.Reset(t);
        foreach (var path in new[] { SignInWnd.PATH, TurntableWnd.PATH, SettingsWnd_KongLong.PATH }) SceneObject.Instantiate(path, t);
        var group = canvas.AddComponent<InGameGroup>();
        group.OpenWindowArr = new UIWindowEntity?[] { hud };
        return group;
    }
}
