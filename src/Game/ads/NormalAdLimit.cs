namespace Kivo.AdFrame;

/// <summary>The local rule: release moment, working time, city, and the two master switches.</summary>
public class NormalAdLimit : AdLimit
{
    public override void OnInit(AdParam param, SelectedDatesScriptObject? selectedParam)
    {
        base.OnInit(param, selectedParam);
        CheckLimitLocalition();
    }

    public override bool CanShowBanner => BlackWhiteOpen && !IsLimitTime && !IsWorkingTime && !IsLimitLocation;

    public override bool CanShowOtherNative => BlackWhiteOpen && !IsLimitTime && !IsWorkingTime && !IsLimitLocation;

    public override bool CanShowTreasure => HasTreasure && !IsLimitOver_treasure && !IsWorkingTime && !IsLimitLocation;
}
