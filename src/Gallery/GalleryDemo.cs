using System.Numerics;
using Content;
using Content.Audio;
using Engine;
using Engine.Audio;
using Content.UI;
using Engine.UI;
using Kivo.Audio;
using Kivo.ResourceFrame;

namespace Gallery;

/// <summary>
/// A board for the gallery: toasts at each of the nine positions, an offer, a plain question,
/// a self-closing message, the dinosaur dialog, the buff shop on each buff of the catalogue and
/// the resource offer, and the park tune with music and effect switches.
/// </summary>
public static class GalleryDemo
{
    static readonly Vector2 ButtonSize = new(180f, 88f);
    const float Step = 196f;
    const float RowStep = 100f;

    // Where a toast appears, by row (top to bottom) and column (left to right).
    static readonly string[,] Places =
    {
        { "左上", "顶部", "右上" },
        { "左侧", "居中", "右侧" },
        { "左下", "底部", "右下" },
    };

    /// <summary>Which cell of <see cref="Places"/> a position's toast appears in (the left positions move right).</summary>
    public static (int row, int column) PlaceOf(ToastPos pos)
    {
        var offset = Toast.Offset(pos, 1f, 1f);
        return (1 - Math.Sign(offset.Y), Math.Sign(offset.X) + 1);
    }

    /// <summary>The label of a position's button: where its toast appears.</summary>
    public static string Label(ToastPos pos)
    {
        var (row, column) = PlaceOf(pos);
        return Places[row, column];
    }

    /// <summary>Builds the board under <paramref name="parent"/> (a canvas of its own when null) and returns its root.</summary>
    public static SceneObject Build(Transform? parent = null)
    {
        UiContent.Register();
        AudioContent.Register();
        // The shop and offer windows the board opens.
        ProgressionContent.Register();
        if (World.Current is { } world) Content.Ads.AdsContent.Register(world);

        var root = parent == null
            ? UiKit.ScreenCanvas("UIGallery", 100)
            : UiKit.Stretch("UIGallery", parent).SceneObject;
        var board = UiKit.Panel("Board", root.Transform, new Vector2(1200f, 560f), Vector2.Zero, UIStyle.Panel, 24f).Transform;

        // Six columns: three of toasts, then the dialogs, the shop and offer windows, the sound.
        const float toasts = -294f, dialogs = 98f, windows = 294f, sound = 490f;
        UiKit.Label("ToastsTitle", board, "提示消息", new Vector2(560f, 50f), new Vector2(toasts, 230f), UIStyle.TitleSize, UIStyle.Ink, bold: true);
        // Each button sits where its toast will appear.
        foreach (var pos in Enum.GetValues<ToastPos>())
        {
            var (row, column) = PlaceOf(pos);
            var at = new Vector2(toasts + (column - 1) * Step, 130f - row * RowStep);
            Button(board, Label(pos), at, primary: false, () => Toast.MakeToast(new ToastObj { text = "激励成功，添加3点体力", pos = pos }));
        }
        Button(board, "长提示", new Vector2(toasts, 130f - 3 * RowStep), primary: false,
            () => Toast.ShowToast("今日已签到，明天再来吧", ToastLength.LENGTH_LONG));

        UiKit.Label("DialogsTitle", board, "对话框", new Vector2(190f, 50f), new Vector2(dialogs, 230f), UIStyle.TitleSize, UIStyle.Ink, bold: true);
        Button(board, "视频奖励", new Vector2(dialogs, 130f), primary: true, ShowOffer);
        Button(board, "普通提问", new Vector2(dialogs, 130f - RowStep), primary: false, ShowQuestion);
        Button(board, "自动关闭", new Vector2(dialogs, 130f - 2 * RowStep), primary: false,
            () => HUDMgr.ShowHUD(new HUDMessage("提示", "已保存当前位置")));
        Button(board, "恐龙对话", new Vector2(dialogs, 130f - 3 * RowStep), primary: true, ShowDinosaurOffer);

        UiKit.Label("WindowsTitle", board, "道具与资源", new Vector2(190f, 50f), new Vector2(windows, 230f), UIStyle.TitleSize, UIStyle.Ink, bold: true);
        var buffs = BuffDataSO.Instance.buffDatas;
        for (var i = 0; i < buffs.Count && i < 3; i++)
        {
            var entry = buffs[i];
            Button(board, ShopLabel(entry), new Vector2(windows, 130f - i * RowStep), primary: false, () => OpenShop(entry));
        }
        Button(board, ResourceOfferLabel, new Vector2(windows, 130f - 3 * RowStep), primary: true, ShowResourceOffer);

        UiKit.Label("SoundTitle", board, "声音", new Vector2(190f, 50f), new Vector2(sound, 230f), UIStyle.TitleSize, UIStyle.Ink, bold: true);
        var audio = AudioMgr.Instance;
        MuteToggle(board, "音乐", new Vector2(sound, 130f), !audio.IsBgmMuted, on => AudioMgr.Instance.SetBGMMute(!on));
        MuteToggle(board, "音效", new Vector2(sound, 130f - RowStep), !audio.IsFxMuted, on => AudioMgr.Instance.SetFXMute(!on));
        Button(board, "点击音", new Vector2(sound, 130f - 2 * RowStep), primary: false,
            () => AudioMgr.Instance.PlayFx(AudioAssetsSO.Instance.Clip(AudioSlot.Coin)));
        ParkMusic.Begin();
        return root;
    }

    /// <summary>The label of the button opening the resource offer.</summary>
    public const string ResourceOfferLabel = "补充体力";

    /// <summary>The label of a buff's shop button: the buff's own name, the start of its shop text.</summary>
    public static string ShopLabel(BuffData entry)
    {
        var cut = entry.description.IndexOf('：', StringComparison.Ordinal);
        return (cut > 0 ? entry.description[..cut] : entry.buffName) + "商店";
    }

    /// <summary>The buff shop on one entry, through the window manager as a course opens it.</summary>
    static void OpenShop(BuffData entry)
    {
        GalleryWindows.Ensure(GalleryWindows.Templates);
        if (UIMgr.OpenWnd<PropWnd>(new PropWndData { buffData = entry }) == null) Log.Error("道具商店窗口没有打开");
    }

    static void ShowResourceOffer()
    {
        AddResourceWnd.Open(new AddResourceMessage("体力不足", "是否观看广告获取3点体力？也可以用金币兑换。")
        {
            ConfirmVideo = true,
            ExchangeShow = true,
            ResourceTypeExChangeFrom = ResourceType.Coin,
            ResourceTypeExChangeTo = ResourceType.Power,
            ExChangeFromNum = 500f,
            ExChangeToNum = 1f,
            rewardAction = () => Toast.ShowToast("激励成功，添加3点体力", ToastLength.LENGTH_LONG),
            ExChangeAction = () => Toast.ShowToast("兑换成功，添加1点体力", ToastLength.LENGTH_LONG),
        });
    }

    static void ShowOffer()
    {
        var msg = new HUDMessage("获取金币", "是否观看广告获取1000金币？")
        {
            BtnShow = true,
            ConfirmVideo = true,
            CloseBtnEnable = true,
            ConfirmText = "观看广告",
            ConfirmAction = () => Toast.ShowToast("激励成功，添加1000金币", ToastLength.LENGTH_LONG),
        };
        HUDMgr.ShowHUD(msg);
    }

    static void ShowQuestion()
    {
        var msg = new HUDMessage("游戏暂停", "已保存当前位置，是否返回游戏主页？")
        {
            BtnShow = true,
            CloseBtnEnable = true,
            ConfirmText = "继续游戏",
            CancelText = "返回主页",
            CancelAction = () => Toast.ShowToast("返回主页", ToastLength.LENGTH_SHORT),
        };
        HUDMgr.ShowHUD(msg);
    }

    static void ShowDinosaurOffer()
    {
        var msg = new Game.KongLong.HUDMessage("获取奖杯", "奖杯不足，是否观看广告获取5个奖杯？")
        {
            BtnShow = true,
            ConfirmVideo = true,
            CloseBtnEnable = true,
            ConfirmAction = () => Toast.ShowToast("激励成功，添加5个奖杯", ToastLength.LENGTH_LONG),
        };
        Game.KongLong.HUDMgr.ShowHUD(msg, HUDMgr.HUD_WND_PATH);
    }

    static void Button(Transform parent, string label, Vector2 at, bool primary, Action onClick)
    {
        var btn = primary
            ? UiKit.PrimaryButton(label, parent, label, ButtonSize, at, out _)
            : UiKit.SecondaryButton(label, parent, label, ButtonSize, at, out _);
        btn.OnClick.AddListener(onClick);
        btn.SceneObject.AddComponent<BtnClickSound>();
    }

    static void MuteToggle(Transform parent, string label, Vector2 at, bool on, Action<bool> changed)
    {
        var border = UiKit.Panel(label, parent, ButtonSize, at, UIStyle.SecondaryBorder, UIStyle.ButtonCorner);
        var face = UiKit.Panel("Face", border.Transform, ButtonSize - new Vector2(8f), Vector2.Zero, Color.White, UIStyle.ButtonCorner - 4f);
        face.RaycastTarget = false;
        var box = UiKit.Panel("Box", border.Transform, new Vector2(40f), new Vector2(-50f, 0f), UIStyle.Muted, 10f);
        box.RaycastTarget = false;
        var check = UiKit.Panel("Check", box.Transform, new Vector2(26f), Vector2.Zero, UIStyle.PrimaryBottom, 7f);
        check.RaycastTarget = false;
        UiKit.Label("Text", border.Transform, label, new Vector2(90f, 60f), new Vector2(24f, 0f), UIStyle.BodySize, UIStyle.Ink, bold: true);
        var toggle = border.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = border;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(on);
        toggle.OnValueChanged.AddListener(changed);
    }
}
