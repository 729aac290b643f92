/*
 * Ties the resource path of a window to the method that builds its layout, so that code asking
 * Resources for the path can get a window built in code. Register does this in one run, passing
 * builder methods as delegates rather than finished windows, and hands part of the work to
 * SurvivalHudKit, InGameWnd_1Layout and KongLongScreens. EnsureSharedWindows is a separate step:
 * it touches PrivacyWnd.Instance for its side effect and throws the value away. PrivacyWnd's own
 * template is among those registered here, so Register belongs before it.
 */
using Engine;
using Kivo.AdFrame;
using Kivo.ResourceFrame;

namespace Content.Screens;

/// <summary>Every window's layout, registered under the window's resource path.</summary>
public static class ScreensContent
{
    /// <summary>
    /// A new window needs a line here, pairing its PATH with a builder that takes a nullable parent
    /// and returns the SceneObject to hand out.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterTemplate(AddResourceWnd.PATH, AddResourceWndLayout.Build);
        Resources.RegisterTemplate(FeedSubWnd.PATH, FeedSubWndLayout.Build);
        Resources.RegisterTemplate(TTSliderWnd.PATH, TTSliderWndLayout.Build);
        Resources.RegisterTemplate(PropWnd.PATH, PropWndLayout.Build);
        Resources.RegisterTemplate(StartWnd.PATH, StartWndLayout.Build);
        Resources.RegisterTemplate(ModeSelectWnd.PATH, ModeSelectWndLayout.Build);
        Resources.RegisterTemplate(LoadingWnd.PATH, LoadingWndLayout.Build);
        Resources.RegisterTemplate(GiftPackWnd.PATH, GiftPackWndLayout.Build);
        Resources.RegisterTemplate(ObtainWnd.PATH, ObtainWndLayout.Build);
        Resources.RegisterTemplate(MenuWnd.PATH, MenuWndLayout.Build);
        Resources.RegisterTemplate(TreasureWnd.PATH, TreasureWndLayout.Build);
        Resources.RegisterTemplate(PrivacyWnd.PATH, PrivacyWndLayout.Build);
        Resources.RegisterTemplate(Kivo.AdFrame.SettingsWnd.PATH, SettingsWndLayout.Build);
        SurvivalHudKit.Register();
        Resources.RegisterTemplate(InGameWnd.PATH, InGameWndLayout.Build);
        Resources.RegisterTemplate(BagWnd.PATH, BagWndLayout.Build);
        Resources.RegisterTemplate(FailWnd.PATH, SurvivalResultLayouts.Fail);
        Resources.RegisterTemplate(WinWnd.PATH, SurvivalResultLayouts.Win);
        Resources.RegisterTemplate(SettlementWnd.PATH, SurvivalResultLayouts.Settlement);
        Resources.RegisterTemplate(PauseWnd.PATH, SurvivalResultLayouts.Pause);
        Resources.RegisterTemplate(SettingsWnd_KongLong.PATH, SettingsWnd_KongLongLayout.Build);
        // One layout class serves two modes: the path picks the builder, and the builder picks the
        // window type and ribbon. The turntable pair below works the same way.
        Resources.RegisterTemplate(SignInWnd.PATH, SignInWndLayout.BuildDinosaur);
        Resources.RegisterTemplate(SignInWnd_Jump.PATH, SignInWndLayout.BuildClimbing);
        Resources.RegisterTemplate(TurntableWnd.PATH, TurntableWndLayout.BuildDinosaur);
        Resources.RegisterTemplate(TurntableWnd_Jump.PATH, TurntableWndLayout.BuildClimbing);
        Resources.RegisterTemplate(InGameWnd_2.PATH, InGameWnd_2Layout.Build);
        Resources.RegisterTemplate(PifuWnd.PATH, PifuWndLayout.Build);
        // Registers the digits ahead of the InGameWnd_1 template, so they are in place before that
        // window can be built from its path.
        InGameWnd_1Layout.RegisterDigits();
        Resources.RegisterTemplate(InGameWnd_1.PATH, InGameWnd_1Layout.Build);
        Resources.RegisterTemplate(WinWnd_1.PATH, StepBlockResultLayout.BuildWin);
        Resources.RegisterTemplate(FailWnd_1.PATH, StepBlockResultLayout.BuildFail);
        KongLongScreens.Register();
    }

    /// <summary>
    /// The windows any screen may open wherever the player is (the privacy policy from the
    /// settings): made once, kept across scene loads, known to the window manager.
    /// </summary>
    public static void EnsureSharedWindows() => _ = PrivacyWnd.Instance;
}
