/*
 * Checks the float and int ranges and the slider attribute: bounds given in either order end up
 * sorted, and results stay inside them unless the unclamped form is asked for. Random draws use
 * fixed seeds, so each run sees the same values.
 */
namespace Gridrun.Game.Tests.Debug;

public sealed class RangedValueTests
{
    /// <summary>
    /// Between 2 and 6, t = -1 is clamped to 2, but unclamped gives 2 - 4 = -2. The smooth value
    /// for 0.25 is 0.0625 * (3 - 0.5) = 0.15625 of the way, so 1.5625 out of 10.
    /// </summary>
    [Theory]
    [InlineData(2f, 6f, 0.5f, 4f, 4f, 4f)]
    [InlineData(6f, 2f, 0.5f, 4f, 4f, 4f)]
    [InlineData(2f, 6f, -1f, 2f, -2f, 2f)]
    [InlineData(2f, 6f, 2f, 6f, 10f, 6f)]
    [InlineData(0f, 10f, 0.25f, 2.5f, 2.5f, 1.5625f)]
    public void Float_ranges_keep_their_bounds_in_order_and_interpolate(float a, float b, float t, float lerp, float unclamped, float smooth)
    {
        var range = new RangedFloat(a, b);
        Assert.Equal(MathF.Min(a, b), range.minValue);
        Assert.Equal(MathF.Max(a, b), range.maxValue);
        Assert.Equal(lerp, range.Lerp(t), 4);
        Assert.Equal(unclamped, range.LerpUnclamped(t), 4);
        Assert.Equal(smooth, range.SmoothStep(t), 4);
    }

    /// <summary>
    /// Exclusive 3 to 5 draws 3 or 4, yet equal bounds still give their one value. The int.MaxValue
    /// row fails if the inclusive upper bound is made by adding one in int, which overflows.
    /// </summary>
    [Theory]
    [InlineData(3, 5, false, 3, 4)]
    [InlineData(3, 5, true, 3, 5)]
    [InlineData(5, 3, true, 3, 5)]
    [InlineData(4, 4, false, 4, 4)]
    [InlineData(4, 4, true, 4, 4)]
    [InlineData(int.MaxValue - 1, int.MaxValue, true, int.MaxValue - 1, int.MaxValue)]
    public void Int_ranges_draw_only_inside_their_bounds(int a, int b, bool inclusive, int low, int high)
    {
        var range = new RangedInt(a, b);
        var random = new Random(11);
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            var v = range.Random(inclusive, random);
            Assert.InRange(v, low, high);
            seen.Add(v);
        }

        // Every value of the range has to turn up at least once, so a bound that is never drawn is
        // caught too.
        Assert.Equal(high - low + 1, seen.Count);
    }

    [Fact]
    public void Float_draws_stay_inside_the_range()
    {
        var range = new RangedFloat(-1f, 1f);
        var random = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            Assert.InRange(range.Random(random), -1f, 1f);
        }
    }

    [Fact]
    public void Slider_bounds_are_put_in_order()
    {
        var a = new MinMaxRangeAttribute(10, 2, 1);
        Assert.Equal(2f, a.Min);
        Assert.Equal(10f, a.Max);
        Assert.Equal(1f, a.Increment);
    }
}
