/*
 * Allows banners and other natives when the first remote digit is 2 or more; an empty digit array
 * refuses them with a log line. The treasure is refused without reading a digit or logging.
 */
using Engine;

namespace Kivo.AdFrame;

/// <summary>Banners and other natives from switch digit 2; never the treasure.</summary>
public class TavAdLimit : SwitchAdLimit
{
    static readonly WorldLocal<SwitchDigits<TavAdLimit>> D = new();

    protected override SwitchDigits Digits => D.Value;

    public static int[] getGGTypes { get => D.Value.getGGTypes; set => D.Value.getGGTypes = value ?? Array.Empty<int>(); }
    public static int GD => D.Value.GD;

    public override bool CanShowBanner => FirstDigit("Banner", static d => d > 1);

    public override bool CanShowOtherNative => FirstDigit("OtherNative", static d => d > 1);

    public override bool CanShowTreasure => false;
}
