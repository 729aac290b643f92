namespace Kivo.AdFrame;

/// <summary>Which limit rule the ad manager installs.</summary>
public enum AdLimitType
{
    NormalBlock = 0,
    KelSwitchBlock = 1,
    MorSwitchBlock = 2,
    TavSwitchBlock = 3,
    TavSwitchSpecialBlock1 = 4,
    KelSwitchBlockRen = 5,
}
