/*
 * Rules on ad placements from the first remote switch digit, which the base class requests at
 * start-up and stores in this class's own digits. Banner, other native and treasure only compare
 * that digit. The two timed getters also move a time stamp, so merely reading one can start a new
 * cool-down.
 */
using Engine;

namespace Kivo.AdFrame;

/// <summary>Banners and other natives from switch digit 2, the treasure from 3.</summary>
public class KelAdLimit : SwitchAdLimit
{
    static readonly WorldLocal<SwitchDigits<KelAdLimit>> D = new();

    protected override SwitchDigits Digits => D.Value;

    public static int[] getGGTypes { get => D.Value.getGGTypes; set => D.Value.getGGTypes = value ?? Array.Empty<int>(); }
    public static int GD => D.Value.GD;
    public static string ZVR_PKG => D.Value.ZVR_PKG;
    public static string Changle => D.Value.Changle;

    public override bool CanShowBanner => FirstDigit("Banner", static d => d > 1);

    public override bool CanShowOtherNative => FirstDigit("OtherNative", static d => d > 1);

    public override bool CanShowTreasure => FirstDigit("Treasure", static d => d > 2);

    public override bool CanShowLoopNative
    {
        get
        {
            // This test refuses only an empty array, which keeps index 0 valid below.
            if (!FirstDigit("LoopNative", static _ => true)) return false;
            var cooldown = getGGTypes[0] < 3 ? 60f : 30f;
            if (!CooledDown(lastShowLoopNativeTime, cooldown, LoopNativeCooling(cooldown))) return false;
            // Stamped before the digit is judged: with digit 1, a refused read restarts the 60
            // seconds too.
            lastShowLoopNativeTime = AppTime;
            return FirstDigit("LoopNative", static d => d > 1);
        }
    }

    public override bool CanShowPauseAndResultNative
    {
        get
        {
            if (!FirstDigit("PauseAndResultNative", static _ => true)) return false;
            // Only digit 1 is spaced out, by 90 seconds.
            if (getGGTypes[0] != 1) return true;
            if (!CooledDown(lastShowPauseAndResultNativeTime, 90f, PauseAndResultCooling(90f))) return false;
            lastShowPauseAndResultNativeTime = AppTime;
            return true;
        }
    }
}
