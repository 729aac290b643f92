using Engine;

namespace Kivo.AdFrame;

/// <summary>A quick-app rule (not installed by the manager): the treasure from the switch digit.</summary>
public class TavVivoRpkAdLimit : SingleSwitchAdLimit
{
    static readonly WorldLocal<SwitchDigits<TavVivoRpkAdLimit>> D = new();

    protected override SwitchDigits Digits => D.Value;

    public static int getGGType { get => D.Value.getGGType; set => D.Value.getGGType = value; }

    public override bool CanShowBanner => !IsLimitTime && !IsWorkingTime && !IsLimitLocation;

    public override bool CanShowOtherNative => !IsLimitTime && !IsWorkingTime && !IsLimitLocation;

    public override bool CanShowTreasure => getGGType > 1;
}
