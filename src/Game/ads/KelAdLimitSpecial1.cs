/*
 * Judges placements by the first remote digit, held separately from the other rule classes'
 * digits. Both native cool-downs use stamps inherited per instance, compared with unscaled app
 * time. Their getters write those stamps, so a read has a side effect and should happen once per
 * intended show.
 */
using Engine;

namespace Kivo.AdFrame;

/// <summary>As <see cref="KelAdLimit"/>, but other natives are never shown and the native cool-downs differ.</summary>
public class KelAdLimitSpecial1 : SwitchAdLimit
{
    static readonly WorldLocal<SwitchDigits<KelAdLimitSpecial1>> D = new();

    protected override SwitchDigits Digits => D.Value;

    public static int[] getGGTypes { get => D.Value.getGGTypes; set => D.Value.getGGTypes = value ?? Array.Empty<int>(); }
    public static int GD => D.Value.GD;

    public override bool CanShowBanner => FirstDigit("Banner", static d => d > 1);

    public override bool CanShowOtherNative
    {
        get
        {
            // Called for its log line alone; the result is dropped.
            FirstDigit("OtherNative", static _ => false);
            return false;
        }
    }

    public override bool CanShowTreasure => FirstDigit("Treasure", static d => d > 2);

    public override bool CanShowLoopNative
    {
        get
        {
            if (!FirstDigit("LoopNative", static _ => true)) return false;
            if (!CooledDown(lastShowLoopNativeTime, 90f, LoopNativeCooling(90f))) return false;
            lastShowLoopNativeTime = AppTime;
            // Digit 2 alone passes, and the stamp has already moved by then for other digits as
            // well.
            return FirstDigit("LoopNative", static d => d == 2);
        }
    }

    public override bool CanShowPauseAndResultNative
    {
        get
        {
            if (!FirstDigit("PauseAndResultNative", static _ => true)) return false;
            var d = getGGTypes[0];
            // Digit 3 skips the cool-down and leaves the stamp untouched.
            if (d == 3) return true;
            var cooldown = d == 2 ? 20f : 60f;
            if (!CooledDown(lastShowPauseAndResultNativeTime, cooldown, PauseAndResultCooling(cooldown))) return false;
            lastShowPauseAndResultNativeTime = AppTime;
            return d < 2;
        }
    }
}
