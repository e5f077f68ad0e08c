using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Local notification schedules. Until they are built the permission prompt is never due.</summary>
public class cUserNotificationManager : Component
{
    protected override void Awake() => Main.UserNotificationManager = this;

    /// <summary>True when the game's own permission prompt should show now.</summary>
    public bool ShowLocalNotificationRequestPopup() => false;

    public void PlayerResponse_AllowNotifications()
    {
    }

    public void PlayerResponse_DenyNotifications()
    {
    }
}
