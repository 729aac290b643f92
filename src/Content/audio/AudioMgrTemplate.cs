using Engine;
using Engine.Audio;
using Kivo.Audio;

namespace Content.Audio;

/// <summary>
/// The audio manager as the game ships it: a music mixer and an effects mixer, each with its
/// "Master" group (the mute switch) feeding a level mixer of its own (the player's volume).
/// </summary>
public static class AudioMgrTemplate
{
    public static void Register() => Resources.RegisterTemplate(AudioMgr.ASSET_PATH, Build);

    static SceneObject Build(Transform? parent)
    {
        var obj = new SceneObject("AudioMgr", parent);
        var mgr = obj.AddComponent<AudioMgr>();
        mgr.bgmAMList.Add(new AudioMixer("BGM") { Output = new AudioMixer("BGM音量").Master });
        mgr.fxAMList.Add(new AudioMixer("FX") { Output = new AudioMixer("FX音量").Master });
        obj.AddComponent<SoundFocus>();
        return obj;
    }
}
