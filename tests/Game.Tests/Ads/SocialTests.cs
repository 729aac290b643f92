/*
 * Covers the share, subscribe, feed and sidebar buttons, their windows, and the stamina and coins
 * they pay. World starts the ad manager for a platform, and Make builds a button that decides on
 * its first frame whether to stay visible; the tests then read ActiveSelf, stored preferences,
 * toasts and logs. Rewards pass through SocialRewards, whose delegates are replaced by counters
 * where a test wants to see the amounts. Share and subscribe need MiniGameRuntime.Current, which a
 * FakeRuntime fills; without it they only log. The second class repeats the window checks on
 * windows created from registered templates.
 */
using Engine;
using Engine.UI;
using Kivo.AdFrame;

namespace Game.Tests.Ads;

public class SocialTests
{
    /// <summary>
    /// edit runs after the defaults, so a test can blank the image address or the ids again.
    /// AdMgr.Instance is read here so that the manager is up before a button is made.
    /// </summary>
    static AdsWorld World(Platform platform, Action<AdParam>? edit = null, DateTime? now = null)
    {
        var a = new AdsWorld(AdsWorld.Param(platform, p => { p.ImgUrl = "https://cdn.example/share.png"; p.SubscribeString = "tplA, ,tplB"; edit?.Invoke(p); }), now: now, toasts: true);
        _ = AdMgr.Instance;
        return a;
    }

    /// <summary>
    /// The object stays inactive while its components go on, so the Button is already there when T
    /// first becomes active. Preferences that T reads at start must be stored before this call. The
    /// button may switch its own object off again, which is what most visibility checks look for.
    /// </summary>
    static T Make<T>(AdsWorld a) where T : Component, new()
    {
        var o = a.W.Create(typeof(T).Name);
        o.SetActive(false);
        o.AddComponent<Button>();
        var c = o.AddComponent<T>();
        o.SetActive(true);
        a.W.Step();
        return c;
    }

    static IEnumerable<string> Toasts() => SceneObject.FindObjectsOfType<Toast>().Select(t => t.toastText!.Content);

    /// <summary>
    /// The share day is the date twelve hours ago: 11:30 becomes 23:30 of the day before, while
    /// 12:00 exactly becomes midnight of the same day and so opens the new one. The last row
    /// crosses a month end, from 1 March back to 28 February.
    /// </summary>
    [Theory]
    [InlineData("2026-03-05 11:30", "2026-03-04")]
    [InlineData("2026-03-05 12:00", "2026-03-05")]
    [InlineData("2026-03-05 00:10", "2026-03-04")]
    [InlineData("2026-03-01 11:59", "2026-02-28")]
    public void The_share_day_begins_at_noon(string now, string day)
    {
        using var a = new AdsWorld(now: DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(day, ShareDay.Today());
    }

    /// <summary>
    /// Image address and ids are all set, so the platform alone decides. Share and subscribe show
    /// on TT and Wx, feed and sidebar on TT and Blibli, and nothing shows on the two Apk platforms
    /// or in the editor.
    /// </summary>
    [Theory]
    [InlineData(Platform.HuaweiApk, false, false, false, false)]
    [InlineData(Platform.VivoApk, false, false, false, false)]
    [InlineData(Platform.Editor, false, false, false, false)]
    [InlineData(Platform.TT, true, true, true, true)]
    [InlineData(Platform.Wx, true, true, false, false)]
    [InlineData(Platform.Blibli, false, false, true, true)]
    public void Each_button_shows_only_on_its_runtimes(Platform platform, bool share, bool subscribe, bool feed, bool sidebar)
    {
        using var a = World(platform);
        Assert.Equal(share, Make<ShareBtn>(a).SceneObject.ActiveSelf);
        Assert.Equal(subscribe, Make<SubscribeBtn>(a).SceneObject.ActiveSelf);
        Assert.Equal(feed, Make<FeedSubBtn>(a).SceneObject.ActiveSelf);
        Assert.Equal(sidebar, Make<TTSliderBtn>(a).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_image_or_ids_the_buttons_hide_and_say_why()
    {
        // TT would show all of these buttons, so the blank settings are the only thing that can
        // hide them.
        using var a = World(Platform.TT, p => { p.ImgUrl = ""; p.SubscribeString = ""; p.CustomFeedIds = ""; });
        Assert.False(Make<ShareBtn>(a).SceneObject.ActiveSelf);
        Assert.False(Make<SubscribeBtn>(a).SceneObject.ActiveSelf);
        Assert.False(Make<FeedSubBtn>(a).SceneObject.ActiveSelf);
        Assert.True(a.W.Logged("分享图片地址为空，隐藏分享按钮", LogLevel.Warning));
        Assert.True(a.W.Logged("SubscribeString为空，无法获取订阅ID", LogLevel.Warning));
    }

    /// <summary>
    /// A stored value hides the button from 1 upwards; 0 and negative values leave it visible.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    public void A_stored_flag_hides_its_button_from_one_on(int stored, bool shown)
    {
        using var a = World(Platform.TT);
        PreferenceStore.SetInt("SubscribeString", stored);
        PreferenceStore.SetInt("FeedSubKey", stored);
        PreferenceStore.SetInt("siderBarString", stored);
        Assert.Equal(shown, Make<SubscribeBtn>(a).SceneObject.ActiveSelf);
        Assert.Equal(shown, Make<FeedSubBtn>(a).SceneObject.ActiveSelf);
        Assert.Equal(shown, Make<TTSliderBtn>(a).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_the_runtime_share_and_subscribe_say_so_and_change_nothing()
    {
        using var a = World(Platform.TT);
        var shared = 0;
        ShareBtn.ShareSuccessEvent += () => shared++;
        var share = Make<ShareBtn>(a);
        var subscribe = Make<SubscribeBtn>(a);
        share.OnClick();
        subscribe.OnClick();
        // Gives a delayed callback the chance to run before the checks. The busy flag must be down
        // again too, with no subscription stored.
        a.W.RunFrames(3);
        Assert.Equal(0, shared);
        Assert.False(subscribe.isSubscribing);
        Assert.Equal(0, PreferenceStore.GetInt("SubscribeString", 0));
        Assert.True(a.W.Logged("分享: 没有小游戏运行环境，不分享"));
        Assert.True(a.W.Logged("订阅: 没有小游戏运行环境，不请求订阅"));
    }

    [Fact]
    public void Stored_flags_hide_their_buttons()
    {
        using var a = World(Platform.TT);
        PreferenceStore.SetInt("SubscribeString", 1);
        PreferenceStore.SetInt("FeedSubKey", 1);
        PreferenceStore.SetInt("siderBarString", 1);
        Assert.False(Make<SubscribeBtn>(a).SceneObject.ActiveSelf);
        Assert.False(Make<FeedSubBtn>(a).SceneObject.ActiveSelf);
        Assert.False(Make<TTSliderBtn>(a).SceneObject.ActiveSelf);
        // Adds to the theory above that a stored subscription also leaves a log line saying why
        // the button is hidden.
        Assert.True(a.W.Logged("订阅消息已显示，隐藏按钮"));
    }

    /// <summary>
    /// "tplA, ,tplB" is split at the commas, trimmed and stripped of blank parts, which leaves two
    /// ids. A text of nothing but commas and spaces gives an empty list, not null.
    /// </summary>
    [Fact]
    public void Subscription_ids_drop_blank_parts()
    {
        using var a = World(Platform.TT);
        Assert.Equal(new[] { "tplA", "tplB" }, Make<SubscribeBtn>(a).subscribeIds);
        Assert.True(a.W.Logged("从SubscribeString解析到 2 个订阅ID: tplA, tplB"));
        Assert.Empty(SubscribeBtn.ParseIds(" , ,"));
    }

    [Fact]
    public void The_share_pays_ten_stamina_once_per_share_day()
    {
        // One in the afternoon is past the noon change, so the share day equals the calendar date
        // that is checked below.
        using var a = World(Platform.TT, now: new DateTime(2026, 3, 5, 13, 0, 0));
        var runtime = new FakeRuntime();
        MiniGameRuntime.Current = runtime;
        var gained = 0;
        SocialRewards.AddPowerAction = n => gained += n;
        // In the scene before the click, so that it is there when the share succeeds.
        Make<ShareEvent>(a);
        var btn = Make<ShareBtn>(a);
        btn.OnClick();
        Assert.True(a.Pump(() => gained == 10));
        Assert.Equal("share:https://cdn.example/share.png", runtime.Calls.Single());
        Assert.Equal("2026-03-05", PreferenceStore.GetString(ShareBtn.ShareDateKey));
        Assert.Contains("恭喜获得10点体力！", Toasts());
        btn.OnClick();
        // Raising the success event directly goes round the button's own check. The total stays at
        // 10, so the payment itself is also limited to once per share day.
        ShareBtn.ShareSuccessEvent?.Invoke();
        a.PumpFor(30);
        Assert.Equal(10, gained);
        Assert.Single(runtime.Calls);
        Assert.Contains("今天已经领取奖励，分享奖励在每日12点刷新", Toasts());
        // The next morning at eleven still belongs to the old share day, so the click doesn't
        // reach the runtime; at noon the day changes and a second ten is paid.
        a.Now = new DateTime(2026, 3, 6, 11, 0, 0);
        btn.OnClick();
        Assert.Single(runtime.Calls);
        a.Now = new DateTime(2026, 3, 6, 12, 0, 0);
        btn.OnClick();
        Assert.True(a.Pump(() => gained == 20));
    }

    [Fact]
    public void The_default_stamina_grant_is_stored()
    {
        using var a = World(Platform.TT);
        SocialRewards.AddPower(10);
        SocialRewards.AddPower(10);
        // No delegate is wired, so both grants add up in the save system. The fallback of -1 would
        // tell a missing entry from a stored zero.
        Assert.Equal(20, SaveSystem.Load(SocialRewards.PowerKey, -1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_subscription_result_marks_and_hides_or_lets_the_player_try_again(bool accepted)
    {
        using var server = new LoopbackServer(_ => Reply.Ok("{\"errcode\":0}"));
        using var a = World(Platform.Wx, p => p.TemplateMsgUrl = server.BaseUrl + "/msg/send");
        // The runtime is swapped per test; SubscribeAccepted decides which answer the click gets.
        MiniGameRuntime.Current = new FakeRuntime { SubscribeAccepted = accepted };
        var btn = Make<SubscribeBtn>(a);
        btn.OnClick();
        // The answer comes after the click returns, so the button is busy at this point. Both
        // branches below have to pump before they check the outcome.
        Assert.True(btn.isSubscribing);
        if (accepted)
        {
            Assert.True(a.Pump(() => a.W.LoggedContaining("模板消息发送成功: ")));
            Assert.Equal(1, PreferenceStore.GetInt("SubscribeString"));
            Assert.False(btn.SceneObject.ActiveSelf);
            // The message uses the first id of the list. Its body holds only template_id, since a
            // missing page and missing data are left out.
            Assert.Equal(("POST", "/msg/send", "{\"template_id\":\"tplA\"}"), (server.Requests[0].Method, server.Requests[0].Target, server.Requests[0].Body));
        }
        else
        {
            // After a refusal the busy flag drops, nothing is stored and the button stays, so the
            // player can press it again.
            Assert.True(a.Pump(() => !btn.isSubscribing));
            Assert.True(a.W.Logged("接口调用成功，但用户拒绝了所有模板消息订阅", LogLevel.Warning));
            Assert.Equal(0, PreferenceStore.GetInt("SubscribeString"));
            Assert.True(btn.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Without_a_server_address_an_accepted_subscription_sends_nothing()
    {
        using var a = World(Platform.TT);
        var btn = Make<SubscribeBtn>(a);
        // Hands over the result directly, so no runtime is needed. The subscription is marked even
        // though the message can't be sent for want of an address.
        btn.HandleSubscribeResult(true);
        a.W.RunFrames(2);
        Assert.True(a.W.Logged("至少有一个模板消息订阅成功，标记为已订阅"));
        Assert.True(a.W.Logged("服务器URL为空，无法发送模板消息。请配置服务器API地址。", LogLevel.Warning));
    }

    [Fact]
    public void The_template_body_is_written_by_the_serializer()
    {
        var body = TemplateMessageSender.BuildBody("t\"1", "pages/index?a=1", new[] { new KeyValuePair<string, string>("thing1", "跳\"跳"), new("time2", "12:00") });
        Assert.Equal("{\"template_id\":\"t\\u00221\",\"page\":\"pages/index?a=1\",\"data\":{\"thing1\":{\"value\":\"\\u8DF3\\u0022\\u8DF3\"},\"time2\":{\"value\":\"12:00\"}}}", body);
        Assert.Equal("{\"template_id\":\"x\"}", TemplateMessageSender.BuildBody("x", null, null));
    }

    /// <summary>
    /// Without delegates the coins go to CoinManager, and the stamina goes to the stored value that
    /// LevelPower.Get reads, where two grants of 10 make 20.
    /// </summary>
    [Fact]
    public void Unwired_rewards_reach_the_coin_manager_and_the_stored_stamina()
    {
        using var a = World(Platform.TT);
        SocialRewards.AddCoins(1000);
        SocialRewards.AddPower(10);
        SocialRewards.AddPower(10);
        Assert.Equal(1000, CoinManager.Instance.currentCoinCount);
        Assert.Equal(20, LevelPower.Get());
    }

    [Fact]
    public void Confirm_buttons_pay_only_for_players_from_the_feed_or_sidebar()
    {
        using var a = World(Platform.TT);
        var feedWnd = a.W.Create("FeedSubWnd").AddComponent<FeedSubWnd>();
        var sideWnd = a.W.Create("TTSliderWnd").AddComponent<TTSliderWnd>();
        var feedBtn = Make<FeedSubBtn>(a);
        Make<FeedSubEvent>(a);
        Make<TTSliderEvent>(a);
        var power = 0;
        var coins = 0;
        SocialRewards.AddPowerAction = n => power += n;
        SocialRewards.AddCoinsAction = n => coins += n;
        // sideIn is still false on both windows, so confirming pays nothing and leaves the windows
        // open.
        feedWnd.ComfireBtn();
        sideWnd.ComfireBtn();
        Assert.Equal((0, 0), (power, coins));
        Assert.True(feedWnd.SceneObject.ActiveSelf && sideWnd.SceneObject.ActiveSelf);

        // The flag is static on FeedSubWnd but belongs to the instance on TTSliderWnd, so the two
        // are set in different ways.
        FeedSubWnd.sideIn = true;
        sideWnd.sideIn = true;
        feedWnd.ComfireBtn();
        sideWnd.ComfireBtn();
        // One confirm of each window gives 10 stamina and 1000 coins in total. Both windows close
        // and the feed button hides, since its subscription is now done.
        Assert.Equal((10, 1000), (power, coins));
        Assert.False(feedWnd.SceneObject.ActiveSelf || sideWnd.SceneObject.ActiveSelf);
        Assert.False(feedBtn.SceneObject.ActiveSelf);
        var toasts = Toasts().ToList();
        Assert.Contains("游戏订阅成功, 奖励发放", toasts);
        Assert.Contains("恭喜获得10点体力！", toasts);
        Assert.Contains("恭喜获得1000金币！", toasts);
    }

    [Fact]
    public void The_feed_button_fills_the_window_and_the_sidebar_button_shows_it()
    {
        using var a = World(Platform.Blibli);
        var feedWnd = a.W.Create("FeedSubWnd").AddComponent<FeedSubWnd>();
        feedWnd.descText = a.W.Create("Desc").AddComponent<Text>();
        feedWnd.subText = a.W.Create("Sub").AddComponent<Text>();
        var side = a.W.Create("TTSliderWnd");
        var sideWnd = side.AddComponent<TTSliderWnd>();
        sideWnd.appName = a.W.Create("Name").AddComponent<Text>();
        // Hidden first, so that an active window at the end proves that the sidebar button showed
        // it.
        side.SetActive(false);
        Make<FeedSubBtn>(a).OnClick();
        Assert.Equal(("在首页推荐频道中展示游戏,可直接继续游戏!", "游戏订阅"), (feedWnd.descText.Content, feedWnd.subText.Content));
        Make<TTSliderBtn>(a).OnClick();
        Assert.True(side.ActiveSelf);
        Assert.Equal("测试工程", sideWnd.appName.Content);
    }
}

public class SocialWindowTemplateTests
{
    [Fact]
    public void The_windows_come_from_their_templates_once_with_their_labels()
    {
        using var a = new AdsWorld(AdsWorld.Param(Platform.TT), toasts: true);
        Content.Ads.AdsContent.Register(a.W.World);
        var side = TTSliderWnd.Instance!;
        // Reading Instance again must return the same window and not build a second one from the
        // template.
        Assert.Same(side, TTSliderWnd.Instance);
        side.Show();
        // The labels are compared after one frame has run on the shown window.
        a.W.Step();
        Assert.Equal(("进入侧边栏", "测试工程", "测试工程"), (side.confirmBtnText!.Content, side.appName!.Content, side.appName1!.Content));
        side.closeBtn!.OnClick.Invoke();
        Assert.False(side.SceneObject.ActiveSelf);

        // Set before the window is created and shown; its confirm label then offers the reward.
        FeedSubWnd.sideIn = true;
        var feed = FeedSubWnd.Instance!;
        feed.Show();
        a.W.Step();
        Assert.Equal("领取奖励", feed.confirmBtnText!.Content);
        var codes = new List<int>();
        // The callback gets the code 1 a single time for one confirm, and the window closes with
        // it.
        FeedSubWnd.FeedSubWndCallBack += codes.Add;
        feed.confirmBtn!.OnClick.Invoke();
        Assert.Equal(new[] { 1 }, codes);
        Assert.False(feed.SceneObject.ActiveSelf);
        Assert.Equal("DontDestroyOnLoad", feed.SceneObject.Scene!.Name);
    }
}
