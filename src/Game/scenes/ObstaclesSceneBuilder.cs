using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;
using Gridrun.Game.Content.Audio;

namespace Gridrun.Game;

/// <summary>
/// The row spawner's object with its four opponent templates. An opponent is a root (what the
/// spawner moves and hides) over the obstacle child that carries the contact box and the body.
/// </summary>
public static class ObstaclesSceneBuilder
{
    public static readonly Vector3 ColliderSize = new(0.7f, 1.8f, 0.5f);

    public static cObstaclesManager Build()
    {
        var go = new GameObject("ObstaclesManager");
        return go.AddComponent<cObstaclesManager>(m =>
        {
            m.m_EnemyAttackerTemplate = BuildAttacker;
            m.m_EnemyMascotAttackerTemplate = BuildAttacker;
            m.m_TeamBlockerTemplate = BuildBlocker;
            m.m_TeamMascotBlockerTemplate = BuildBlocker;
        });
    }

    public static GameObject BuildAttacker(Transform parent) => BuildOpponent(parent, cObstacle.eType.ENEMY_ATTACKER);

    public static GameObject BuildBlocker(Transform parent) => BuildOpponent(parent, cObstacle.eType.TEAM_BLOCKER);

    private static GameObject BuildOpponent(Transform parent, cObstacle.eType type)
    {
        var attacker = type == cObstacle.eType.ENEMY_ATTACKER;
        // Built asleep and without build batches (the pool builds while a batch is waking):
        // nothing wakes until the pool activates the whole opponent.
        var root = new GameObject(attacker ? "EnemyAttacker" : "TeamBlocker", parent);
        root.SetActive(false);
        var pooled = root.AddComponent<cPooledObject>();

        var body = new GameObject("Obstacle", root.Transform)
        {
            Layer = (int)(attacker ? cObstacle.eLayer.ENEMY_ATTACKER : cObstacle.eLayer.TEAM_BLOCKER),
        };
        var box = body.AddComponent<BoxCollider>();
        box.Size = ColliderSize;
        box.Center = new Vector3(0f, 0.9f, 0f);
        // Both kinds face the runner, who comes up the pitch along +z. The facing lives on a holder
        // because the clips own the model's own rotation.
        var facing = new GameObject("Facing", body.Transform);
        facing.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        var model = CharacterModel.Build(facing.Transform);
        AddOpponentClips(model.AddComponent<cCharacterAnimation>());

        if (attacker)
        {
            AddFootsteps(body);
        }

        var obstacle = body.AddComponent<cObstacle>();
        obstacle.m_Type = type;
        obstacle.m_Sounds = body.GetComponent<cIngameSound>();
        pooled.m_Obstacle = obstacle;
        return root;
    }

    /// <summary>An attacker's own footsteps, quieter than the runner's so a crowd of them stays a patter.</summary>
    private static void AddFootsteps(GameObject body)
    {
        body.AddComponent<AudioSource>(a =>
        {
            a.PlayOnAwake = false;
            a.Volume = 0.45f;
        });
        body.AddComponent<cIngameSound>(s =>
        {
            // Steps are one-shots: showing an opponent must not replay its last step.
            s.m_bAutoPlay = false;
            s.m_AvailableSounds[(int)cIngameSound.eSound.FOOTSTEP_RIGHT] = Resources.Load<AudioClip>(AudioContent.FootstepRight);
            s.m_AvailableSounds[(int)cIngameSound.eSound.FOOTSTEP_LEFT] = Resources.Load<AudioClip>(AudioContent.FootstepLeft);
        });
    }

    /// <summary>Every opponent clip is posed; the lengths are the ones the obstacle's timers read.</summary>
    private static void AddOpponentClips(cCharacterAnimation animation)
    {
        foreach (var clip in CharacterClips.Opponent)
        {
            animation.AddClip(clip);
        }
    }
}
