using Engine;
using Engine.UI;

/// <summary>The pause: time stops while it is open; back to the menu, restart the play group or go on.</summary>
public class PauseWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/PauseWnd";

    public Button? returnToMainMenuButton;
    public Button? restartGameButton;
    public Button? continueGameButton;
    public Button? rewardSkipLevelButton;

    protected override void OnWire()
    {
        returnToMainMenuButton?.OnClick.AddListener(ReturnToMenu);
        restartGameButton?.OnClick.AddListener(() =>
        {
            UIMgr.CloseWnd<PauseWnd>();
            UIMgr.OpenGroup<InGameGroup>();
        });
        continueGameButton?.OnClick.AddListener(() => UIMgr.CloseWnd<PauseWnd>());
    }

    void ReturnToMenu()
    {
        UIMgr.CloseWnd<PauseWnd>();
        UIMgr.CloseWnd<InGameWnd>();
        UIMgr.CloseWnd<MenuWnd>();
        // The menu gets its own group back, as every other way out of a mode does.
        ScreenFlow.BackToMenu();
    }

    public override void OnShow()
    {
        base.OnShow();
        Time.TimeScale = 0f;
    }

    public override void OnHide()
    {
        base.OnHide();
        Time.TimeScale = 1f;
    }

    public override void OnHideImmediate()
    {
        base.OnHideImmediate();
        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
    }
}
