namespace Kivo.AdFrame;

/// <summary>Ad kinds, numbered as the ad networks number them.</summary>
public enum AdType
{
    Splash = 1,
    Native = 3,
    Reward = 7,
    Banner = 8,
    Interstitial = 12,
    cinema = 60,
}
