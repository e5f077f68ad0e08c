using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The floating score texts ("+6" over a touchdown), reused round robin.</summary>
public class cAnimatedTextManager : Component
{
    public cAnimatedPoints[] m_AnimatedScore = [];
    public int m_Index;

    /// <summary>Scores shown, and the last one (read by the debug menu and checks).</summary>
    public int m_nShown;
    public int m_LastValue;

    private readonly List<cAnimatedPoints> m_Found = new(8);

    protected override void Awake()
    {
        Main.AnimatedTextManager = this;
        GameObject.GetComponentsInChildren(m_Found, includeInactive: true);
        m_AnimatedScore = [.. m_Found];
        m_Found.Clear();
        foreach (var points in m_AnimatedScore)
        {
            points.Disable();
        }
    }

    public void DisplayAnimatedScore(Vector3 position, int value)
    {
        m_nShown++;
        m_LastValue = value;
        if (m_AnimatedScore.Length == 0)
        {
            return;
        }

        m_AnimatedScore[m_Index].Activate(position, value);
        m_Index = (m_Index + 1) % m_AnimatedScore.Length;
    }
}
