/*
 * Puts itself on the field manager's list for its kind when it wakes and takes itself off when
 * destroyed. In between, the field manager's RefreshEnvironment walks those lists and hands each
 * swapper a material through SetMaterial. Registering applies no material by itself, so the
 * renderer keeps its look until the next refresh.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>A renderer that takes the stadium's current look from the field manager.</summary>
public class cEnvironmentMaterialSwapper : Component
{
    public enum eMaterialType
    {
        CROWD = 0,
        ENDZONE = 1,
        PITCH = 2,
        ADVERTS = 3,
    }

    /// <summary>
    /// Must be set before Awake and stay unchanged until OnDestroy; otherwise removal searches a
    /// different list and the destroyed swapper stays registered.
    /// </summary>
    public eMaterialType m_Type;
    public MeshRenderer? m_MeshRenderer;
    public int m_EnvironmentMaterialSlot;

    protected override void Awake()
    {
        switch (m_Type)
        {
            case eMaterialType.CROWD:
                cFieldManager.RegisterEnvironmentMaterial(this);
                break;
            case eMaterialType.ENDZONE:
                cFieldManager.RegisterEndzoneMaterial(this);
                break;
            case eMaterialType.PITCH:
                cFieldManager.RegisterPitchMaterial(this);
                break;
            // Takes ADVERTS and any value without a case; OnDestroy sorts the same way.
            default:
                cFieldManager.RegisterAdvertMaterial(this);
                break;
        }
    }

    protected override void OnDestroy()
    {
        switch (m_Type)
        {
            case eMaterialType.CROWD:
                cFieldManager.UnregisterEnvironmentMaterial(this);
                break;
            case eMaterialType.ENDZONE:
                cFieldManager.UnregisterEndzoneMaterial(this);
                break;
            case eMaterialType.PITCH:
                cFieldManager.UnregisterPitchMaterial(this);
                break;
            default:
                cFieldManager.UnregisterAdvertMaterial(this);
                break;
        }
    }

    public void SetMaterial(Material material)
    {
        // Looked up on first use if not assigned, then kept. With no renderer found, the call does
        // nothing.
        m_MeshRenderer ??= GetComponent<MeshRenderer>();
        if (m_MeshRenderer is not null)
        {
            m_MeshRenderer.Material = material;
        }
    }
}
