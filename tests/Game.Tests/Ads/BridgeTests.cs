/*
 * Tests the Android bridge of the ad code, with FakeJavaSide in place of the Java activity.
 * Android() installs the fake and touches AdMgr.Instance, whose start-up reads the platform
 * information and sends message 95, so the recorded ids begin with 95. Answers then come back
 * either from the script in java.Answers, after which the tests step frames, or straight through
 * Receive. The adapter, the channel and the activity are static state, so a test builds its world
 * first and reads them afterwards. The channel prefixes the ids of the login steps, and an answer
 * is matched by its id modulo 100.
 */
using Engine;
using Kivo;
using Kivo.AdFrame;

namespace Game.Tests.Ads;

/// <summary>
/// Login steps, rewarded videos, natives and rejected messages are each checked by what reaches the
/// Java side and which events or callbacks fire.
/// </summary>
public class BridgeTests
{
    /// <summary>
    /// Builds a world ready for bridge traffic. The parameter record has to be in place and the
    /// fake installed before AdMgr is first used, because start-up already talks to the Java side.
    /// Toasts are registered because the failure tests search the scene for them.
    /// </summary>
    static AdsWorld Android(FakeJavaSide java, Platform platform = Platform.VivoApk, Action<AdParam>? edit = null)
    {
        var a = new AdsWorld(AdsWorld.Param(platform, edit), toasts: true);
        AndroidActivity.Current = java;
        AndroidActivity.Vibrator = java;
        // Reading the property is what starts the ad code; the value itself is not needed.
        _ = AdMgr.Instance;
        return a;
    }

    /// <summary>
    /// Calls the receiver's handler directly on the test's thread, so an assertion can follow
    /// without stepping a frame. It needs Android() to have run, since start-up creates
    /// m_PlatformObject.
    /// </summary>
    static void Receive(string text) => AndroidApkSdk.m_PlatformObject!.GetComponent<Android2GameSignalHandle>()!.OnMessageFromPlatform2Game(text);

    [Fact]
    public void Start_up_reads_the_channel_and_sends_the_whole_record()
    {
        var java = new FakeJavaSide();
        using var a = Android(java);
        Assert.Equal(3, PlatformMessage.mChannel);
        Assert.Equal("public_server", PlatformMessage.mServertype);
        Assert.True(a.W.Logged("Platform Init com.qelmo.minigame.MessageMaster"));
        // Single() also checks that start-up sends exactly one message.
        var (id, text) = java.Sent.Single();
        Assert.Equal(95, id);
        Assert.Contains("\"projectName\":\"测试工程\"", text);
        Assert.DoesNotContain("ServiceUrl", text);
        Assert.Equal(Android2GameSignalHandle.ReceiverName, AndroidApkSdk.m_PlatformObject!.Name);
    }

    /// <summary>
    /// Two kinds of failure have their own log line: no information at all, and text that cannot be
    /// read, which is repeated in the line. The text null is valid JSON but holds no record, and
    /// 99999999999 is above the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("", "获取平台信息失败")]
    [InlineData(null, "获取平台信息失败")]
    [InlineData("{\"mChannel\":\"three\"}", "解析平台信息失败: {\"mChannel\":\"three\"}")]
    [InlineData("null", "解析平台信息失败: null")]
    [InlineData("<html>", "解析平台信息失败: <html>")]
    [InlineData("{\"mChannel\":99999999999}", "解析平台信息失败: {\"mChannel\":99999999999}")]
    public void Unreadable_platform_information_leaves_the_channel_at_zero(string? info, string line)
    {
        var java = new FakeJavaSide { Info = info };
        using var a = Android(java);
        Assert.Equal(0, PlatformMessage.mChannel);
        Assert.True(a.W.Logged(line, LogLevel.Error));
    }

    /// <summary>
    /// Channels 0 to 6 are returned unchanged, and numbers on either side, such as 7 and -3, become
    /// 0. The static field is set directly, so no Java side is needed.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(6, 6)]
    [InlineData(7, 0)]
    [InlineData(-3, 0)]
    public void The_platform_id_is_the_channel_only_when_known(int channel, int id)
    {
        using var a = new AdsWorld();
        PlatformMessage.mChannel = channel;
        Assert.Equal(id, PlatformMessage.GetPlatformId());
    }

    /// <summary>
    /// With channel 0, Login raises OnGameCenterResult with code 1 before it returns, and no step
    /// message follows 95. The starting value -1 tells a missing event from a reported code.
    /// </summary>
    [Fact]
    public void Without_a_channel_the_login_steps_succeed_locally()
    {
        var java = new FakeJavaSide { Info = "{\"mChannel\":0}" };
        using var a = Android(java);
        var result = -1;
        AndroidApkSdk.OnGameCenterResult += c => result = c;
        AdMgr.CurSdk!.Login();
        Assert.Equal(1, result);
        Assert.Equal(new[] { 95 }, java.Ids);
    }

    /// <summary>
    /// A step id is the channel times 100 plus the step, so channel 5 sends 501, 502 and 507.
    /// Channel 7 is unknown and counts as 0, which leaves the bare ids 1 and 2. Channels 3 and 5 go
    /// on to the login step 7; the other two rows stop after step 2 and raise the game centre event
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 301, 302, 307 })]
    [InlineData(5, new[] { 501, 502, 507 })]
    [InlineData(7, new[] { 1, 2 })]
    [InlineData(1, new[] { 101, 102 })]
    public void The_login_chain_walks_its_steps_on_the_answers(int channel, int[] ids)
    {
        var java = new FakeJavaSide { Info = $"{{\"mChannel\":{channel}}}", FromOtherThread = true };
        // Each login step is answered with its own id and code 1; the start-up message 95 gets no
        // answer.
        java.Answers = (id, _) => id is 95 ? Array.Empty<string>() : new[] { FakeJavaSide.Answer(id, 1) };
        using var a = Android(java, Platform.OppoApk);
        var logins = 0;
        var centre = 0;
        AdMgr.OnLoginSuccess += () => logins++;
        AndroidApkSdk.OnGameCenterResult += _ => centre++;
        AdMgr.CurSdk!.Login();
        Assert.True(a.Pump(() => logins + centre > 0));
        // The extra 50 ms give a surplus message or a second event time to show up before the
        // counts are compared.
        a.PumpFor(50);
        Assert.Equal(ids, java.Ids.Skip(1));
        Assert.Equal(ids.Length == 3 ? (1, 0) : (0, 1), (logins, centre));
        Assert.True(AdMgr.CurSdk.LoginSuccess == (ids.Length == 3));
        if (ids.Length == 3) Assert.Equal("Platform Login", java.Sent.Last().text);
    }

    /// <summary>
    /// Steps 301 and 302 are each answered twice, so a chain that moved on at every answer would
    /// send 302 or 307 more than once. The script leaves 307 unanswered, and the test delivers that
    /// answer by hand, also twice.
    /// </summary>
    [Fact]
    public void A_step_answered_twice_moves_the_chain_on_once()
    {
        var java = new FakeJavaSide();
        java.Answers = (id, _) => id is 301 or 302 ? new[] { FakeJavaSide.Answer(id, 1), FakeJavaSide.Answer(id, 1) } : Array.Empty<string>();
        using var a = Android(java);
        AdMgr.CurSdk!.Login();
        a.W.RunFrames(5);
        Assert.Equal(new[] { 95, 301, 302, 307 }, java.Ids);
        Receive(FakeJavaSide.Answer(307, 1));
        Receive(FakeJavaSide.Answer(307, 1));
        Assert.True(AdMgr.CurSdk.LoginSuccess);
    }

    /// <summary>
    /// Code 0 for step 301 stops the chain: 302 is not sent, OnLoginFail fires once and a toast
    /// shows the reason.
    /// </summary>
    [Theory]
    [InlineData(Platform.HuaweiApk, "初始化失败")]
    [InlineData(Platform.HonorApk, "初始化失败")]
    [InlineData(Platform.XiaomiApk, "初始化失败")]
    public void A_failed_ad_initialisation_ends_the_chain_with_a_toast(Platform platform, string toast)
    {
        var java = new FakeJavaSide();
        java.Answers = (id, _) => id == 301 ? new[] { FakeJavaSide.Answer(id, 0) } : Array.Empty<string>();
        using var a = Android(java, platform);
        var fails = 0;
        AdMgr.OnLoginFail += () => fails++;
        AdMgr.CurSdk!.Login();
        a.W.RunFrames(3);
        Assert.Equal(1, fails);
        Assert.Equal(new[] { 95, 301 }, java.Ids);
        Assert.Contains(SceneObject.FindObjectsOfType<Toast>(), t => t.toastText!.Content == toast);
    }

    /// <summary>
    /// Every step succeeds except the failing one, so the 307 row first passes through 301 and 302.
    /// Code 2 counts as a failure just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(302, 0, "游戏中心初始化失败")]
    [InlineData(307, 2, "登录失败")]
    public void Later_failures_of_the_store_adapters_toast_and_report(int failingId, int code, string toast)
    {
        var java = new FakeJavaSide();
        java.Answers = (id, _) => id is 301 or 302 or 307 ? new[] { FakeJavaSide.Answer(id, id == failingId ? code : 1) } : Array.Empty<string>();
        using var a = Android(java, Platform.HuaweiApk);
        var fails = 0;
        AdMgr.OnLoginFail += () => fails++;
        AdMgr.CurSdk!.Login();
        a.W.RunFrames(5);
        Assert.Equal(1, fails);
        Assert.Contains(SceneObject.FindObjectsOfType<Toast>(), t => t.toastText!.Content == toast);
    }

    /// <summary>
    /// Unlike the plain adapter, this one raises OnLoginSuccess for each successful answer, so two
    /// answers give two events. LoginAgain sends 307 once more, with a text of its own.
    /// </summary>
    [Fact]
    public void The_huawei_adapter_raises_every_success_and_logs_in_again()
    {
        var java = new FakeJavaSide();
        using var a = Android(java, Platform.HuaweiApk);
        var logins = 0;
        AdMgr.OnLoginSuccess += () => logins++;
        Receive(FakeJavaSide.Answer(307, 1));
        Receive(FakeJavaSide.Answer(307, 1));
        Assert.Equal(2, logins);
        AdMgr.CurSdk!.LoginAgain();
        Assert.Equal((307, "Hw Platform Login"), java.Sent.Last());
    }

    /// <summary>
    /// The failure that comes first does not use up the single success, and the second code 1
    /// raises nothing. After that LoginAgain sends no message, so 95 stays the only id.
    /// </summary>
    [Fact]
    public void The_plain_adapter_logs_in_once()
    {
        var java = new FakeJavaSide();
        using var a = Android(java);
        var logins = 0;
        AdMgr.OnLoginSuccess += () => logins++;
        Receive(FakeJavaSide.Answer(307, 0));
        Receive(FakeJavaSide.Answer(307, 1));
        Receive(FakeJavaSide.Answer(307, 1));
        Assert.Equal(1, logins);
        AdMgr.CurSdk!.LoginAgain();
        Assert.Equal(new[] { 95 }, java.Ids);
    }

    /// <summary>
    /// Only code 1 pays, and it uses up the callback; other codes leave it waiting. In 2, 0, 1, 1,
    /// 1 the third answer pays and the last two find nothing to pay.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 2 }, 0)]
    [InlineData(new[] { 1, 1 }, 1)]
    [InlineData(new[] { 0, 1 }, 1)]
    [InlineData(new[] { 2, 0, 1, 1, 1 }, 1)]
    public void A_rewarded_video_pays_only_for_code_one_once_on_the_loop(int[] codes, int paid)
    {
        var java = new FakeJavaSide { FromOtherThread = true };
        // The request goes out as plain 5 while the answer arrives as 305; both mean event 5
        // because 305 modulo 100 is 5.
        java.Answers = (id, _) => id == 5 ? codes.Select(c => FakeJavaSide.Answer(305, c)) : Array.Empty<string>();
        using var a = Android(java);
        var count = 0;
        var loop = Environment.CurrentManagedThreadId;
        // Starts as the loop's id so that the rows that pay nothing also pass the thread check; a
        // callback on another thread would overwrite it.
        var thread = loop;
        AdMgr.Instance.ShowReward(() => { count++; thread = Environment.CurrentManagedThreadId; });
        Assert.Equal(0, count);
        a.Pump(() => a.Count("OnMessageFromPlatform2Game") >= codes.Length, 3000);
        a.PumpFor(30);
        Assert.Equal(paid, count);
        Assert.Equal(loop, thread);
        Assert.Equal((5, "RewardVideoId"), java.Sent.Last());
    }

    /// <summary>
    /// The waiting callback does not expire: after 600 frames without an answer it is still unpaid,
    /// and a late one pays it. The bare id 5 is accepted like 305.
    /// </summary>
    [Fact]
    public void A_late_answer_pays_and_a_missing_one_never_does()
    {
        var java = new FakeJavaSide();
        using var a = Android(java);
        var count = 0;
        AdMgr.Instance.ShowReward(() => count++);
        a.W.RunFrames(600);
        Assert.Equal(0, count);
        Receive(FakeJavaSide.Answer(5, 1));
        Assert.Equal(1, count);
    }

    /// <summary>
    /// There is one slot for the waiting callback, so the second request replaces the first and the
    /// single answer pays only the second.
    /// </summary>
    [Fact]
    public void Two_videos_before_an_answer_pay_the_second()
    {
        var java = new FakeJavaSide();
        using var a = Android(java);
        int first = 0, second = 0;
        AdMgr.Instance.ShowReward(() => first++);
        AdMgr.Instance.ShowReward(() => second++);
        Receive(FakeJavaSide.Answer(305, 1));
        Assert.Equal((0, 1), (first, second));
    }

    /// <summary>
    /// The last two rows are well-formed objects with the wrong kind of number: "5" is a string and
    /// 1.5 is not whole. They are refused, not converted, and the waiting reward would reveal a
    /// wrong payment.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"iMsgId\":\"5\",\"iPararm1\":1}")]
    [InlineData("{\"iMsgId\":5,\"iPararm1\":1.5}")]
    public void Garbage_is_logged_and_dropped(string text)
    {
        var java = new FakeJavaSide();
        using var a = Android(java);
        var count = 0;
        AdMgr.Instance.ShowReward(() => count++);
        Receive(text);
        Assert.Equal(0, count);
        Assert.True(a.W.Logged("Failed to parse JSON: " + text, LogLevel.Error));
    }

    /// <summary>
    /// The logged event is the id modulo 100, so 399 becomes 99. The C# remainder keeps the sign,
    /// so -2 stays -2.
    /// </summary>
    [Theory]
    [InlineData(-2, -2)]
    [InlineData(12, 12)]
    [InlineData(399, 99)]
    public void Messages_without_a_handler_are_logged(int id, int eventId)
    {
        var java = new FakeJavaSide();
        using var a = Android(java);
        Receive(FakeJavaSide.Answer(id, 1));
        Assert.True(a.W.Logged("AndroidApkSdk No EventId:" + eventId, LogLevel.Error));
    }

    [Fact]
    public void Messages_are_dropped_while_the_adapter_is_not_an_android_one()
    {
        var java = new FakeJavaSide();
        using var a = Android(java);
        var count = 0;
        AdMgr.Instance.ShowReward(() => count++);
        var sdk = AdMgr.CurSdk;
        AdMgr.CurSdk = a.W.Create().AddComponent<EditorSdk>();
        Receive(FakeJavaSide.Answer(5, 1));
        // The Android adapter is put back before the assertion, so it is restored even when that
        // fails.
        AdMgr.CurSdk = sdk;
        Assert.Equal(0, count);
    }

    /// <summary>
    /// Only channel 2 uses id 10 for natives; the other channels send 4, the same id that
    /// ShowInsert uses.
    /// </summary>
    [Theory]
    [InlineData(2, 10)]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    [InlineData(5, 4)]
    [InlineData(6, 4)]
    public void Natives_go_out_with_the_channel_id(int channel, int id)
    {
        var java = new FakeJavaSide { Info = $"{{\"mChannel\":{channel}}}" };
        using var a = Android(java);
        AdMgr.Instance.ShowNative(NativeType.Pause);
        Assert.Equal((id, "PauseNativeId"), java.Sent.Last());
    }

    /// <summary>
    /// Splash, banner, insert and reward requests are skipped when their id is empty, but a native
    /// still goes out with the empty text.
    /// </summary>
    [Fact]
    public void Ad_requests_with_empty_ids_send_nothing_except_natives()
    {
        var java = new FakeJavaSide();
        using var a = Android(java, edit: p =>
        {
            p.SplashId = p.BannerId = p.InsertId = p.RewardVideoId = p.ResultNativeId = "";
        });
        var count = 0;
        AdMgr.Instance.ShowSplash();
        AdMgr.Instance.ShowBanner();
        AdMgr.Instance.ShowInsert();
        AdMgr.Instance.ShowReward(() => count++);
        Assert.Equal(new[] { 95 }, java.Ids);
        AdMgr.Instance.ShowNative(NativeType.Result);
        Assert.Equal((4, ""), java.Sent.Last());
        // A skipped reward request must not leave its callback waiting, so even a success answer
        // pays nothing.
        Receive(FakeJavaSide.Answer(5, 1));
        Assert.Equal(0, count);
    }

    [Fact]
    public void Ad_requests_carry_their_ids()
    {
        var java = new FakeJavaSide();
        using var a = Android(java);
        AdMgr.Instance.ShowSplash();
        AdMgr.Instance.ShowBanner();
        AdMgr.Instance.ShowInsert();
        OppoApkSdk.GameCenterMore();
        // The text of message 95 is taken from the recording itself, because this test is only
        // about the requests that follow it.
        Assert.Equal(new (int, string?)[] { (95, java.Sent.First().text), (6, "SplashId"), (3, "BannerId"), (4, "InsertId"), (12, "") }, java.Sent.ToArray());
        AdMgr.Instance.Vibrate(40);
        AndroidApkSdk.VibratePattern(new long[] { 10, 20 }, -1);
        // The fake appends a pattern's values to the same list and ignores the repeat argument,
        // hence 40, then 10 and 20.
        Assert.Equal(new long[] { 40, 10, 20 }, java.Vibrations);
    }

    /// <summary>
    /// No activity is installed, so the platform information cannot be read and the login succeeds
    /// locally, as with channel 0. The reward request then passes quietly without a send.
    /// </summary>
    [Fact]
    public void Without_an_activity_nothing_is_sent_and_the_login_succeeds_locally()
    {
        using var a = new AdsWorld(AdsWorld.Param(Platform.VivoApk));
        _ = AdMgr.Instance;
        var centre = 0;
        AndroidApkSdk.OnGameCenterResult += _ => centre++;
        AdMgr.CurSdk!.Login();
        Assert.Equal(1, centre);
        Assert.True(a.W.Logged("获取平台信息失败", LogLevel.Error));
        AdMgr.Instance.ShowReward(() => { });
        Assert.False(a.W.LoggedContaining("SendGameMessageToPlatform"));
    }

    /// <summary>
    /// Runs on the default editor platform, where GetOAID delivers a test id at once: the fixed
    /// prefix and 16 lowercase hex digits.
    /// </summary>
    [Fact]
    public void The_test_advertising_id_goes_to_the_reporter()
    {
        using var a = new AdsWorld(AdsWorld.Param(edit: p => p.PackType = PackType.买量包));
        _ = AdMgr.Instance;
        HuaweiDeviceHelper.GetOAID();
        Assert.Matches("^test_oaid_[0-9a-f]{16}$", GameBehaviorMgr.oaid);
        Assert.True(GameBehaviorMgr.Instance!.oaidReceived);
    }
}
