using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>The game's rules for the notification manager: when the permission prompt may show.</summary>
public abstract class cLocalNotificationManagerRules : Component
{
    public abstract void SetupRules();

    public abstract bool PassRulesForFirstRequest();

    public abstract bool PassRulesForReRequest();

    /// <summary>Called after the manager scheduled its notifications on pause.</summary>
    public abstract void ScheduleNotifications();
}
