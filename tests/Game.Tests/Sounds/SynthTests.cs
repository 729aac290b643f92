/*
 * Checks the synthesizer by rendering short tones into its sample buffer and measuring what comes
 * out. Play writes a tone at a time in seconds, while Echo and SoftLimit rework what the buffer
 * already holds, so they are called last. The sample ranges count 44100 samples a second, so index
 * 4410 is 0.1 s.
 */
using Content.Audio;

namespace Game.Tests.Sounds;

public class SynthTests
{
    static readonly Tone Held = new() { Wave = Waveform.Triangle, Frequency = 330f, Duration = 0.2f, Env = new(0.01f, 0.05f, 0.8f, 0.1f), Volume = 0.5f };

    [Fact]
    public void A_looping_synth_wraps_a_late_tone_into_its_start()
    {
        // The same tone near the end of a short loop and inside a longer plain buffer.
        var loop = new Synth(0.25f, seed: 1, loop: true);
        var plain = new Synth(0.5f, seed: 1);
        loop.Play(0.15, Held);
        plain.Play(0.15, Held);
        int n = loop.Length;
        for (int i = 0; i < n; i++)
        {
            // The tone starts at 0.15 s and lasts at least 0.2 s, past the loop's end at 0.25 s.
            // Loop sample i must therefore equal plain sample i plus the one a lap later, at i +
            // n.
            float expected = plain.Samples[i] + (i + n < plain.Length ? plain.Samples[i + n] : 0f);
            Assert.Equal(expected, loop.Samples[i], 5);
        }
        Assert.True(MathF.Abs(loop.Samples[100]) > 0.01f, "the tail should sound at the start");
    }

    [Fact]
    public void A_looping_echo_repeats_across_the_seam()
    {
        var s = new Synth(0.5f, seed: 1, loop: true);
        s.Play(0.4, Held with { Duration = 0.02f, Env = Envelope.Pluck(0.02f, 0.005f) });
        s.Echo(0.2f, 0.5f, 1f, damping: 20000f);
        // The first repeat lands at 0.6 s, that is 0.1 s into the next lap.
        Assert.True(Measure.Rms(s.Samples, 4410, 5292) > 0.02);
        // This range, 0.05 s to 0.08 s, lies before the repeat and must stay silent.
        Assert.True(Measure.Rms(s.Samples, 2205, 3528) < 0.001);
    }

    [Theory]
    [InlineData(FilterMode.LowPass, 500f, 6000f)]
    [InlineData(FilterMode.HighPass, 6000f, 500f)]
    [InlineData(FilterMode.BandPass, 2000f, 200f)]
    public void Filters_pass_what_they_name(FilterMode mode, float passHz, float stopHz)
    {
        double Through(float hz)
        {
            var s = new Synth(0.3f, seed: 1);
            s.Play(0, new Tone { Frequency = hz, Duration = 0.3f, Env = new(0.001f, 0f, 1f, 0f), Filter = mode, Cutoff = 2000f, Volume = 1f });
            // Measuring from 0.1 s to 0.3 s leaves out the onset of the tone and the filter.
            return Measure.Rms(s.Samples, 4410, 13230);
        }
        Assert.True(Through(passHz) > 3 * Through(stopHz));
    }

    [Fact]
    public void Noise_follows_the_seed()
    {
        float[] Render(int seed)
        {
            var s = new Synth(0.05f, seed);
            s.Play(0, new Tone { Wave = Waveform.Noise, Duration = 0.05f });
            return s.Samples;
        }
        Assert.Equal(Render(3), Render(3));
        Assert.NotEqual(Render(3), Render(4));
    }

    [Fact]
    public void Soft_limit_keeps_quiet_samples_and_bounds_loud_ones()
    {
        var s = new Synth(4, seed: 1, loop: false);
        s.Samples[0] = 0.3f; s.Samples[1] = -5f; s.Samples[2] = 0.9f; s.Samples[3] = 0.5f;
        s.SoftLimit(0.5f, 0.7f);
        // 0.3 and 0.5 are not above the 0.5 threshold and must come back exactly; -5 and 0.9 are
        // squeezed below the 0.7 ceiling, sign kept.
        Assert.Equal(0.3f, s.Samples[0]);
        Assert.Equal(0.5f, s.Samples[3]);
        Assert.InRange(s.Samples[1], -0.7f, -0.69f);
        Assert.InRange(s.Samples[2], 0.6f, 0.7f);
    }
}
