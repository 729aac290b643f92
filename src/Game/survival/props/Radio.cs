/*
 * Each use flips open: switching off pauses the source, switching on loads the clip, routes it to
 * the first mixer's first matching group if there is one, and plays.
 */
using Kivo.Audio;
using Engine;
using Engine.Audio;

/// <summary>A radio that plays a tune while on.</summary>
public class Radio : InteractPropBase
{
    public bool open;
    public AudioSource? audioSource;

    public override void Interact()
    {
        base.Interact();
        Log.Info("收音机开关");
        open = !open;
        if (!open)
        {
            audioSource?.Pause();
            return;
        }
        // The flag has flipped by now, so a radio without a source still toggles, silently.
        if (audioSource == null) return;
        audioSource.Clip = Resources.Load<AudioClip>(PlayerSounds.Clip(AudioSlot.Radio));
        var mixers = AudioMgr.Instance.fxAMList;
        if (mixers.Count > 0 && mixers[0] != null)
        {
            var groups = mixers[0].FindMatchingGroups("Master");
            if (groups.Length > 0) audioSource.OutputGroup = groups[0];
        }
        audioSource.Play();
    }
}
