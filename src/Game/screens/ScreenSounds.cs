using Kivo.Audio;

/// <summary>The windows' sounds from the shared clip slots; an empty slot plays nothing.</summary>
internal static class ScreenSounds
{
    public static void Play(int slot)
    {
        var clip = AudioAssetsSO.Instance.Clip(slot);
        if (string.IsNullOrEmpty(clip)) return;
        AudioMgr.Instance.PlayFx(clip);
    }
}
