using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Keeps the trophy out of a blocker: on touching one it marks that lane as taken and moves to
/// the first lane still free. Sits on the trophy's contact volume and moves the trophy itself.
/// </summary>
public class cTrophyPositionFix : Component
{
    public readonly bool[] m_bLaneCheck = new bool[5];

    protected override void OnEnable() => Array.Clear(m_bLaneCheck);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != cCharacterController.LAYER_TEAM_BLOCKER || Main.ObstaclesManager is not { } obstacles)
        {
            return;
        }

        m_bLaneCheck[(int)obstacles.m_TrophyLane] = true;
        for (var lane = 0; lane < m_bLaneCheck.Length; lane++)
        {
            if (!m_bLaneCheck[lane])
            {
                var trophy = Transform.Parent ?? Transform;
                var p = trophy.Position;
                trophy.Position = new Vector3((lane * 1.875f) - 3.75f, p.Y, p.Z);
                obstacles.m_TrophyLane = (cFieldManager.eLane)lane;
                m_bLaneCheck[lane] = true;
                return;
            }
        }
    }
}
