using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// Sets a notification's fire time, from the local time when it is made: after a number of
/// real seconds, or at a time of day. A speed-up factor above 1 divides the delays (test aid).
/// </summary>
public readonly struct NotificationTimer
{
    private readonly Notification _notification;
    private readonly DateTime _localTime;
    private readonly int _speedUpFactor;
    private readonly IClock _clock;

    public NotificationTimer(Notification notification, int speedUpFactor)
    {
        _notification = notification;
        _speedUpFactor = speedUpFactor;
        _clock = World.Current?.Services.Clock ?? new SystemClock();
        _localTime = _clock.LocalNow;
    }

    /// <summary>The local time at construction.</summary>
    public DateTime LocalTime => _localTime;

    /// <summary>Fire after <paramref name="scheduledTimeInSeconds"/> real seconds, whatever the clocks do in between.</summary>
    public Notification FromNow(long scheduledTimeInSeconds)
    {
        var s = scheduledTimeInSeconds;
        if (_speedUpFactor > 1)
        {
            s /= _speedUpFactor;
        }

        _notification.FireTime = _clock.ToLocal(_clock.ToUtc(_localTime).AddSeconds(s));
        return _notification;
    }

    /// <summary>
    /// Fire at hour:minute plus <paramref name="scheduledTimeInSeconds"/>, counted on the wall
    /// clock so that 86400 is the next day at hour:minute even across a change of the clocks.
    /// A time of day already past today counts back (17:00 asked at 18:00 is an hour ago).
    /// </summary>
    public Notification FromTimeOfDay(int hourOfDay, int minuteOfHour, long scheduledTimeInSeconds)
    {
        var timeOfDay = new TimeSpan(hourOfDay, minuteOfHour, 0);
        if (_speedUpFactor < 2)
        {
            // On the minute exactly, whatever fraction of a second the clock stood at.
            _notification.FireTime = _localTime.Date.Add(timeOfDay).AddSeconds(scheduledTimeInSeconds);
            return _notification;
        }

        var d = (long)(timeOfDay - _localTime.TimeOfDay).TotalSeconds;
        _notification.FireTime = _localTime.AddSeconds((scheduledTimeInSeconds + d) / _speedUpFactor);
        return _notification;
    }
}
