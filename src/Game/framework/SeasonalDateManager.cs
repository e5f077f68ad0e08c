/*
 * Answers two questions for the current UTC day: which event is running and which other one starts
 * soonest. The public getters call UpdateCache first, and it recomputes only when the UTC day has
 * changed since the last run. Each run tests the three events in turn: a running one sets _season,
 * and the rest go to Consider, which keeps the earliest start. The answers sit in static fields,
 * which the Cached readers return as last left.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Which seasonal event is on today and which comes next. No look of this game uses it yet.</summary>
public static class SeasonalDateManager
{
    public enum eSeason
    {
        NONE = 0,
        EASTER = 1,
        HALLOWEEN = 2,
        CHRISTMAS = 3,
    }

    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static eSeason _season = eSeason.NONE;
    private static eSeason _nextSeason = eSeason.NONE;
    private static DateTime _nextSeasonTime = Epoch;
    private static DateTime _cachedTime = Epoch;

    public static eSeason GetSeason()
    {
        UpdateCache();
        return _season;
    }

    public static eSeason GetNextSeason(out DateTime startDate)
    {
        UpdateCache();
        startDate = _nextSeasonTime;
        return _nextSeason;
    }

    /// <summary>
    /// Leaves the stored answers in place and only makes the next update recompute them.
    /// </summary>
    public static void ResetCache() => _cachedTime = Epoch;

    /// <summary>Easter Sunday at midnight, by the anonymous Gregorian computus.</summary>
    public static DateTime GetEasterDate(int year)
    {
        var a = year % 19;
        var b = year / 100;
        var c = year % 100;
        var d = b / 4;
        var e = b % 4;
        var f = (b + 8) / 25;
        var g = (b - f + 1) / 3;
        var h = ((19 * a) + b - d - g + 15) % 30;
        var i = c / 4;
        var k = c % 4;
        var l = (32 + (2 * e) + (2 * i) - h - k) % 7;
        var m = (a + (11 * h) + (22 * l)) / 451;
        // Month and day are packed in n. For 2024, h is 4, l is 5 and m is 0, so n is 123: 123 /
        // 31 is month 3 and 123 % 31 + 1 is day 31, giving 31 March.
        var n = h + l - (7 * m) + 114;
        return new DateTime(year, n / 31, (n % 31) + 1, 0, 0, 0, DateTimeKind.Utc);
    }

    public static void UpdateCache() => UpdateCache(Time.UtcNow);

    internal static void UpdateCache(DateTime now)
    {
        // DateTime comparisons ignore Kind, so the value must be UTC before it meets the UTC dates
        // below; an unspecified kind is taken as UTC already.
        now = now.Kind == DateTimeKind.Local ? now.ToUniversalTime() : DateTime.SpecifyKind(now, DateTimeKind.Utc);
        if (now.Year == _cachedTime.Year && now.DayOfYear == _cachedTime.DayOfYear)
        {
            return;
        }

        _season = eSeason.NONE;
        _nextSeason = eSeason.NONE;
        // Starts at the maximum so that the first candidate given to Consider wins.
        _nextSeasonTime = DateTime.MaxValue;

        var easter = GetEasterDate(now.Year);
        // Easter on 31 March 2024 gives a window between midnight on 16 March and midnight on 15
        // April, both ends excluded.
        if (now > easter.AddDays(-15) && now < easter.AddDays(15))
        {
            _season = eSeason.EASTER;
        }
        else
        {
            // Easter moves, so next year's start is computed afresh, not by adding a year to this
            // one.
            var start = now >= easter.AddDays(15) ? GetEasterDate(now.Year + 1).AddDays(-15) : easter.AddDays(-15);
            Consider(eSeason.EASTER, start);
        }

        if (now.Month == 10 || (now.Month == 11 && now.Day == 1))
        {
            _season = eSeason.HALLOWEEN;
        }
        else
        {
            var start = new DateTime(now.Year, 10, 1, 0, 0, 0, DateTimeKind.Utc);
            // From 2 November this year's start has passed, so next year's is offered.
            Consider(eSeason.HALLOWEEN, now > start ? start.AddYears(1) : start);
        }

        // The window spans the new year, 5 December to 5 January, hence two month tests.
        if ((now.Month == 12 && now.Day >= 5) || (now.Month == 1 && now.Day <= 5))
        {
            _season = eSeason.CHRISTMAS;
        }
        else
        {
            var start = new DateTime(now.Year, 12, 5, 0, 0, 0, DateTimeKind.Utc);
            Consider(eSeason.CHRISTMAS, now > start ? start.AddYears(1) : start);
        }

        // Stored last, so an exception above does not mark the day as done.
        _cachedTime = now;
    }

    private static void Consider(eSeason season, DateTime start)
    {
        if (start < _nextSeasonTime)
        {
            _nextSeason = season;
            _nextSeasonTime = start;
        }
    }

    // What the last update worked out, without asking the clock.
    internal static eSeason GetSeasonCached() => _season;

    internal static eSeason GetNextSeasonCached(out DateTime startDate)
    {
        startDate = _nextSeasonTime;
        return _nextSeason;
    }

    /// <summary>
    /// Clears the answers too, so the Cached readers give NONE and Epoch until the next update.
    /// </summary>
    internal static void ResetForTests()
    {
        _season = eSeason.NONE;
        _nextSeason = eSeason.NONE;
        _nextSeasonTime = Epoch;
        _cachedTime = Epoch;
    }
}
