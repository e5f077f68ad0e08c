using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Shows (or hides) an object when its page opens in one game state, optionally only once the day's trophies are done.</summary>
public class cEnableOnGameState : Component
{
    public cGameManager.eState m_EnableOnState = cGameManager.eState.ALLOW_NOTIFICATIONS_SCREEN;
    public GameObject? m_ObjectToEnable;
    public bool m_bEnableObject = true;
    public bool m_bDayCompleted;

    protected override void OnEnable()
    {
        if (m_ObjectToEnable is null)
        {
            Debug.LogError("Missing reference: " + GameObject.Name);
            return;
        }

        var holds = Main.GameManager is { } game && game.m_State == m_EnableOnState;
        if (holds && m_bDayCompleted && cItemStore.Player is { } p)
        {
            holds = p.m_nDailyPlayTrophiesDay == 3 || p.GetTrophies(p.m_nDailyPlayTrophiesDay) == 3;
        }

        m_ObjectToEnable.SetActive(holds ? m_bEnableObject : !m_bEnableObject);
    }
}
