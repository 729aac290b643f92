using Engine;
using Kivo.ResourceFrame;

namespace Content.Screens;

/// <summary>Every window's layout, registered under the window's resource path.</summary>
public static class ScreensContent
{
    public static void Register()
    {
        Resources.RegisterTemplate(AddResourceWnd.PATH, AddResourceWndLayout.Build);
        Resources.RegisterTemplate(FeedSubWnd.PATH, FeedSubWndLayout.Build);
        Resources.RegisterTemplate(TTSliderWnd.PATH, TTSliderWndLayout.Build);
        Resources.RegisterTemplate(PropWnd.PATH, PropWndLayout.Build);
        SurvivalHudKit.Register();
        Resources.RegisterTemplate(InGameWnd.PATH, InGameWndLayout.Build);
        Resources.RegisterTemplate(BagWnd.PATH, BagWndLayout.Build);
        Resources.RegisterTemplate(FailWnd.PATH, SurvivalResultLayouts.Fail);
        Resources.RegisterTemplate(WinWnd.PATH, SurvivalResultLayouts.Win);
        Resources.RegisterTemplate(SettlementWnd.PATH, SurvivalResultLayouts.Settlement);
        Resources.RegisterTemplate(PauseWnd.PATH, SurvivalResultLayouts.Pause);
    }
}
