/*
 * Maps a tween's linear progress to eased progress through stateless polynomial curves; TweenTrack
 * passes the result to TrackMath.Lerp, so a result outside 0..1 from the Back shapes carries the
 * value past its start or end.
 */
namespace Gridrun.Engine;

/// <summary>Shapes of a tween's progress from 0 to 1.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,

    /// <summary>Pulls back a little before moving.</summary>
    InBack,

    /// <summary>Overshoots a little and settles.</summary>
    OutBack,
}

public static class Easing
{
    /// <summary>
    /// BackC3 must stay BackC1 + 1 for the Back curves to land on their ends: InBack at t = 1 gives
    /// 2.70158 - 1.70158 = 1.
    /// </summary>
    private const float BackC1 = 1.70158f;
    private const float BackC3 = BackC1 + 1f;

    /// <summary>Eased progress for linear progress <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Apply(Ease ease, float t)
    {
        t = MathX.Clamp01(t);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - ((1f - t) * (1f - t));
            case Ease.InOutQuad:
                // Both halves give 0.5 at t = 0.5, so the curve does not jump where the formula
                // switches.
                return t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t));
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                {
                    var u = 1f - t;
                    return 1f - (u * u * u);
                }

            case Ease.InOutCubic:
                {
                    if (t < 0.5f)
                    {
                        return 4f * t * t * t;
                    }

                    var u = 1f - t;
                    return 1f - (4f * u * u * u);
                }

            case Ease.InBack:
                // Goes negative early on: t = 0.5 gives about 0.338 - 0.425 = -0.088.
                return (BackC3 * t * t * t) - (BackC1 * t * t);
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return 1f + (BackC3 * u * u * u) + (BackC1 * u * u);
                }

            default:
                return t;
        }
    }
}
