using Engine;
using Engine.Audio;
using Kivo.Audio;

/// <summary>
/// The player's music and effects levels and whether the sound keeps playing in the background.
/// The levels sit on the mixers' outputs, above the mute switches, so muting and unmuting never
/// touch them. Stored in the preference store; read once per store.
/// </summary>
public static class SoundSettings
{
    public const string MusicVolumeKey = "Settings.MusicVolume";
    public const string EffectsVolumeKey = "Settings.EffectsVolume";
    public const string KeepInBackgroundKey = "Settings.KeepSoundInBackground";
    public const float DefaultVolume = 0.8f;

    sealed class State
    {
        public PreferenceFile? loadedFrom;
        public float music = DefaultVolume, effects = DefaultVolume;
        public bool keepInBackground;
    }

    static readonly WorldLocal<State> States = new();

    /// <summary>Music level, 0 to 1.</summary>
    public static float MusicVolume
    {
        get => Loaded().music;
        set { Loaded().music = Clean(value); PreferenceStore.SetFloat(MusicVolumeKey, Loaded().music); ApplyToCurrent(); }
    }

    /// <summary>Effects level, 0 to 1.</summary>
    public static float EffectsVolume
    {
        get => Loaded().effects;
        set { Loaded().effects = Clean(value); PreferenceStore.SetFloat(EffectsVolumeKey, Loaded().effects); ApplyToCurrent(); }
    }

    /// <summary>Keep playing while the window is in the background (off: the sound pauses).</summary>
    public static bool KeepInBackground
    {
        get => Loaded().keepInBackground;
        set
        {
            Loaded().keepInBackground = value;
            PreferenceStore.SetInt(KeepInBackgroundKey, value ? 1 : 0);
            // Turned on while in the background: let it play now.
            var w = World.Current;
            if (value && w != null) w.System<AudioSystem>().Paused = false;
        }
    }

    /// <summary>Puts the stored levels on the manager's mixers.</summary>
    public static void Apply(AudioMgr mgr)
    {
        if (mgr == null) return;
        SetLevel(mgr.bgmAMList, MusicVolume);
        SetLevel(mgr.fxAMList, EffectsVolume);
    }

    static void ApplyToCurrent()
    {
        var mgr = SceneSingleton<AudioMgr>.Current;
        if (mgr != null) Apply(mgr);
    }

    static void SetLevel(List<AudioMixer>? mixers, float level)
    {
        if (mixers == null) return;
        foreach (var m in mixers)
            m?.Output?.Mixer.SetFloat(AudioMixer.VolumeParameter, Decibels.FromGain(level));
    }

    static float Clean(float v) => float.IsFinite(v) ? Mathf.Clamp01(v) : DefaultVolume;

    static State Loaded()
    {
        var s = States.Value;
        var prefs = PreferenceStore.Current;
        if (s.loadedFrom == prefs) return s;
        s.loadedFrom = prefs;
        s.music = Read(MusicVolumeKey);
        s.effects = Read(EffectsVolumeKey);
        s.keepInBackground = PreferenceStore.GetInt(KeepInBackgroundKey, 0) != 0;
        return s;
    }

    static float Read(string key)
    {
        var v = PreferenceStore.GetFloat(key, DefaultVolume);
        if (float.IsFinite(v) && v >= 0f && v <= 1f) return v;
        Log.Warning($"音量设置无法读取：{key} = {v}，改用默认 {DefaultVolume}");
        return DefaultVolume;
    }
}
