/*
 * Checks curve evaluation and easing against values worked out by hand, without needing a host.
 * Most cases are table rows: Samples names a curve, a time and a result, and Make turns the name
 * into a curve. Separate tests cover the slope through a smooth point, and the order and
 * uniqueness of keys.
 */
using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Anim;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// Builds a new curve on each call, so wrap modes set for one case cannot reach another. Names
    /// keep the theory rows to plain strings and floats; a misspelt one throws.
    /// </summary>
    private static AnimationCurve Make(string name) => name switch
    {
        "linear" => AnimationCurve.Linear(0f, 0f, 1f, 10f),
        "loop" => new AnimationCurve(AnimationCurve.Linear(0f, 0f, 1f, 10f).Keys) { PreWrapMode = CurveWrapMode.Loop, PostWrapMode = CurveWrapMode.Loop },
        "pingpong" => new AnimationCurve(AnimationCurve.Linear(0f, 0f, 1f, 10f).Keys) { PreWrapMode = CurveWrapMode.PingPong, PostWrapMode = CurveWrapMode.PingPong },
        "offset-loop" => new AnimationCurve(AnimationCurve.Linear(2f, 0f, 4f, 10f).Keys) { PostWrapMode = CurveWrapMode.Loop },
        "ease" => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f),
        "constant" => AnimationCurve.Constant(0f, 1f, 3f),
        "tangent" => new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f)),
        "steps" => AnimationCurve.Steps((0f, 1f), (0.5f, 2f), (1f, 3f)),
        "polyline" => AnimationCurve.Linear((3f, 0f), (0f, 0f), (1f, 10f)),
        "smooth" => AnimationCurve.Smooth((0f, 0f), (1f, 10f), (2f, 0f)),
        "empty" => new AnimationCurve(),
        "single" => new AnimationCurve(new Keyframe(5f, 7f)),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Wrapping maps a time into the key range first. On the 0 to 1 curves, -0.25 becomes 0.75 when
    /// looping (7.5) but 0.25 in ping-pong (2.5). The offset loop spans 2 to 4, so 5 becomes 3, its
    /// middle, and 1 holds the first key because only the post mode is set.
    /// </summary>
    public static TheoryData<string, float, float> Samples => new()
    {
        { "linear", 0.5f, 5f },
        { "linear", -1f, 0f },
        { "linear", 2f, 10f },
        { "loop", 1.25f, 2.5f },
        { "loop", -0.25f, 7.5f },
        { "loop", 3.5f, 5f },
        { "pingpong", 1.25f, 7.5f },
        { "pingpong", -0.25f, 2.5f },
        { "pingpong", 2.25f, 2.5f },
        { "offset-loop", 5f, 5f },
        { "offset-loop", 1f, 0f },
        { "ease", 0.25f, 0.15625f },
        { "ease", 0.5f, 0.5f },
        { "constant", 0.7f, 3f },
        { "tangent", 0.5f, 0.75f },
        { "steps", 0.49f, 1f },
        { "steps", 0.5f, 2f },
        { "steps", 0.99f, 2f },
        { "steps", 1f, 3f },
        { "polyline", 0.5f, 5f },
        { "polyline", 2f, 5f },
        { "smooth", 1f, 10f },
        { "smooth", 0f, 0f },
        { "empty", 3f, 0f },
        { "single", -100f, 7f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Evaluates_keys_segments_and_wrap_modes(string curve, float time, float expected)
    {
        // In the tangent case the segment leaves 0 with slope 2 and arrives at 1 flat: 0.5 * 1 +
        // 0.125 * 2 = 0.75. A step takes its new value exactly at its key time.
        Assert.Equal(expected, Make(curve).Evaluate(time), 4);
    }

    [Fact]
    public void Smooth_curve_has_no_corner_at_an_inner_point()
    {
        var c = AnimationCurve.Smooth((0f, 0f), (1f, 1f), (2f, 4f));
        var leftSlope = (c.Evaluate(1f) - c.Evaluate(0.999f)) / 0.001f;
        var rightSlope = (c.Evaluate(1.001f) - c.Evaluate(1f)) / 0.001f;
        Assert.Equal(leftSlope, rightSlope, 1);
        // The points lie on t squared; the slope at the middle one is that between its neighbours,
        // (4 - 0) / (2 - 0) = 2.
        Assert.Equal(2f, leftSlope, 1);
    }

    [Fact]
    public void Keys_are_kept_in_time_order_and_a_duplicate_time_is_refused()
    {
        var c = new AnimationCurve(new Keyframe(1f, 1f), new Keyframe(0f, 0f));
        Assert.Equal(0f, c[0].Time);
        // AddKey returns the index where the key landed, or -1 when its time is taken; the old
        // value, 9, then stays.
        Assert.Equal(1, c.AddKey(new Keyframe(0.5f, 9f)));
        Assert.Equal(-1, c.AddKey(new Keyframe(0.5f, 3f)));
        Assert.Equal(3, c.Length);
        Assert.Equal(9f, c.Evaluate(0.5f), 4);
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(float.NaN, 0f)));
    }

    /// <summary>
    /// Back easings leave the 0 to 1 range on purpose, yet start and end exactly on it. The last
    /// row shows that input above 1 is clamped.
    /// </summary>
    public static TheoryData<Ease, float, float> Eases => new()
    {
        { Ease.Linear, 0.25f, 0.25f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.75f, 0.9375f },
        { Ease.InBack, 0.3f, -0.0802f },
        { Ease.OutBack, 0.7f, 1.0802f },
        { Ease.OutBack, 1f, 1f },
        { Ease.InBack, 0f, 0f },
        { Ease.OutQuad, 2f, 1f },
    };

    [Theory]
    [MemberData(nameof(Eases))]
    public void Easing_shapes(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Apply(ease, t), 3);
    }
}
