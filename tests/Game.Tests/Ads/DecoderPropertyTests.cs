/*
 * Feeds generated text to the decoders for switch answers, bridge messages, platform information,
 * IP locations and report replies. Each test gives Check its samples and a property; Check draws
 * texts from Inputs and throws at the first one that breaks the property or makes it throw. Some
 * properties test the decoder alone, others compare it with what the adapter does with the same
 * text. One world serves all runs of a test, so a property must reset or replace the static state
 * it depends on.
 */
using Engine.Testing;
using FsCheck;
using FsCheck.Fluent;
using Kivo;
using Kivo.AdFrame;

namespace Game.Tests.Ads;

/// <summary>
/// Every reader of outside text takes random and mutated inputs without an exception escaping,
/// and falls back to its default on anything it cannot read.
/// </summary>
public class DecoderPropertyTests
{
    const int Runs = 2000;

    static readonly string[] SwitchSamples = { "GG2GD1#GG3GD0&1", "GG7", "abc#xGG1yGD5&0", "GG9&", "#GG4#&2" };
    static readonly string[] CallbackSamples = { FakeJavaSide.Answer(305, 1), FakeJavaSide.Answer(7, 0), FakeJavaSide.Answer(-2, 2), "{\"iMsgId\":5,\"iPararm1\":1}" };
    static readonly string[] InfoSamples = { "{\"mServertype\":\"public_server\",\"mChannel\":3,\"mCompany\":\"c\",\"mQQ\":\"q\"}", "{\"mChannel\":2}" };
    static readonly string[] IpSamples = { "{\"ip\":\"1.2.3.4\",\"city\":\"广东省深圳市\",\"isp\":\"电信\"}", "天津市 联通", "{\"ip\":\"8.8.8.8\"}" };
    static readonly string[] ReportSamples = { "{\"code\":1,\"status\":0}", "{\"code\":0}", "{\"level_num\":1,\"video_num\":2,\"screen_num\":3,\"click_num\":4}" };

    /// <summary>Random texts, texts from the decoder's own alphabet, and mutations of well-formed samples.</summary>
    static Arbitrary<string> Inputs(string[] samples)
    {
        // The string generator can yield null, which is turned into an empty text before it
        // reaches a decoder.
        var any = ArbMap.Default.ArbFor<string>().Generator.Select(s => s ?? "");
        var alphabet = samples.SelectMany(s => s).Distinct().ToArray();
        // Using only characters found in the samples makes brackets, quotes and markers far more
        // frequent than in random text.
        var near = Gen.ArrayOf(Gen.Elements(alphabet)).Select(cs => new string(cs));
        var mutated = Gen.Zip(Gen.Elements(samples), Gen.Choose(0, int.MaxValue)).Select(t => TextMutation.Mutate(t.Item1, t.Item2));
        // With weights 1, 1 and 3, about three in five inputs are mutated samples, which get
        // deeper into a decoder than noise does.
        return Gen.Frequency((1, any), (1, near), (3, mutated)).ToArbitrary();
    }

    static void Check(string[] samples, Func<string, bool> property)
        => Prop.ForAll(Inputs(samples), property).Check(Config.QuickThrowOnFailure.WithMaxTest(Runs).WithQuietOnSuccess(true));

    [Fact]
    public void Switch_answers() => Check(SwitchSamples, s =>
    {
        var (gg, gd) = SwitchAnswer.Read(s);
        // Each part is either missing or a single digit, and a GG value may only come from a text
        // that contains that marker.
        return gg is null or (>= 0 and <= 9) && gd is null or (>= 0 and <= 9) && (gg == null || s.Contains("GG", StringComparison.Ordinal));
    });

    [Fact]
    public void Bridge_messages_pay_only_for_a_read_video_success()
    {
        using var a = new AdsWorld(AdsWorld.Param(Platform.VivoApk));
        AndroidActivity.Current = new FakeJavaSide();
        _ = AdMgr.Instance;
        var sdk = (AndroidApkSdk)AdMgr.CurSdk!;
        Check(CallbackSamples, s =>
        {
            var paid = 0;
            // Each run registers a new callback, which replaces one left waiting by an earlier
            // text that did not pay, so paid counts this run alone.
            AdMgr.Instance.ShowReward(() => paid++);
            sdk.OnMessageFromPlatform2Game(s);
            var m = BridgeJson.ReadCallback(s);
            var success = m != null && m.iMsgId % 100 == 5 && m.iPararm1 == 1;
            return paid == (success ? 1 : 0);
        });
    }

    [Fact]
    public void Platform_information()
    {
        using var a = new AdsWorld();
        var java = new FakeJavaSide();
        Check(InfoSamples, s =>
        {
            // The channel is static; without the reset, a failed read would show the channel of an
            // earlier run.
            PlatformMessage.mChannel = 0;
            java.Info = s;
            var read = BridgeJson.ReadPlatformInfo(s);
            var text = ReadThrough(java);
            var id = PlatformMessage.GetPlatformId();
            return id is >= 0 and <= 6 && (read == null ? text == "" && PlatformMessage.mChannel == 0 : text == s && PlatformMessage.mChannel == read.mChannel);
        });
    }

    /// <summary>
    /// Runs the text through a fresh adapter, whose OnInit reads the information from the fake. The
    /// object is destroyed each time so that thousands of runs do not fill the scene.
    /// </summary>
    static string ReadThrough(FakeJavaSide java)
    {
        AndroidActivity.Current = java;
        var o = new Engine.SceneObject("Sdk");
        var sdk = o.AddComponent<AndroidApkSdk>();
        sdk.OnInit(new AdParam());
        Engine.SceneObject.Destroy(o);
        return AndroidApkSdk.GetPlatformInfo();
    }

    [Fact]
    public void Ip_location_bodies() => Check(IpSamples, s =>
    {
        foreach (AdLocal t in new[] { AdLocal.少量地区屏蔽, AdLocal.少量地区屏蔽加部分屏蔽, (AdLocal)2, AdLocal.大量地区屏蔽 })
        {
            var city = AdLimit.FindCity(s, t);
            // A null city is fine; a found one must occur in the body and be on the list for that
            // level.
            if (city != null && (!s.Contains(city, StringComparison.Ordinal) || !AdLimit.limitLocationDict[t].Contains(city))) return false;
        }
        return true;
    });

    [Fact]
    public void Report_answers() => Check(ReportSamples, s =>
    {
        var r = ReportJson.ReadResponse(s);
        // Only the absence of an exception matters here, so the result is dropped.
        _ = ReportJson.ReadBehaviorData(s);
        return ReportJson.IsBuyUserAnswer(s) == (r?.code == 1);
    });
}
