using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// Once a frame, after the late steps: advances the backend, then gives every enabled source's
/// voices their gain (volume, mute, mixer chain, distance to the listener blended by the
/// source's spatial blend) and pan. The desktop sets <see cref="Backend"/>; without a device it
/// stays silent.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    readonly List<AudioSource> _sources = new();
    readonly List<AudioListener> _listeners = new();
    IAudioBackend _backend = new SilentAudioBackend();
    FrameClock? _clock;

    public FramePhase Phase => FramePhase.AfterLate;

    public void Attach(World world) => _clock = world.Clock;

    /// <summary>The sound device; null puts back a silent one. Sources replay on a new backend only when played again.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            var next = value ?? new SilentAudioBackend();
            if (next == _backend) return;
            foreach (var s in _sources) s.ReleaseVoice();
            _backend = next;
        }
    }

    /// <summary>The first enabled listener, or null (then every sound counts as at the listener).</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    public int SourceCount => _sources.Count;

    readonly List<AudioSource> _pausedByUs = new();
    bool _paused;

    /// <summary>
    /// Everything silent and held (the window went to the background): playing sources pause
    /// where they are and resume from there; sounds started meanwhile stay silent until then.
    /// </summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            if (value)
            {
                foreach (var s in _sources)
                    if (s.IsPlaying) { s.Pause(); _pausedByUs.Add(s); }
            }
            else
            {
                foreach (var s in _pausedByUs)
                    if (!s.IsDestroyed) s.UnPause();
                _pausedByUs.Clear();
            }
        }
    }

    internal void Register(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }
    internal void Unregister(AudioSource s) => _sources.Remove(s);
    internal void Register(AudioListener l) { if (!_listeners.Contains(l)) _listeners.Add(l); }
    internal void Unregister(AudioListener l) => _listeners.Remove(l);

    public void Step()
    {
        try { _backend.Update(_clock?.UnscaledDeltaTime ?? 0f); }
        catch (Exception e) { Log.Exception(e, "音频设备出错"); }
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            s.Tick();
            Push(s);
        }
    }

    /// <summary>Computes and sends one source's gain and pan now.</summary>
    internal void Push(AudioSource s)
    {
        var gain = s.Mute || _paused ? 0f : s.Volume;
        if (s.OutputGroup != null) gain *= s.OutputGroup.EffectiveGain;
        var pan = s.PanStereo;
        var blend = s.SpatialBlend;
        var listener = Listener;
        if (blend > 0f && listener != null)
        {
            var offset = s.Transform.Position - listener.Transform.Position;
            var distance = offset.Length();
            gain *= Mathf.LerpUnclamped(1f, Attenuation(distance, s.MinDistance, s.MaxDistance), blend);
            var local = Vector3.Transform(offset, Quaternion.Inverse(listener.Transform.Rotation));
            var side = distance > 1e-4f ? Mathf.Clamp(local.X / distance, -1f, 1f) : 0f;
            pan = Mathf.LerpUnclamped(pan, side, blend);
        }
        try { s.Send(MathF.Max(0f, gain), pan); }
        catch (Exception e) { Log.Exception(e, "音频设备出错"); }
    }

    /// <summary>Full level within <paramref name="min"/>, falling off as min/distance and reaching silence at <paramref name="max"/>.</summary>
    public static float Attenuation(float distance, float min, float max)
    {
        min = MathF.Max(0.01f, min);
        if (distance <= min) return 1f;
        if (distance >= max || max <= min) return 0f;
        var floor = min / max;
        return (min / distance - floor) / (1f - floor);
    }
}
