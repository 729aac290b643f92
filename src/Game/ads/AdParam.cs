namespace Kivo.AdFrame;

/// <summary>
/// Everything that differs between one distribution build and the next. The field order is
/// also the field order of the JSON text the Android side receives at start-up.
/// </summary>
public class AdParam
{
    public string projectName = "广告名称";
    public Platform platform = Platform.VivoRpk;
    public string PackageName = "";
    public string? Icon;
    public string AppId = "AppId";
    public string ClientId = "ClientId";
    public bool usingTextArea;
    public string YSCompany = ProductSettings.PrivacyCompany;
    public string YSCompanyTextArea = "";
    public StartAllData? startAllData;
    public bool UsingAdviseImg;
    public string? AdviseImg;
    public string SplashId = "SplashId";
    public string BannerId = "BannerId";
    public string RewardVideoId = "RewardVideoId";
    public string OtherNativeId = "OtherNativeId";
    public string PauseNativeId = "PauseNativeId";
    public string ResultNativeId = "ResultNativeId";
    public string InsertId = "InsertId";
    public string SubscribeString = "";
    public string ImgUrl = "";
    public string FeedGameIds = ProductSettings.FeedGameId;
    public string CustomFeedIds = ProductSettings.CustomFeedId;
    public AdLimitPara AdLimitPara = new();
    public AdLimitType AdLimitType = AdLimitType.NormalBlock;
    public string? ZVR_PKG;
    public string? Changle;
    public PackType PackType = PackType.正常包;
    public string PuryingPackName = ProductSettings.PackageName;
    public string PuryingAppID = ProductSettings.StoreAppId;

    // The remote services' base addresses ("scheme://host[:port]"); empty means not configured,
    // which the services' callers treat like an unreachable host.
    /// <summary>IP location service, asked on "/getIp" (HTTPS).</summary>
    public string IpServiceUrl = "";
    /// <summary>Remote switch service (plain HTTP on port 15855).</summary>
    public string SwitchServiceUrl = "";
    /// <summary>Report service of the behaviour reporter (HTTPS).</summary>
    public string ReportServiceUrl = "";
    /// <summary>Full address the template messages are posted to.</summary>
    public string TemplateMsgUrl = "";
}
