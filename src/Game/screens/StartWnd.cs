using Engine.UI;
using Kivo.AdFrame;

/// <summary>The menu's first window: the title and the way on to the mode select (skipped on the TT channel).</summary>
public class StartWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/StartWnd";

    public Button? StartBtn;
    /// <summary>Reads the privacy policy again.</summary>
    public Button? privacyBtn;

    protected override void Awake()
    {
        StartBtn?.OnClick.AddListener(goToPlay);
        privacyBtn?.OnClick.AddListener(static () => UIMgr.OpenWnd<PrivacyWnd>());
    }

    protected override void Start()
    {
        base.Start();
        if (AdMgr.Instance.Platform == Platform.TT) goToPlay();
    }

    // The menu's base window: Esc has nothing to close here.
    public override bool EscapeCloses => false;

    public void goToPlay()
    {
        UIMgr.CloseWnd<StartWnd>();
        UIMgr.OpenWnd<ModeSelectWnd>();
    }
}
