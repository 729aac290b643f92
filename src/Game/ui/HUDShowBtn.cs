using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>A ready-made ad offer on a button: the dialog asks, a watched video runs the reward.</summary>
public class HUDShowBtn : Component
{
    /// <summary>What the watched video pays, set by the designer.</summary>
    public Action? rewardEvent;
    public Button? btn;
    public HUDWnd? hudwnd;
    HUDMessage? _message;

    protected override void Start()
    {
        btn = GetComponent<Button>();
        if (btn == null) return;
        _message = new HUDMessage
        {
            Title = "提示",
            Content = "要观看视频解锁角色吗",
            BtnShow = true,
            CloseBtnEnable = false,
            CloseEnable = true,
            ConfirmText = "观看",
            CancelText = "取消",
            Scale = Scale.Middle,
            ConfirmAction = () =>
            {
                var reward = rewardEvent;
                if (reward != null) AdMgr.Instance.ShowReward(() => reward());
            },
            CancelAction = () =>
            {
                hudwnd?.CloseWnd();
                Log.Info("取消观看视频");
            },
        };
        btn.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        if (_message != null) hudwnd = HUDMgr.ShowHUD(_message);
    }
}
