using Engine;
using Engine.UI;

/// <summary>
/// The survival mode's menu card, up as the raft opens: what the mode is about, "开始" to play and a
/// way back to the park's menu. The player stays put while it is up. The survival windows close it.
/// </summary>
public class MenuWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/MenuWnd";

    /// <summary>Back to the park's menu.</summary>
    public Button? btn_return;

    bool _wired, _heldInput;

    public override void OnInit()
    {
        base.OnInit();
        Wire();
    }

    protected override void Start()
    {
        base.Start();
        Wire();
    }

    void Wire()
    {
        if (_wired) return;
        _wired = true;
        btn_return?.OnClick.AddListener(BackToMenu);
    }

    public override void OnShow()
    {
        Log.Info("MenuWnd OnShow");
        base.OnShow();
        if (PlayerInputSystem.isActive)
        {
            PlayerInputSystem.isActive = false;
            _heldInput = true;
        }
    }

    public override void OnHide()
    {
        base.OnHide();
        ReleaseInput();
    }

    public override void OnHideImmediate()
    {
        base.OnHideImmediate();
        ReleaseInput();
    }

    // Dropped with the play group while up, it must not leave the next scene without input.
    protected override void OnDestroy() => ReleaseInput();

    /// <summary>Esc closes it like "开始", though the group shows it as it opens.</summary>
    public override bool EscapeCloses => true;

    // Only what this card took: a window opened over it may hold the input itself.
    void ReleaseInput()
    {
        if (!_heldInput) return;
        _heldInput = false;
        PlayerInputSystem.isActive = true;
    }

    static void BackToMenu()
    {
        UIMgr.CloseWnd<MenuWnd>();
        ScreenFlow.BackToMenu();
    }
}
