/*
 * Checks the easing curves at three levels: fixed values at the start, middle and end for a table
 * of curves, the overshoot of the Back pair, and finiteness for every member of the enum. A curve
 * added to the enum is picked up by the last test by itself, but needs its own row in the table
 * for its shape to be checked.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class EasingTests
{
    /// <summary>
    /// In and Out forms mirror each other, so their midpoints add up to 1: InQuad is 0.5² = 0.25
    /// and OutQuad 0.75. InOut forms cross at 0.5. InBack is 2.70158 × 0.125 − 1.70158 × 0.25 =
    /// −0.0876975.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InExpo, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InCirc, 0.13397f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InBounce, 0.234375f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    public void Curves_hit_known_values_and_end_exactly(Ease ease, float atHalf)
    {
        // The ends are compared without tolerance, so an animation lands exactly on its target;
        // only the midpoint is rounded to four places.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 4);
        // Outside 0..1 the curve holds its ends.
        Assert.Equal(0f, Easing.Evaluate(ease, -2f));
        Assert.Equal(1f, Easing.Evaluate(ease, 3f));
    }

    [Fact]
    public void Back_curves_overshoot_on_their_own_side()
    {
        var maxOut = 0f;
        var minIn = 0f;
        for (var i = 1; i < 100; i++)
        {
            // Both extremes start at 0, so minIn moves only if InBack really dips below its start.
            maxOut = MathF.Max(maxOut, Easing.Evaluate(Ease.OutBack, i / 100f));
            minIn = MathF.Min(minIn, Easing.Evaluate(Ease.InBack, i / 100f));
        }
        // The standard 1.70158 overshoot peaks about 10% past the end.
        Assert.InRange(maxOut, 1.09f, 1.11f);
        Assert.InRange(minIn, -0.11f, -0.09f);
    }

    [Fact]
    public void Every_curve_is_finite_across_its_range()
    {
        // 201 points including both ends, where formulas with powers or roots are likeliest to
        // break down.
        foreach (var ease in Enum.GetValues<Ease>())
            for (var i = 0; i <= 200; i++)
                Assert.True(float.IsFinite(Easing.Evaluate(ease, i / 200f)), $"{ease} at {i / 200f}");
    }
}
