using Engine.UI;

/// <summary>
/// The air-jump timer both level HUDs show while the timed air jump is unlocked: the time left
/// and a fill of what is left of the grant. The text is rebuilt only when the shown second changes.
/// </summary>
public sealed class AirJumpTimer
{
    int _shownSecond = int.MinValue;
    bool _shown = true;

    public void Refresh(Movement? player, Text? label, Image? fill)
    {
        var on = player != null && player.jumpNum == 1;
        if (on != _shown)
        {
            _shown = on;
            label?.SceneObject.SetActive(on);
            fill?.SceneObject.SetActive(on);
        }
        if (!on) return;
        var second = (int)player!.jumpTime;
        if (second != _shownSecond && label != null)
        {
            _shownSecond = second;
            label.Content = ClimbClock.Format(player.jumpTime);
        }
        if (fill != null) fill.FillAmount = player._jumpTime > 0f ? player.jumpTime / player._jumpTime : 0f;
    }

    /// <summary>The air-jump offer: ten minutes of the air jump for a video, on the mode's player.</summary>
    public static void Offer(int soundSlot, Func<Movement?> player)
    {
        ScreenSounds.Play(soundSlot);
        HUDMgr.ShowHUD(new HUDMessage
        {
            Title = "解锁二段跳",
            Content = "观看激励视频获取10分钟二段跳功能是否观看?",
            BtnShow = true,
            CloseBtnEnable = true,
            ConfirmVideo = true,
            ConfirmAction = () => ProgressionHooks.RequestReward(() =>
            {
                Toast.ShowToast("获得二段跳", ToastLength.LENGTH_LONG);
                player()?.DoubleJump();
            }),
        });
    }
}
