/*
 * Each frame advances one running time and turns it into two heights, which it writes to the first
 * two child transforms found at start.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Half of a crowd bobs up while the other half comes down.</summary>
public class cCrowdBob : Component
{
    public float m_fPhase;
    public float m_fHeight = 0.07f;
    public float m_fSpeed = 7f;

    private Transform? m_A;
    private Transform? m_B;
    private float m_fTime;

    protected override void Start()
    {
        m_A = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        m_B = Transform.ChildCount > 1 ? Transform.GetChild(1) : null;
    }

    protected override void Update()
    {
        m_fTime += Time.DeltaTime * m_fSpeed;
        // The absolute value keeps the height between 0 and m_fHeight, so a child bounces off its
        // base and never sinks below it.
        var s = MathF.Abs(MathF.Sin(m_fTime + m_fPhase)) * m_fHeight;
        // At 0.8 of the pace this wave drifts in and out of step with the first. At time 0 and
        // phase 0 the heights are 0 and 0.07.
        var c = MathF.Abs(MathF.Cos((m_fTime * 0.8f) + m_fPhase)) * m_fHeight;
        if (m_A is not null)
        {
            m_A.LocalPosition = new Vector3(0f, s, 0f);
        }

        if (m_B is not null)
        {
            m_B.LocalPosition = new Vector3(0f, c, 0f);
        }
    }
}
