/*
 * Keeps a table of voices by id and moves each playing voice's clock forward in Update, which
 * AudioSystem.Step calls with the unscaled frame time. The other calls only change or read one
 * voice's state. AudioSource polls IsPlaying and destroys a one-shot once it turns false. An
 * unknown id, 0 included, is ignored or reads as not playing at time 0.
 */
namespace Engine.Audio;

/// <summary>
/// The backend when there is no sound device: nothing is heard, but play positions advance with
/// time, so a sound that does not loop stops when it would have ended.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public const string NoDeviceMessage = "没有音频设备，声音已关闭";

    sealed class Voice
    {
        public float Length, Time, Pitch = 1f;
        public bool Playing, Paused, Loop;
    }

    readonly Dictionary<int, Voice> _voices = new();
    int _nextId;
    bool _warned;

    public int VoiceCount => _voices.Count;

    /// <summary>Says once that the game is silent; the first voice says it otherwise.</summary>
    public void ReportNoDevice()
    {
        if (_warned) return;
        _warned = true;
        Log.Warning(NoDeviceMessage);
    }

    public int CreateVoice(AudioClip clip)
    {
        if (clip == null) return 0;
        ReportNoDevice();
        // Incrementing first makes the first id 1, which keeps 0 free to mean no voice.
        var id = ++_nextId;
        _voices[id] = new Voice { Length = clip.Length };
        return id;
    }

    public void DestroyVoice(int voice) => _voices.Remove(voice);

    public void Play(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Playing = true;
        v.Paused = false;
        v.Loop = loop;
        v.Time = 0f;
    }

    public void Pause(int voice) { if (_voices.TryGetValue(voice, out var v) && v.Playing) v.Paused = true; }
    /// <summary>
    /// Clears only the pause flag, so a stopped voice stays stopped until Play.
    /// </summary>
    public void Resume(int voice) { if (_voices.TryGetValue(voice, out var v)) v.Paused = false; }

    public void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Playing = v.Paused = false;
        v.Time = 0f;
    }

    public void SetLoop(int voice, bool loop) { if (_voices.TryGetValue(voice, out var v)) v.Loop = loop; }

    public void Seek(int voice, float seconds)
    {
        // A seek to the very end is allowed; the next Update then ends or wraps a playing voice.
        if (_voices.TryGetValue(voice, out var v)) v.Time = Math.Clamp(seconds, 0f, v.Length);
    }

    public void SetParameters(int voice, float gain, float pan, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.Playing && !v.Paused;

    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? v.Time : 0f;

    public void Update(float deltaSeconds)
    {
        foreach (var v in _voices.Values)
        {
            if (!v.Playing || v.Paused) continue;
            // At pitch 0 the clock stands still, yet the voice still counts as playing.
            v.Time += deltaSeconds * v.Pitch;
            if (v.Time < v.Length) continue;
            // The remainder keeps the overshoot: length 2 at time 2.5 continues from 0.5. An empty
            // clip ends even when looping, as a remainder by 0 would be NaN.
            if (v.Loop && v.Length > 0f) v.Time %= v.Length;
            else
            {
                v.Playing = false;
                v.Time = 0f;
            }
        }
    }
}
