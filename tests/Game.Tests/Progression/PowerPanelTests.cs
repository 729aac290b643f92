/*
 * Covers the stamina panel: its starting value, its one point per 300 seconds, spending and the
 * video offer. State lives in PreferenceStore under "power" and "nextPowerUp", the latter a Unix
 * time in seconds stored as text. Tests seed those keys before calling Panel, since the panel
 * settles them when it opens. Two times matter: pw.Now is the clock that decides whether a point
 * is due, while RunSeconds plays frames so that an open panel notices.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Tests.Progression;

public class PowerPanelTests
{
    /// <summary>The panel's parts by the names it looks for.</summary>
    static PowerPanel Panel(bool active = true)
    {
        // The root stays inactive until the named children and the panel component exist, so the
        // panel's start-up finds its parts when the root is switched on.
        var root = new SceneObject("PowerPanel");
        root.SetActive(false);
        var tag = new SceneObject("PowerTag", root.Transform);
        new SceneObject("power", tag.Transform).AddComponent<Text>();
        new SceneObject("add", tag.Transform).AddComponent<Button>();
        var offer = new SceneObject("PowerAdd", root.Transform);
        new SceneObject("BtnYes", offer.Transform).AddComponent<Button>();
        new SceneObject("BtnNo", offer.Transform).AddComponent<Button>();
        new SceneObject("addNum", offer.Transform).AddComponent<Text>();
        var panel = root.AddComponent<PowerPanel>();
        if (active) root.SetActive(true);
        return panel;
    }

    /// <summary>
    /// The fallback of -99 cannot be mistaken for a real value, so a missing key shows up in a
    /// failed comparison.
    /// </summary>
    static int Power => PreferenceStore.GetInt("power", -99);
    static long Next => long.Parse(PreferenceStore.GetString("nextPowerUp", "0"), CultureInfo.InvariantCulture);
    static string Shown(PowerPanel p) => p.power!.GetComponent<Text>()!.Content;
    static long Unix(ProgressionWorld pw) => PowerPanel.ToUnixEpochDate(pw.Now);

    [Fact]
    public void A_first_start_shows_20_and_sets_the_next_point_300_seconds_ahead()
    {
        using var pw = new ProgressionWorld();
        var panel = Panel();
        Assert.Equal(20, Power);
        Assert.Equal(Unix(pw) + 300, Next);
        Assert.Equal("20", Shown(panel));
        Assert.Equal("+10", panel.powerAdd!.Transform.Find("addNum")!.SceneObject.GetComponent<Text>()!.Content);
        Assert.False(panel.powerAdd.ActiveSelf);
        // Written through to the disk at once.
        Assert.Equal(20, new PreferenceFile(pw.W.DataFolder).GetInt("power", -1));
    }

    /// <summary>
    /// A due time reached now or a day ago gives the same single point, 10 to 11, and restarts the
    /// period. A stored 60 drops to the cap of 50, and 50 gains nothing. With -1 the point is due
    /// in one second, so both the power and the due time stay as they were.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 11)]
    [InlineData(10, 86400, 11)]
    [InlineData(60, 0, 50)]
    [InlineData(50, 3600, 50)]
    [InlineData(10, -1, 10)]
    public void Opening_after_time_away_gives_one_point_at_most_and_falls_back_to_50(int stored, long secondsPastDue, int expected)
    {
        using var pw = new ProgressionWorld();
        PreferenceStore.SetInt("power", stored);
        PreferenceStore.SetString("nextPowerUp", (Unix(pw) - secondsPastDue).ToString(CultureInfo.InvariantCulture));
        Panel();
        Assert.Equal(expected, Power);
        if (secondsPastDue >= 0) Assert.Equal(Unix(pw) + 300, Next);
        else Assert.Equal(Unix(pw) + 1, Next);
    }

    [Fact]
    public void While_on_screen_one_point_comes_every_300_seconds_of_the_clock()
    {
        using var pw = new ProgressionWorld();
        var panel = Panel();
        pw.W.FrameTime = 0.25f;

        // Moving Now by 299 seconds leaves the point one second short, however many frames then
        // run.
        pw.Now = pw.Now.AddSeconds(299);
        pw.W.RunSeconds(2f);
        Assert.Equal(20, Power);

        pw.Now = pw.Now.AddSeconds(1);
        pw.W.RunSeconds(1.5f);
        Assert.Equal(21, Power);
        Assert.Equal("21", Shown(panel));

        pw.Now = pw.Now.AddSeconds(300);
        pw.W.RunSeconds(1.5f);
        Assert.Equal(22, Power);
    }

    [Fact]
    public void A_clock_moved_back_starts_a_fresh_period_instead_of_stalling()
    {
        using var pw = new ProgressionWorld();
        PreferenceStore.SetInt("power", 5);
        // A due time 86400 seconds ahead lies further off than one period can reach, which the
        // panel takes as a clock set back. Keeping it would hold back the next point for a day.
        PreferenceStore.SetString("nextPowerUp", (Unix(pw) + 86400).ToString(CultureInfo.InvariantCulture));
        Panel();
        Assert.Equal(Unix(pw) + 300, Next);
        Assert.True(pw.W.LoggedContaining("本地时间被调回", LogLevel.Warning));

        pw.Now = pw.Now.AddSeconds(300);
        pw.W.RunSeconds(1.5f);
        Assert.Equal(6, Power);
    }

    [Fact]
    public void An_unreadable_next_point_starts_a_fresh_period()
    {
        using var pw = new ProgressionWorld();
        PreferenceStore.SetString("nextPowerUp", "soon");
        Panel();
        Assert.Equal(Unix(pw) + 300, Next);
    }

    [Fact]
    public void Spending_refuses_at_0_and_takes_one_point_otherwise()
    {
        using var pw = new ProgressionWorld();
        // No panel has opened in this world, so the starting 20 was not stored and spending is
        // refused.
        Assert.False(PowerPanel.usePower());
        Assert.Contains("体力不足", ProgressionWorld.Toasts());
        PreferenceStore.SetInt("power", 2);
        Assert.True(PowerPanel.usePower());
        Assert.True(PowerPanel.usePower());
        Assert.False(PowerPanel.usePower());
        Assert.Equal(0, Power);
    }

    [Fact]
    public void The_video_offer_adds_10_past_the_cap_with_its_toasts_and_the_buttons_show_and_hide_the_box()
    {
        using var pw = new ProgressionWorld();
        var natives = 0;
        ProgressionHooks.ShowNativeOther = () => natives++;
        // Starting at 48 shows that the video's 10 points are not cut at 50: the result is 58.
        PreferenceStore.SetInt("power", 48);
        var panel = Panel();
        Button Btn(string n) => panel.Transform.FindDeep(n)!.SceneObject.GetComponent<Button>()!;

        Btn("add").OnClick.Invoke();
        Assert.True(panel.powerAdd!.ActiveSelf);
        Btn("BtnYes").OnClick.Invoke();
        // Pressing yes just queues the video. The points come when its success callback runs.
        Assert.Equal(48, Power);
        pw.VideoSucceeds();
        Assert.Equal(58, Power);
        Assert.Equal("58", Shown(panel));
        var toasts = ProgressionWorld.Toasts();
        Assert.Contains("添加10点体力", toasts);
        Assert.Contains("激励成功，添加10点体力", toasts);

        Btn("BtnNo").OnClick.Invoke();
        Assert.False(panel.powerAdd.ActiveSelf);
        // The total is read after the add, yes and no presses, so it fixes two native calls
        // overall, not which press made them.
        Assert.Equal(2, natives);
    }
}
