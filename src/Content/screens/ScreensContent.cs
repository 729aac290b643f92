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
        Resources.RegisterTemplate(Kivo.AdFrame.SettingsWnd.PATH, SettingsWndLayout.Build);
        Resources.RegisterTemplate(SettingsWnd_KongLong.PATH, SettingsWnd_KongLongLayout.Build);
        Resources.RegisterTemplate(SignInWnd.PATH, SignInWndLayout.BuildDinosaur);
        Resources.RegisterTemplate(SignInWnd_Jump.PATH, SignInWndLayout.BuildClimbing);
        Resources.RegisterTemplate(TurntableWnd.PATH, TurntableWndLayout.BuildDinosaur);
        Resources.RegisterTemplate(TurntableWnd_Jump.PATH, TurntableWndLayout.BuildClimbing);
    }
}
