using System.Globalization;
using Engine;
using Engine.UI;

namespace Gallery;

/// <summary>The yard's coin count: the wallet the shop pays from, kept up to date, never a made-up number.</summary>
public sealed class GalleryCoinLabel : Component
{
    public Text? label;

    protected override void OnEnable()
    {
        CoinManager.OnCoinCountChanged += Show;
        Show();
    }

    protected override void OnDisable() => CoinManager.OnCoinCountChanged -= Show;

    void Show()
    {
        if (label != null) label.Content = "金币 " + CoinManager.Instance.currentCoinCount.ToString(CultureInfo.InvariantCulture);
    }
}
