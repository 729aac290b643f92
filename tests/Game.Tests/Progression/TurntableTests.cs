/*
 * Tests the prize wheel: weighted draws, slice lookup, the daily free and video spins, and the
 * data it starts with. Draw tests put their own slices into the shared TurntableManager through
 * Wheel, while spin tests use the manager as ProgressionWorld sets it up. A video spin takes two
 * steps: a request, then the video's end, which delivers the prize to the callback.
 */
using Engine;

namespace Game.Tests.Progression;

public class TurntableTests
{
    static TurntableSliceDef Slice(int id, int weight) => new() { id = id, Weight = weight, reward = new RewardDef { type = RewardType.Coins }, quantity = id };

    /// <summary>
    /// Fills the shared manager by hand, so the total must be summed here along with the slices.
    /// Ids start at 1, and a negative weight adds nothing to the total.
    /// </summary>
    static TurntableManager Wheel(params int[] weights)
    {
        var tm = TurntableManager.Instance;
        tm.turntableDataSO = new TurntableDataSO();
        tm.totalWeight = 0;
        for (var i = 0; i < weights.Length; i++)
        {
            tm.turntableDataSO.slices.Add(Slice(i + 1, weights[i]));
            tm.totalWeight += Math.Max(0, weights[i]);
        }
        return tm;
    }

    [Theory]
    [InlineData(new[] { 1, 1, 2 }, new[] { 0.25, 0.25, 0.5 })]
    [InlineData(new[] { 2, 1, 1 }, new[] { 0.5, 0.25, 0.25 })]
    [InlineData(new[] { 0, 3, 1 }, new[] { 0.0, 0.75, 0.25 })]
    [InlineData(new[] { 5, 0, 5, 0 }, new[] { 0.5, 0.0, 0.5, 0.0 })]
    public void Each_slice_comes_up_in_proportion_to_its_weight_whatever_the_order(int[] weights, double[] chances)
    {
        using var pw = new ProgressionWorld();
        // The fixed seed makes the draws, and so the result, the same on each run.
        GameRandom.Seed(20260302);
        var tm = Wheel(weights);
        const int draws = 20000;
        var counts = new int[weights.Length];
        // Ids run from 1, so id - 1 is the index of the slice's weight.
        for (var i = 0; i < draws; i++) counts[tm.DrawPrize()!.id - 1]++;
        for (var i = 0; i < weights.Length; i++)
        {
            // A slice without weight may not come up even once, so no tolerance applies.
            if (chances[i] == 0) { Assert.Equal(0, counts[i]); continue; }
            // Five standard deviations of a binomial share: a fair draw fails this about once in two million runs.
            var bound = 5 * Math.Sqrt(chances[i] * (1 - chances[i]) / draws);
            // For a chance of 0.25 the bound is 5 × √(0.1875 / 20000) ≈ 0.0153, so shares from
            // about 0.235 to 0.265 pass.
            Assert.InRange(counts[i] / (double)draws, chances[i] - bound, chances[i] + bound);
        }
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 0 })]
    public void An_empty_or_weightless_wheel_draws_nothing(int[] weights)
    {
        using var pw = new ProgressionWorld();
        Assert.Null(Wheel(weights).DrawPrize());
    }

    [Theory]
    [InlineData(-1, 3)]
    [InlineData(4, 0)]
    [InlineData(0, 0)]
    [InlineData(9, 1)]
    [InlineData(-6, 2)]
    public void GetSlice_wraps_around_both_ways(int index, int position)
    {
        var so = new TurntableDataSO();
        for (var i = 0; i < 4; i++) so.slices.Add(Slice(i, 1));
        // With four slices, 9 wraps to 1 and -6 wraps to 2; a plain remainder would give -2 for
        // the latter.
        Assert.Same(so.slices[position], so.GetSlice(index));
        Assert.Equal(position, so.Getindex(so.GetSlice(index)!));
        // A new slice with id 0 is not found although the list holds that id, so the lookup does
        // not go by id.
        Assert.Equal(-1, so.Getindex(Slice(0, 1)));
        Assert.Null(new TurntableDataSO().GetSlice(0));
    }

    [Fact]
    public void A_first_start_has_three_video_spins_and_the_free_spin_which_does_not_count_against_them()
    {
        using var pw = new ProgressionWorld();
        var tm = TurntableManager.Instance;
        Assert.Equal(3, TurntableManager.AdSpinsRemainingToday());
        Assert.NotNull(tm.TryFreeSpin());
        Assert.Null(tm.TryFreeSpin());
        Assert.Equal(3, TurntableManager.AdSpinsRemainingToday());
    }

    [Fact]
    public void Three_video_spins_a_game_day_renewed_at_5_oclock()
    {
        using var pw = new ProgressionWorld();
        var tm = TurntableManager.Instance;
        var drawn = new List<TurntableSliceDef>();
        for (var i = 0; i < 3; i++)
        {
            // The request only starts the video; the prize reaches drawn when the video succeeds.
            Assert.True(tm.RequestVideoSpin(drawn.Add));
            pw.VideoSucceeds();
        }
        Assert.Equal(3, drawn.Count);
        Assert.Equal(0, TurntableManager.AdSpinsRemainingToday());
        Assert.False(tm.RequestVideoSpin(drawn.Add));

        // One minute before 5:00 still belongs to the old game day, although the calendar date is
        // already the new one.
        pw.Now = new DateTime(2026, 3, 3, 4, 59, 0);
        Assert.Equal(0, TurntableManager.AdSpinsRemainingToday());
        pw.Now = new DateTime(2026, 3, 3, 5, 0, 0);
        Assert.Equal(3, TurntableManager.AdSpinsRemainingToday());
        Assert.True(TurntableManager.FreeSpinOpenToday());
    }

    [Fact]
    public void A_video_that_ends_after_the_spins_ran_out_gives_no_spin_and_stores_nothing()
    {
        using var pw = new ProgressionWorld();
        var tm = TurntableManager.Instance;
        var drawn = new List<TurntableSliceDef>();
        // Four videos started while spins were left; all end after the third was used.
        for (var i = 0; i < 4; i++) tm.RequestVideoSpin(drawn.Add);
        // This one call ends all four pending videos; the fourth finds no spin left and its
        // callback is not run.
        pw.VideoSucceeds();
        Assert.Equal(3, drawn.Count);
        Assert.Equal(3, SaveSystem.Load(TurntableManager.NumberTodayKey, 0));
        // Even a direct success report gives null here, and the stored count stays at 3 instead of
        // going to 4.
        Assert.Null(tm.VideoSpinSucceeded());
        Assert.Equal(3, SaveSystem.Load(TurntableManager.NumberTodayKey, 0));
    }

    [Fact]
    public void A_failed_video_spends_no_spin()
    {
        using var pw = new ProgressionWorld();
        // The callback itself fails the test, so a prize handed out on failure cannot go
        // unnoticed.
        TurntableManager.Instance.RequestVideoSpin(_ => Assert.Fail("no prize without the video"));
        pw.VideoFails();
        Assert.Equal(3, TurntableManager.AdSpinsRemainingToday());
    }

    [Fact]
    public void The_shipped_wheel_is_loaded_with_its_total_weight()
    {
        using var pw = new ProgressionWorld();
        var tm = TurntableManager.Instance;
        Assert.NotNull(tm.turntableDataSO);
        // The test supplies no slices, so both the data and the total come from the manager's own
        // start-up.
        Assert.Equal(tm.turntableDataSO!.slices.Sum(s => s.Weight), tm.totalWeight);
        Assert.Equal("TurntableManager", tm.Name);
    }
}
