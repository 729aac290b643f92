using Engine;
using Engine.Audio;
using Engine.UI;
using Kivo.Audio;

/// <summary>Plays its clip when its button is clicked, while enabled.</summary>
public class ButtonAudio : Component
{
    public Button? btn;
    public AudioClip? audioClip;

    protected override void OnEnable()
    {
        btn ??= GetComponent<Button>();
        btn?.OnClick.AddListener(OnClicked);
    }

    protected override void OnDisable() => btn?.OnClick.RemoveListener(OnClicked);

    void OnClicked() => AudioMgr.Instance.PlayFxByAudioClip(audioClip);
}
