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
        Resources.RegisterTemplate(InGameWnd_2.PATH, InGameWnd_2Layout.Build);
        Resources.RegisterTemplate(PifuWnd.PATH, PifuWndLayout.Build);
        InGameWnd_1Layout.RegisterDigits();
        Resources.RegisterTemplate(InGameWnd_1.PATH, InGameWnd_1Layout.Build);
        Resources.RegisterTemplate(WinWnd_1.PATH, StepBlockResultLayout.BuildWin);
        Resources.RegisterTemplate(FailWnd_1.PATH, StepBlockResultLayout.BuildFail);
    }
}
