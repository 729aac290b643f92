using Content.UI;
using Engine;
using Engine.Testing;
using Kivo.AdFrame;

namespace Game.Tests.Ads;

/// <summary>A headless world with a parameter record of the test's choosing and real-time pumping for network answers.</summary>
public sealed class AdsWorld : IDisposable
{
    // The tests wait for real answers with the loop's thread asleep between frames; enough pool
    // threads keep the loopback servers and the client's continuations from queueing behind them.
    static AdsWorld() => ThreadPool.SetMinThreads(Math.Max(64, Environment.ProcessorCount * 4), 64);

    public AdsWorld(AdParam? param = null, string? dataFolder = null, DateTime? now = null, bool toasts = false)
    {
        W = new HeadlessWorld(dataFolder);
        Now = now ?? new DateTime(2026, 12, 22, 10, 0, 0);
        W.World.LocalNow = () => Now;
        if (toasts) UiContent.Register();
        if (param != null) AdMgr.s_adParamSO = new AdParamScriptObject { adParams = new AdParam?[] { param } };
        GameHttp.Timeout = TimeSpan.FromSeconds(3);
    }

    public HeadlessWorld W { get; }
    public DateTime Now { get; set; }

    public static AdParam Param(Platform platform = Platform.Editor, Action<AdParam>? edit = null)
    {
        var p = new AdParam { platform = platform, projectName = "测试工程" };
        edit?.Invoke(p);
        return p;
    }

    /// <summary>Steps frames with real time between them until the condition holds (ten seconds at most).</summary>
    public bool Pump(Func<bool> condition, int maxMilliseconds = 10_000)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < maxMilliseconds)
        {
            W.Step();
            if (condition()) return true;
            Thread.Sleep(2);
        }
        W.Step();
        return condition();
    }

    /// <summary>Steps frames for a stretch of real time, so that nothing that should not come does.</summary>
    public void PumpFor(int milliseconds)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < milliseconds)
        {
            W.Step();
            Thread.Sleep(2);
        }
    }

    public int Count(string part) => W.Logs.Count(e => e.Text.Contains(part, StringComparison.Ordinal));

    public void Dispose() => W.Dispose();
}
