/*
 * Lets a test choose a runtime's answers through public fields and read the requests back from
 * Calls as short texts. Login, ad, share and subscribe answers arrive through Task.Run, so the
 * caller must cope with callbacks off its own thread. SubscribeFeed is the exception and calls
 * back before it returns.
 */
using Kivo.AdFrame;

namespace Game.Tests.Ads;

/// <summary>Plays a mini-game runtime: each request is recorded and answered as the test says, on a pool thread.</summary>
public sealed class FakeRuntime : IMiniGameRuntime
{
    public readonly List<string> Calls = new();
    public bool LoginOk = true;
    public int[] AdCodes = { 1 };
    public bool ShareOk = true;
    public bool SubscribeAccepted = true;
    /// <summary>
    /// Pool threads raise it while the test reads it, hence the Interlocked and Volatile access.
    /// </summary>
    int _answered;

    /// <summary>Ad answers handed back so far.</summary>
    public int Answered => Volatile.Read(ref _answered);

    public void Login(Action<bool> done) { Calls.Add("login"); Task.Run(() => done(LoginOk)); }

    public void ShowAd(AdType kind, string adId, Action<int> done)
    {
        Calls.Add(kind + ":" + adId);
        // The array is picked up at the time of the call, so assigning AdCodes afterwards affects
        // only later ads.
        var codes = AdCodes;
        // The counter rises once per ad, after all its codes are delivered: codes 1, 1 add one,
        // not two.
        Task.Run(() => { foreach (var c in codes) done(c); Interlocked.Increment(ref _answered); });
    }

    public void Vibrate(long milliseconds) => Calls.Add("vibrate:" + milliseconds);

    public void Share(string imageUrl, Action<bool> done) { Calls.Add("share:" + imageUrl); Task.Run(() => done(ShareOk)); }

    public void RequestSubscribe(IReadOnlyList<string> templateIds, Action<bool> done)
    {
        Calls.Add("subscribe:" + string.Join(",", templateIds));
        Task.Run(() => done(SubscribeAccepted));
    }

    public void SubscribeFeed(string feedIds, Action<bool> done) { Calls.Add("feed:" + feedIds); done(true); }

    public void NavigateToSidebar() => Calls.Add("sidebar");
}
