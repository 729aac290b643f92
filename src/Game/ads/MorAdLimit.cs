/*
 * Answers from digits the base class fetches, one for each package and key pair, stored at the
 * pair's position. Digit 0 governs banners and other natives, while the treasure needs both an
 * existing first digit and a positive second one.
 */
using System.Globalization;
using Engine;

namespace Kivo.AdFrame;

/// <summary>Banners and other natives from switch digit 1; the treasure from the second key pair's digit.</summary>
public class MorAdLimit : SwitchAdLimit
{
    static readonly WorldLocal<SwitchDigits<MorAdLimit>> D = new();

    protected override SwitchDigits Digits => D.Value;

    public static int[] getGGTypes { get => D.Value.getGGTypes; set => D.Value.getGGTypes = value ?? Array.Empty<int>(); }
    public static int GD => D.Value.GD;

    public override bool CanShowBanner => FirstDigit("Banner", static d => d > 0);

    public override bool CanShowOtherNative => FirstDigit("OtherNative", static d => d > 0);

    public override bool CanShowTreasure
    {
        get
        {
            if (!FirstDigit("Treasure", static _ => true)) return false;
            var digits = getGGTypes;
            // The shorter of the two configured lists sets the array length, so two packages with
            // one key give one digit and end here.
            if (digits.Length < 2)
            {
                Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} Block + Treasure getGGTypes数组长度不足{1}", Const.AdFrameName, 2));
                return false;
            }
            if (digits[1] > 0) return true;
            Log.Info(Const.AdFrameName + " Block + Treasure " + string.Join(",", digits));
            return false;
        }
    }
}
