using Kivo.AdFrame;

/// <summary>
/// The services a mini-game or quick-app runtime offers the game: login, its ad units, vibration
/// and the social hooks. The desktop has none; each callback may come on any thread and at most
/// the first answer counts.
/// </summary>
public interface IMiniGameRuntime
{
    void Login(Action<bool> done);

    /// <summary>Shows an ad unit; <paramref name="done"/> gets 1 when a rewarded video was watched to the end.</summary>
    void ShowAd(AdType kind, string adId, Action<int> done);

    void Vibrate(long milliseconds);

    void Share(string imageUrl, Action<bool> done);

    void RequestSubscribe(IReadOnlyList<string> templateIds, Action<bool> done);

    void SubscribeFeed(string feedIds, Action<bool> done);

    void NavigateToSidebar();
}
