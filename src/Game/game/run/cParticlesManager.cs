/*
 * Builds a fixed set of hidden effect copies under its own transform and shows them on request at
 * a given position. Awake publishes the manager through Main and fills the pools, so it must run
 * before SetActive is called. SetActive picks the pool for the kind, and Next moves one copy,
 * activates it and steps that pool's index. Confetti is a single plain object switched directly.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Pooled effects by kind, made at creation: five each of the impact, impact cloud and pickup
/// effects, two gem sparkles, one confetti. Reused round robin without checking for play.
/// </summary>
public class cParticlesManager : Component
{
    public GameObject PFX_Confettti = null!;
    public GameObject PFX_PlayerImpact = null!;
    public GameObject PFX_PlayerImpactCloud = null!;
    public GameObject PFX_PickupCollection = null!;
    public GameObject PFX_PickupCollectionGem = null!;

    public readonly cParticle[] m_PlayerImpactInstances = new cParticle[5];
    public readonly cParticle[] m_PlayerImpactCloudInstances = new cParticle[5];
    public readonly cParticle[] m_PickupCollectionInstances = new cParticle[5];
    public readonly cParticle[] m_PickupCollectionGemInstances = new cParticle[2];
    public GameObject m_ConfettiInstance = null!;
    /// <summary>
    /// Each index names the slot the next call will use and stays between 0 and its pool's length
    /// minus one.
    /// </summary>
    public int m_nImpactIndex;
    public int m_nImpactCloudIndex;
    public int m_nPickupIndex;
    public int m_nPickupGemIndex;

    protected override void Awake()
    {
        Main.ParticlesManager = this;
        // The literal 5 must match the lengths of these three arrays: a shorter array would throw
        // here, a longer one would keep null slots.
        for (var i = 0; i < 5; i++)
        {
            m_PlayerImpactInstances[i] = Make(PFX_PlayerImpact);
            m_PlayerImpactCloudInstances[i] = Make(PFX_PlayerImpactCloud);
            m_PickupCollectionInstances[i] = Make(PFX_PickupCollection);
        }

        for (var i = 0; i < m_PickupCollectionGemInstances.Length; i++)
        {
            m_PickupCollectionGemInstances[i] = Make(PFX_PickupCollectionGem);
        }

        m_ConfettiInstance = EngineObject.Instantiate(PFX_Confettti, Transform);
        m_ConfettiInstance.SetActive(false);
    }

    private cParticle Make(GameObject template)
    {
        var copy = EngineObject.Instantiate(template, Transform);
        copy.SetActive(false);
        // A template's own cParticle keeps its settings; one added here has m_bDisableAfterPlay
        // false, so it stays shown until told to hide.
        return copy.GetComponent<cParticle>() ?? copy.AddComponent<cParticle>();
    }

    public void SetActive(cParticle.ePFX type, bool show, Vector3 position)
    {
        // NONE and COUNT match no case and do nothing.
        switch (type)
        {
            case cParticle.ePFX.TOUCHDOWN_CONFETTI:
                m_ConfettiInstance.Transform.Position = position;
                m_ConfettiInstance.SetActive(show);
                break;
            case cParticle.ePFX.PLAYER_IMPACT:
                Next(m_PlayerImpactInstances, ref m_nImpactIndex, show, position);
                break;
            case cParticle.ePFX.PLAYER_IMPACT_CLOUD:
                Next(m_PlayerImpactCloudInstances, ref m_nImpactCloudIndex, show, position);
                break;
            case cParticle.ePFX.PICKUP_COLLECTED:
                Next(m_PickupCollectionInstances, ref m_nPickupIndex, show, position);
                break;
            case cParticle.ePFX.GEM_COLLECTED:
                Next(m_PickupCollectionGemInstances, ref m_nPickupGemIndex, show, position);
                break;
        }
    }

    private static void Next(cParticle[] pool, ref int index, bool show, Vector3 position)
    {
        var p = pool[index];
        // Moved before activation so the effect starts at the new position.
        p.Transform.Position = position;
        p.Activate(show);
        // Wraps at the end: in a pool of five, slot 4 is followed by (4 + 1) % 5 = 0, so a sixth
        // call takes over the first copy even if it is still playing.
        index = (index + 1) % pool.Length;
    }

    /// <summary>Whether the confetti is showing.</summary>
    public bool IsConfettiShown => m_ConfettiInstance.ActiveSelf;
}
