using Engine;

namespace Kivo.AdFrame;

/// <summary>The Douyin mini-game adapter, with the feed's direct-entry signal the start screen listens to.</summary>
public class TTSdk : MiniGameSdk
{
    sealed class State
    {
        public bool GameLiveIn;
        public bool FeedEnterIn;
        public Action? OnFeedDirectEnterGame;
    }

    static readonly WorldLocal<State> S = new();

    public static bool GameLiveIn { get => S.Value.GameLiveIn; set => S.Value.GameLiveIn = value; }
    public static bool FeedEnterIn { get => S.Value.FeedEnterIn; set => S.Value.FeedEnterIn = value; }
    public static Action? OnFeedDirectEnterGame { get => S.Value.OnFeedDirectEnterGame; set => S.Value.OnFeedDirectEnterGame = value; }
}
