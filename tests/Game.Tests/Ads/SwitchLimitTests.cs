/*
 * Checks the ad limit rules that take digits from a switch service and decide from them which
 * placements may show. A test builds an AdsWorld whose parameters name the rule, the keys and a
 * loopback service; touching AdMgr.Instance then sets up AdMgr.CurLimit and starts the requests,
 * and Pump steps the world until a digit or log line arrives. The digits are static fields kept
 * per rule class, so the cool-down tests write them directly and need no network. Those tests move
 * time with RunFrames at 0.25 s a frame.
 */
using Engine;
using Kivo.AdFrame;

namespace Game.Tests.Ads;

public class SwitchLimitTests
{
    /// <summary>
    /// '#' separates sections and the number after '&amp;' picks one, counted from zero:
    /// "xxGG2yyGD1#GG3GD4&amp;1" reads GG3GD4 and gives 3 and 4. An index out of range gives
    /// nothing, while one that is no number falls back to the first section. GG and GD are read
    /// independently, the first GG wins, and only ASCII digits count.
    /// </summary>
    [Theory]
    [InlineData("GG7", 7, null)]
    [InlineData("xxGG2yyGD1#GG3GD4&1", 3, 4)]
    [InlineData("GG1GD0#GG2GD1&1", 2, 1)]
    [InlineData("GG1#GG2&5", null, null)]
    [InlineData("GG1#GG2&-1", null, null)]
    [InlineData("GG4#GG2&abc", 4, null)]
    [InlineData("GGx GD9", null, 9)]
    [InlineData("GG", null, null)]
    [InlineData("GG٣", null, null)]
    [InlineData("", null, null)]
    [InlineData("GG5GG6", 5, null)]
    public void The_answer_gives_its_digits(string body, int? gg, int? gd)
        => Assert.Equal((gg, gd), SwitchAnswer.Read(body));

    static AdsWorld World(AdLimitType type, LoopbackServer server, string? pkgs, string? keys)
        => new(AdsWorld.Param(edit: p =>
        {
            p.AdLimitType = type;
            p.ZVR_PKG = pkgs;
            p.Changle = keys;
            p.SwitchServiceUrl = server.BaseUrl;
        }));

    /// <summary>A switch service that answers each package key with its digits.</summary>
    static LoopbackServer Service(Dictionary<string, string> answers) => new(r =>
    {
        // Splitting comes before unescaping, so an escaped '&' or '=' stays inside its value. A
        // pair missing from the dictionary answers 500, which is how a test makes one request
        // fail.
        var q = r.Target[(r.Target.IndexOf('?') + 1)..].Split('&').Select(kv => kv.Split('=')).ToDictionary(kv => kv[0], kv => Uri.UnescapeDataString(kv.Length > 1 ? kv[1] : ""));
        return answers.TryGetValue(q["pkm"] + "/" + q["canshu"], out var body) ? Reply.Ok(body) : new Reply(500, "");
    });

    /// <summary>
    /// For Kel, 1 refuses, 2 opens banner and native, and 3 adds the treasure. KelRen refuses the
    /// native even where it allows the banner. Mor needs only a 1 for banner and native; its
    /// treasure stays refused here because one pair gives one digit.
    /// </summary>
    [Theory]
    [InlineData(AdLimitType.KelSwitchBlock, "GG1", false, false, false)]
    [InlineData(AdLimitType.KelSwitchBlock, "GG2", true, true, false)]
    [InlineData(AdLimitType.KelSwitchBlock, "GG3", true, true, true)]
    [InlineData(AdLimitType.KelSwitchBlockRen, "GG9", true, false, true)]
    [InlineData(AdLimitType.KelSwitchBlockRen, "GG2", true, false, false)]
    [InlineData(AdLimitType.TavSwitchBlock, "GG9", true, true, false)]
    [InlineData(AdLimitType.TavSwitchBlock, "GG1", false, false, false)]
    [InlineData(AdLimitType.MorSwitchBlock, "GG1", true, true, false)]
    [InlineData(AdLimitType.MorSwitchBlock, "GG0", false, false, false)]
    public void Each_rule_answers_from_the_first_digit(AdLimitType type, string answer, bool banner, bool native, bool treasure)
    {
        using var server = Service(new() { ["pkgA/keyA"] = answer });
        // The spaces around the keys must be trimmed, since the service knows only "pkgA/keyA" and
        // would answer 500 to anything else.
        using var a = World(type, server, " pkgA ", "keyA ");
        _ = AdMgr.Instance;
        // Before the answer every digit is 0 and the rule refuses.
        Assert.False(AdMgr.CurLimit!.CanShowBanner);
        // The log line is the signal to wait for: in the refusing rows the properties read the
        // same before and after the answer.
        Assert.True(a.Pump(() => a.W.LoggedContaining("getGGTypes[0]: ")));
        Assert.Equal((banner, native, treasure), (AdMgr.CurLimit.CanShowBanner, AdMgr.CurLimit.CanShowOtherNative, AdMgr.CurLimit.CanShowTreasure));
        Assert.Equal("/api/index/params?pkm=pkgA&canshu=keyA&url=new&yys=yd", server.Requests.Single().Target);
        // A key of just four characters is masked whole; the longer one in the next test keeps its
        // first four.
        Assert.True(a.W.Logged("请求URL: " + server.BaseUrl + "/api/index/params?pkm=****&canshu=keyA&url=new&yys=yd"));
    }

    [Fact]
    public void A_package_key_with_query_characters_is_logged_escaped_and_masked()
    {
        using var server = Service(new() { ["p&k=evil/keyA"] = "GG2" });
        using var a = World(AdLimitType.KelSwitchBlock, server, "p&k=evil", "keyA");
        _ = AdMgr.Instance;
        Assert.True(a.Pump(() => a.W.LoggedContaining("getGGTypes[0]: ")));
        // The key's first four characters are "p&k=", and they are escaped again after the cut, so
        // the logged address still has one pkm parameter.
        Assert.True(a.W.Logged("请求URL: " + server.BaseUrl + "/api/index/params?pkm=p%26k%3D****&canshu=keyA&url=new&yys=yd"));
    }

    [Fact]
    public void Mor_needs_a_second_pair_for_the_treasure()
    {
        using var server = Service(new() { ["p1/k1"] = "GG1", ["p2/k2"] = "GG1" });
        // The two worlds run one after the other, never side by side, because MorAdLimit's digits
        // and AdMgr are static.
        using (var a = World(AdLimitType.MorSwitchBlock, server, "p1", "k1"))
        {
            _ = AdMgr.Instance;
            Assert.True(a.Pump(() => MorAdLimit.getGGTypes[0] == 1));
            Assert.True(AdMgr.CurLimit!.CanShowBanner);
            // Reading the property writes the refusal checked below, so this line has to come
            // before the log check. The banner needs only digit 0, the treasure needs a digit 1 as
            // well.
            Assert.False(AdMgr.CurLimit.CanShowTreasure);
            Assert.True(a.W.Logged("Kivo_Ad_Frame Block + Treasure getGGTypes数组长度不足2"));
        }
        using (var a = World(AdLimitType.MorSwitchBlock, server, "p1,p2,p3", "k1,k2"))
        {
            _ = AdMgr.Instance;
            // Keys pair up by position and p3 has no partner, so three packages and two keys make
            // two digits.
            Assert.Equal(2, MorAdLimit.getGGTypes.Length);
            Assert.True(a.Pump(() => MorAdLimit.getGGTypes.All(d => d == 1)));
            Assert.True(AdMgr.CurLimit!.CanShowTreasure);
        }
    }

    [Fact]
    public void Keys_are_escaped_so_they_cannot_change_the_query()
    {
        using var server = Service(new() { ["a&url=old/k#1"] = "GG3" });
        using var a = World(AdLimitType.KelSwitchBlock, server, "a&url=old", "k#1");
        _ = AdMgr.Instance;
        Assert.True(a.Pump(() => KelAdLimit.getGGTypes[0] == 3));
        // Unescaped, the '&' would end pkm and add a second url parameter, and the '#' would start
        // a fragment that is not sent to the server.
        Assert.Equal("/api/index/params?pkm=a%26url%3Dold&canshu=k%231&url=new&yys=yd", server.Requests.Single().Target);
    }

    [Theory]
    [InlineData(null, "k")]
    [InlineData("p", null)]
    [InlineData("", "")]
    public void Without_keys_no_request_is_made_and_every_property_refuses(string? pkgs, string? keys)
    {
        using var server = Service(new());
        using var a = World(AdLimitType.KelSwitchBlock, server, pkgs, keys);
        _ = AdMgr.Instance;
        // Pumping on gives a request that was wrongly started the chance to reach the server
        // before the list is checked.
        a.PumpFor(50);
        Assert.Empty(server.Requests);
        // These reads also write the refusals that the log checks below look for.
        Assert.False(AdMgr.CurLimit!.CanShowBanner);
        Assert.False(AdMgr.CurLimit.CanShowTreasure);
        Assert.False(AdMgr.CurLimit.CanShowLoopNative);
        Assert.True(a.W.Logged("Kivo_Ad_Frame Block + Banner getGGTypes数组为空或未初始化"));
        Assert.True(a.W.Logged("Kivo_Ad_Frame Block + Treasure getGGTypes数组为空或未初始化"));
    }

    [Fact]
    public void A_failed_request_leaves_its_digit_at_zero()
    {
        // p1/k1 is left out, so the first request gets a 500.
        using var server = Service(new() { ["p2/k2"] = "GG3" });
        using var a = World(AdLimitType.KelSwitchBlock, server, "p1,p2", "k1,k2");
        _ = AdMgr.Instance;
        // Both outcomes are waited for, as the two requests may finish in either order.
        Assert.True(a.Pump(() => a.W.LoggedContaining("请求错误: ") && KelAdLimit.getGGTypes[1] == 3));
        Assert.Equal(0, KelAdLimit.getGGTypes[0]);
        // The banner goes by the first digit alone: the 3 in second place does not open it.
        Assert.False(AdMgr.CurLimit!.CanShowBanner);
        Assert.True(a.W.Logged("Kivo_Ad_Frame Block + Banner 0,3"));
    }

    [Fact]
    public void Each_rule_class_keeps_its_own_digits()
    {
        using var a = new AdsWorld(AdsWorld.Param());
        // The other two classes must stay empty. A static field declared in a shared base class
        // would be one field for them all and fail here.
        KelAdLimit.getGGTypes = new[] { 3 };
        Assert.Empty(TavAdLimit.getGGTypes);
        Assert.Empty(KelAdLimitSpecial1.getGGTypes);
    }

    [Fact]
    public void Loop_natives_cool_down_by_the_digit()
    {
        using var a = new AdsWorld(AdsWorld.Param());
        var rule = a.W.Create().AddComponent<KelAdLimit>();
        KelAdLimit.getGGTypes = new[] { 2 };
        a.W.RunFrames(400, 0.25f);
        // An allowed read counts as a showing and starts the cool-down; merely asking is enough.
        Assert.True(rule.CanShowLoopNative);
        // 236 frames are 59 s, one short of the 60 that digit 2 asks for. The 4 frames further
        // down make it exactly 60, which is allowed, so the refused read in between did not
        // restart the count.
        a.W.RunFrames(236, 0.25f);
        Assert.False(rule.CanShowLoopNative);
        Assert.True(a.W.Logged("Kivo_Ad_Frame Block + LoopNative 冷却中，距离上次显示不足60秒"));
        a.W.RunFrames(4, 0.25f);
        Assert.True(rule.CanShowLoopNative);
        KelAdLimit.getGGTypes = new[] { 3 };
        // 120 frames are 30 s: with digit 3 that is already long enough.
        a.W.RunFrames(120, 0.25f);
        Assert.True(rule.CanShowLoopNative);
    }

    // rule, placement, digit, cool-down in seconds (0: none), answer once cooled down
    [Theory]
    [InlineData("Kel", "PauseAndResult", 0, 0, true)]
    [InlineData("Kel", "PauseAndResult", 2, 0, true)]
    [InlineData("Kel", "PauseAndResult", 1, 90, true)]
    [InlineData("KelRen", "PauseAndResult", 3, 0, true)]
    [InlineData("KelRen", "PauseAndResult", 2, 20, false)]
    [InlineData("KelRen", "PauseAndResult", 1, 60, true)]
    [InlineData("KelRen", "PauseAndResult", 0, 60, true)]
    [InlineData("KelRen", "LoopNative", 2, 90, true)]
    [InlineData("KelRen", "LoopNative", 3, 90, false)]
    [InlineData("KelRen", "LoopNative", 1, 90, false)]
    public void Native_cool_downs_follow_the_digit(string ruleName, string placement, int digit, int coolDown, bool allowed)
    {
        using var a = new AdsWorld(AdsWorld.Param());
        var o = a.W.Create();
        AdLimit rule = ruleName == "Kel" ? o.AddComponent<KelAdLimit>() : o.AddComponent<KelAdLimitSpecial1>();
        // The digit must go into the static field of the class under test, since the rules do not
        // share them.
        if (ruleName == "Kel") KelAdLimit.getGGTypes = new[] { digit };
        else KelAdLimitSpecial1.getGGTypes = new[] { digit };
        bool Ask() => placement == "LoopNative" ? rule.CanShowLoopNative : rule.CanShowPauseAndResultNative;
        a.W.RunFrames(40, 0.25f);
        Assert.Equal(allowed, Ask());
        // Without a cool-down a second ask in the same frame gets the same answer as the first.
        if (coolDown == 0)
        {
            Assert.Equal(allowed, Ask());
            return;
        }
        var refusal = placement == "LoopNative"
            ? $"Kivo_Ad_Frame Block + LoopNative 冷却中，距离上次显示不足{coolDown}秒"
            : $"Kivo_Ad_Frame Block + PauseAndResultNative 距离上次显示暂停/结算原生时间不足{coolDown}秒";
        Assert.False(Ask());
        // Where allowed is false both asks say no, so only this text tells a cool-down from the
        // rule's own refusal.
        Assert.True(a.W.Logged(refusal));
        // This stops one second short of the cool-down and the 8 frames below end one second past
        // it. For 20 s that is 76 frames, or 19 s, then 21 s.
        a.W.RunFrames((coolDown - 1) * 4, 0.25f);
        Assert.False(Ask());
        a.W.RunFrames(8, 0.25f);
        Assert.Equal(allowed, Ask());
    }

    [Fact]
    public void The_no_switch_rule_spaces_other_natives_in_working_time_for_ordinary_players()
    {
        using var a = new AdsWorld(AdsWorld.Param(edit: p =>
        {
            p.AdLimitType = AdLimitType.TavSwitchSpecialBlock1;
            p.AdLimitPara.LimitWorkingTimeOpen = true;
        }), now: new DateTime(2026, 12, 22, 10, 0, 0));
        _ = AdMgr.Instance;
        var rule = AdMgr.CurLimit!;
        Assert.False(rule.CanShowBanner);
        Assert.False(rule.CanShowTreasure);
        // This allowed read starts the spacing: 10 s later the native is refused, 30 s after the
        // showing it is allowed again.
        Assert.True(rule.CanShowOtherNative);
        a.W.RunFrames(40, 0.25f);
        Assert.False(rule.CanShowOtherNative);
        a.W.RunFrames(80, 0.25f);
        Assert.True(rule.CanShowOtherNative);
        // Only the clock moves to the evening, no frame runs. Outside working time the banner
        // opens and the native may show twice in a row.
        a.Now = new DateTime(2026, 12, 22, 20, 0, 0);
        Assert.True(rule.CanShowBanner);
        Assert.True(rule.CanShowOtherNative);
        Assert.True(rule.CanShowOtherNative);
    }

    [Fact]
    public void The_quick_app_rules_send_the_whole_key_strings_once()
    {
        // The service knows only the unsplit pair "a,b/x,y", so a rule that split its keys at the
        // commas would get a 500.
        using var server = Service(new() { ["a,b/x,y"] = "GG2" });
        using var a = new AdsWorld(AdsWorld.Param(edit: p => { p.ZVR_PKG = "a,b"; p.Changle = "x,y"; p.SwitchServiceUrl = server.BaseUrl; }));
        var o = a.W.Create();
        var rule = o.AddComponent<TavOppoRpkAdLimit>();
        // The component is added by hand and not through AdMgr, so the test has to call OnInit to
        // start the request.
        rule.OnInit(AdMgr.GetStaticAdParam()!, null);
        Assert.True(a.Pump(() => TavOppoRpkAdLimit.getGGType == 2));
        Assert.True(rule.CanShowOtherNative);
        Assert.Single(server.Requests);
        Assert.Equal(0, TavVivoRpkAdLimit.getGGType);
    }
}

public class SwitchAddressTests
{
    /// <summary>
    /// An explicit port is kept and a trailing slash does not double. The colons inside [::1] are
    /// not taken for a port, so 15855 is still added. A setting without a scheme gives null.
    /// </summary>
    [Theory]
    [InlineData("http://switch.example", "http://switch.example:15855/api/index/params?pkm=p&canshu=k&url=new&yys=yd")]
    [InlineData("http://switch.example/", "http://switch.example:15855/api/index/params?pkm=p&canshu=k&url=new&yys=yd")]
    [InlineData("http://127.0.0.1:4000", "http://127.0.0.1:4000/api/index/params?pkm=p&canshu=k&url=new&yys=yd")]
    [InlineData("http://[::1]", "http://[::1]:15855/api/index/params?pkm=p&canshu=k&url=new&yys=yd")]
    [InlineData("", null)]
    [InlineData("switch.example", null)]
    public void The_switch_address_uses_port_15855_unless_told_otherwise(string setting, string? url)
        => Assert.Equal(url, SwitchAdLimit.BuildUrl(setting, "p", "k"));
}
