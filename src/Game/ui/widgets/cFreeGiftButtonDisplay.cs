using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The title's gift button: shown exactly while a free gift is ready; until then the time to
/// the next gift counts down in its place.
/// </summary>
public class cFreeGiftButtonDisplay : Component
{
    public GameObject? m_Button;
    public Text? m_TimeText;

    private int m_nLastSeconds = -1;

    protected override void OnEnable() => m_nLastSeconds = -1;

    protected override void Update()
    {
        var gifts = Main.FreeGiftManager;
        var ready = gifts is not null && gifts.IsFreeGiftReady();
        if (m_Button is not null && m_Button.ActiveSelf != ready)
        {
            m_Button.SetActive(ready);
        }

        if (m_TimeText is null)
        {
            return;
        }

        var waiting = gifts is not null && gifts.m_bTablesValid && !ready;
        if (m_TimeText.GameObject.ActiveSelf != waiting)
        {
            m_TimeText.GameObject.SetActive(waiting);
        }

        // The text changes once a second, not every frame.
        var seconds = waiting ? gifts!.GetTimeTillNextFreeGift(false) : -1;
        if (seconds != m_nLastSeconds)
        {
            m_nLastSeconds = seconds;
            m_TimeText.Value = waiting ? gifts!.GetTimeRemainingString() : string.Empty;
        }
    }
}
