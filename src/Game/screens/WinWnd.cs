using Engine;
using Engine.UI;

/// <summary>The survival win; nothing in the game opens it yet, its texts and buttons are the layout's.</summary>
public class WinWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/WinWnd";

    public Button? btn_exit;
    public Button? btn_videoDouble;
    public Text? txt_diamond_numberAdd;
    public Text? txt_redDiamond_numberAdd;
    public Text? txt_multiplier;
    public SceneObject? btns;
    public string starReward = "";

    public override void OnShow()
    {
        base.OnShow();
        UIMgr.CloseWnd<InGameWnd>();
        UIMgr.CloseWnd<MenuWnd>();
        PlayerSounds.Play(PlayerSounds.Clip(AudioSlot.WindowShow));
    }

    public override void OnHide()
    {
        base.OnHide();
        PlayerSounds.Play(PlayerSounds.Clip(AudioSlot.WindowHide));
    }
}
