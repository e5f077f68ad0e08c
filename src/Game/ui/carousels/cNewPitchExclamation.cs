/*
 * Keeps a marker in step with the player's unseen unlocks by asking on enable and then once per
 * m_RefreshRate seconds. Without a marker object both entry points return early and nothing is
 * polled.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>A marker on a menu page shown while any character, ball, trail or tackle is unlocked and not yet seen.</summary>
public class cNewPitchExclamation : Component
{
    public GameObject? m_ExclamationMarker;
    public float m_RefreshRate = 1f;
    public float m_Timer;

    protected override void OnEnable()
    {
        if (m_ExclamationMarker is null)
        {
            return;
        }

        m_Timer = 0f;
        RefreshMarker();
    }

    protected override void Update()
    {
        if (m_ExclamationMarker is null)
        {
            return;
        }

        m_Timer += Time.DeltaTime;
        if (m_Timer >= m_RefreshRate)
        {
            m_Timer = 0f;
            RefreshMarker();
        }
    }

    /// <summary>
    /// Both callers check the marker for null first, which the null-forgiving access below relies
    /// on. With no player the marker is hidden; otherwise the first unseen kind found ends the
    /// search. Pitches are not among the kinds asked about.
    /// </summary>
    private void RefreshMarker()
    {
        var p = cItemStore.Player;
        var shown = p is not null && (p.HasAnyCharacterBeenUnlockedAndNotSeen() || p.HasAnyBallBeenUnlockedAndNotSeen()
            || p.HasAnyTrailBeenUnlockedAndNotSeen() || p.HasAnyDeathBeenUnlockedAndNotSeen());
        if (m_ExclamationMarker!.ActiveSelf != shown)
        {
            m_ExclamationMarker.SetActive(shown);
        }
    }
}
