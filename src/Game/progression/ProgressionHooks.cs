using Kivo.AdFrame;
using Engine;

/// <summary>
/// Where progression reaches pieces that live elsewhere (the rewarded video, the reset and buff
/// shop windows, the experience pop-up, the native advert, the climbing mode's player). The
/// pieces that own them wire these when they start; until then each falls back to a safe
/// default. Kept per world so tests wire their own.
/// </summary>
public static class ProgressionHooks
{
    sealed class State
    {
        public Action<Action>? showReward;
        public Action? openResetWnd;
        public Action<PropWndData>? openPropWnd;
        public Action<float>? showExpPopup;
        public Action? showNativeOther;
        public Func<Movement?>? buffPlayer;
    }

    static readonly WorldLocal<State> States = new();

    /// <summary>Plays a rewarded video and calls its argument once on success only.</summary>
    public static Action<Action>? ShowReward { get => States.Value.showReward; set => States.Value.showReward = value; }
    /// <summary>Opens the reset (prestige) window.</summary>
    public static Action? OpenResetWnd { get => States.Value.openResetWnd; set => States.Value.openResetWnd = value; }
    /// <summary>Opens the buff shop window for one catalogue entry (by default the scene's <see cref="PropWnd"/>).</summary>
    public static Action<PropWndData>? OpenPropWnd { get => States.Value.openPropWnd; set => States.Value.openPropWnd = value; }
    /// <summary>Shows one experience gain as a pop-up.</summary>
    public static Action<float>? ShowExpPopup { get => States.Value.showExpPopup; set => States.Value.showExpPopup = value; }
    /// <summary>Shows a native advert of the kind "Other".</summary>
    public static Action? ShowNativeOther { get => States.Value.showNativeOther; set => States.Value.showNativeOther = value; }
    /// <summary>The player that buffs act on (the climbing mode's player).</summary>
    public static Func<Movement?>? BuffPlayer { get => States.Value.buffPlayer; set => States.Value.buffPlayer = value; }

    /// <summary>Asks the ad manager (or the wired stand-in) for a rewarded video.</summary>
    public static void RequestReward(Action rewardSuccess)
    {
        var show = States.Value.showReward;
        if (show != null) show(rewardSuccess);
        else AdMgr.Instance.ShowReward(rewardSuccess);
    }

    internal static void RequestResetWnd()
    {
        var open = States.Value.openResetWnd;
        if (open == null) Log.Info("重置窗口尚未接入");
        else open();
    }

    internal static void RequestPropWnd(PropWndData data)
    {
        var open = States.Value.openPropWnd;
        if (open != null) { open(data); return; }
        if (UIMgr.OpenWnd<PropWnd>(data) == null) Log.Warning("道具商店窗口不在场景中: " + data.buffData?.buffName);
    }

    internal static void ExpPopup(float exp) => States.Value.showExpPopup?.Invoke(exp);

    internal static void NativeOther()
    {
        var show = States.Value.showNativeOther;
        if (show != null) show();
        else AdMgr.Instance.ShowNative(NativeType.Other);
    }

    /// <summary>The wired player, else the scene's one controller.</summary>
    internal static Movement? Player()
    {
        var find = States.Value.buffPlayer;
        return find != null ? find() : SceneObject.FindObjectOfType<Movement>();
    }
}
