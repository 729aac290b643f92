using Kivo.Audio;

/// <summary>The course's sounds from the shared clip list; an empty slot plays nothing.</summary>
public static class PickupSounds
{
    public static void Play(int slot)
    {
        var clip = AudioAssetsSO.Instance.Clip(slot);
        if (!string.IsNullOrEmpty(clip)) AudioMgr.Instance.PlayFx(clip);
    }
}
