using Engine.Audio;

namespace Content.Audio;

/// <summary>
/// A mono render buffer that tones are played into, with whole-buffer effects (echo, filters,
/// levels). A looping synth wraps everything that runs past its end into its start, and runs
/// its effects around the loop twice, so the seam of a loop is as smooth as any other point.
/// Noise comes from the seed, so a recipe renders the same every time.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 44100;

    readonly float[] _buffer;
    NoiseGenerator _seeds;

    public Synth(float seconds, int seed = 1, bool loop = false)
        : this((int)MathF.Ceiling(MathF.Max(0f, seconds) * SampleRate), seed, loop) { }

    public Synth(int frames, int seed, bool loop)
    {
        _buffer = new float[Math.Max(1, frames)];
        _seeds = new NoiseGenerator((uint)seed * 2654435761u + 1u);
        Loops = loop;
    }

    public bool Loops { get; }
    public int Length => _buffer.Length;
    public float Seconds => (float)_buffer.Length / SampleRate;
    public float[] Samples => _buffer;

    public static long Frame(double seconds) => (long)Math.Round(seconds * SampleRate);

    /// <summary>Plays a tone starting at a time in seconds.</summary>
    public void Play(double at, Tone tone) => PlayAt(Frame(at), tone);

    public void PlayAt(long startFrame, Tone tone)
    {
        int total = (int)MathF.Ceiling(tone.Length * SampleRate);
        var noise = new NoiseGenerator((uint)(_seeds.Next01() * uint.MaxValue));
        var filter = new StateVariableFilter();
        double phase = 0;
        int n = _buffer.Length;
        bool steady = tone.EndFrequency <= 0f && (tone.VibratoDepth <= 0f || tone.VibratoRate <= 0f);
        double step = tone.Frequency / SampleRate;
        for (int i = 0; i < total; i++)
        {
            long at = startFrame + i;
            if (Loops) at = ((at % n) + n) % n;
            else if (at >= n) break;
            float t = (float)i / SampleRate;
            if (!steady) step = tone.FrequencyAt(t) / SampleRate;
            float s = Oscillator.Sample(tone.Wave, phase, step, tone.PulseWidth, ref noise);
            phase += step;
            if (phase >= 1.0) phase -= Math.Floor(phase);
            if (tone.Filter != FilterMode.None)
                s = filter.Process(s, tone.Filter, tone.CutoffAt(t), tone.Resonance, SampleRate);
            if (at < 0) continue;
            _buffer[at] += s * tone.Volume * tone.Env.Level(t, tone.Duration);
        }
    }

    /// <summary>Adds another synth of the same length, scaled.</summary>
    public void Mix(Synth other, float gain = 1f)
    {
        int n = Math.Min(_buffer.Length, other._buffer.Length);
        for (int i = 0; i < n; i++) _buffer[i] += other._buffer[i] * gain;
    }

    /// <summary>Feedback echo with a darker repeat each time round.</summary>
    public void Echo(float delaySeconds, float feedback, float mix, float damping = 5000f)
    {
        int n = _buffer.Length;
        int d = (int)Math.Round(delaySeconds * SampleRate);
        if (d <= 0 || d >= n) return;
        var dry = (float[])_buffer.Clone();
        var wet = new float[n];
        var lp = new OnePoleFilter();
        float c = OnePoleFilter.Coefficient(damping, SampleRate);
        int passes = Loops ? 2 : 1;
        for (int p = 0; p < passes; p++)
        {
            for (int i = 0; i < n; i++)
            {
                int j = i - d;
                float input;
                if (j >= 0) input = dry[j] + feedback * wet[j];
                else if (Loops) input = dry[j + n] + feedback * wet[j + n];
                else input = 0f;
                wet[i] = lp.LowPass(input, c);
            }
        }
        for (int i = 0; i < n; i++) _buffer[i] = dry[i] + mix * wet[i];
    }

    public void LowPass(float cutoff) => OnePole(cutoff, high: false);

    public void HighPass(float cutoff) => OnePole(cutoff, high: true);

    void OnePole(float cutoff, bool high)
    {
        var f = new OnePoleFilter();
        float c = OnePoleFilter.Coefficient(cutoff, SampleRate);
        if (Loops)
        {
            // Settle the state on one lap so the kept lap starts where it ends.
            for (int i = 0; i < _buffer.Length; i++) f.LowPass(_buffer[i], c);
        }
        for (int i = 0; i < _buffer.Length; i++)
            _buffer[i] = high ? f.HighPass(_buffer[i], c) : f.LowPass(_buffer[i], c);
    }

    public float Peak()
    {
        float p = 0f;
        foreach (float s in _buffer) p = MathF.Max(p, MathF.Abs(s));
        return p;
    }

    public float Rms()
    {
        double sum = 0;
        foreach (float s in _buffer) sum += (double)s * s;
        return (float)Math.Sqrt(sum / _buffer.Length);
    }

    public void Scale(float gain)
    {
        for (int i = 0; i < _buffer.Length; i++) _buffer[i] *= gain;
    }

    /// <summary>Scales so the loudest sample sits at the given level.</summary>
    public void NormalizePeak(float peak)
    {
        float p = Peak();
        if (p > 0f) Scale(peak / p);
    }

    /// <summary>Scales towards an average level without letting the peak pass a ceiling.</summary>
    public void NormalizeRms(float rms, float peakCeiling)
    {
        float r = Rms(), p = Peak();
        if (r <= 0f || p <= 0f) return;
        Scale(MathF.Min(rms / r, peakCeiling / p));
    }

    /// <summary>
    /// Leaves samples under the knee alone and bends louder ones smoothly towards the ceiling,
    /// so a few drum hits do not set the level of the whole tune.
    /// </summary>
    public void SoftLimit(float knee, float ceiling)
    {
        float room = ceiling - knee;
        if (room <= 0f) return;
        for (int i = 0; i < _buffer.Length; i++)
        {
            float a = MathF.Abs(_buffer[i]);
            if (a <= knee) continue;
            _buffer[i] = MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), _buffer[i]);
        }
    }

    /// <summary>Fades the last seconds to silence, for one-shots cut before their tail ends.</summary>
    public void FadeOut(float seconds)
    {
        int n = _buffer.Length;
        int f = Math.Min(n, (int)(seconds * SampleRate));
        for (int i = 0; i < f; i++)
        {
            float k = (float)i / f;
            _buffer[n - 1 - i] *= k * k;
        }
    }

    public AudioClip ToClip(string name)
    {
        if (!Loops) FadeOut(0.003f);
        var samples = new float[_buffer.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(_buffer[i], -1f, 1f);
        return new AudioClip(name, samples, 1, SampleRate);
    }
}
