using Engine.UI;

/// <summary>The dinosaur mode's pause-and-settings card: go on playing, the full settings, or back to the menu.</summary>
public class SettingsWnd_KongLong : UIWindowEntity
{
    public const string PATH = "UI/Wnd/SettingsWnd_KongLong";

    public Button? btn_continueGame;
    public Button? btn_return;
    /// <summary>Opens the full settings over the mode (the sound, the keys).</summary>
    public Button? btn_settings;

    protected override void OnWire()
    {
        btn_continueGame?.OnClick.AddListener(() => UIMgr.CloseWnd<SettingsWnd_KongLong>());
        btn_return?.OnClick.AddListener(BackToMenu);
        btn_settings?.OnClick.AddListener(Kivo.AdFrame.SettingsWnd.Open);
    }

    public override void OnShow()
    {
        base.OnShow();
        PlayerInputSystem.isActive = false;
    }

    public override void OnHide()
    {
        base.OnHide();
        PlayerInputSystem.isActive = true;
    }

    static void BackToMenu()
    {
        UIMgr.CloseWnd<SettingsWnd_KongLong>();
        ScreenFlow.BackToMenu();
    }
}
