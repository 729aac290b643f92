using Engine;

namespace Kivo.AdFrame;

/// <summary>A quick-app rule (not installed by the manager): other natives from the switch digit.</summary>
public class TavOppoRpkAdLimit : SingleSwitchAdLimit
{
    static readonly WorldLocal<SwitchDigits<TavOppoRpkAdLimit>> D = new();

    protected override SwitchDigits Digits => D.Value;

    public static int getGGType { get => D.Value.getGGType; set => D.Value.getGGType = value; }

    public override bool CanShowBanner => !IsLimitTime && !IsWorkingTime && !IsLimitLocation;

    public override bool CanShowOtherNative => getGGType > 1;

    public override bool CanShowTreasure => HasTreasure && !IsLimitTime && !IsWorkingTime && !IsLimitLocation;
}
