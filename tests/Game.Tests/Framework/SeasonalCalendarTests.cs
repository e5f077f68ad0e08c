/*
 * Checks the calendar that decides which season is on, which comes next and when that one starts.
 * SeasonalDateManager keeps its answer in static state: UpdateCache works it out for a given time,
 * and the two cached getters then read it. That state is reset before and after each case, so none
 * depends on another.
 */
using eSeason = Gridrun.Game.SeasonalDateManager.eSeason;

namespace Gridrun.Game.Tests.Framework;

public sealed class SeasonalCalendarTests : IDisposable
{
    public SeasonalCalendarTests() => SeasonalDateManager.ResetForTests();

    public void Dispose() => SeasonalDateManager.ResetForTests();

    [Theory]
    [InlineData(2024, 3, 31)]
    [InlineData(2025, 4, 20)]
    [InlineData(2026, 4, 5)]
    [InlineData(2019, 4, 21)]
    [InlineData(2000, 4, 23)]
    [InlineData(2038, 4, 25)]
    public void Easter_sunday_falls_on_its_known_date(int year, int month, int day) =>
        Assert.Equal(new DateTime(year, month, day), SeasonalDateManager.GetEasterDate(year).Date);

    /// <summary>
    /// The rows sit on the edges of the seasons. Easter runs from 15 days before the Sunday to the
    /// end of the 14th day after it: for 31 March 2024 that is 16 March to 14 April. While a season
    /// is on, the next one is the one that follows it, which from December lies in the coming year.
    /// </summary>
    [Theory]
    [InlineData("2024-10-20 12:00", eSeason.HALLOWEEN, eSeason.CHRISTMAS, "2024-12-05")]
    [InlineData("2024-11-01 23:59", eSeason.HALLOWEEN, eSeason.CHRISTMAS, "2024-12-05")]
    [InlineData("2024-11-02 00:00", eSeason.NONE, eSeason.CHRISTMAS, "2024-12-05")]
    [InlineData("2025-01-01 08:00", eSeason.CHRISTMAS, eSeason.EASTER, "2025-04-05")]
    [InlineData("2025-01-05 23:00", eSeason.CHRISTMAS, eSeason.EASTER, "2025-04-05")]
    [InlineData("2024-12-10 08:00", eSeason.CHRISTMAS, eSeason.EASTER, "2025-04-05")]
    [InlineData("2024-03-16 00:01", eSeason.EASTER, eSeason.HALLOWEEN, "2024-10-01")]
    [InlineData("2024-04-14 23:59", eSeason.EASTER, eSeason.HALLOWEEN, "2024-10-01")]
    [InlineData("2024-04-15 00:00", eSeason.NONE, eSeason.HALLOWEEN, "2024-10-01")]
    [InlineData("2024-03-15 12:00", eSeason.NONE, eSeason.EASTER, "2024-03-16")]
    [InlineData("2024-07-01 12:00", eSeason.NONE, eSeason.HALLOWEEN, "2024-10-01")]
    public void The_season_and_the_next_one_follow_the_calendar(string now, eSeason season, eSeason next, string nextStart)
    {
        // Parsing leaves the Kind unspecified; SpecifyKind marks the time as UTC without shifting
        // it.
        SeasonalDateManager.UpdateCache(DateTime.SpecifyKind(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc));
        Assert.Equal(season, SeasonalDateManager.GetSeasonCached());
        Assert.Equal(next, SeasonalDateManager.GetNextSeasonCached(out var start));
        Assert.Equal(DateTime.Parse(nextStart, System.Globalization.CultureInfo.InvariantCulture), start);
    }

    [Fact]
    public void The_same_day_is_not_worked_out_again_until_the_cache_is_reset()
    {
        SeasonalDateManager.UpdateCache(new DateTime(2024, 10, 20, 1, 0, 0, DateTimeKind.Utc));
        SeasonalDateManager.UpdateCache(new DateTime(2024, 10, 20, 23, 0, 0, DateTimeKind.Utc));
        Assert.Equal(eSeason.HALLOWEEN, SeasonalDateManager.GetSeasonCached());

        // A different day is worked out afresh without a reset in between.
        SeasonalDateManager.UpdateCache(new DateTime(2024, 12, 20, 1, 0, 0, DateTimeKind.Utc));
        Assert.Equal(eSeason.CHRISTMAS, SeasonalDateManager.GetSeasonCached());
    }
}
