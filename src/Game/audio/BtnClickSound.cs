using Engine;
using Engine.UI;
using Kivo.Audio;

/// <summary>Plays the shared click sound when its button is clicked.</summary>
public class BtnClickSound : Component
{
    public const string CLICK_CLIP = "ButtonClick";

    public Button? btn;

    protected override void Awake()
    {
        btn ??= GetComponent<Button>();
        btn?.OnClick.AddListener(OnClicked);
    }

    static void OnClicked() => AudioMgr.Instance.PlayFx(CLICK_CLIP);
}
