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
    }
}
