using Engine.Audio;

namespace Content.Audio;

/// <summary>
/// The park's looped tune: C major pentatonic at 100 BPM, six eight-bar sections
/// (A A' B A'' C A') so ten minutes of play hear it about five times without it wearing thin.
/// The loop is a whole number of bars long and every tail wraps into the start.
/// </summary>
public static class BackgroundTune
{
    public const int Bpm = 100;
    public const int BeatsPerBar = 4;
    public const int BeatFrames = Synth.SampleRate * 60 / Bpm;
    public const int BarFrames = BeatFrames * BeatsPerBar;
    public const double Beat = 60.0 / Bpm;

    enum Drums { Light, Full, Sparse, Fill }

    sealed record Section(string[] Chords, string? Melody, string? Bells, bool Arpeggio, Drums Drums, bool Walk);

    // Lead lines. The first four bars of the two A tunes match so the theme is recognisable.
    const string MelodyA1 =
        "E5:1 G5:1 A5:0.5 G5:0.5 E5:1 | C5:1 D5:0.5 E5:0.5 A4:2 | A4:0.5 C5:0.5 D5:1 C5:0.5 A4:0.5 C5:1 | D5:1.5 E5:0.5 D5:1 r:1 |" +
        "E5:1 G5:1 A5:0.5 C6:0.5 A5:1 | G5:1 E5:0.5 G5:0.5 A5:2 | C6:0.5 A5:0.5 G5:1 A5:0.5 G5:0.5 E5:1 | D5:1 E5:0.5 G5:0.5 D5:1 r:1";

    const string MelodyA2 =
        "E5:1 G5:1 A5:0.5 G5:0.5 E5:1 | C5:1 D5:0.5 E5:0.5 A4:2 | A4:0.5 C5:0.5 D5:1 C5:0.5 A4:0.5 C5:1 | D5:1 G5:0.5 E5:0.5 D5:1 r:1 |" +
        "G5:1 A5:0.5 G5:0.5 E5:1 D5:0.5 E5:0.5 | A4:0.5 C5:0.5 E5:1 D5:0.5 C5:0.5 A4:1 | C5:1 D5:0.5 E5:0.5 G5:1 A5:1 | G5:1.5 E5:0.5 D5:1 r:1";

    const string MelodyB =
        "A5:2 G5:1 A5:1 | D6:1.5 C6:0.5 A5:1 G5:1 | G5:2 E5:1 G5:1 | A5:3 r:1 |" +
        "C6:1 A5:1 C6:1 D6:1 | D6:1.5 E6:0.5 D6:1 C6:0.5 A5:0.5 | C6:1 A5:0.5 G5:0.5 E5:1 A5:1 | G5:2 r:1 D5:0.5 E5:0.5";

    // The quiet section: bells carry a slower tune and the lead rests.
    const string BellsC =
        "A5:1.5 C6:0.5 E6:2 | D6:1 C6:1 A5:2 | G5:1.5 A5:0.5 C6:2 | D6:4 |" +
        "E6:1.5 D6:0.5 C6:1 A5:1 | C6:1 D6:1 A5:2 | D6:1.5 E6:0.5 D6:1 A5:1 | G5:3 r:1";

    static readonly string[] ChordsA = { "C", "Am", "F", "G", "C", "Am", "F", "G" };
    static readonly string[] ChordsB = { "F", "G", "Em", "Am", "F", "G", "Am", "G" };
    static readonly string[] ChordsC = { "Am", "F", "C", "G", "Am", "F", "Dm", "G" };

    static readonly Section[] Form =
    {
        new(ChordsA, MelodyA1, null, false, Drums.Light, false),
        new(ChordsA, MelodyA2, null, true, Drums.Full, false),
        new(ChordsB, MelodyB, null, false, Drums.Full, true),
        new(ChordsA, MelodyA1, MelodyA1, false, Drums.Full, false),
        new(ChordsC, null, BellsC, true, Drums.Sparse, false),
        new(ChordsA, MelodyA2, null, true, Drums.Fill, false),
    };

    public static int Bars => Form.Length * 8;

    /// <summary>Chord tones from the root up (MIDI), roots in the bass octave.</summary>
    static (int Root, int[] Triad) Chord(string name) => name switch
    {
        "C" => (36, new[] { 60, 64, 67 }),
        "Dm" => (38, new[] { 57, 62, 65 }),
        "Em" => (40, new[] { 59, 64, 67 }),
        "F" => (41, new[] { 57, 60, 65 }),
        "G" => (43, new[] { 55, 59, 62 }),
        "Am" => (45, new[] { 57, 60, 64 }),
        _ => throw new ArgumentException($"unknown chord {name}"),
    };

    /// <summary>Share of the render spent placing notes, bar by bar; the rest goes to the echo and the levelling.</summary>
    const float NotesShare = 0.86f;

    public static AudioClip Render(string name, float targetRms, float peakCeiling, RenderProgress? progress = null)
    {
        var mix = new Synth(Bars * BarFrames, seed: 100, loop: true);
        var echoBus = new Synth(mix.Length, seed: 200, loop: true);
        double t0 = 0;
        for (int si = 0; si < Form.Length; si++)
        {
            var sec = Form[si];
            for (int bar = 0; bar < 8; bar++)
            {
                double at = t0 + bar * BeatsPerBar * Beat;
                var (root, triad) = Chord(sec.Chords[bar]);
                PlayPad(mix, at, triad, sec.Drums == Drums.Sparse ? 0.075f : 0.05f);
                PlayBass(mix, at, root, sec);
                PlayDrums(mix, at, sec.Drums, bar);
                if (sec.Arpeggio) PlayArpeggio(echoBus, at, triad, sec.Drums == Drums.Sparse ? 0.05f : 0.035f);
                progress?.Report(NotesShare * (si * 8 + bar + 0.5f) / Bars);
            }
            if (sec.Melody != null)
                foreach (var n in NoteText.Parse(sec.Melody, BeatsPerBar))
                    Instruments.Lead(echoBus, t0 + n.Beat * Beat, Pitch.Hz(n.Midi), (float)(n.Beats * Beat * 0.88), 0.13f);
            if (sec.Bells != null)
            {
                // Over a sung line the bells double it an octave up, quietly.
                int up = sec.Melody != null ? 12 : 0;
                float vol = sec.Melody != null ? 0.05f : 0.12f;
                foreach (var n in NoteText.Parse(sec.Bells, BeatsPerBar))
                    Instruments.Bell(echoBus, t0 + n.Beat * Beat, Pitch.Hz(n.Midi + up), (float)Math.Max(0.5, n.Beats * Beat * 1.2), vol);
            }
            t0 += 8 * BeatsPerBar * Beat;
            progress?.Report(NotesShare * (si + 1) * 8 / Bars);
        }
        // A dotted-eighth echo gives the lead and bells some room.
        echoBus.Echo((float)(Beat * 0.75), 0.3f, 0.28f, 4000f);
        progress?.Report(0.93f);
        mix.Mix(echoBus);
        mix.HighPass(30f);
        progress?.Report(0.96f);
        // Level by the average, then round off the few peaks that would pass the ceiling.
        mix.NormalizeRms(targetRms, peakCeiling * 1.9f);
        mix.SoftLimit(peakCeiling * 0.7f, peakCeiling * 0.98f);
        progress?.Report(0.98f);
        return mix.ToClip(name);
    }

    static void PlayPad(Synth s, double at, int[] triad, float volume)
    {
        float length = (float)(BeatsPerBar * Beat);
        foreach (int m in triad) Instruments.Pad(s, at, Pitch.Hz(m), length, volume);
    }

    static void PlayBass(Synth s, double at, int root, Section sec)
    {
        float r = Pitch.Hz(root), fifth = Pitch.Hz(root + 7), octave = Pitch.Hz(root + 12);
        const float v = 0.22f;
        float q = (float)(Beat * 0.85), e = (float)(Beat * 0.42);
        if (sec.Drums == Drums.Sparse)
        {
            Instruments.Bass(s, at, r, (float)(Beat * 3.6), v);
            return;
        }
        if (sec.Walk)
        {
            float sixth = Pitch.Hz(root + 9);
            Instruments.Bass(s, at, r, q, v);
            Instruments.Bass(s, at + Beat, fifth, q, v);
            Instruments.Bass(s, at + 2 * Beat, sixth, q, v);
            Instruments.Bass(s, at + 3 * Beat, fifth, q, v);
            return;
        }
        Instruments.Bass(s, at, r, q, v);
        Instruments.Bass(s, at + 1.5 * Beat, fifth, e, v * 0.8f);
        Instruments.Bass(s, at + 2 * Beat, octave, q, v * 0.9f);
        Instruments.Bass(s, at + 3 * Beat, fifth, q, v * 0.85f);
    }

    static void PlayDrums(Synth s, double at, Drums drums, int bar)
    {
        const float kick = 0.3f, clap = 0.09f, hat = 0.05f;
        Instruments.Kick(s, at, kick);
        if (drums != Drums.Sparse) Instruments.Kick(s, at + 2 * Beat, kick * 0.85f);
        if (drums is Drums.Full or Drums.Fill)
        {
            Instruments.Clap(s, at + Beat, clap);
            Instruments.Clap(s, at + 3 * Beat, clap);
        }
        for (int i = 0; i < 8; i++)
        {
            bool off = (i & 1) == 1;
            if (drums == Drums.Light && !off) continue;
            Instruments.Hat(s, at + i * Beat * 0.5, off ? hat : hat * 0.6f, off && drums == Drums.Sparse ? 0.09f : 0.035f);
        }
        // The last bar of the loop rolls back into the first.
        if (drums == Drums.Fill && bar == 7)
        {
            Instruments.Kick(s, at + 3.5 * Beat, kick * 0.7f);
            Instruments.Clap(s, at + 3.5 * Beat, clap * 0.8f);
            Instruments.Clap(s, at + 3.75 * Beat, clap);
        }
    }

    /// <summary>Eighth-note chord tones two octaves above the pad: up, over the top, down.</summary>
    static void PlayArpeggio(Synth s, double at, int[] triad, float volume)
    {
        int[] order = { 0, 1, 2, 1, 0, 1, 2, 1 };
        for (int i = 0; i < 8; i++)
        {
            float hz = Pitch.Hz(triad[order[i]] + 12 + (i == 2 || i == 6 ? 12 : 0));
            Instruments.Bell(s, at + i * Beat * 0.5, hz, 0.35f, (i & 1) == 0 ? volume : volume * 0.7f);
        }
    }
}
