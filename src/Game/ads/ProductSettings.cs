namespace Kivo.AdFrame;

/// <summary>
/// The product's own names and ids that a freshly made parameter record starts from; a build's
/// asset overrides each of them.
/// </summary>
public static class ProductSettings
{
    public const string PrivacyCompany = "跳跳乐园工作室";
    public const string RightsHolder = "跳跳乐园工作室";
    public const string RegistrationNumber = "2026SR0000000";
    public const string FeedGameId = "7300000000000000001";
    public const string CustomFeedId = "7300000000000000002";
    public const string PackageName = "com.hoppark.game";
    public const string StoreAppId = "100000001";
}
