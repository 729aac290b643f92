using Engine;
using Engine.UI;

/// <summary>
/// The speed course's loss window: back to the start, or for a video back to the reached stage's
/// save point. The player is held where the fall was caught until the window goes.
/// </summary>
public class FailWnd_KongLong : UIWindowEntity
{
    public const string PATH = "UI/Wnd/FailWnd_KongLong";

    public Movement? movement;
    public Button? btn_return;
    public Button? btn_video;

    bool _held;

    /// <summary>Opens the window unless it is already up (one fall, one window).</summary>
    public static void OpenOnce()
    {
        var wnd = UIMgr.GetWindow<FailWnd_KongLong>();
        if (wnd == null) { Log.Warning("失败窗口不在场景中"); return; }
        if (wnd.Visible) return;
        UIMgr.OpenWnd<FailWnd_KongLong>();
    }

    protected override void Start()
    {
        base.Start();
        btn_return?.OnClick.AddListener(ReturnOnClick);
        btn_video?.OnClick.AddListener(VideoOnClick);
    }

    Movement? Player() => movement != null && !movement.IsDestroyed ? movement : movement = SceneObject.FindObjectOfType<Movement>();

    public override void OnShow()
    {
        base.OnShow();
        PlayerInputSystem.isActive = false;
        PickupOffer.Withdraw();
        btn_video?.SceneObject.SetActive(LevelManager.Instance.currentLevel > 0);
        var m = Player();
        if (m != null && m.Enabled)
        {
            // Falling on under the window would drop the player past the void as a second fall.
            m.Enabled = false;
            _held = true;
        }
    }

    public void ReturnOnClick()
    {
        OnClose();
        KongLongCourse.BackToStart(Player());
    }

    public void VideoOnClick()
        => KongLongDialog.OfferVideo("复活", "是否观看广告回到上一关？", Revive);

    void Revive()
    {
        var save = LevelManager.Instance.GetCurrentLevel()?.savePoint;
        OnClose();
        var m = Player();
        if (m == null) return;
        if (save == null) { KongLongCourse.BackToStart(m); return; }
        var p = save.Position;
        m.BackSavePoint(p.X, p.Y, p.Z);
    }

    public override void OnHide()
    {
        base.OnHide();
        PlayerInputSystem.isActive = true;
        Release();
    }

    public override void OnHideImmediate()
    {
        base.OnHideImmediate();
        Release();
    }

    void Release()
    {
        if (!_held) return;
        _held = false;
        var m = Player();
        if (m != null) m.Enabled = true;
    }
}
