using Engine;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// What the dinosaur and trail shops share: the live preview drawn into the window's picture, the
/// details panel's widgets, the click sound before every action, the list scroll, and purchase
/// with trophies or a video strictly in catalogue order.
/// </summary>
public abstract class ShopWnd : UIWindowEntity
{
    public Camera? ui3DCamera;
    public RawImage? rawImage;
    public RenderTexture? renderTexture;
    public ThreeDUIController? threeDUIController;
    public Template? viewPrefab;
    public Transform? viewParent;
    public ToggleGroup? toggleGroup;
    public ScrollRect? scrollRect;
    public Text? txt_name;
    public Text? txt_tip;
    public Text? txt_speed;
    public Text? txt_level;
    public Text? txt_price;
    public Button? btn_buy;
    public Button? btn_video;
    public string btnClickAudio = "";

    public override void OnShow()
    {
        base.OnShow();
        PlayerInputSystem.isActive = false;
        threeDUIController?.SceneObject.SetActive(true);
        PreviewSelected();
        if (rawImage == null) return;
        rawImage.Color = Color.White;
        // The picture's own size, in whole pixels: a new target each show, the old one let go.
        var rect = rawImage.RectTransform.Rect;
        renderTexture = new RenderTexture((int)rect.Width, (int)rect.Height) { Name = GetType().Name + "Preview" };
        if (ui3DCamera != null) ui3DCamera.TargetTexture = renderTexture;
        rawImage.Texture = renderTexture;
    }

    public override void OnHide()
    {
        base.OnHide();
        PlayerInputSystem.isActive = true;
        threeDUIController?.SceneObject.SetActive(false);
    }

    protected abstract void PreviewSelected();

    /// <summary>Clears both buttons and gives each the click sound first.</summary>
    protected void ResetButtons()
    {
        foreach (var b in new[] { btn_buy, btn_video })
        {
            if (b == null) continue;
            b.OnClick.RemoveAllListeners();
            b.OnClick.AddListener(PlayClick);
            b.Interactable = true;
            b.SceneObject.SetActive(true);
        }
        txt_tip?.SceneObject.SetActive(false);
        if (txt_price != null) txt_price.Color = Color.White;
    }

    void PlayClick()
    {
        if (!string.IsNullOrEmpty(btnClickAudio)) Kivo.Audio.AudioMgr.Instance.PlayFx(btnClickAudio);
    }

    protected static void Listen(Button? b, Action action) => b?.OnClick.AddListener(action);

    /// <summary>Locked behind the item before: the notice shows and both buttons are inert.</summary>
    protected void Lock()
    {
        txt_tip?.SceneObject.SetActive(true);
        if (btn_buy != null) btn_buy.Interactable = false;
        if (btn_video != null) btn_video.Interactable = false;
    }

    protected void MarkPrice(int price)
    {
        if (txt_price != null && TrophySystem.Instance.currentTrophyCount < price) txt_price.Color = new Color(1f, 0f, 0f, 1f);
    }

    /// <summary>Pays the trophies and marks the item owned, or offers five trophies for a video.</summary>
    protected bool TryBuy(string name, int price, string unlockLog)
    {
        var trophies = TrophySystem.Instance;
        if (trophies.currentTrophyCount < price)
        {
            Log.Info("奖杯不足");
            KongLongDialog.OfferVideo("获取奖杯", "奖杯不足，是否观看广告获取5个奖杯？", () =>
            {
                TrophySystem.Instance.AddTrophy(5);
                Toast.ShowToast("恭喜获得5个奖杯", ToastLength.LENGTH_LONG);
            });
            return false;
        }
        trophies.AddTrophy(-price);
        Log.Info(unlockLog + name);
        SaveSystem.Save(name, true);
        return true;
    }

    public void ScrollToTarget(RectTransform target)
    {
        if (scrollRect == null) return;
        Canvas.ForceUpdateCanvases();
        var content = scrollRect.Content;
        var range = (content?.Rect.Height ?? 0f) - scrollRect.Viewport.Rect.Height;
        var f = range > 0f ? MathF.Abs(target.AnchoredPosition.Y) / range : -1f;
        scrollRect.VerticalNormalizedPosition = f < 0f ? 1f : 1f - MathF.Min(f, 1f);
    }
}
