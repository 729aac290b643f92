using Raylib_cs;
using RL = Raylib_cs.Raylib;
using AudioClip = Engine.Audio.AudioClip;

namespace Engine.Raylib;

/// <summary>
/// The sound card through raylib: clips become sounds (16-bit PCM made from the clip's floats,
/// made once per clip) played as aliases with their own gain, pan and pitch. Without a device
/// (a CI box) it stays silent after one warning line.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IDisposable
{
    readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    readonly List<Sound> _voices = new();

    /// <summary>Opens the device; false (and one warning) when there is none.</summary>
    public bool Open()
    {
        if (IsReady) return true;
        try
        {
            RL.InitAudioDevice();
            IsReady = RL.IsAudioDeviceReady();
        }
        catch (DllNotFoundException) { IsReady = false; }
        if (!IsReady) Log.Warning("没有音频设备，声音关闭");
        return IsReady;
    }

    public bool IsReady { get; private set; }

    /// <summary>Starts a clip; returns a voice number (or -1 when silent).</summary>
    public int Play(AudioClip clip, float gain, float pan, float pitch)
    {
        if (!IsReady || clip == null || clip.FrameCount == 0) return -1;
        var baseSound = SoundOf(clip);
        if (baseSound.FrameCount == 0) return -1;
        var voice = RL.LoadSoundAlias(baseSound);
        RL.SetSoundVolume(voice, Mathf.Clamp01(gain));
        // raylib's pan runs 1 (left) to 0 (right); ours -1 (left) to 1 (right).
        RL.SetSoundPan(voice, 0.5f - Mathf.Clamp(pan, -1f, 1f) * 0.5f);
        RL.SetSoundPitch(voice, MathF.Max(0.01f, pitch));
        RL.PlaySound(voice);
        ReapFinished();
        _voices.Add(voice);
        return _voices.Count - 1;
    }

    public bool IsPlaying(int voice) => IsReady && voice >= 0 && voice < _voices.Count && RL.IsSoundPlaying(_voices[voice]);

    public void SetVoice(int voice, float gain, float pan, float pitch)
    {
        if (!IsReady || voice < 0 || voice >= _voices.Count) return;
        var s = _voices[voice];
        RL.SetSoundVolume(s, Mathf.Clamp01(gain));
        RL.SetSoundPan(s, 0.5f - Mathf.Clamp(pan, -1f, 1f) * 0.5f);
        RL.SetSoundPitch(s, MathF.Max(0.01f, pitch));
    }

    public void Stop(int voice)
    {
        if (!IsReady || voice < 0 || voice >= _voices.Count) return;
        RL.StopSound(_voices[voice]);
    }

    Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)(Mathf.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = p };
            s = RL.LoadSoundFromWave(wave);
        }
        _sounds[clip] = s;
        return s;
    }

    void ReapFinished()
    {
        // Voice numbers stay valid while playing; finished ones at the end are freed.
        while (_voices.Count > 0 && !RL.IsSoundPlaying(_voices[^1]))
        {
            RL.UnloadSoundAlias(_voices[^1]);
            _voices.RemoveAt(_voices.Count - 1);
        }
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var v in _voices) RL.UnloadSoundAlias(v);
        foreach (var s in _sounds.Values) RL.UnloadSound(s);
        _voices.Clear();
        _sounds.Clear();
        RL.CloseAudioDevice();
        IsReady = false;
    }
}
