/*
 * Feeds generated texts to five groups of readers and counts each input that throws or breaks a
 * stated property. Run sets up a headless world with the Android SDK object, then calls One once
 * per group with sample texts and a property; One makes the inputs, and Report prints the failing
 * ones. The properties share state that lives across inputs, namely the AdMgr singleton, the
 * static PlatformMessage and one random generator, so the groups run one after another.
 */
using System.Diagnostics;
using Engine;
using Engine.Testing;
using Kivo;
using Kivo.AdFrame;

namespace Bench;

/// <summary>
/// The long run of the decoders' property checks: random, near and mutated texts through each
/// reader of outside text; any exception or broken property is counted as a failure.
/// "fuzz [count]" runs it (100,000 inputs per decoder by default).
/// </summary>
public static class DecoderFuzz
{
    sealed class Java : IAndroidActivity
    {
        public string? Info;
        public string? getInfo() => Info;
        public void SendGameMessageToPlatform(int msgId, string? text) { }
    }


    public static int Run(string[] args)
    {
        // A missing or unreadable count falls back to 100,000, so "fuzz 500" runs 500 inputs per
        // group.
        var count = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 100_000;
        using var w = new HeadlessWorld();
        // The parameters and the activity are in place before AdMgr.Instance is first touched
        // here, and the cast below relies on CurSdk being the AndroidApkSdk.
        AdMgr.s_adParamSO = new AdParamScriptObject { adParams = new AdParam?[] { new() { platform = Platform.VivoApk } } };
        var java = new Java();
        AndroidActivity.Current = java;
        _ = AdMgr.Instance;
        var sdk = (AndroidApkSdk)AdMgr.CurSdk!;
        var failures = 0;
        // The fixed seed makes a run repeatable, but the generator is shared: changing the count,
        // or the order of the groups, changes the inputs of the later groups.
        var rng = new Random(20261224);

        failures += One("switch digits", count, rng, new[] { "GG2GD1#GG3GD0&1", "GG7", "abc#xGG1yGD5&0", "#GG4#&2" }, s =>
        {
            var (gg, gd) = SwitchAnswer.Read(s);
            return gg is null or (>= 0 and <= 9) && gd is null or (>= 0 and <= 9);
        });
        failures += One("bridge messages", count, rng, new[] { "{\"iMsgId\":305,\"iPararm1\":1,\"iPararm2\":0,\"iPararm3\":0,\"strParam1\":\"\",\"strParam2\":null,\"strParam3\":\"x\"}", "{\"iMsgId\":7,\"iPararm1\":0}" }, s =>
        {
            // Each input has its own counter, so a late call of an earlier callback cannot disturb
            // this check. The first sample must pay once (305 % 100 is 5 and iPararm1 is 1), the
            // second not at all.
            var paid = 0;
            AdMgr.Instance.ShowReward(() => paid++);
            sdk.OnMessageFromPlatform2Game(s);
            var m = BridgeJson.ReadCallback(s);
            return paid == (m != null && m.iMsgId % 100 == 5 && m.iPararm1 == 1 ? 1 : 0);
        });
        failures += One("platform information", count, rng, new[] { "{\"mServertype\":\"public_server\",\"mChannel\":3,\"mCompany\":\"c\",\"mQQ\":\"q\"}" }, s =>
        {
            // Cleared first, so that a channel left by the previous input cannot pass for one read
            // from this text.
            PlatformMessage.mChannel = 0;
            java.Info = s;
            var read = BridgeJson.ReadPlatformInfo(s);
            var text = AndroidApkSdk.GetPlatformInfo();
            return PlatformMessage.GetPlatformId() is >= 0 and <= 6 && (read == null ? text == "" && PlatformMessage.mChannel == 0 : PlatformMessage.mChannel == read.mChannel);
        });
        failures += One("IP location body", count, rng, new[] { "{\"ip\":\"1.2.3.4\",\"city\":\"广东省深圳市\",\"isp\":\"电信\"}", "天津市 联通" }, s =>
        {
            foreach (var t in new[] { AdLocal.少量地区屏蔽, AdLocal.少量地区屏蔽加部分屏蔽, (AdLocal)2, AdLocal.大量地区屏蔽 })
            {
                var city = AdLimit.FindCity(s, t);
                if (city != null && !s.Contains(city, StringComparison.Ordinal)) return false;
            }
            return true;
        });
        failures += One("report answers", count, rng, new[] { "{\"code\":1,\"status\":0}", "{\"level_num\":1,\"video_num\":2,\"screen_num\":3,\"click_num\":4}" }, s =>
        {
            var r = ReportJson.ReadResponse(s);
            // The result is dropped on purpose: for this reader only an exception counts as a
            // failure.
            _ = ReportJson.ReadBehaviorData(s);
            return ReportJson.IsBuyUserAnswer(s) == (r?.code == 1);
        });
        Log.ToConsole = true;
        Log.Info($"fuzz: {count} inputs per decoder, 5 decoders, {failures} failures");
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Out of every five inputs one is random UTF-16, one is 0 to 39 characters drawn from the
    /// samples' own alphabet, and three are mutated samples, so most of them get past the first
    /// checks of a reader.
    /// </summary>
    static int One(string name, int count, Random rng, string[] samples, Func<string, bool> property)
    {
        var alphabet = samples.SelectMany(s => s).Distinct().ToArray();
        var failures = 0;
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            var input = (i % 5) switch
            {
                0 => RandomText(rng),
                1 => new string(Enumerable.Range(0, rng.Next(40)).Select(_ => alphabet[rng.Next(alphabet.Length)]).ToArray()),
                _ => TextMutation.Mutate(samples[rng.Next(samples.Length)], rng),
            };
            try
            {
                if (!property(input)) { failures++; Report(name, input, "property broken"); }
            }
            catch (Exception e)
            {
                // An exception is counted and the loop goes on, so one bad input does not hide
                // later ones.
                failures++;
                Report(name, input, e.GetType().Name + ": " + e.Message);
            }
            // Keep the log of the world small: the decoders log every unreadable text.
            if (i % 1000 == 0) World.Current?.ClearLogs();
        }
        Log.ToConsole = true;
        Log.Info($"fuzz {name}: {count} inputs, {failures} failures, {sw.Elapsed.TotalSeconds:0.0} s");
        Log.ToConsole = false;
        return failures;
    }

    static void Report(string name, string input, string what)
    {
        Log.ToConsole = true;
        Log.Error($"fuzz {name}: {what} for {input.Length} chars: {(input.Length > 200 ? input[..200] : input)}");
        Log.ToConsole = false;
    }

    /// <summary>
    /// Gives 0 to 63 chars over the whole 16-bit range, unpaired surrogates included, since the
    /// upper bound is exclusive.
    /// </summary>
    static string RandomText(Random r)
    {
        var cs = new char[r.Next(64)];
        for (var i = 0; i < cs.Length; i++) cs[i] = (char)r.Next(0, 0x10000);
        return new string(cs);
    }
}
