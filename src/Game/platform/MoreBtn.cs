using Engine;
using Engine.UI;
using Kivo;
using Kivo.AdFrame;

/// <summary>"More games", on the OPPO store only: opens its game centre.</summary>
public class MoreBtn : Component
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OppoApkSdk.GameCenterMore);

    protected override void Start()
        => SceneObject.SetActive(PlatformMessage.mChannel == PlatformMessage.PLATFORM_OPPO || AdMgr.Instance.Platform == Platform.OppoApk);
}
