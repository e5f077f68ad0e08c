using System.Globalization;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>
/// A desktop has no motor: each vibration is written to the log at debug level, so a session's
/// haptics can still be followed.
/// </summary>
public sealed class DesktopVibrator : IVibrator
{
    private readonly Func<Log?> _log;

    public DesktopVibrator(Func<Log?>? log = null) => _log = log ?? (static () => World.Current?.Services.Log);

    public bool HasVibrator => true;

    public void Vibrate(long milliseconds)
    {
        var log = _log();
        if (log is not null && log.IsEnabled(LogLevel.Debug))
        {
            log.Debug(string.Create(CultureInfo.InvariantCulture, $"Vibrate {milliseconds} ms"));
        }
    }

    public void Vibrate(ReadOnlySpan<long> pattern, int repeat)
    {
        var log = _log();
        if (log is null || !log.IsEnabled(LogLevel.Debug))
        {
            return;
        }

        var parts = new string[pattern.Length];
        for (var i = 0; i < pattern.Length; i++)
        {
            parts[i] = pattern[i].ToString(CultureInfo.InvariantCulture);
        }

        log.Debug(string.Create(CultureInfo.InvariantCulture, $"Vibrate pattern [{string.Join(", ", parts)}] repeat {repeat}"));
    }
}
