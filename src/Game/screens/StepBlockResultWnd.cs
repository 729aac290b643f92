using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>
/// What the step-block win and loss windows share: the native advert and the sounds on show and
/// hide, time stopped from the end of the show to the hide, the way back to the menu, and the
/// stamina check in front of every start.
/// </summary>
public abstract class StepBlockResultWnd : UIWindowEntity
{
    public Button? cancleBtn;
    public Button? confirmBtn;
    /// <summary>The stamina the next start costs from.</summary>
    public Text? txt_power;
    public Text? txt_level;

    bool _wired;

    protected override void Awake() => Wire();

    public override void OnInit()
    {
        base.OnInit();
        Wire();
    }

    void Wire()
    {
        if (_wired) return;
        _wired = true;
        cancleBtn?.OnClick.AddListener(Cancle);
        confirmBtn?.OnClick.AddListener(ConfirmBtn);
    }

    protected static int Level => GameManager_1.Current?.currentLevel ?? SaveSystem.Load(GameManager_1.CurrentLevelKey, 1);

    public override void OnShow()
    {
        base.OnShow();
        AdMgr.Instance.ShowNative(NativeType.Other, false);
        ScreenSounds.Play(AudioSlot.WindowShow);
        ShowTexts();
    }

    protected virtual void ShowTexts()
    {
        if (txt_power != null) txt_power.Content = Math.Max(0, LevelPower.Get()).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public override void OnOpenFinish() => Time.TimeScale = 0f;

    public override void OnHide()
    {
        base.OnHide();
        Time.TimeScale = 1f;
        ScreenSounds.Play(AudioSlot.WindowHide);
    }

    public override void OnHideImmediate()
    {
        base.OnHideImmediate();
        Time.TimeScale = 1f;
    }

    void Cancle() => ScreenFlow.BackToMenu();

    public abstract void ConfirmBtn();

    /// <summary>
    /// One stamina point for a start, then <paramref name="start"/>; without stamina, the offer of
    /// <paramref name="offered"/> points for a video (the player presses again after it).
    /// </summary>
    protected void StartWithPower(int offered, Action start)
    {
        if (LevelPower.SpendOne())
        {
            start();
            return;
        }
        HUDMgr.ShowHUD(new HUDMessage
        {
            Title = "提示",
            Content = "体力不足，是否观看广告获取" + offered.ToString(System.Globalization.CultureInfo.InvariantCulture) + "点体力？",
            BtnShow = true,
            ConfirmVideo = true,
            ConfirmAction = () => ProgressionHooks.RequestReward(() =>
            {
                LevelPower.Reward(offered);
                ShowTexts();
            }),
        });
    }

    /// <summary>Plays step-block level <paramref name="level"/>: its scene afresh, its HUD shown.</summary>
    protected void Play(int level)
    {
        SaveSystem.Save(GameManager_1.CurrentLevelKey, level);
        World.Current?.Scenes.LoadScene(SceneIndex.StepBlock(level));
        OnHide();
        UIMgr.OpenWnd<InGameWnd_1>();
    }
}
