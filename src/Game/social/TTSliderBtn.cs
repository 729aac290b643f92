using Engine;
using Engine.UI;
using Kivo.AdFrame;

/// <summary>Shows the sidebar window on the runtimes with a sidebar, until the sidebar flag is set.</summary>
public class TTSliderBtn : Component
{
    public string siderBarString = "siderBarString";

    protected override void Start()
    {
        if (PreferenceStore.GetInt(siderBarString, 0) > 0 || !SocialPlatforms.FeedAndSidebar(AdMgr.Instance.Platform))
        {
            SceneObject.SetActive(false);
            return;
        }
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    public void OnClick() => TTSliderWnd.Instance?.Show();
}
