/*
 * Routes music and effect requests to cached AudioSources and keeps mixer levels in step with two
 * stored mute flags. Callers go through Instance, which finds or builds the manager, and TakeUp
 * restores the flags. The public play methods check the flag and the clip, then meet in the static
 * Play, which finds or adds a source by key. Music and effects share this code but have separate
 * mixer lists and dictionaries.
 */
using Engine;
using Engine.Audio;
using Engine.UI;

namespace Kivo.Audio;

/// <summary>
/// Plays music and effects for the whole run through the mixers, and keeps the two stored
/// mute switches. One source per clip, so replaying a clip restarts it instead of layering.
/// </summary>
public class AudioMgr : Component
{
    public const string BGM_MUTED = "BGM_MUTED";
    public const string FX_MUTED = "FX_MUTED";
    public const string ASSET_PATH = "Audio/AudioMgr";
    const string VolumeParam = "Volume";
    const string MasterGroup = "Master";
    const float MutedDb = -80f;

    public List<AudioMixer> bgmAMList = new();
    public List<AudioMixer> fxAMList = new();
    public readonly Dictionary<string, AudioSource> bgmDict = new();
    public readonly Dictionary<string, AudioSource> fxDict = new();

    public bool IsBgmMuted { get; private set; }
    public bool IsFxMuted { get; private set; }

    public static AudioMgr Instance => SceneSingleton<AudioMgr>.FindOrCreate(MakeFromTemplate, TakeUp, lockCreation: true);

    static AudioMgr? MakeFromTemplate()
    {
        var template = Resources.Load<Template>(ASSET_PATH);
        var mgr = template != null ? SceneObject.Instantiate(template)?.GetComponent<AudioMgr>() : null;
        // Null is not the end: FindOrCreate then adds a plain AudioMgr to a new object. Its mixer
        // lists start empty, so volume calls do nothing, but the mute flags still stop new sounds.
        if (mgr == null) Log.Info("Create AudioMgr");
        return mgr;
    }

    /// <summary>
    /// Can run twice on one instance, from Awake and again as the hook of FindOrCreate, so each
    /// step here must bear repeating.
    /// </summary>
    static void TakeUp(AudioMgr mgr)
    {
        mgr.LoadMuteState();
        SceneObject.DontDestroyOnLoad(mgr.SceneObject);
    }

    protected override void Awake()
    {
        // A copy that loses the claim leaves before TakeUp, so it never touches the stored
        // switches.
        if (!SceneSingleton<AudioMgr>.Claim(this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        TakeUp(this);
    }

    void LoadMuteState()
    {
        // Both flags must be read before either setter runs, because each setter stores both. With
        // FX_MUTED stored as 1, calling SetBGMMute first would write the still false IsFxMuted
        // back as 0.
        IsBgmMuted = PreferenceStore.GetInt(BGM_MUTED, 0) == 1;
        IsFxMuted = PreferenceStore.GetInt(FX_MUTED, 0) == 1;
        SetBGMMute(IsBgmMuted);
        SetFXMute(IsFxMuted);
    }

    public void SetBGMMute(bool mute)
    {
        // Unmuting goes to 0 dB, not to the earlier level, so a level given to SetBGMVolume has to
        // be set again afterwards.
        SetVolume(bgmAMList, mute ? MutedDb : 0f);
        IsBgmMuted = mute;
        StoreMuteState();
    }

    public void SetFXMute(bool mute)
    {
        SetVolume(fxAMList, mute ? MutedDb : 0f);
        IsFxMuted = mute;
        StoreMuteState();
    }

    void StoreMuteState()
    {
        PreferenceStore.SetInt(BGM_MUTED, IsBgmMuted ? 1 : 0);
        PreferenceStore.SetInt(FX_MUTED, IsFxMuted ? 1 : 0);
        PreferenceStore.Flush();
    }

    /// <summary>
    /// The value reaches the mixers unchanged, in decibels, so 0 is not silence. The mute flags and
    /// the store stay as they are.
    /// </summary>
    public void SetBGMVolume(float volume) => SetVolume(bgmAMList, volume);
    public void SetFXVolume(float volume) => SetVolume(fxAMList, volume);

    public float BgmVolume => FirstVolume(bgmAMList);
    public float FXVolume => FirstVolume(fxAMList);

    static void SetVolume(List<AudioMixer>? mixers, float db)
    {
        if (mixers == null) return;
        foreach (var m in mixers) m?.SetFloat(VolumeParam, db);
    }

    /// <summary>
    /// Only the first mixer is asked. A result of 0 can mean the normal level or that there was
    /// nothing to read.
    /// </summary>
    static float FirstVolume(List<AudioMixer>? mixers)
        => mixers != null && mixers.Count > 0 && mixers[0] != null && mixers[0].GetFloat(VolumeParam, out var v) ? v : 0f;

    public void PlayBgm(string name)
    {
        // While muted, nothing is started, not even silently, so music requested during a mute
        // must be requested again after unmuting.
        if (IsBgmMuted || string.IsNullOrEmpty(name)) return;
        Play(bgmDict, bgmAMList, name, Resources.Load<AudioClip>(name), SceneObject, spatial: false);
    }

    public void PlayFx(string name)
    {
        if (IsFxMuted || string.IsNullOrEmpty(name)) return;
        Play(fxDict, fxAMList, name, Resources.Load<AudioClip>(name), SceneObject, spatial: false);
    }

    public void PlayBgmByAudioClip(AudioClip? clip)
    {
        if (IsBgmMuted || clip == null) return;
        Play(bgmDict, bgmAMList, clip.Name, clip, SceneObject, spatial: false);
    }

    public void PlayFxByAudioClip(AudioClip? clip)
    {
        if (IsFxMuted || clip == null) return;
        Play(fxDict, fxAMList, clip.Name, clip, SceneObject, spatial: false);
    }

    /// <summary>Plays in 3D at the object, on a source of its own.</summary>
    public void PlayFxByAudioClip(AudioClip? clip, SceneObject? gameObject)
    {
        if (gameObject == null) { PlayFxByAudioClip(clip); return; }
        if (IsFxMuted || clip == null) return;
        // The hash separates objects that share a name: clip "Step" on object "Box" with hash 42
        // gets the key "StepBox42".
        var key = clip.Name + gameObject.Name + gameObject.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Play(fxDict, fxAMList, key, clip, gameObject, spatial: true);
    }

    static void Play(Dictionary<string, AudioSource> sources, List<AudioMixer> mixers, string key, AudioClip? clip, SceneObject owner, bool spatial)
    {
        if (clip == null) return;
        // A 3D source sits on the caller's object and is destroyed with it, so a remembered source
        // may be dead and is then replaced under the same key.
        if (!sources.TryGetValue(key, out var source) || source.IsDestroyed)
        {
            source = owner.AddComponent<AudioSource>();
            if (spatial) source.SpatialBlend = 1f;
            sources[key] = source;
        }
        source.Clip = clip;
        // Sound is routed through the first mixer only, although volume is set on the whole list.
        // With no mixer or no matching group, the source keeps the output it has.
        if (mixers.Count > 0 && mixers[0] != null)
        {
            var groups = mixers[0].FindMatchingGroups(MasterGroup);
            if (groups.Length > 0) source.OutputGroup = groups[0];
        }
        source.Play();
    }
}
