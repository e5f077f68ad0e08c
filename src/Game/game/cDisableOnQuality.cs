using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Hides its object, swaps its shader or drops its shadows on the quality tiers below DEFAULT,
/// once at creation. Needs the quality manager to be created first.
/// </summary>
public class cDisableOnQuality : Component
{
    public bool m_bDisableOnIPhone4;
    public bool m_bDisableOnLowEnd;
    public string m_ShaderToSwap = string.Empty;
    public bool m_bDisableShadowsOnLowEnd;

    protected override void Awake()
    {
        var q = Main.QualityManager.m_CurrentQuality;

        // Every tier but DEFAULT counts as low end, the phone tier the game always runs at included:
        // an object flagged for low end is off on every phone.
        var lowEnd = q != cQualityManager.eQuality.DEFAULT;
        if (q == cQualityManager.eQuality.IPHONE_4 && m_bDisableOnIPhone4)
        {
            GameObject.SetActive(false);
        }

        if (lowEnd && m_bDisableOnLowEnd)
        {
            GameObject.SetActive(false);
        }

        var renderer = GetComponent<Renderer>();
        if (q == cQualityManager.eQuality.IPHONE_4 && renderer is not null && m_ShaderToSwap.Length > 0)
        {
            if (renderer.SharedMaterial is not null)
            {
                renderer.SharedMaterial.Shader = m_ShaderToSwap;
            }

            var materialTime = GetComponent<cMaterialTimeProperty>();
            if (materialTime is not null)
            {
                materialTime.Enabled = false;
            }
        }

        if (lowEnd && m_bDisableShadowsOnLowEnd && renderer is not null)
        {
            renderer.CastShadows = false;
            renderer.ReceiveShadows = false;
        }

        Enabled = false;
    }
}
