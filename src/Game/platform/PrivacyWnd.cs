using System.Numerics;
using Engine;
using Engine.UI;

namespace Kivo.AdFrame;

/// <summary>
/// The privacy policy. The first-run form asks to agree (agreeing loads the game scene); the
/// review form, opened from the settings with <c>UIMgr.OpenWnd&lt;PrivacyWnd&gt;()</c>, only reads.
/// One window on a canvas of its own, kept across scene loads and known to the window manager.
/// </summary>
public class PrivacyWnd : UIWindowEntity
{
    public const string PATH = "UI/Wnd/PrivacyWnd";
    /// <summary>Stored under <see cref="Advise.PrivacyKey"/> once the player agreed.</summary>
    public const int Agreed = 2;

    static readonly object instanceLock = new();

    sealed class Slot { public PrivacyWnd? instance; }

    static readonly WorldLocal<Slot> Slots = new();

    public SceneObject? StartAllPanel;
    public AdParamScriptObject? startAllData;
    public string YSCompany = ProductSettings.PrivacyCompany;
    public bool usingTextArea;
    public string YSCompanyTextArea = "";
    public Text? ysText;
    public Button? ysok;
    public Button? ysno;
    public Button? ysknow;
    public Vector2 portraitSize = new(800f, 600f);
    public Vector2 landscapeSize = new(1000f, 500f);
    public RectTransform? scollViewRect;
    public RectTransform? panelRect;
    public CanvasScaler? canvasScaler;

    bool _firstRunForm;
    bool _ready;

    /// <summary>The one window: found in the scene, else made from its template; null (logged) without one.</summary>
    public static PrivacyWnd? Instance
    {
        get
        {
            var current = Slots.Value.instance;
            if (current != null && !current.IsDestroyed) return current;
            lock (instanceLock)
            {
                current = SceneObject.FindObjectOfType<PrivacyWnd>(includeInactive: true);
                if (current == null)
                {
                    var obj = SceneObject.Instantiate(PATH);
                    current = obj?.GetComponent<PrivacyWnd>() ?? obj?.GetComponentInChildren<PrivacyWnd>(includeInactive: true);
                    if (current == null)
                    {
                        Log.Error(PATH);
                        return null;
                    }
                }
                SceneObject.DontDestroyOnLoad(current.Transform.Root.SceneObject);
                current.Join();
                return current;
            }
        }
    }

    // No group holds it, so it makes itself known to the window manager.
    void Join()
    {
        if (Slots.Value.instance == this) return;
        Slots.Value.instance = this;
        if (UIMgr.GetWindow<PrivacyWnd>() == null) UIMgr.TryRegisterWindow(this);
    }

    protected override void Awake()
    {
        startAllData ??= Resources.Load<AdParamScriptObject>(AdParamScriptObject.PATH);
        var param = startAllData?.GetAdParam();
        if (param == null)
        {
            Log.Error("广告参数SO没找到");
            return;
        }
        YSCompany = param.YSCompany;
        usingTextArea = param.usingTextArea;
        YSCompanyTextArea = param.YSCompanyTextArea;
        panelRect ??= GetComponent<RectTransform>();
        canvasScaler ??= GetComponentInParent<CanvasScaler>();
        var portrait = Screen.Height > Screen.Width;
        if (panelRect != null) panelRect.SizeDelta = portrait ? portraitSize : landscapeSize;
        if (canvasScaler != null) canvasScaler.ReferenceResolution = portrait ? new Vector2(720f, 1280f) : new Vector2(1280f, 720f);
        if (scollViewRect != null) scollViewRect.SizeDelta = portrait ? new Vector2(720f, 700f) : new Vector2(1280f, 300f);
    }

    protected override void Start()
    {
        base.Start();
        if (StartAllPanel == null) return;
        WirePanel();
    }

    void WirePanel()
    {
        if (_ready) return;
        _ready = true;
        ysok?.OnClick.AddListener(OnAgree);
        ysknow?.OnClick.AddListener(OnClose);
        if (ysText != null) ysText.Content = usingTextArea ? YSCompanyTextArea : ysText.Content.Replace("COMPANY", YSCompany, StringComparison.Ordinal);
    }

    /// <summary>The first-run form: agree or disagree.</summary>
    public void ShowPrivacy()
    {
        _firstRunForm = true;
        OnShow();
    }

    /// <summary>The review form: read, then acknowledge.</summary>
    public void ShowPrivacyAgain()
    {
        _firstRunForm = false;
        OnShow();
    }

    public override void OnShow()
    {
        base.OnShow();
        // The buttons and the text must be ready the moment the window shows, not a frame later.
        if (StartAllPanel != null) WirePanel();
        StartAllPanel?.SetActive(true);
        ysok?.SceneObject.SetActive(_firstRunForm);
        ysno?.SceneObject.SetActive(_firstRunForm);
        ysknow?.SceneObject.SetActive(!_firstRunForm);
        // An open from elsewhere is a review, unless the first-run form asks again.
        _firstRunForm = false;
    }

    void OnAgree()
    {
        SceneLoader.Load(SceneIndex.Menu);
        OnHide();
        PreferenceStore.SetInt(Advise.PrivacyKey, Agreed);
    }
}
