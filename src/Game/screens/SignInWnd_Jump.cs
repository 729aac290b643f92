using Engine;

/// <summary>
/// The climbing mode's sign-in calendar: one claim a game day, and once the day's claim is taken,
/// tomorrow's prize early for a video.
/// </summary>
public class SignInWnd_Jump : SignInWndBase
{
    public const string PATH = "UI/Wnd/SignInWnd_Jump";

    public SceneObject? img_video;

    sealed class State { public Action? onClaimReward; }
    static readonly WorldLocal<State> States = new();

    /// <summary>Raised after each claim of this calendar.</summary>
    public static event Action? OnClaimReward
    {
        add => States.Value.onClaimReward += value;
        remove => States.Value.onClaimReward -= value;
    }

    public override string signGame => SignInManager.Jump;

    protected override void RaiseClaimed() => States.Value.onClaimReward?.Invoke();

    protected override void OnReceiveClicked() => Sign();

    public override void RefreshReceiveButton()
    {
        var can = SignInManager.CanSignInToday(signGame);
        var video = !can && SignInManager.CanVideoSignInToday(signGame);
        if (btn_receive != null) btn_receive.Interactable = can || video;
        img_video?.SetActive(video);
    }

    public void Sign()
    {
        if (SignInManager.CanSignInToday(signGame))
        {
            Claim();
            return;
        }
        if (!SignInManager.CanVideoSignInToday(signGame)) return;
        HUDMgr.ShowHUD(new HUDMessage("获取明日奖励", "观看激励视频可提前获取明天的奖励，是否观看?")
        {
            BtnShow = true,
            CloseBtnEnable = true,
            ConfirmVideo = true,
            ConfirmAction = () => SignInManager.Instance.RequestVideoClaim(signGame, Claimed),
        });
    }
}
