using Kivo.Audio;

/// <summary>The windows' sounds by shared slot (<see cref="AudioSlot"/>); an empty slot plays nothing.</summary>
public static class ScreenSounds
{
    public static void Play(int slot)
    {
        var clip = AudioAssetsSO.Instance.Clip(slot);
        if (!string.IsNullOrEmpty(clip)) AudioMgr.Instance.PlayFx(clip);
    }
}
