using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>One opponent. Placeholder until the obstacles are built: the kicker stands with its clips.</summary>
public class cObstacle : Component
{
    public cCharacterAnimation? m_Animations;
    public bool m_bPaused;

    protected override void Awake() => m_Animations = GetComponentInChildren<cCharacterAnimation>(includeInactive: true);
}
