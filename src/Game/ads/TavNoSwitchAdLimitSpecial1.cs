using Engine;

namespace Kivo.AdFrame;

/// <summary>
/// No switch: bought-traffic players see everything; others see nothing during working time,
/// except one other native every <see cref="nativeInterval"/> seconds.
/// </summary>
public class TavNoSwitchAdLimitSpecial1 : AdLimit
{
    sealed class State
    {
        public float nativeInterval = 30f;
        // No native has been shown yet: the first one inside working time is allowed.
        public float lastNativeTime = float.NegativeInfinity;
    }

    static readonly WorldLocal<State> S = new();

    public static float nativeInterval { get => S.Value.nativeInterval; set => S.Value.nativeInterval = value; }
    public static float lastNativeTime { get => S.Value.lastNativeTime; set => S.Value.lastNativeTime = value; }

    static bool IsBuyUser => GameBehaviorMgr.Instance?.IsBuyUser ?? false;

    public override bool CanShowBanner => IsBuyUser || !IsWorkingTime;

    public override bool CanShowOtherNative
    {
        get
        {
            if (IsBuyUser || !IsWorkingTime) return true;
            var now = Time.UnscaledNow;
            if (now - lastNativeTime < nativeInterval) return false;
            lastNativeTime = now;
            return true;
        }
    }

    public override bool CanShowTreasure => CanShowBanner;
}
