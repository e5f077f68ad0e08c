using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The prompt is queued once the player has collected enough free gifts: the threshold for
/// each prompt comes from the table by prompt index, the last one repeating.
/// </summary>
public class cLocalNotificationRules_ZK : cLocalNotificationManagerRules
{
    public const string PREF_NOTIF_INDEX = "pref_notif_Index";
    public const string PREF_FREE_GIFT_COUNTER = "pref_free_gift_counter";

    /// <summary>Free gifts to collect before each prompt, by prompt index; must not be empty.</summary>
    public int[] m_GiftsBetweenRequests = [];

    public bool m_QueuePopup;

    protected override void Awake()
    {
        if (m_GiftsBetweenRequests.Length == 0)
        {
            Debug.LogError("The notification prompt has no gifts-between-requests table: it is never queued.");
        }
    }

    /// <summary>Count a collected gift and queue the prompt when the threshold is reached.</summary>
    public void SetFreeGiftGiven()
    {
        if (m_GiftsBetweenRequests.Length == 0)
        {
            Debug.LogError("A free gift was collected but the notification prompt has no gifts-between-requests table.");
            m_QueuePopup = false;
            return;
        }

        var index = PlayerPrefs.GetInt(PREF_NOTIF_INDEX, 0);
        var counter = PlayerPrefs.GetInt(PREF_FREE_GIFT_COUNTER, 0);
        var i = Math.Clamp(index, 0, m_GiftsBetweenRequests.Length - 1);
        counter++;
        if (counter < m_GiftsBetweenRequests[i])
        {
            m_QueuePopup = false;
        }
        else
        {
            m_QueuePopup = true;
            counter = 0;
            index = i + 1;
        }

        PlayerPrefs.SetInt(PREF_NOTIF_INDEX, index);
        PlayerPrefs.SetInt(PREF_FREE_GIFT_COUNTER, counter);
        PlayerPrefs.Save();
    }

    public override bool PassRulesForFirstRequest() => TakeQueued();

    public override bool PassRulesForReRequest() => TakeQueued();

    public override void SetupRules()
    {
        if (!PlayerPrefs.HasKey(PREF_NOTIF_INDEX))
        {
            PlayerPrefs.SetInt(PREF_NOTIF_INDEX, 0);
            PlayerPrefs.SetInt(PREF_FREE_GIFT_COUNTER, 0);
        }
    }

    public override void ScheduleNotifications()
    {
    }

    private bool TakeQueued()
    {
        var queued = m_QueuePopup;
        m_QueuePopup = false;
        return queued;
    }
}
