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

    /// <summary>The clip path of a shared slot (<see cref="AudioSlot"/>).</summary>
    public static string Clip(int slot) => AudioAssetsSO.Instance.Clip(slot);
}
