/*
 * Holds the switches, release moments, city list choice and working hours that
 * AdLimit.GetParamData copies into the shared rule state, with defaults for a record that sets
 * none.
 */
namespace Kivo.AdFrame;

/// <summary>The parameters of the limit rules, set per build.</summary>
public class AdLimitPara
{
    public bool BlackWhiteOpen = true;
    public SerializableDateTime limitTime = new(new DateTime(2026, 1, 1, 19, 0, 0));
    public bool HasTreasure = true;
    public SerializableDateTime limitTime_treasure = new(new DateTime(2026, 1, 1, 19, 0, 0));
    public bool LimitLocationOpen;
    public AdLocal LimitLocationType = AdLocal.少量地区屏蔽加部分屏蔽;
    public bool LimitWorkingTimeOpen;
    public LimitStrategy limitStrategy = new();
}
