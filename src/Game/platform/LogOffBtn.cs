/*
 * Awake ties the Button on the same object to OnClick, Start decides once whether that object
 * stays active, and a click only opens a dialog: nothing is erased until its confirm action runs.
 */
using Engine;
using Engine.UI;
using Kivo;
using Kivo.AdFrame;

/// <summary>Account deletion, on the Huawei channels only: asks, then clears every stored value and quits.</summary>
public class LogOffBtn : Component
{
    protected override void Awake()
    {
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    protected override void Start()
    {
        var platform = AdMgr.Instance.Platform;
        // Either match is enough, so a Huawei mChannel shows the button whatever Platform says.
        var shown = PlatformMessage.mChannel == PlatformMessage.PLATFORM_HUAWEI
            || platform is Platform.HuaweiApk or Platform.HuaweiApkTest or Platform.HuaweiRpkTest or Platform.HuaweiRpk;
        SceneObject.SetActive(shown);
    }

    public void OnClick() => HUDMgr.ShowHUD(new HUDMessage("是否注销", "注销后将退出游戏并清除游戏内的所有数据\n是否注销?")
    {
        ConfirmText = "注销",
        BtnShow = true,
        ConfirmAction = static () =>
        {
            PreferenceStore.DeleteAll();
            SaveSystem.ClearCache();
            // Flushed after the deletion and before Quit, so the cleared state isn't left pending
            // at exit.
            PreferenceStore.Flush();
            Application.Quit();
        },
    });
}
