using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// A pool of opponents made at creation and reused: the first root that is free (inactive and
/// still under the pool) is handed out; a full pool grows by one when it may.
/// </summary>
public class cObstaclePooler : Component
{
    /// <summary>Builds one opponent root (carrying cPooledObject) under the given parent, inactive.</summary>
    public Func<Transform, GameObject>? m_SourceObject;
    public bool m_bWillGrow = true;
    public bool m_bFlipRotation;
    public readonly List<cPooledObject> m_PooledObjects = new();
    public readonly List<cObstacle> m_PooledObstacles = new();
    public readonly List<GameObject> m_PooledParents = new();

    public void Initialise(int n)
    {
        for (var i = 0; i < n; i++)
        {
            CreateObject();
        }
    }

    public cObstacle CreateObject()
    {
        if (m_SourceObject is null)
        {
            throw new InvalidOperationException("Obstacle pool '" + Name + "' has no template.");
        }

        // The template comes back inactive and whole; waking it here lets each opponent register
        // itself, as a copy made active would.
        var root = m_SourceObject(Transform);
        root.SetActive(true);
        var pooled = root.GetComponent<cPooledObject>()
            ?? throw new InvalidOperationException("Obstacle template of pool '" + Name + "' has no cPooledObject on its root.");
        root.SetActive(false);
        m_PooledObjects.Add(pooled);
        m_PooledObstacles.Add(pooled.m_Obstacle);
        m_PooledParents.Add(root);
        if (m_bFlipRotation)
        {
            root.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        }

        return pooled.m_Obstacle;
    }

    /// <summary>A free opponent, its root activated; a new one (root left inactive) when the pool is full and may grow; else null.</summary>
    public cObstacle? GetPooledbject()
    {
        for (var i = 0; i < m_PooledParents.Count; i++)
        {
            var root = m_PooledParents[i];
            if (!root.ActiveInHierarchy && root.Transform.Parent == Transform)
            {
                root.SetActive(true);
                return m_PooledObstacles[i];
            }
        }

        if (!m_bWillGrow)
        {
            return null;
        }

        var obstacle = CreateObject();
        obstacle.SetTeamColours();
        return obstacle;
    }
}
