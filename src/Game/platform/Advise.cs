using Engine;
using Engine.UI;
using Kivo;
using Kivo.AdFrame;

/// <summary>
/// The start scene: the rights-holder and registration lines and the age badge from the build's
/// start data, the login through the channel adapter (a retry page when it fails), the splash, and
/// then the game scene.
/// </summary>
public class Advise : Component
{
    public const string PrivacyKey = "PrivacyWnd";
    /// <summary>From a good login to the game scene's load, in seconds.</summary>
    public const float LoadDelay = 1f;
    /// <summary>From the game centre's answer to the game scene's load, in seconds.</summary>
    public const float GameCenterDelay = 3f;

    public string company = new StartAllData().company;
    public string accession = new StartAllData().accession;
    public Age age = Age.Age_12;
    public SceneObject? age8;
    public SceneObject? age12;
    public SceneObject? age16;
    public Text? companyText;
    public Text? accessionText;
    public Image? AdviseImg;
    public SceneObject? adviseImgGO;
    public SceneObject? page_hwlogin;
    public Button? btn_Login;
    public Button? btn_Exit;

    bool _loading;

    protected override void OnEnable()
    {
        AdMgr.OnLoginSuccess += OnLoginSuccess;
        AdMgr.OnLoginFail += OnLoginFail;
        AndroidApkSdk.OnGameCenterResult += GameCenterResult;
        TTSdk.OnFeedDirectEnterGame += OnFeedDirectEnterGame;
    }

    protected override void OnDisable()
    {
        AdMgr.OnLoginSuccess -= OnLoginSuccess;
        AdMgr.OnLoginFail -= OnLoginFail;
        AndroidApkSdk.OnGameCenterResult -= GameCenterResult;
        TTSdk.OnFeedDirectEnterGame -= OnFeedDirectEnterGame;
    }

    static void OnFeedDirectEnterGame() { }

    protected override void Start()
    {
        // The manager installs the adapter the login below goes through.
        _ = AdMgr.Instance;
        var param = AdMgr.GetStaticAdParam();
        var data = param?.startAllData;
        if (data != null)
        {
            company = data.company;
            accession = data.accession;
            age = data.age;
        }
        page_hwlogin?.SetActive(false);
        btn_Login?.OnClick.AddListener(OnClickBtnLogin);
        btn_Exit?.OnClick.AddListener(OnClickBtnExit);

        age8?.SetActive(false);
        age12?.SetActive(false);
        age16?.SetActive(false);
        switch (age)
        {
            case Age.Age_16: age16?.SetActive(true); break;
            case Age.Age_12: age12?.SetActive(true); break;
            case Age.Age_8: age8?.SetActive(true); break;
        }

        accessionText ??= Transform.FindDeep("accession")?.SceneObject.GetComponent<Text>();
        companyText ??= Transform.FindDeep("company")?.SceneObject.GetComponent<Text>();
        if (accessionText != null) accessionText.Content = accession;
        if (companyText != null) companyText.Content = company;
        adviseImgGO?.SetActive(param?.UsingAdviseImg ?? false);

        PreferenceStore.SetInt(PrivacyKey, 1);
        var sdk = AdMgr.CurSdk;
        if (sdk == null) Log.Error("没有渠道适配器，无法登录");
        else sdk.Login();
    }

    public void OnClickBtnLogin() => AdMgr.CurSdk?.LoginAgain();

    public void OnClickBtnExit() => Application.Quit();

    void OnLoginSuccess()
    {
        Toast.MakeToast(new ToastObj { text = "登录成功", pos = ToastPos.BOTTOM, length = ToastLength.LENGTH_SHORT });
        page_hwlogin?.SetActive(false);
        AdMgr.Instance.ShowSplash();
        Invoke(nameof(LoadSceneAsync), LoadDelay);
    }

    void OnLoginFail()
    {
        page_hwlogin?.SetActive(true);
        Toast.MakeToast(new ToastObj { text = "登录失败，请检查网络后重试", pos = ToastPos.BOTTOM, length = ToastLength.LENGTH_SHORT });
    }

    void GameCenterResult(int code)
    {
        Log.Info("安卓传来信息 游戏中心 : " + code.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (code == 1 && PlatformMessage.mChannel != PlatformMessage.PLATFORM_HUAWEI) Invoke(nameof(LoadScene), GameCenterDelay);
    }

    public void LoadScene()
    {
        var platform = AdMgr.Instance.Platform;
        if (PlatformMessage.mChannel is PlatformMessage.PLATFORM_HUAWEI or PlatformMessage.PLATFORM_XiaoMi
            || platform is Platform.Ohos or Platform.OhosTestId or Platform.HuaweiRpk or Platform.HuaweiRpkTest)
        {
            Log.Info("当前平台不支持自动直接加载场景!!!");
            return;
        }
        LoadSceneAsync();
    }

    /// <summary>The game scene behind the loading window; a second request while it loads is the same load.</summary>
    public void LoadSceneAsync()
    {
        if (_loading && SceneLoader.Loading == SceneIndex.Menu) return;
        _loading = true;
        SceneLoader.Load(SceneIndex.Menu);
    }
}
