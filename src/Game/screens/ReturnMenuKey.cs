using Engine;
using Kivo.AdFrame;

/// <summary>
/// Placed with every play group: Esc in a mode with nothing else open opens the settings (a mode's
/// own pause window, registered with <see cref="EscapeRouting"/>, comes first), and the settings
/// offer the way back to the menu with the question "是否返回主界面？".
/// </summary>
public class ReturnMenuKey : Component
{
    protected override void Awake() => EscapeRouting.SetDefaultAction(this, SettingsWnd.Open);

    /// <summary>Asks before going back to the menu through the group swap.</summary>
    public static void AskBackToMenu() => HUDMgr.ShowHUD(new HUDMessage("提示", "是否返回主界面？")
    {
        BtnShow = true,
        ConfirmVideo = false,
        ConfirmAction = ScreenFlow.BackToMenu,
    });
}
