using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Two reminders of the timed free gift, sent when the app goes to the background: one when
/// the gift is due (none when it is ready already) and a second some hours after that.
/// </summary>
public class cLocalNotificationFreeGift : Component
{
    public const string SUBTITLE = "Free Gift";

    /// <summary>Reminder bodies, used as they are.</summary>
    public string[] m_NotificationOptions = [];

    public int m_SecondRequestTime = 10800;

    private Random m_Random = new(1);

    protected override void Awake() => m_Random = new Random(unchecked((int)World.Current!.Services.Clock.UtcNow.Ticks ^ 0x5f3759df));

    internal void SetSeed(int seed) => m_Random = new Random(seed);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            ScheduleReminders();
        }
    }

    public void ScheduleReminders()
    {
        if (Main.UserNotificationManager is not { } notifications || Main.FreeGiftManager is not { } gifts)
        {
            return;
        }

        var ready = gifts.IsFreeGiftReady();
        if (!notifications.CanScheduleNotifications() || m_NotificationOptions.Length == 0)
        {
            return;
        }

        long t = ready ? 0 : gifts.GetTimeTillNextFreeGift(true);

        // A reminder moments away would show before the player has even left.
        if (t is >= 1 and <= 29)
        {
            t = 180;
        }

        var title = Main.PlennApp?.GetAppName() ?? GameInfo.Title;
        var c = -1;
        if (t != 0)
        {
            c = m_Random.Next(m_NotificationOptions.Length);
            notifications.AddNewNotification(title, SUBTITLE, m_NotificationOptions[c], t, NotificationChannels.FreeGift, false, false);
        }

        if (notifications.CanScheduleNotifications())
        {
            var d = m_Random.Next(m_NotificationOptions.Length);
            if (d == c)
            {
                d = (d + 1) % m_NotificationOptions.Length;
            }

            notifications.AddNewNotification(title, SUBTITLE, m_NotificationOptions[d], t + m_SecondRequestTime, NotificationChannels.FreeGift, false, false);
        }
    }
}
