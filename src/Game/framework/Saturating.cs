namespace Gridrun.Game;

/// <summary>Whole-number sums that stop at the bounds: a balance or counter never wraps to its opposite sign.</summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
