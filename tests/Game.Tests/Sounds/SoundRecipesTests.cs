/*
 * Measures the rendered sounds to confirm that each keeps its limits and has its intended
 * character. Clips come from the Rendered cache, and Measure turns them into levels, onset counts
 * and zero-crossing rates. The crossing rate stands in for pitch and brightness, so the tests
 * compare parts of one sound and do not name frequencies.
 */
using Content.Audio;

namespace Game.Tests.Sounds;

public class SoundRecipesTests
{
    /// <summary>
    /// Rendered.Names supplies one case per recipe, so a new recipe is covered without a change
    /// here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rendered.Names), MemberType = typeof(Rendered))]
    public void Renders_within_its_length_and_level(string name)
    {
        var recipe = SoundRecipes.Find(name)!;
        var clip = Rendered.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.True(clip.FrameCount > 0);
        Assert.True(clip.Length <= recipe.MaxSeconds, $"{clip.Length:F2}s > {recipe.MaxSeconds}s");
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.All(clip.Samples, s => Assert.False(float.IsNaN(s)));
        Assert.True(peak <= recipe.PeakCeiling, $"peak {peak:F3} over {recipe.PeakCeiling:F3}");
        Assert.True(peak > 0.1f, $"peak {peak:F3}: nearly silent");
        // Music is exempt because it loops and has to keep its level up to the end.
        if (!recipe.IsMusic)
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, "a one-shot must end at silence, not with a click");
    }

    [Fact]
    public void Music_sits_around_minus_13_dBFS()
    {
        var clip = Rendered.Get(SoundRecipes.Bgm);
        // Full scale is 1.0, so the accepted range is an RMS of about 0.16 to 0.28.
        double db = 20 * Math.Log10(Measure.Rms(clip.Samples, 0, clip.Samples.Length));
        Assert.InRange(db, -16.0, -11.0);
    }

    [Theory]
    [InlineData("audioClip_17")]
    [InlineData("audioClip_18")]
    public void Jumps_rise_in_pitch(string name)
    {
        var s = Rendered.Get(name).Samples;
        int half = s.Length / 2;
        // Only the sounding part: the last quarter is release and silence.
        int end = s.Length * 3 / 4;
        // Compares the third quarter with the second, then with the whole first half, so a rise
        // only at the very start does not pass.
        Assert.True(Measure.ZeroCrossingRate(s, half / 2, half, 44100) < Measure.ZeroCrossingRate(s, half, end, 44100));
        Assert.True(Measure.ZeroCrossingRate(s, 0, half, 44100) < Measure.ZeroCrossingRate(s, half, end, 44100));
    }

    [Fact]
    public void Splash_gets_darker_as_it_fades()
    {
        var s = Rendered.Get("audioClip_10").Samples;
        // A tenth of a second, 4410 samples; the late part runs from 0.3 to 0.4 s.
        int part = 44100 / 10;
        double first = Measure.ZeroCrossingRate(s, 0, part, 44100);
        double middle = Measure.ZeroCrossingRate(s, part, 2 * part, 44100);
        double late = Measure.ZeroCrossingRate(s, 3 * part, 4 * part, 44100);
        Assert.True(first > middle && middle > late, $"{first:F0} / {middle:F0} / {late:F0} crossings per second");
    }

    /// <summary>
    /// Windows of 220 samples last about 5 ms. A second onset counts only after the level has
    /// dropped below a quarter of the peak.
    /// </summary>
    [Theory]
    [InlineData("audioClip_26", 2)]
    [InlineData("ButtonClick", 1)]
    [InlineData("audioClip_17", 1)]
    public void Onsets_are_heard(string name, int onsets)
        => Assert.Equal(onsets, Measure.Onsets(Rendered.Get(name).Samples, 220));

    [Fact]
    public void Coin_second_ding_is_higher()
    {
        var s = Rendered.Get("audioClip_26").Samples;
        // The first ding is read up to about 59 ms and the second from about 91 ms; the change
        // between them is left out.
        double first = Measure.ZeroCrossingRate(s, 0, 2600, 44100);
        double second = Measure.ZeroCrossingRate(s, 4000, 12000, 44100);
        Assert.True(second > first * 1.2, $"{first:F0} then {second:F0}");
    }

    [Theory]
    [InlineData("audioClip_10")]
    [InlineData("audioClip_7")]
    [InlineData("audioClip_26")]
    [InlineData("BGM")]
    public void Rendering_is_repeatable(string name)
    {
        // Renders afresh, because a second Rendered.Get would only return the cached clip.
        Assert.Equal(Rendered.Get(name).Samples, SoundRecipes.Find(name)!.Render().Samples);
    }

    [Fact]
    public void Every_sound_is_its_own()
    {
        var seen = new HashSet<string>();
        foreach (var r in SoundRecipes.All)
        {
            var s = Rendered.Get(r.Name).Samples;
            // Length, highest and lowest sample serve as a fingerprint; R writes the floats in
            // full, so close values stay distinct.
            Assert.True(seen.Add($"{s.Length}:{s.Max():R}:{s.Min():R}"), $"{r.Name} renders the same as another sound");
        }
    }
}
