/*
 * Checks that the background music loops without an audible join, treating the sample array as a
 * ring whose last sample is followed by the first. Length, step size, energy, roughness and level
 * at that seam are compared with the same measures elsewhere in the tune. The thresholds therefore
 * follow the music instead of being fixed levels.
 */
using Content.Audio;

namespace Game.Tests.Sounds;

public class BackgroundTuneTests
{
    /// <summary>
    /// The rendered array is shared between tests, so they may only read it.
    /// </summary>
    static float[] Tune => Rendered.Get(SoundRecipes.Bgm).Samples;

    [Fact]
    public void Loop_is_whole_bars_of_a_long_enough_tune()
    {
        Assert.Equal(0, Tune.Length % BackgroundTune.BarFrames);
        Assert.True(Tune.Length / BackgroundTune.BarFrames >= 32);
        // 105840 samples are 2.4 s at 44100 per second.
        Assert.Equal(105840, BackgroundTune.BarFrames);
    }

    [Fact]
    public void Seam_step_is_an_ordinary_step()
    {
        var s = Tune;
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // Only the largest one percent of steps lies above this value.
        float typical = steps[(int)(steps.Length * 0.99)];
        float seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical, $"seam step {seam:F4}, 99th percentile step {typical:F4}");
    }

    [Fact]
    public void Seam_has_no_energy_spike()
    {
        var s = Tune;
        const int half = 1024;
        // Bar starts carry a kick, so compare the seam with the other bar starts.
        double seam = SeamRms(s, 0, half);
        double loudest = 0;
        for (int bar = 1; bar < s.Length / BackgroundTune.BarFrames; bar++)
            loudest = Math.Max(loudest, SeamRms(s, bar * BackgroundTune.BarFrames, half));
        Assert.True(seam <= loudest * 1.1, $"seam {seam:F4}, loudest bar start {loudest:F4}");

        // And the high-frequency part (sample-to-sample change) does not jump at the seam.
        double seamDiff = DiffRms(s, s.Length - 64, 128);
        double overall = DiffRms(s, 0, s.Length);
        Assert.True(seamDiff < overall * 4, $"seam roughness {seamDiff:F5} vs {overall:F5}");
    }

    [Fact]
    public void Music_runs_up_to_the_seam_without_fading()
    {
        var s = Tune;
        const int window = 64;
        int bars = s.Length / BackgroundTune.BarFrames;
        var others = new List<double>();
        for (int bar = 1; bar < bars; bar++)
        {
            int end = bar * BackgroundTune.BarFrames;
            others.Add(Measure.Rms(s, end - window, end));
        }
        // Bar ends differ with the tune (a rest, a held note), so hold the seam to the quietest one.
        double quietest = others.Min();
        double seam = Measure.Rms(s, s.Length - window, s.Length);
        Assert.True(seam >= quietest * 0.6, $"last {window} samples {seam:F4}, quietest bar end {quietest:F4}");
    }

    static double SeamRms(float[] s, int at, int half)
    {
        double sum = 0;
        for (int i = -half; i < half; i++)
        {
            // The remainder of a negative number is negative in C#, so the length is added before
            // the second remainder: -1024 becomes length - 1024.
            float v = s[((at + i) % s.Length + s.Length) % s.Length];
            sum += v * v;
        }
        return Math.Sqrt(sum / (2 * half));
    }

    static double DiffRms(float[] s, int from, int count)
    {
        double sum = 0;
        for (int k = 0; k < count; k++)
        {
            int i = (from + k) % s.Length, j = (from + k + 1) % s.Length;
            double d = s[j] - s[i];
            sum += d * d;
        }
        return Math.Sqrt(sum / count);
    }
}
