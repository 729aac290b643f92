namespace Engine.Audio;

/// <summary>
/// Plays a clip from its object: volume, pitch, loop, mute, a 2D/3D blend with distance fading,
/// and an output mixer group. The <see cref="AudioSystem"/> pushes its gain and pan to the
/// backend every frame. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    struct OneShot
    {
        public int Voice;
        public float Scale;
    }

    AudioClip? _clip;
    int _voice;
    IAudioBackend? _voiceBackend;
    bool _loop, _autoPlayCheck;
    float _volume = 1f, _pitch = 1f, _spatialBlend, _pan;
    readonly List<OneShot> _oneShots = new();

    /// <summary>Changing the clip stops what was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            ReleaseVoice();
            _clip = value;
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0) _voiceBackend!.SetLoop(_voice, value);
        }
    }

    public float Volume { get => _volume; set => _volume = Mathf.Clamp01(value); }
    /// <summary>Playback rate, 0..3.</summary>
    public float Pitch { get => _pitch; set => _pitch = Mathf.Clamp(value, 0f, 3f); }
    /// <summary>0: plain 2D sound; 1: fully placed in the world.</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = Mathf.Clamp01(value); }
    /// <summary>Left (-1) to right (1) for the 2D part.</summary>
    public float PanStereo { get => _pan; set => _pan = Mathf.Clamp(value, -1f, 1f); }
    /// <summary>Within this distance a 3D sound is at full level.</summary>
    public float MinDistance { get; set; } = 1f;
    /// <summary>At and beyond this distance a 3D sound is silent.</summary>
    public float MaxDistance { get; set; } = 50f;
    public bool Mute { get; set; }
    public AudioMixerGroup? OutputGroup { get; set; }
    /// <summary>Plays its clip by itself when enabled (checked at the next audio step, so set the clip first).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Gain and pan the audio system gave the backend last frame.</summary>
    public float EffectiveGain { get; internal set; }
    public float EffectivePan { get; internal set; }

    public bool IsPlaying => _voice != 0 && _voiceBackend == System?.Backend && _voiceBackend!.IsPlaying(_voice);

    /// <summary>Play position in seconds.</summary>
    public float Time
    {
        get => _voice != 0 ? _voiceBackend!.GetTime(_voice) : 0f;
        set { if (_voice != 0) _voiceBackend!.Seek(_voice, MathF.Max(0f, value)); }
    }

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        _autoPlayCheck = false;
        if (!CanPlay("Play") || _clip == null) return;
        var backend = System!.Backend;
        if (_voice == 0 || _voiceBackend != backend)
        {
            ReleaseVoice();
            _voice = backend.CreateVoice(_clip);
            _voiceBackend = backend;
            if (_voice == 0) return;
        }
        System.Push(this);
        backend.Play(_voice, _loop);
    }

    public void Pause() { if (_voice != 0) _voiceBackend!.Pause(_voice); }

    public void UnPause() { if (_voice != 0) _voiceBackend!.Resume(_voice); }

    /// <summary>Stops the clip and any one-shots.</summary>
    public void Stop()
    {
        _autoPlayCheck = false;
        if (_voice != 0) _voiceBackend!.Stop(_voice);
        ReleaseOneShots();
    }

    /// <summary>Plays a clip once on top of whatever plays, at this source's settings times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay("PlayOneShot")) return;
        var backend = System!.Backend;
        if (_voiceBackend != backend)
        {
            ReleaseVoice();
            _voiceBackend = backend;
        }
        var v = backend.CreateVoice(clip);
        if (v == 0) return;
        var shot = new OneShot { Voice = v, Scale = MathF.Max(0f, volumeScale) };
        _oneShots.Add(shot);
        System.Push(this);
        backend.Play(v, false);
    }

    internal int OneShotCount => _oneShots.Count;

    protected override void OnEnable()
    {
        World?.System<AudioSystem>().Register(this);
        _autoPlayCheck = true;
    }

    protected override void OnDisable()
    {
        Stop();
        World?.GetSystem<AudioSystem>()?.Unregister(this);
    }

    protected override void OnDestroy() => ReleaseVoice();

    AudioSystem? System => World?.GetSystem<AudioSystem>();

    bool CanPlay(string what)
    {
        if (IsActiveAndEnabled && System != null) return true;
        Log.Warning($"{what}: 音源 {SceneObject?.Name} 未启用，不能播放");
        return false;
    }

    /// <summary>The audio step: the first step after enabling starts a play-on-awake clip; finished one-shots are let go.</summary>
    internal void Tick()
    {
        if (_autoPlayCheck)
        {
            _autoPlayCheck = false;
            if (PlayOnAwake && _clip != null && !IsPlaying) Play();
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var v = _oneShots[i].Voice;
            if (_voiceBackend != null && _voiceBackend.IsPlaying(v)) continue;
            _voiceBackend?.DestroyVoice(v);
            _oneShots[i] = _oneShots[^1];
            _oneShots.RemoveAt(_oneShots.Count - 1);
        }
    }

    internal void Send(float gain, float pan)
    {
        EffectiveGain = gain;
        EffectivePan = pan;
        if (_voiceBackend == null) return;
        if (_voice != 0) _voiceBackend.SetParameters(_voice, gain, pan, _pitch);
        for (var i = 0; i < _oneShots.Count; i++)
            _voiceBackend.SetParameters(_oneShots[i].Voice, gain * _oneShots[i].Scale, pan, _pitch);
    }

    /// <summary>Drops every voice (the clip changed, the backend changed, or the source is gone).</summary>
    internal void ReleaseVoice()
    {
        if (_voice != 0) _voiceBackend?.DestroyVoice(_voice);
        _voice = 0;
        ReleaseOneShots();
    }

    void ReleaseOneShots()
    {
        foreach (var s in _oneShots) _voiceBackend?.DestroyVoice(s.Voice);
        _oneShots.Clear();
    }
}
