/*
 * Shows one day of a sign-in calendar and redraws it whenever a claim is raised. The sign-in
 * window's wiring calls Init, which stores the day's entry and calendar name, fills the fixed
 * texts and icon, then calls Refresh. Refresh takes its state from SignInManager each time, so
 * claim events need carry no data.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>One day of a sign-in calendar: its title, prize and state (claimed, claimable now, tomorrow's, locked).</summary>
public class SignInSlotView : Component
{
    public string signGame = "";
    public SignInSliceDef? data;
    public Text? dayTitleText;
    public Image? iconImage;
    public Text? rewardText;
    public Text? txt_tip;
    public SceneObject? highlightAvailableRoot;
    public SceneObject? tomorrowOverlay;
    public SceneObject? claimedOverlay;

    protected override void Awake()
    {
        // Both calendars are subscribed to because the slot learns its own only in Init; a claim
        // in the other one merely re-reads this slot's state.
        SignInWnd.OnClaimReward += Refresh;
        SignInWnd_Jump.OnClaimReward += Refresh;
    }

    protected override void OnDestroy()
    {
        SignInWnd.OnClaimReward -= Refresh;
        SignInWnd_Jump.OnClaimReward -= Refresh;
    }

    public void Init(SignInSliceDef entry, string name)
    {
        data = entry;
        signGame = name;
        if (entry == null) return;
        if (dayTitleText != null) dayTitleText.Content = string.Format(CultureInfo.InvariantCulture, "第 {0} 天", entry.day);
        if (iconImage != null) iconImage.Sprite = Resources.Load<Sprite>(entry.icon);
        if (rewardText != null) rewardText.Content = RewardText(entry);
        Refresh();
    }

    public static string RewardText(SignInSliceDef entry)
    {
        var q = entry.quantity.ToString(CultureInfo.InvariantCulture);
        return entry.type switch
        {
            RewardType.Treadmill => "x" + q + "分钟",
            RewardType.Animal or RewardType.GiftPackage => "",
            _ => "x" + q,
        };
    }

    public void Refresh()
    {
        if (data == null) return;
        // All three marks are cleared first, since a slot changes state between refreshes and each
        // branch only switches marks on.
        highlightAvailableRoot?.SetActive(false);
        tomorrowOverlay?.SetActive(false);
        claimedOverlay?.SetActive(false);
        var c = SignInManager.SignInDay(signGame);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "signInDay:{0} data.day:{1}", c, data.day));
        string tip;
        if (c >= data.day)
        {
            claimedOverlay?.SetActive(true);
            tip = "已领取";
        }
        else
        {
            // With c at 2, days 1 and 2 are claimed, day 3 is next, and day 4 stays locked whether
            // or not today's claim is open.
            var next = data.day == c + 1;
            if (SignInManager.CanSignInToday(signGame))
            {
                if (next) { highlightAvailableRoot?.SetActive(true); tip = "可领取"; }
                else tip = "未解锁";
            }
            else
            {
                if (next) tomorrowOverlay?.SetActive(true);
                tip = "未解锁";
            }
        }
        if (txt_tip != null) txt_tip.Content = tip;
    }
}
