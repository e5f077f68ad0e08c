using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>
/// Paints one player model: team colours, skin and tint go into one property block shared by all
/// of the model's renderers, so no material is copied.
/// </summary>
public sealed class cCharacterColours : Component
{
    public const string Jersey = ContentMaterials.Jersey;
    public const string Helmet = ContentMaterials.Helmet;
    public const string Pants = ContentMaterials.Pants;
    public const string Skin = ContentMaterials.Skin;
    public const string Tint = ContentMaterials.Tint;

    public readonly List<Renderer> m_RenderersList = new(24);
    public bool m_bInitialised;
    public int m_RenderesCount;
    public Dictionary<string, Color> m_MaterialPropertyBlock = null!;

    public void UpdateColours(cTeamColours colours, Color skin, Color tint)
    {
        Initialise();
        m_MaterialPropertyBlock[Jersey] = colours.Jersey;
        m_MaterialPropertyBlock[Helmet] = colours.Helmet;
        m_MaterialPropertyBlock[Pants] = colours.Pants;
        m_MaterialPropertyBlock[Skin] = skin;
        m_MaterialPropertyBlock[Tint] = tint;
        Apply();
    }

    public void UpdateTint(Color tint)
    {
        Initialise();
        m_MaterialPropertyBlock[Tint] = tint;
        Apply();
    }

    /// <summary>Shirt numbers are never body: plain and kicker numbers alike keep their own colours.</summary>
    public static bool IsNumber(GameObject go) => go.Tag is cObstacleNumbersManager.NumberTag or cObstacleNumbersManager.KickerNumberTag;

    private void Initialise()
    {
        if (m_bInitialised)
        {
            return;
        }

        m_bInitialised = true;
        m_MaterialPropertyBlock = new Dictionary<string, Color>(8, StringComparer.Ordinal);
        foreach (var r in GameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (!IsNumber(r.GameObject))
            {
                m_RenderersList.Add(r);
            }
        }

        m_RenderesCount = m_RenderersList.Count;
    }

    private void Apply()
    {
        for (var i = 0; i < m_RenderesCount; i++)
        {
            m_RenderersList[i].Overrides = m_MaterialPropertyBlock;
        }
    }
}
