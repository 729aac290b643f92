/*
 * Runs the sidebar window: Start labels and wires the buttons, Show fills in the app name, and the
 * confirm button pays through a callback held per world.
 */
using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>The sidebar window; its confirm pays only for a player who came in from the sidebar.</summary>
public class TTSliderWnd : Component
{
    public const string PATH = "UI/Wnd/TTSliderWnd";

    sealed class Slot { public Action? reward; }

    static readonly WorldLocal<Slot> Slots = new();

    public SceneObject? guiderPanel;
    public Button? confirmBtn;
    public Button? closeBtn;
    public Text? confirmBtnText;
    public Text? appName;
    public Image? appIcon;
    public Text? appName1;
    public bool sideIn;

    /// <summary>
    /// A plain delegate property, not an event: assigning it replaces the earlier handler, and it
    /// stays set after being invoked.
    /// </summary>
    public static Action? TTSliderReward { get => Slots.Value.reward; set => Slots.Value.reward = value; }

    public static TTSliderWnd? Instance => SocialWindow.FindOrCreate<TTSliderWnd>(PATH);

    protected override void Start()
    {
        if (confirmBtnText != null) confirmBtnText.Content = "进入侧边栏";
        confirmBtn?.OnClick.AddListener(ComfireBtn);
        closeBtn?.OnClick.AddListener(Hide);
    }

    public void Show()
    {
        var name = AdMgr.Instance.GetAppName();
        if (appName != null) appName.Content = name;
        if (appName1 != null) appName1.Content = name;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void ComfireBtn()
    {
        // Without sideIn the press does nothing, leaving the window and guiderPanel as they were;
        // with it, the reward runs before both are hidden.
        if (!sideIn) return;
        TTSliderReward?.Invoke();
        Hide();
        guiderPanel?.SetActive(false);
    }
}
