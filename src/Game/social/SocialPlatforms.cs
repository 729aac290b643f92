using Kivo.AdFrame;

/// <summary>Which channels offer which social hook.</summary>
internal static class SocialPlatforms
{
    public static bool ShareAndSubscribe(Platform p) => p is Platform.TT or Platform.Wx;

    public static bool FeedAndSidebar(Platform p) => p is Platform.TT or Platform.Blibli;
}
