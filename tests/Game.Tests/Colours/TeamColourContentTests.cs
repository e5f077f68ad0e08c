/*
 * Holds the team colour table to its rules: its own checks must find no problem, it must have a
 * row for every planned game, and no jersey may repeat within a season. The fault theory turns
 * this round by spoiling a copy of the table in one way and expecting the checks to name that
 * problem.
 */
using Gridrun.Engine;

namespace Gridrun.Game.Tests.Colours;

public sealed class TeamColourContentTests
{
    [Fact]
    public void The_team_table_passes_every_check_and_covers_every_planned_opponent()
    {
        Assert.Empty(cTeamColourContent.Check());
        Assert.Empty(cShirtNumberContent.Check());
        Assert.True(cTeamColourContent.Teams.Count >= cTeamColourContent.PlannedSeasons * cTeamColourContent.GamesPerSeason);
    }

    [Fact]
    public void Every_planned_season_meets_ten_different_jerseys()
    {
        var n = cTeamColourContent.GamesPerSeason;
        for (var s = 0; s < cTeamColourContent.PlannedSeasons; s++)
        {
            var jerseys = new HashSet<Color>();
            for (var g = 0; g < n; g++)
            {
                // A season reads consecutive rows, so with ten games season 2 covers rows 20 to
                // 29. The set drops equal colours, and a repeat leaves it smaller than the number
                // of games.
                jerseys.Add(cTeamColourContent.Teams[(s * n) + g].Colours.Jersey);
            }

            Assert.Equal(n, jerseys.Count);
        }
    }

    private static cTeamColourRow Row(string name, string jersey, string helmet) =>
        new(name, new cTeamColours(Color.FromHex(jersey), Color.FromHex(helmet), Color.White));

    /// <summary>
    /// Pairs a fault key with a fragment of the expected message. A new key needs its own case in
    /// the switch below, or the table stays unspoiled and the test fails for want of a problem.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "white-jersey", "shirt numbers would not read" },
        { "navy-jersey", "shirt numbers would not read" },
        { "same-helmet", "jersey and helmet are too alike" },
        { "twin", "look the same" },
        { "name", "is used twice" },
        { "short", "planned opponents" },
        { "skin", "repeats skin colour" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_checks_catch_unreadable_or_repeated_teams(string fault, string expected)
    {
        // Copies, so the spoiling never reaches the shared tables that other tests read.
        var teams = new List<cTeamColourRow>(cTeamColourContent.Teams);
        var skins = new List<Color>(cTeamColourContent.SkinColours);
        switch (fault)
        {
            case "white-jersey":
                teams[3] = Row("Snow", "#FAFAFA", "#D6202A");
                break;
            case "navy-jersey":
                teams[3] = Row("Night", "#10358C", "#F2C230");
                break;
            case "same-helmet":
                teams[3] = Row("Flat", "#D6202A", "#D0242C");
                break;
            case "twin":
                // Reuses the colours of row 10 under a new name, so the clash is in the colours
                // and not in the name.
                teams.Add(new cTeamColourRow("Twin", teams[10].Colours));
                break;
            case "name":
                teams.Add(Row(teams[0].Name, "#5F7A91", "#F2C230"));
                break;
            case "short":
                // Removing one row leaves too few only while the table has no spare rows beyond
                // the planned games.
                teams.RemoveAt(0);
                break;
            case "skin":
                skins.Add(skins[0]);
                break;
        }

        var problems = cTeamColourContent.Check(teams, skins);

        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }
}
