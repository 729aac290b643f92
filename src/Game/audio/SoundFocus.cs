using Engine;
using Engine.Audio;
using Kivo.Audio;

/// <summary>
/// Beside the audio manager: puts the player's levels on its mixers when it wakes, and holds all
/// sound while the window is in the background unless the player keeps it playing.
/// </summary>
public class SoundFocus : Component
{
    protected override void Awake()
    {
        var mgr = GetComponent<AudioMgr>();
        if (mgr != null) SoundSettings.Apply(mgr);
    }

    protected override void OnApplicationPause(bool paused)
    {
        var w = World.Current;
        if (w == null) return;
        w.System<AudioSystem>().Paused = paused && !SoundSettings.KeepInBackground;
    }
}
