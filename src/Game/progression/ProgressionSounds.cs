using Kivo.Audio;

/// <summary>The economy's sounds from the shared clip list; an empty slot plays nothing.</summary>
internal static class ProgressionSounds
{
    public static void Play(string? clipPath)
    {
        if (string.IsNullOrEmpty(clipPath)) return;
        AudioMgr.Instance.PlayFx(clipPath);
    }

    public static string Coin => AudioAssetsSO.Instance.audioClip_26;
    public static string Trophy => AudioAssetsSO.Instance.audioClip_1;
    public static string Buff => AudioAssetsSO.Instance.audioClip_23;
}
