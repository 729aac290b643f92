/*
 * Turns a pitch, a time and a volume into a few layered Tones on the Synth passed in, which both
 * SoundRecipes and BackgroundTune use. The methods keep no state: the caller owns the Synth, and
 * start times and lengths are in seconds. A tone outlasts its Duration by its envelope's release,
 * so callers must leave room for that tail.
 */
namespace Content.Audio;

/// <summary>The voices shared by the effects and the tune, so they sound like one game.</summary>
public static class Instruments
{
    /// <summary>A soft bell: the fundamental with quicker upper partials.</summary>
    public static void Bell(Synth s, double at, float hz, float decay, float volume)
    {
        // The partials at two and three times the pitch last a half and a quarter as long. With a
        // decay of 0.4 s they run 0.4, 0.2 and 0.1 s, so the strike is bright and the tail plain.
        s.Play(at, new Tone { Frequency = hz, Duration = decay, Env = Envelope.Pluck(decay), Volume = volume });
        s.Play(at, new Tone { Frequency = hz * 2f, Duration = decay * 0.5f, Env = Envelope.Pluck(decay * 0.5f), Volume = volume * 0.3f });
        s.Play(at, new Tone { Frequency = hz * 3f, Duration = decay * 0.25f, Env = Envelope.Pluck(decay * 0.25f), Volume = volume * 0.12f });
    }

    public static void Kick(Synth s, double at, float volume)
    {
        // The pitch drops from 150 to 48 Hz within the first 0.09 s of 0.22, which makes the
        // punch; the noise below adds 8 ms of click at a quarter of the volume.
        s.Play(at, new Tone { Frequency = 150f, EndFrequency = 48f, GlideTime = 0.09f, Duration = 0.22f, Env = Envelope.Pluck(0.22f), Volume = volume });
        s.Play(at, new Tone { Wave = Waveform.Noise, Filter = FilterMode.LowPass, Cutoff = 2500f, Duration = 0.008f, Env = Envelope.Pluck(0.008f, 0.004f), Volume = volume * 0.25f });
    }

    /// <summary>
    /// The decay decides between a closed and a more open hat: the tune's sparse section passes
    /// 0.09 for its off-beats.
    /// </summary>
    public static void Hat(Synth s, double at, float volume, float decay = 0.035f)
        => s.Play(at, new Tone { Wave = Waveform.Noise, Filter = FilterMode.HighPass, Cutoff = 7500f, Duration = decay, Env = Envelope.Pluck(decay, 0.01f), Volume = volume });

    /// <summary>A light clap: three quick noise hits through a band pass.</summary>
    public static void Clap(Synth s, double at, float volume)
    {
        for (int i = 0; i < 3; i++)
        {
            // Hits start at 0, 9 and 18 ms. The first two last 12 ms and so run into the next;
            // only the third rings on, for 120 ms.
            float d = i == 2 ? 0.12f : 0.012f;
            s.Play(at + i * 0.009, new Tone { Wave = Waveform.Noise, Filter = FilterMode.BandPass, Cutoff = 1600f, Resonance = 1.1f, Duration = d, Env = Envelope.Pluck(d, 0.01f), Volume = volume });
        }
    }

    /// <summary>The tune's lead: a narrow pulse, softened, with a late gentle vibrato.</summary>
    public static void Lead(Synth s, double at, float hz, float length, float volume)
    {
        var env = new Envelope(0.012f, 0.15f, 0.6f, 0.12f);
        // Only notes longer than 0.5 s get vibrato. In the tune a one-beat note lasts 0.6 * 0.88 =
        // 0.528 s and wavers, while a half-beat note of 0.264 s stays straight.
        s.Play(at, new Tone { Wave = Waveform.Square, PulseWidth = 0.3f, Frequency = hz, Duration = length, Env = env, Filter = FilterMode.LowPass, Cutoff = 2800f, VibratoRate = 5.5f, VibratoDepth = length > 0.5f ? 0.12f : 0f, Volume = volume });
        s.Play(at, new Tone { Wave = Waveform.Triangle, Frequency = hz, Duration = length, Env = env, Volume = volume * 0.8f });
    }

    public static void Bass(Synth s, double at, float hz, float length, float volume)
    {
        var env = new Envelope(0.006f, 0.2f, 0.7f, 0.08f);
        s.Play(at, new Tone { Wave = Waveform.Triangle, Frequency = hz, Duration = length, Env = env, Volume = volume });
        // The quieter octave keeps low roots audible on small speakers; the tune's lowest, MIDI
        // 36, is only about 65 Hz.
        s.Play(at, new Tone { Wave = Waveform.Sine, Frequency = hz * 2f, Duration = length, Env = env, Volume = volume * 0.35f });
    }

    /// <summary>A warm held chord voice: two slightly detuned saws, darkened.</summary>
    public static void Pad(Synth s, double at, float hz, float length, float volume)
    {
        // The slow rise and long release blend chords: in the tune a chord is held for 2.4 s, then
        // fades for 0.6 s under the next one's 0.35 s attack.
        var env = new Envelope(0.35f, 0.4f, 0.8f, 0.6f);
        // Shift takes semitones, hence cents / 100. Each saw gets half the volume, so the pair
        // together stays near the volume asked for.
        foreach (float cents in new[] { -7f, 7f })
            s.Play(at, new Tone { Wave = Waveform.Saw, Frequency = Pitch.Shift(hz, cents / 100f), Duration = length, Env = env, Filter = FilterMode.LowPass, Cutoff = 1300f, Volume = volume * 0.5f });
    }

    /// <summary>A short wooden knock.</summary>
    public static void Knock(Synth s, double at, float hz, float volume)
    {
        s.Play(at, new Tone { Frequency = hz, EndFrequency = hz * 0.7f, Duration = 0.07f, Env = Envelope.Pluck(0.07f), Volume = volume });
        s.Play(at, new Tone { Wave = Waveform.Noise, Filter = FilterMode.BandPass, Cutoff = 1800f, Resonance = 1.5f, Duration = 0.03f, Env = Envelope.Pluck(0.03f), Volume = volume * 0.6f });
    }

    /// <summary>Air moving: band-passed noise whose centre sweeps from one frequency to another.</summary>
    public static void Whoosh(Synth s, double at, float length, float fromHz, float toHz, float volume)
        => s.Play(at, new Tone { Wave = Waveform.Noise, Filter = FilterMode.BandPass, Cutoff = fromHz, CutoffEnd = toHz, Resonance = 1.4f, Duration = length * 0.6f, Env = new Envelope(length * 0.45f, length * 0.15f, 0.6f, length * 0.4f), Volume = volume });

    /// <summary>A water bubble: a quick upward sine chirp.</summary>
    public static void Bubble(Synth s, double at, float hz, float volume)
        => s.Play(at, new Tone { Frequency = hz, EndFrequency = hz * 2f, Duration = 0.04f, Env = Envelope.Pluck(0.04f, 0.01f), Volume = volume });
}
