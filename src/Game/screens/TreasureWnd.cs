using System.Numerics;
using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>
/// The treasure box: an overlay that stops the game while the player mashes "open" to fill a bar
/// that drains on its own; a full bar asks for a rewarded video. Kept across scene loads once made.
/// </summary>
public class TreasureWnd : Component
{
    public const string PATH = "UI/Wnd/TreasureWnd";
    /// <summary>How fast the fill drains: the bar's 0.15 a frame at the game's 60 frames a second, whatever the frame rate.</summary>
    public const float DrainPerSecond = 0.15f * 60f;

    sealed class Slot
    {
        public TreasureWnd? instance;
        public Action? treasureShowReward;
    }

    static readonly WorldLocal<Slot> Slots = new();

    public Image? slider;
    public Image? hander;
    public Button? open;
    public float maxWidth;
    public SceneObject? treasureGO;

    bool _ready;

    public static TreasureWnd? instance
    {
        get
        {
            var i = Slots.Value.instance;
            return i != null && !i.IsDestroyed ? i : null;
        }
        set => Slots.Value.instance = value;
    }

    /// <summary>Raised when the video after a full bar has paid.</summary>
    public static Action? TreasureShowReward { get => Slots.Value.treasureShowReward; set => Slots.Value.treasureShowReward = value; }

    /// <summary>Shows the box, when the limit rule allows one now.</summary>
    public static void Open()
    {
        if (!AdMgr.Instance.CanShowTreasure()) return;
        var box = instance ?? SceneObject.FindObjectOfType<TreasureWnd>(includeInactive: true) ?? FromTemplate();
        if (box == null) return;
        instance = box;
        box.SceneObject.SetActive(true);
        // A box seen before shows at once; a new one shows when it first starts.
        if (box._ready) box.Show();
    }

    static TreasureWnd? FromTemplate()
    {
        var obj = SceneObject.Instantiate(PATH);
        var box = obj?.GetComponent<TreasureWnd>() ?? obj?.GetComponentInChildren<TreasureWnd>(includeInactive: true);
        if (box == null)
        {
            Log.Error("没有宝箱");
            return null;
        }
        SceneObject.DontDestroyOnLoad(box.Transform.Root.SceneObject);
        return box;
    }

    protected override void Start()
    {
        treasureGO ??= Transform.FindDeep("Treasure")?.SceneObject;
        if (treasureGO == null)
        {
            Log.Error("没有宝箱");
            return;
        }
        if (slider != null) maxWidth = 0.7f * slider.RectTransform.Rect.Width;
        SetFill(0f);
        open?.OnClick.AddListener(Press);
        _ready = true;
        Show();
    }

    // Every showing stops the game, not only the first one.
    void Show()
    {
        if (treasureGO == null) return;
        if (AdMgr.Instance.CanShowTreasure())
        {
            Log.Info("宝箱显示成功");
            treasureGO.SetActive(true);
            Time.TimeScale = 0f;
        }
        else
        {
            Log.Info("宝箱显示失败");
            Time.TimeScale = 1f;
            treasureGO.SetActive(false);
        }
    }

    public float Fill => hander?.RectTransform.SizeDelta.X ?? 0f;

    void SetFill(float width)
    {
        if (hander == null) return;
        var rt = hander.RectTransform;
        rt.SizeDelta = new Vector2(MathF.Max(0f, width), rt.SizeDelta.Y);
    }

    protected override void Update()
    {
        if (!_ready) return;
        var fill = Fill;
        // The game's time is stopped while the box shows; the drain runs on real frame time.
        if (fill > 0f) SetFill(fill - DrainPerSecond * Time.UnscaledDeltaTime);
    }

    public void Press()
    {
        if (Fill >= maxWidth)
        {
            Log.Info("激励视频");
            AdMgr.Instance.ShowReward(static () => TreasureShowReward?.Invoke());
            Time.TimeScale = 1f;
            SceneObject.SetActive(false);
            SetFill(0f);
            return;
        }
        SetFill(Fill + GameRandom.Range(40, 60));
    }

    protected override void OnDisable() => Time.TimeScale = 1f;
}
