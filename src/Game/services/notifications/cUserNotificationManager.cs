using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Local notification schedules. For now it only takes its registry slot.</summary>
public class cUserNotificationManager : Component
{
    protected override void Awake() => Main.UserNotificationManager = this;

    public void PlayerResponse_AllowNotifications()
    {
    }

    public void PlayerResponse_DenyNotifications()
    {
    }
}
