using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The gift box's opening: it squashes, bursts larger and vanishes, and at the end tells the
/// free-gift page, which takes the prize then.
/// </summary>
public class cGiftAnimationTrigger : Component
{
    public const float OPEN_SECONDS = 0.6f;

    public cFreeGiftScreen? m_FreeGiftScreen;

    /// <summary>The box's scale over the opening, from 0 to <see cref="OPEN_SECONDS"/>.</summary>
    public AnimationCurve m_OpenScale = AnimationCurve.Smooth((0f, 1f), (0.2f, 0.8f), (0.4f, 1.3f), (OPEN_SECONDS, 0f));

    public bool m_bOpening;
    public float m_fTime;

    public void Open()
    {
        m_bOpening = true;
        m_fTime = 0f;
    }

    public void ResetBox()
    {
        m_bOpening = false;
        m_fTime = 0f;
        Transform.LocalScale = Vector3.One;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>The opening's end event.</summary>
    public void AnimationComplete() => m_FreeGiftScreen?.AnimationCompleted();

    protected override void Update()
    {
        if (!m_bOpening)
        {
            return;
        }

        m_fTime += Time.DeltaTime;
        var t = MathF.Min(m_fTime, OPEN_SECONDS);
        Transform.LocalScale = new Vector3(MathF.Max(0f, m_OpenScale.Evaluate(t)));
        Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f * MathF.Sin(t * 40f) * (1f - (t / OPEN_SECONDS)));
        if (m_fTime >= OPEN_SECONDS)
        {
            m_bOpening = false;
            AnimationComplete();
        }
    }
}
