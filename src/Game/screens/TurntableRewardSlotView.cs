/*
 * Fills one prize wheel slot with its icon and amount when the wheel window wires itself; a null
 * slice leaves it untouched.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>One slot of a prize wheel: the prize's icon and amount.</summary>
public class TurntableRewardSlotView : Component
{
    public Image? iconImage;
    public Text? labelText;

    public void Bind(TurntableSliceDef slice)
    {
        if (slice == null) return;
        if (iconImage != null) iconImage.Sprite = Resources.Load<Sprite>(slice.iconOverride);
        var q = slice.quantity.ToString(CultureInfo.InvariantCulture);
        // A treadmill prize counts minutes, so 5 reads "5分钟"; others read "x5".
        if (labelText != null) labelText.Content = slice.reward?.type == RewardType.Treadmill ? q + "分钟" : "x" + q;
    }
}
