using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The clip player and renderers of a swappable model (mascots, the characters on screens), and its tint.</summary>
public class cObstacleReferences : Component
{
    public cCharacterAnimation? m_Animation;
    public readonly List<Renderer> m_Renderers = new();

    protected override void Awake()
    {
        m_Animation = GetComponentInChildren<cCharacterAnimation>(includeInactive: true);
        GameObject.GetComponentsInChildren(m_Renderers, includeInactive: true);
        Enabled = false;
    }

    /// <summary>Tint every renderer of the model.</summary>
    public void UpdateTint(Color colour)
    {
        for (var i = 0; i < m_Renderers.Count; i++)
        {
            m_Renderers[i].SetOverrideColor("_Colour", colour);
        }
    }
}
