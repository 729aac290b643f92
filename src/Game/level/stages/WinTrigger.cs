/*
 * Sends the stage's trophy count and the player's Movement to a win window when the player crosses
 * the line.
 */
using System.Globalization;
using Engine;
using Engine.Physics;
using Engine.UI;

/// <summary>A stage's finish line: opens the win window (or the doubled one) with the stage's trophies.</summary>
public class WinTrigger : Component
{
    public bool isDoubleTrophy;
    public Level? level;
    public Text? txt_trophyCount;

    protected override void Start()
    {
        // The manager's Awake numbers its stages and thereby sets the trophyCount read below; the
        // third stage, index 2, gets 5.
        _ = LevelManager.Instance;
        if (txt_trophyCount == null) return;
        txt_trophyCount.Content = isDoubleTrophy ? "双倍领取" : "+" + (level?.trophyCount ?? 0).ToString(CultureInfo.InvariantCulture) + "奖杯";
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player)) return;
        var data = new OpenWinWnd_KongLongData
        {
            trophyCount = level?.trophyCount ?? 0,
            movement = other.GetComponentInParent<Movement>(),
        };
        // Both windows receive the same undoubled count; isDoubleTrophy only selects the window
        // here.
        var opened = isDoubleTrophy ? (UIWindowEntity?)UIMgr.OpenWnd<DoubleWinWnd_KongLong>(data) : UIMgr.OpenWnd<WinWnd_KongLong>(data);
        if (opened == null) Log.Warning("胜利窗口不在场景中");
    }
}
