using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>The app's own privacy page on the Android stores; hidden where the runtime or the desktop has none.</summary>
public class PrivacyBtn : Component
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    protected override void Start()
    {
        if (AdMgr.Instance.Platform is Platform.VivoRpk or Platform.TT or Platform.Kuaishou or Platform.Wx or Platform.Blibli or Platform.Editor)
            SceneObject.SetActive(false);
    }

    public void OnClick() => AndroidApkSdk.SendMessage(AndroidApkSdk.EVENT_PRIVACY, null);
}
