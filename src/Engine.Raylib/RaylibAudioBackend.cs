/*
 * Plays the engine's audio clips through raylib, with voices addressed by number. TryOpen opens
 * the device and creates the backend; CreateVoice then makes or reuses the clip's sound and gives
 * the voice an alias of it. Update must run regularly, since it advances the play times, notices
 * sounds that have ended and restarts loops. Calls with an unknown voice number do nothing or
 * return a default. Aliases share the clip sound's samples, so clip sounds stay loaded until
 * Dispose, which releases the voices first.
 */
using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The sound card through raylib. Each clip becomes one sound (16-bit PCM made from its floats);
/// each voice is an alias of it with its own gain, pan and pitch. raylib sounds cannot seek,
/// so a seek plays a fresh sound cut from that point; loops restart when the sound ends.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Started stays true through a pause; Stop clears it, and so does Update once a sound without
    /// a loop has ended.
    /// </summary>
    sealed class Voice
    {
        public AudioClip Clip = null!;
        public Sound Sound;
        /// <summary>A sound of its own (cut for a seek) rather than an alias of the clip's sound.</summary>
        public bool Owned;
        public bool Loop, Paused, Started;
        public float Time, Gain = 1f, Pan, Pitch = 1f;
    }

    readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> _voices = new();
    /// <summary>
    /// Numbers begin at 1 because CreateVoice returns 0 for no voice.
    /// </summary>
    int _nextId = 1;
    bool _open;

    RaylibAudioBackend() { _open = true; }

    /// <summary>Opens the device; null when there is none, and the game stays on the silent backend.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        try
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady()) return new RaylibAudioBackend();
            RL.CloseAudioDevice();
        }
        catch (DllNotFoundException) { }
        // Reached when no device is ready and also when the native library is missing.
        return null;
    }

    public int VoiceCount => _voices.Count;

    public int CreateVoice(AudioClip clip)
    {
        if (!_open || clip == null || clip.FrameCount == 0) return 0;
        var baseSound = SoundOf(clip);
        // A sound that failed to load stays cached, so later voices for that clip also get 0.
        if (baseSound.FrameCount == 0) return 0;
        var id = _nextId++;
        _voices[id] = new Voice { Clip = clip, Sound = RL.LoadSoundAlias(baseSound) };
        return id;
    }

    public void DestroyVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        RL.StopSound(v.Sound);
        Release(v);
    }

    public void Play(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        // After a seek the voice holds a cut sound, so it goes back to the whole clip; Play starts
        // from the beginning whatever was sought before.
        if (v.Owned) Rewind(v);
        v.Loop = loop;
        v.Paused = false;
        v.Started = true;
        v.Time = 0f;
        Apply(v);
        RL.PlaySound(v.Sound);
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Started) return;
        RL.PauseSound(v.Sound);
        v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        RL.ResumeSound(v.Sound);
        v.Paused = false;
    }

    public void Stop(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        RL.StopSound(v.Sound);
        v.Started = v.Paused = false;
        v.Time = 0f;
    }

    /// <summary>
    /// Takes effect when the sound next ends, as Update reads Loop then.
    /// </summary>
    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public void Seek(int voice, float seconds)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        var clip = v.Clip;
        // Seconds become a frame within the clip: 1.5 s at 44100 Hz is frame 66150, negative times
        // give 0, and times past the end give the last frame.
        var frame = Math.Clamp((int)(seconds * clip.SampleRate), 0, Math.Max(0, clip.FrameCount - 1));
        var wasPlaying = v.Started && !v.Paused;
        RL.StopSound(v.Sound);
        Release(v);
        if (frame == 0) { v.Sound = RL.LoadSoundAlias(SoundOf(clip)); v.Owned = false; }
        else { v.Sound = MakeSound(clip, frame); v.Owned = true; }
        v.Time = (float)frame / clip.SampleRate;
        // The replacement sound starts with raylib's defaults, so gain, pan and pitch are set
        // again.
        Apply(v);
        // A paused voice is started and paused at once, so that Resume has a sound to continue
        // from the new place.
        if (wasPlaying) RL.PlaySound(v.Sound);
        else if (v.Paused) { RL.PlaySound(v.Sound); RL.PauseSound(v.Sound); }
    }

    public void SetParameters(int voice, float gain, float pan, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Gain = gain; v.Pan = pan; v.Pitch = pitch;
        Apply(v);
    }

    /// <summary>
    /// A looping voice counts as playing even in the gap between its sound's end and the restart in
    /// Update.
    /// </summary>
    public bool IsPlaying(int voice)
        => _voices.TryGetValue(voice, out var v) && v.Started && !v.Paused && (v.Loop || RL.IsSoundPlaying(v.Sound));

    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? v.Time : 0f;

    public void Update(float deltaSeconds)
    {
        foreach (var v in _voices.Values)
        {
            if (!v.Started || v.Paused) continue;
            // Time is summed here, not read from the device, and counts clip seconds: 0.02 s at
            // pitch 1.5 adds 0.03.
            v.Time += deltaSeconds * v.Pitch;
            if (RL.IsSoundPlaying(v.Sound)) continue;
            if (!v.Loop) { v.Started = false; continue; }
            // A loop that began with a seek repeats from the clip's start, not from the point
            // sought.
            if (v.Owned) Rewind(v);
            v.Time = 0f;
            Apply(v);
            RL.PlaySound(v.Sound);
        }
    }

    /// <summary>
    /// Must follow each change of v.Sound, as these settings belong to the raylib sound and not to
    /// the voice. A pan of 0.5 becomes 0.25 for raylib, and pitch is kept above zero.
    /// </summary>
    static void Apply(Voice v)
    {
        RL.SetSoundVolume(v.Sound, Mathf.Clamp(v.Gain, 0f, 1f));
        // raylib's pan runs from 1 (left) to 0 (right).
        RL.SetSoundPan(v.Sound, 0.5f - Mathf.Clamp(v.Pan, -1f, 1f) * 0.5f);
        RL.SetSoundPitch(v.Sound, MathF.Max(0.01f, v.Pitch));
    }

    /// <summary>Back to an alias of the whole clip after a seek.</summary>
    void Rewind(Voice v)
    {
        Release(v);
        v.Sound = RL.LoadSoundAlias(SoundOf(v.Clip));
        v.Owned = false;
    }

    /// <summary>
    /// An alias must be freed as one, since its samples belong to the clip's sound. Afterwards
    /// v.Sound is invalid until it is replaced.
    /// </summary>
    static void Release(Voice v)
    {
        if (v.Owned) RL.UnloadSound(v.Sound);
        else RL.UnloadSoundAlias(v.Sound);
    }

    Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var s)) return s;
        s = MakeSound(clip, 0);
        _clips[clip] = s;
        return s;
    }

    static Sound MakeSound(AudioClip clip, int startFrame)
    {
        // Samples are interleaved, so frame 100 of a stereo clip begins at sample 200.
        var start = startFrame * clip.Channels;
        var pcm = new short[Math.Max(0, clip.Samples.Length - start)];
        // Clamping first keeps loud samples from wrapping around in the cast: 1.7 becomes 32767,
        // -1 becomes -32767.
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)(Mathf.Clamp(clip.Samples[start + i], -1f, 1f) * short.MaxValue);
        fixed (short* p = pcm)
        {
            // raylib copies the samples while loading, so pcm needs to be pinned just for this
            // call.
            var wave = new Wave { SampleCount = (uint)(pcm.Length / clip.Channels), SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = p };
            return RL.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        // Voices go before the clip sounds whose samples their aliases use, and the device closes
        // last.
        foreach (var v in _voices.Values) { RL.StopSound(v.Sound); Release(v); }
        foreach (var s in _clips.Values) RL.UnloadSound(s);
        _voices.Clear();
        _clips.Clear();
        RL.CloseAudioDevice();
    }
}
