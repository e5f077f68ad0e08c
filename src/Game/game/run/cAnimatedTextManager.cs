using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Floating score texts. Placeholder until effects are built: it remembers the last score shown.</summary>
public class cAnimatedTextManager : Component
{
    public int m_nShown;
    public int m_LastValue;
    public Vector3 m_LastPosition;

    protected override void Awake() => Main.AnimatedTextManager = this;

    public void DisplayAnimatedScore(Vector3 position, int value)
    {
        m_nShown++;
        m_LastValue = value;
        m_LastPosition = position;
    }
}
