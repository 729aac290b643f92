/*
 * Checks the rules that decide which ads may show: release moment, working hours, feature
 * switches, the player's city and special dates. Each test builds an AdsWorld with its parameters
 * and a fixed local clock, then brings up AdMgr and reads the flags on AdMgr.CurLimit. That order
 * matters, because the manager and its limits are reached through statics and work from what the
 * world has set up. The city tests also run a loopback server and pump frames until the lookup has
 * answered or failed.
 */
using Engine;
using Kivo.AdFrame;

namespace Game.Tests.Ads;

public class AdLimitTests
{
    /// <summary>
    /// Edits only the AdLimitPara part of the record; without an edit the defaults stand, which is
    /// how the release moment of 2026-01-01 19:00:00 gets tested.
    /// </summary>
    static AdParam Normal(Action<AdLimitPara>? edit = null) => AdsWorld.Param(edit: p => edit?.Invoke(p.AdLimitPara));

    [Theory]
    [InlineData("2026-01-01 18:59:59", false)]
    [InlineData("2026-01-01 19:00:00", true)]
    [InlineData("2026-01-01 19:00:01", true)]
    [InlineData("2025-12-31 23:00:00", false)]
    public void Banners_and_other_natives_wait_for_the_release_moment(string now, bool allowed)
    {
        using var a = new AdsWorld(Normal(), now: DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        // Read for its effect: the manager comes up here, and CurLimit is taken as set from this
        // point on.
        _ = AdMgr.Instance;
        Assert.Equal(allowed, AdMgr.CurLimit!.CanShowBanner);
        Assert.Equal(allowed, AdMgr.CurLimit.CanShowOtherNative);
        Assert.Equal(allowed, AdMgr.Instance.CanShowTreasure());
        // The log line must appear exactly when ads are refused: at 18:59:59 it is there, at
        // 19:00:00 it is not.
        Assert.Equal(!allowed, a.W.LoggedContaining("Kivo_Ad_Frame - NormalDate"));
    }

    // 2026-12-22 is a Tuesday, 2026-12-26 a Saturday.
    [Theory]
    [InlineData(22, 6, 59, true)]
    [InlineData(22, 7, 0, false)]
    [InlineData(22, 12, 0, false)]
    [InlineData(22, 19, 0, false)]
    [InlineData(22, 19, 1, true)]
    [InlineData(26, 12, 0, true)]
    [InlineData(27, 7, 0, true)]
    public void Working_hours_on_working_days_hold_ads_back(int day, int hour, int minute, bool allowed)
    {
        // Thirty seconds past the minute shows that the closing minute counts whole: 19:00:30 is
        // still held and 19:01:30 is free. At the other end 06:59:30 is free and 07:00:30 is held.
        using var a = new AdsWorld(Normal(p => p.LimitWorkingTimeOpen = true), now: new DateTime(2026, 12, day, hour, minute, 30));
        _ = AdMgr.Instance;
        Assert.Equal(allowed, AdMgr.CurLimit!.CanShowBanner);
        Assert.Equal(allowed, AdMgr.Instance.CanShowTreasure());
        Assert.Equal(!allowed, a.W.Logged("Kivo_Ad_Frame - Time"));
    }

    [Fact]
    public void The_start_minute_of_the_window_is_not_consulted()
    {
        // 07:10 on a Tuesday lies before the 07:30 start yet is held, since the start hour alone
        // opens the window.
        using var a = new AdsWorld(Normal(p =>
        {
            p.LimitWorkingTimeOpen = true;
            p.limitStrategy.start = new time_h_m(7, 30);
        }), now: new DateTime(2026, 12, 22, 7, 10, 0));
        _ = AdMgr.Instance;
        Assert.False(AdMgr.CurLimit!.CanShowBanner);
    }

    // Window 07:30 to 18:45: the start minute is ignored, the end minute counts.
    [Theory]
    [InlineData(25, 6, 59, true)]
    [InlineData(25, 7, 0, false)]
    [InlineData(25, 18, 10, false)]
    [InlineData(25, 18, 45, false)]
    [InlineData(25, 18, 46, true)]
    [InlineData(25, 23, 0, true)]
    [InlineData(26, 18, 10, true)]
    public void The_end_minute_closes_the_window(int day, int hour, int minute, bool allowed)
    {
        // With 59 seconds on the clock, 18:45:59 is still inside the window and 18:46:59 is
        // outside. The 25th is a Friday; the 26th, a Saturday, is free at the same 18:10 that is
        // held the day before.
        using var a = new AdsWorld(Normal(p =>
        {
            p.LimitWorkingTimeOpen = true;
            p.limitStrategy.start = new time_h_m(7, 30);
            p.limitStrategy.end = new time_h_m(18, 45);
        }), now: new DateTime(2026, 12, day, hour, minute, 59));
        _ = AdMgr.Instance;
        Assert.Equal(allowed, AdMgr.CurLimit!.CanShowOtherNative);
        Assert.Equal(allowed, AdMgr.Instance.CanShowTreasure());
    }

    [Fact]
    public void Switches_off_hold_their_ads_whatever_else()
    {
        // The default clock is past the release moment and the working-hours limit is not opened,
        // so neither explains a refusal here. Pause and result natives stay allowed with both
        // switches off.
        using var a = new AdsWorld(Normal(p => { p.HasTreasure = false; p.BlackWhiteOpen = false; }));
        _ = AdMgr.Instance;
        Assert.False(AdMgr.CurLimit!.CanShowTreasure);
        Assert.False(AdMgr.CurLimit.CanShowBanner);
        Assert.False(AdMgr.CurLimit.CanShowOtherNative);
        Assert.True(AdMgr.CurLimit.CanShowPauseAndResultNative);
        Assert.False(AdMgr.CurLimit.CanShowLoopNative);
    }

    /// <summary>
    /// The same city can pass one list and be held by another, as 天津市 does. The city counts at the
    /// top level or under "data"; a listed name used as a key does not, and an answer without a
    /// city lets ads through.
    /// </summary>
    [Theory]
    [InlineData(AdLocal.少量地区屏蔽, "{\"ip\":\"1.2.3.4\",\"city\":\"广东省深圳市\"}", false)]
    [InlineData(AdLocal.少量地区屏蔽, "{\"ip\":\"1.2.3.4\",\"city\":\"天津市\"}", true)]
    [InlineData(AdLocal.大量地区屏蔽, "{\"ip\":\"1.2.3.4\",\"city\":\"天津市\"}", false)]
    [InlineData(AdLocal.少量地区屏蔽加部分屏蔽, "{\"city\":\"湖南省长沙市\",\"isp\":\"电信\"}", false)]
    [InlineData(AdLocal.大量地区屏蔽, "{\"data\":{\"province\":\"广东省\",\"city\":\"佛山市\"}}", false)]
    [InlineData(AdLocal.少量地区屏蔽加部分屏蔽, "{\"ip\":\"1.2.3.4\"}", true)]
    [InlineData(AdLocal.少量地区屏蔽, "{\"深圳市\":1,\"city\":\"天津市\"}", true)]
    [InlineData((AdLocal)2, "{\"city\":\"北京市\"}", true)]
    public void The_city_check_holds_ads_for_listed_cities_once_the_lookup_answers(AdLocal list, string body, bool allowed)
    {
        // Made before the world because the parameters need its address; disposal runs in reverse,
        // so the world goes first.
        using var server = new LoopbackServer(_ => Reply.Ok(body));
        using var a = new AdsWorld(AdsWorld.Param(edit: p =>
        {
            p.IpServiceUrl = server.BaseUrl;
            p.AdLimitPara.LimitLocationOpen = true;
            p.AdLimitPara.LimitLocationType = list;
        }));
        _ = AdMgr.Instance;
        // Until the lookup has answered, everyone counts as blocked.
        Assert.False(AdMgr.CurLimit!.CanShowBanner);
        Assert.True(a.Pump(() => AdLimit.isAdInit));
        Assert.Equal(allowed, AdMgr.CurLimit.CanShowBanner);
        Assert.Equal(allowed, AdMgr.CurLimit.CanShowTreasure);
        // Single also fails if the lookup was sent more than once.
        Assert.Equal("GET", server.Requests.Single().Method);
        Assert.Equal("/getIp", server.Requests.Single().Target);
    }

    public static TheoryData<string> DeadServices() => new() { "refused", "500", "huge", "truncated", "hang", "unset", "plain", "cut json", "array" };

    [Theory]
    [MemberData(nameof(DeadServices))]
    public void Without_an_answer_the_city_check_keeps_ads_held(string how)
    {
        // The last arm serves "hang"; "refused" and "unset" fall into it too, but their address
        // never leads to this server.
        using var server = new LoopbackServer(_ => how switch
        {
            "500" => new Reply(500, "北京市"),
            "huge" => Reply.Ok(new string('天', 2_000_000)),
            "truncated" => new Reply(200, "天津市", ReplyMode.Truncated),
            // Not the service's answer, though it names a listed city.
            "plain" => Reply.Ok("深圳市"),
            "cut json" => Reply.Ok("{\"city\":\"深圳市\""),
            "array" => Reply.Ok("[\"深圳市\"]"),
            _ => new Reply(200, "", ReplyMode.Hang),
        });
        using var a = new AdsWorld(AdsWorld.Param(edit: p =>
        {
            p.IpServiceUrl = how switch { "refused" => LoopbackServer.RefusingUrl(), "unset" => "", _ => server.BaseUrl };
            p.AdLimitPara.LimitLocationOpen = true;
        }));
        // Set after the world, whose constructor puts the timeout at three seconds, and before the
        // manager starts the lookup.
        GameHttp.Timeout = TimeSpan.FromMilliseconds(600);
        var before = a.W.Logs.Count(e => e.Level == LogLevel.Error);
        _ = AdMgr.Instance;
        // Waits for a new error and for no request in flight, so the checks below see the finished
        // failure and not the state before any answer.
        Assert.True(a.Pump(() => a.W.Logs.Count(e => e.Level == LogLevel.Error) > before && GameHttp.InFlight == 0));
        Assert.False(AdLimit.isAdInit);
        Assert.False(AdMgr.CurLimit!.CanShowBanner);
        Assert.True(a.W.Logged("广告初始化失败"));
        Assert.Equal(0, GameHttp.InFlight);
    }

    [Fact]
    public void The_lookup_runs_once_per_run()
    {
        using var server = new LoopbackServer(_ => Reply.Ok("{\"city\":\"天津市\"}"));
        using var a = new AdsWorld(AdsWorld.Param(edit: p => { p.IpServiceUrl = server.BaseUrl; p.AdLimitPara.LimitLocationOpen = true; }));
        _ = AdMgr.Instance;
        Assert.True(a.Pump(() => AdLimit.isAdInit));
        // Asks again after the first answer; the 100 ms of frames give a second request time to
        // reach the server and be counted.
        AdMgr.CurLimit!.CheckLimitLocalition();
        a.PumpFor(100);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void Special_days_enforce_their_kind_and_type_zero_never()
    {
        using var a = new AdsWorld(AdsWorld.Param(), now: new DateTime(2026, 12, 22, 10, 0, 0));
        var dates = new SelectedDatesScriptObject();
        // Today's entry has type 0, which enforces nothing, and the type 7 entry is for the day
        // before, so the first read gives 0.
        dates.AddDate(new SerializableDateTime(2026, 12, 22), 0);
        dates.AddDate(new SerializableDateTime(2026, 12, 21), 7);
        var m = a.W.Create("AdMgr").AddComponent<AdMgr>();
        AdLimit.selectedDatesSO = dates;
        Assert.Equal(0, AdLimit.TodayEnforceAdType);
        // Added after the first read, so the dates must be looked up anew each time; type 8 wins
        // although the day already has a type 0 entry.
        dates.AddDate(new SerializableDateTime(2026, 12, 22), 8);
        Assert.Equal(8, AdLimit.TodayEnforceAdType);
        Assert.True(a.W.Logged(" AD - Special Date8"));
        AdLimit.selectedDatesSO = null;
        Assert.Equal(0, AdLimit.TodayEnforceAdType);
        Assert.True(m.hasInit);
    }
}
