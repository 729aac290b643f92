/*
 * Runs the buy-user reporter, GameBehaviorMgr, against a loopback HTTP server and checks the
 * requests it sends and the preferences it stores. Start builds an AdsWorld over the test's own
 * folder and reads AdMgr.Instance; the tests then pump frames until a request, a log line or a
 * stored value appears. Service answers the package check with a chosen text, and Actions reads
 * the reported action names back out of the recorded requests. Stored values outlive a world, so
 * two worlds over one folder act as one install that was restarted.
 */
using Engine;
using Kivo.AdFrame;

namespace Game.Tests.Ads;

/// <summary>
/// xUnit constructs the class anew for each test case, theory rows included, so _folder differs per
/// case and no stored flag leaks into the next one.
/// </summary>
public sealed class ReporterTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "hoppark-report-" + Guid.NewGuid().ToString("N")[..10]);

    public ReporterTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // An IOException, for example from a file still held open, is swallowed so that cleanup
        // can't fail a test that passed; other exception types still surface.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// The before callback runs once the world exists but ahead of the first read of
    /// AdMgr.Instance, so values it seeds are in the store when the reporter starts. The caller
    /// owns the returned world and disposes it.
    /// </summary>
    AdsWorld Start(string serviceUrl, Action? before = null)
    {
        var a = new AdsWorld(AdsWorld.Param(edit: p =>
        {
            p.PackType = PackType.买量包;
            p.PuryingPackName = "com.test.pkg";
            // The space and the ampersand test the escaping: the report must carry app%207%26x,
            // since a bare & would split the query.
            p.PuryingAppID = "app 7&x";
            p.ReportServiceUrl = serviceUrl;
        }), dataFolder: _folder);
        before?.Invoke();
        _ = AdMgr.Instance;
        return a;
    }

    /// <summary>
    /// The check goes to /api/? and the reports to /api/index/huawei?, so the question mark in the
    /// prefix is what keeps a report from getting checkAnswer.
    /// </summary>
    static LoopbackServer Service(string checkAnswer) => new(r => r.Target.StartsWith("/api/?", StringComparison.Ordinal) ? Reply.Ok(checkAnswer) : Reply.Ok("ok"));

    /// <summary>
    /// Takes the text after &amp;action= up to the next &amp;, so "&amp;action=active&amp;APPID=x"
    /// gives "active"; a report without an action would throw on index 1. Duplicates stay in the
    /// list, which the once-only assertions rely on.
    /// </summary>
    static List<string> Actions(LoopbackServer s) => s.Requests
        .Where(r => r.Target.StartsWith("/api/index/huawei?", StringComparison.Ordinal))
        .Select(r => Uri.UnescapeDataString(r.Target.Split("&action=")[1].Split('&')[0])).ToList();

    [Fact]
    public void A_buy_user_reports_activation_once_per_install_across_restarts()
    {
        // A numeric code of 1 makes a buy user even with status 0. The theory below holds the
        // reverse pair, code 0 with status 1, which does not.
        using var server = Service("{\"code\":1,\"status\":0}");
        string uuid;
        using (var a = Start(server.BaseUrl))
        {
            Assert.True(a.Pump(() => Actions(server).Contains("active")));
            var r = GameBehaviorMgr.Instance!;
            Assert.True(r.IsBuyUser);
            uuid = r.userUUID!;
            Assert.Matches("^[0-9a-zA-Z]{16}$", uuid);
            // The check has to be the first request, because reporting waits for its answer.
            Assert.Equal("/api/?pkg=com.test.pkg", server.Requests[0].Target);
            var report = server.Requests.First(q => q.Target.Contains("action=active", StringComparison.Ordinal)).Target;
            Assert.Equal($"/api/index/huawei?pkg=com.test.pkg&imei={uuid}&oaid={GameBehaviorMgr.oaid}&action=active&APPID=app%207%26x", report);
            Assert.Equal(1, PreferenceStore.GetInt(GameBehaviorMgr.ACTIVE_KEY));
            Assert.Equal(1, PreferenceStore.GetInt(GameBehaviorMgr.IS_MAILAING_KEY));
            // Neither the device id nor the advertising id reaches the log whole.
            Assert.DoesNotContain(a.W.Logs, e => e.Text.Contains(uuid, StringComparison.Ordinal) || e.Text.Contains(GameBehaviorMgr.oaid, StringComparison.Ordinal));
            // The server can record a request before the client has handled the reply, so the
            // success line needs a pump of its own.
            Assert.True(a.Pump(() => a.W.LoggedContaining("[GameBehavior] Request Success:\nURL: ")));
        }
        // Marks where the second run's requests begin, so that Skip(before) looks at those alone.
        var before = server.Requests.Count;
        using (var a = Start(server.BaseUrl))
        {
            // The second run should send nothing, so there is no condition to wait for; the fixed
            // pump gives a wrong request time to arrive.
            a.PumpFor(150);
            Assert.Equal(uuid, GameBehaviorMgr.Instance!.userUUID);
            Assert.True(a.W.LoggedContaining("[GameBehavior] Loaded existing UUID: "));
            Assert.True(GameBehaviorMgr.Instance.IsBuyUser);
        }
        // The server outlives both worlds, so this counts the "active" reports of both runs
        // together.
        Assert.Single(Actions(server), "active");
        Assert.DoesNotContain(server.Requests.Skip(before), r => r.Target.StartsWith("/api/?", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows are a code other than 1, a body that isn't JSON, a JSON null, and a code given as a
    /// string. All are stored as 2, where a buy user is stored as 1.
    /// </summary>
    [Theory]
    [InlineData("{\"code\":0,\"status\":1}")]
    [InlineData("<html>busy</html>")]
    [InlineData("null")]
    [InlineData("{\"code\":\"1\"}")]
    public void Any_other_answer_turns_reporting_off_for_good(string answer)
    {
        using var server = Service(answer);
        using var a = Start(server.BaseUrl);
        Assert.True(a.Pump(() => a.W.LoggedContaining("[GameBehavior] IsBuyUser: False")));
        Assert.Equal(2, PreferenceStore.GetInt(GameBehaviorMgr.IS_MAILAING_KEY));
        Assert.Empty(Actions(server));
    }

    /// <summary>
    /// A refused connection is stored as 2, like a negative answer. The second run therefore never
    /// asks, although its server would say code 1, and even a direct ReportAction sends nothing.
    /// </summary>
    [Fact]
    public void Without_network_the_install_never_reports()
    {
        using (var a = Start(LoopbackServer.RefusingUrl()))
        {
            Assert.True(a.Pump(() => a.W.LoggedContaining("[GameBehavior] Package config check failed: ")));
            Assert.Equal(2, PreferenceStore.GetInt(GameBehaviorMgr.IS_MAILAING_KEY));
        }
        using var server = Service("{\"code\":1}");
        using (var a = Start(server.BaseUrl))
        {
            a.PumpFor(100);
            GameBehaviorMgr.Instance!.ReportAction("active");
            Assert.False(GameBehaviorMgr.Instance.IsBuyUser);
        }
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Play_time_reports_its_milestone_and_stops_after_1811_seconds()
    {
        using var server = Service("{\"code\":1}");
        using var a = Start(server.BaseUrl, () =>
        {
            PreferenceStore.SetInt(GameBehaviorMgr.GAME_TIME_KEY, 1799);
            PreferenceStore.SetInt(GameBehaviorMgr.IS_MAILAING_KEY, 1);
            PreferenceStore.SetInt(GameBehaviorMgr.ACTIVE_KEY, 1);
        });
        // Four frames make one second, so the stored 1799 reaches 1800, the 30 minutes behind
        // "time30", after about four frames.
        a.W.FrameTime = 0.25f;
        Assert.True(a.Pump(() => Actions(server).Contains("time30")));
        Assert.True(PreferenceStore.GetInt(GameBehaviorMgr.GAME_TIME_KEY) >= 1800);
        // Fifteen more seconds would carry the count to at least 1815; it stops at 1811, and the
        // ten seconds after that don't move it.
        a.W.RunFrames(15 * 4);
        Assert.Equal(1811, PreferenceStore.GetInt(GameBehaviorMgr.GAME_TIME_KEY));
        a.W.RunFrames(10 * 4);
        Assert.Equal(1811, PreferenceStore.GetInt(GameBehaviorMgr.GAME_TIME_KEY));
        Assert.Equal(new[] { "time30" }, Actions(server));
    }

    /// <summary>
    /// One second more makes 60 or 300 seconds, so the number in the action name is whole minutes.
    /// </summary>
    [Theory]
    [InlineData(59, "time1")]
    [InlineData(299, "time5")]
    public void A_known_buy_user_reports_at_once_with_the_stored_device_id(int storedSeconds, string action)
    {
        // The stored answer skips the package check, so the first tick comes before any request:
        // it must still carry the device id read at start.
        using var server = Service("{\"code\":1}");
        using var a = Start(server.BaseUrl, () =>
        {
            PreferenceStore.SetString(GameBehaviorMgr.UUID_KEY, "abcdEFGH12345678");
            PreferenceStore.SetInt(GameBehaviorMgr.GAME_TIME_KEY, storedSeconds);
            PreferenceStore.SetInt(GameBehaviorMgr.IS_MAILAING_KEY, 1);
            PreferenceStore.SetInt(GameBehaviorMgr.ACTIVE_KEY, 1);
        });
        Assert.True(a.Pump(() => Actions(server).Contains(action)));
        var report = server.Requests.First(r => r.Target.Contains("action=" + action, StringComparison.Ordinal)).Target;
        Assert.Contains("&imei=abcdEFGH12345678&", report, StringComparison.Ordinal);
        Assert.DoesNotContain(server.Requests, r => r.Target.StartsWith("/api/?", StringComparison.Ordinal));
    }

    [Fact]
    public void Ad_and_level_counters_report_their_milestones_up_to_their_caps()
    {
        using var server = Service("{\"code\":1}");
        using var a = Start(server.BaseUrl, () =>
        {
            PreferenceStore.SetInt(GameBehaviorMgr.IS_MAILAING_KEY, 1);
            PreferenceStore.SetInt(GameBehaviorMgr.ACTIVE_KEY, 1);
            // 5000 seconds lies past the 1811 limit, so no time report mixes with the counter
            // reports.
            PreferenceStore.SetInt(GameBehaviorMgr.GAME_TIME_KEY, 5000);
        });
        // Reports made before the install is known to be a buy user are skipped, so the events
        // have to wait for this.
        Assert.True(a.Pump(() => GameBehaviorMgr.Instance!.IsBuyUser));
        for (var i = 0; i < 23; i++) AdMgr.InvokeOnNativeShow();
        for (var i = 0; i < 7; i++) AdMgr.InvokeOnRewardFinish();
        for (var i = 0; i < 6; i++) AdMgr.InvokeOnNativeClick();
        var r = GameBehaviorMgr.Instance!;
        // Level 3 sends no report and level 2 sends "L2"; level_num takes the latest value, 2, not
        // the highest.
        r.LevelComplete(3);
        r.LevelComplete(2);
        // Seven screen milestones, five of each click kind and one level make 18. Of the 23 shows,
        // 7 rewards and 6 clicks raised above, the counters keep 22, 5 and 5.
        Assert.True(a.Pump(() => Actions(server).Count == 7 + 5 + 5 + 1));
        // Lets a surplus report arrive before the exact comparison, which sorts both lists so that
        // arrival order doesn't matter.
        a.PumpFor(50);
        var actions = Actions(server).Order(StringComparer.Ordinal).ToList();
        var expected = new[] { "screen4", "screen6", "screen8", "screen10", "screen14", "screen18", "screen22" }
            .Concat(Enumerable.Range(1, 5).Select(i => "vclick" + i)).Concat(Enumerable.Range(1, 5).Select(i => "click" + i)).Append("L2")
            .Order(StringComparer.Ordinal).ToList();
        Assert.Equal(expected, actions);
        Assert.Equal((2, 5, 22, 5), (r.behaviorData.level_num, r.behaviorData.video_num, r.behaviorData.screen_num, r.behaviorData.click_num));
        Assert.Equal("{\"level_num\":2,\"video_num\":5,\"screen_num\":22,\"click_num\":5}", PreferenceStore.GetString(GameBehaviorMgr.BEHAVIOR_DATA_KEY));
    }

    [Fact]
    public void A_report_before_the_check_answers_is_skipped()
    {
        // The server never answers, so the check stays open for the whole test. The level is still
        // counted although its report is skipped, and that report is not expected later.
        using var server = new LoopbackServer(_ => new Reply(200, "", ReplyMode.Hang));
        using var a = Start(server.BaseUrl);
        a.W.RunFrames(3);
        GameBehaviorMgr.Instance!.LevelComplete(1);
        Assert.True(a.W.Logged("[GameBehavior] Not a buy user, skip reporting"));
        Assert.Equal(1, GameBehaviorMgr.Instance.behaviorData.level_num);
    }

    /// <summary>
    /// Broken JSON is not only ignored: the stored text is overwritten with a full set of zeros.
    /// </summary>
    [Fact]
    public void Unreadable_stored_counters_start_again_from_zero()
    {
        using var server = Service("{\"code\":0}");
        using var a = Start(server.BaseUrl, () => PreferenceStore.SetString(GameBehaviorMgr.BEHAVIOR_DATA_KEY, "{broken"));
        Assert.Equal(0, GameBehaviorMgr.Instance!.behaviorData.video_num);
        Assert.Equal("{\"level_num\":0,\"video_num\":0,\"screen_num\":0,\"click_num\":0}", PreferenceStore.GetString(GameBehaviorMgr.BEHAVIOR_DATA_KEY));
    }
}
