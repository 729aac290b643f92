/*
 * Numbers the distribution channels explicitly, on a different scale from PlatformMessage's
 * constants: 1 is VivoApk here but PLATFORM_OPPO there, so convert by name.
 */
namespace Kivo.AdFrame;

/// <summary>The distribution channel of a build.</summary>
public enum Platform
{
    VivoRpk = 0,
    VivoApk = 1,
    OppoRpk = 2,
    OppoApk = 3,
    HuaweiRpk = 4,
    HuaweiRpkTest = 5,
    HuaweiApk = 6,
    HuaweiApkTest = 7,
    XiaomiRpk = 8,
    XiaomiApk = 9,
    Kuaishou = 10,
    HonorRpk = 11,
    HonorApk = 12,
    TT = 13,
    直播链接 = 14,
    Ohos = 15,
    OhosTestId = 16,
    Wx = 17,
    Blibli = 18,
    Editor = 100,
}
