using Engine;
using Kivo.Audio;

/// <summary>The player's sounds, by clip path, through the audio manager's effect call; an empty path plays nothing.</summary>
internal static class PlayerSounds
{
    public static void Play(string? clipPath)
    {
        if (string.IsNullOrEmpty(clipPath)) return;
        AudioMgr.Instance.PlayFx(clipPath);
    }

    /// <summary>At an object's position, on a source of its own.</summary>
    public static void PlayAt(string? clipPath, SceneObject at)
    {
        if (string.IsNullOrEmpty(clipPath)) return;
        var clip = Resources.Load<Engine.Audio.AudioClip>(clipPath);
        if (clip != null) AudioMgr.Instance.PlayFxByAudioClip(clip, at);
    }

    public static string Clip(int n) => n switch
    {
        10 => AudioAssetsSO.Instance.audioClip_10,
        17 => AudioAssetsSO.Instance.audioClip_17,
        18 => AudioAssetsSO.Instance.audioClip_18,
        19 => AudioAssetsSO.Instance.audioClip_19,
        _ => "",
    };
}
