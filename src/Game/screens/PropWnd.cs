using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// The buff shop: one catalogue entry with its icon, text and coin price. Buying stocks one buff
/// (it is not used) and closes the window; short of coins the 1000-coin video offer comes up and
/// the window stays open.
/// </summary>
public class PropWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/PropWnd";

    public Image? img_icon;
    public Text? txt_description;
    public Text? txt_price;
    public Button? btn_return;
    public Button? btn_buy;

    /// <summary>The entry on show, from the last open.</summary>
    public PropWndData? data;

    protected override void OnWire()
    {
        btn_return?.OnClick.AddListener(OnClose);
        btn_buy?.OnClick.AddListener(OnBuy);
    }

    public override void OnShow()
    {
        data = OpenData.Length > 0 ? OpenData[0] as PropWndData : null;
        var entry = data?.buffData;
        if (entry == null) Log.Warning("道具商店没有收到道具数据");
        if (img_icon != null) img_icon.Sprite = entry == null ? null : Resources.Load<Sprite>(entry.icon);
        if (txt_description != null) txt_description.Content = entry?.description ?? "";
        if (txt_price != null) txt_price.Content = entry?.price.ToString(CultureInfo.InvariantCulture) ?? "";
        base.OnShow();
    }

    void OnBuy()
    {
        var entry = data?.buffData;
        if (entry == null) return;
        if (BuffManager.Instance.TryBuyProp(entry)) OnClose();
    }
}
