using Engine;

/// <summary>The dinosaur mode's sign-in calendar: one claim a game day, at a press.</summary>
public class SignInWnd : SignInWndBase
{
    public const string PATH = "UI/Wnd/SignInWnd";

    sealed class State { public Action? onClaimReward; }
    static readonly WorldLocal<State> States = new();

    /// <summary>Raised after each claim of this calendar.</summary>
    public static event Action? OnClaimReward
    {
        add => States.Value.onClaimReward += value;
        remove => States.Value.onClaimReward -= value;
    }

    public override string signGame => SignInManager.KongLong;

    protected override void RaiseClaimed() => States.Value.onClaimReward?.Invoke();

    protected override void OnReceiveClicked() => Claim();

    public override void RefreshReceiveButton()
    {
        if (btn_receive != null) btn_receive.Interactable = SignInManager.CanSignInToday(signGame);
    }
}
