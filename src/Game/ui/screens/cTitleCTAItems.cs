/*
 * Switches two markers on or off from the save data and the golden run's remaining time, at once
 * when enabled and then every m_RefreshRate seconds.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The title's "new" markers: something unlocked and not yet seen, and the golden run ready.</summary>
public class cTitleCTAItems : Component
{
    public GameObject? m_CharacterExclamationMarker;
    public GameObject? m_GoldenRunExclamationMarker;
    public float m_RefreshRate = 1f;
    public float m_Timer;

    protected override void OnEnable()
    {
        m_Timer = 0f;
        Refresh();
    }

    protected override void Update()
    {
        m_Timer += Time.DeltaTime;
        // Polled on a timer, so a change shows up to about a second late at the default rate.
        if (m_Timer >= m_RefreshRate)
        {
            m_Timer = 0f;
            Refresh();
        }
    }

    public void Refresh()
    {
        m_CharacterExclamationMarker?.SetActive(AnythingNew());
        m_GoldenRunExclamationMarker?.SetActive(GoldenRunReady());
    }

    /// <summary>
    /// Without save data the answer is false, so the marker stays hidden.
    /// </summary>
    public static bool AnythingNew() =>
        Main.SaveDataComponentPlayer?.GetSaveData() is { } p
        && (p.HasAnyCharacterBeenUnlockedAndNotSeen() || p.HasAnyBallBeenUnlockedAndNotSeen() || p.HasAnyTrailBeenUnlockedAndNotSeen() || p.HasAnyDeathBeenUnlockedAndNotSeen());

    /// <summary>
    /// Zero or less time remaining counts as ready; a missing manager does not.
    /// </summary>
    public static bool GoldenRunReady() => Main.GoldenRunManager is { } golden && golden.GetTimeRemaining() <= 0;
}
