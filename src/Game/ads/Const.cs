namespace Kivo.AdFrame;

public static class Const
{
    /// <summary>The prefix of the ad framework's log lines.</summary>
    public const string AdFrameName = "Kivo_Ad_Frame";
}
