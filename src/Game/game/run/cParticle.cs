/*
 * Shows, replays and hides one effect object together with the particle systems beneath it.
 * Activate is the entry point; when the effect is set to hide itself, it also starts a countdown
 * that Update runs down before deactivating the object. Enabled is on only during that countdown,
 * so an idle effect costs no tick.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>One pooled effect: shown, played, and, when so set, hidden again once it has played.</summary>
public class cParticle : Component
{
    public enum ePFX
    {
        NONE = -1,
        TOUCHDOWN_CONFETTI = 0,
        PLAYER_IMPACT = 1,
        PICKUP_COLLECTED = 2,
        PLAYER_IMPACT_CLOUD = 3,
        GEM_COLLECTED = 4,
        COUNT = 5,
    }

    public ePFX m_Type = ePFX.NONE;
    public bool m_bDisableAfterPlay;
    public float m_fDisableAfter = 1f;
    public float m_fTimer;

    private readonly List<ParticleSystem> m_Systems = new(2);

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(m_Systems, includeInactive: true);
        // The longest system decides the time: durations of 0.5 and 1.2 give 1.2. Without systems
        // the preset m_fDisableAfter stays.
        if (m_bDisableAfterPlay && m_Systems.Count > 0)
        {
            var longest = 0f;
            foreach (var s in m_Systems)
            {
                longest = MathF.Max(longest, s.Duration);
            }

            m_fDisableAfter = longest;
        }

        // The tick runs only while a shown effect counts down.
        Enabled = false;
    }

    /// <summary>Show (from the start, also when reused mid-play) or hide the effect.</summary>
    public void Activate(bool show)
    {
        if (!show)
        {
            GameObject.SetActive(false);
            return;
        }

        var wasShown = GameObject.ActiveSelf;
        GameObject.SetActive(true);
        // Activation alone does nothing for an object that is already active, so its systems are
        // cleared and restarted by hand.
        if (wasShown)
        {
            for (var i = 0; i < m_Systems.Count; i++)
            {
                m_Systems[i].Stop(clear: true);
                m_Systems[i].Play();
            }
        }

        if (m_bDisableAfterPlay)
        {
            m_fTimer = m_fDisableAfter;
            // Set after SetActive(true), since waking the component runs Awake, which turns
            // Enabled off.
            Enabled = true;
        }
    }

    protected override void Update()
    {
        if (!m_bDisableAfterPlay)
        {
            Enabled = false;
            return;
        }

        m_fTimer -= Time.DeltaTime;
        if (m_fTimer < 0f)
        {
            Enabled = false;
            GameObject.SetActive(false);
        }
    }
}
