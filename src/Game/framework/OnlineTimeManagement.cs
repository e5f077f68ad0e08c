using System.Globalization;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The server's clock, taken from the "Date" header of every successful download and carried
/// forward by the real time since.
/// </summary>
public class OnlineTimeManagement : Component
{
    public const string CHILD_NAME = "OnlineTimeManagement";

    /// <summary>The asctime form; inner white space is allowed so a one-digit day may be padded.</summary>
    private const string AscTimeFormat = "ddd MMM d HH:mm:ss yyyy";

    public static OnlineTimeManagement? Instance;

    private double _onlineTimestamp;
    private double _realtimeAtTimestamp;

    public static void AddToQuennetManager() => QuennetManager.AddComponentOnStart<OnlineTimeManagement>(CHILD_NAME);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Seconds since 1970-01-01 UTC of the last server date stored; 0 when none.</summary>
    public double OnlineTimestamp => _onlineTimestamp;

    public void UpdateOnlineTimestamp(string timeStamp)
    {
        if (!ParseDateTime(timeStamp, out var parsed))
        {
            return;
        }

        _onlineTimestamp = (parsed - DateTime.UnixEpoch).TotalSeconds;
        _realtimeAtTimestamp = RealtimeNow;
    }

    /// <summary>
    /// An HTTP date (RFC 1123, or the asctime form) as universal time. Both forms name UTC, so the
    /// result never depends on the machine's time zone.
    /// </summary>
    public static bool ParseDateTime(string timeString, out DateTime dateTime)
    {
        const DateTimeStyles universal = DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal | DateTimeStyles.AllowWhiteSpaces;
        var text = timeString ?? string.Empty;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, universal, out dateTime)
            || DateTime.TryParseExact(text, AscTimeFormat, CultureInfo.InvariantCulture, universal, out dateTime))
        {
            dateTime = DateTime.SpecifyKind(dateTime, DateTimeKind.Utc);
            return true;
        }

        Gridrun.Engine.Debug.LogError("Unrecognized time format: " + text);
        dateTime = default;
        return false;
    }

    public bool HaveOnlineTime() => _onlineTimestamp > 0;

    public bool GetOnlineTime(out double onlineTime)
    {
        if (!HaveOnlineTime())
        {
            onlineTime = 0;
            return false;
        }

        onlineTime = _onlineTimestamp - _realtimeAtTimestamp + RealtimeNow;
        return true;
    }

    public bool GetOnlineTimeSince(double referenceTime, out double elapsedTime)
    {
        if (!GetOnlineTime(out var now))
        {
            elapsedTime = 0;
            return false;
        }

        elapsedTime = now - referenceTime;
        return true;
    }

    private static double RealtimeNow => World.Current?.Services.Clock.RealtimeSeconds ?? 0;

    internal static void ResetForTests() => Instance = null;
}
