/*
 * Checks the built-in content tables first as plain data, where a check method returns a list of
 * problem strings and an empty list means a good table, and then inside a loaded game, through the
 * managers and the error log. The fault tests start from a good table, spoil rows in place and
 * look for a fragment of the expected message. Because they edit the rows directly, they count on
 * a create call handing out rows of its own. One test skips the loaded game and makes a lone
 * character manager with a short roster.
 */
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game.Tests.Items;

public sealed class ContentTableTests : ItemsFixture
{
    [Fact]
    public void The_shipped_tables_pass_their_checks_and_the_game_loads_without_content_errors()
    {
        var roster = cCharacterRosterContent.Create();
        // Eight planned seasons of ten opponents; a shorter roster is reported as "N characters
        // for 80 planned opponents".
        Assert.Empty(cCharacterRosterContent.Check(roster, 8, 10));
        Assert.True(roster.Count >= 8 * 10);
        Assert.Empty(cItemContent.CheckBalls(cItemContent.Balls()));
        Assert.Empty(cItemContent.CheckTrails(cItemContent.Trails()));
        Assert.Empty(cItemContent.CheckDeathAnims(cItemContent.DeathAnims()));
        // The unlock and default lists go in with the pitches because they refer to pitch rows by
        // id, and the check must resolve those ids. The 8 is how many season pitches are wanted.
        Assert.Empty(cItemContent.CheckPitches(cItemContent.Pitches(), cItemContent.PitchUnlocks(), cItemContent.DefaultPitches(), 8));

        // Loading comes after the plain checks, so a bad table fails on its own list of problems
        // first.
        Load();
        Assert.Empty(Errors());
        Assert.Equal(roster.Count, Characters.m_Characters.Count);
        // The gold ball has to stay the last row: a row added after it is reported by the ball
        // check.
        Assert.Equal(cPlennStoreCatalog.BALL_GOLD_ITEM_ID, Main.BallManager.m_Balls[^1].m_ItemId);
        Assert.Equal(cPitchManager.eType.GOLD, Main.PitchManager.m_GoldPitch!.m_Type);
    }

    [Fact]
    public void Every_row_is_a_catalogue_id_of_its_own_category_in_catalogue_order()
    {
        // Compares the two sequences element by element, so a missing row, an extra row and a
        // swapped pair fail alike.
        void Same(string category, IEnumerable<string> ids) => Assert.Equal(cPlennStoreCatalog.Categories[category].m_ProductIds, ids);
        Same(cPlennStoreCatalog.CHARACTERS_CATEGORY, cCharacterRosterContent.Create().Select(r => r.m_ItemId));
        Same(cPlennStoreCatalog.BALLS_CATEGORY, cItemContent.Balls().Select(r => r.m_ItemId));
        Same(cPlennStoreCatalog.BALLTRAILS_CATEGORY, cItemContent.Trails().Select(r => r.m_ItemId));
        Same(cPlennStoreCatalog.DEATHANIMS_CATEGORY, cItemContent.DeathAnims().Select(r => r.m_ItemId));
        Same(cPlennStoreCatalog.PITCHES_CATEGORY, cItemContent.Pitches().Select(r => r.m_ItemId));
    }

    [Fact]
    public void Each_planned_season_plays_ten_different_jerseys_and_mascots_have_their_own_heads()
    {
        var roster = cCharacterRosterContent.Create();
        for (var s = 0; s < 8; s++)
        {
            // Season s takes rows s * 10 to s * 10 + 9, so season 2 is rows 20 to 29. A jersey may
            // come back in another season, but not within these ten.
            var jerseys = roster.Skip(s * 10).Take(10).Select(r => r.m_TeamColours.Jersey).ToList();
            Assert.Equal(10, jerseys.Distinct().Count());
        }

        var mascots = roster.Where(r => r.m_bMascot).ToList();
        Assert.Equal(12, mascots.Count);
        Assert.Equal(12, mascots.Select(r => r.m_CharacterModel!.Name).Distinct().Count());
        // Counts furs over the enum rather than over the roster, so two kinds sharing a fur fail
        // here even if their model names differ.
        Assert.Equal(12, Enum.GetValues<MascotKind>().Select(k => MascotModel.FurOf(k)).Distinct().Count());
    }

    /// <summary>
    /// A case is a label, an edit that spoils a good roster in place, and a fragment of the message
    /// it must cause. "short" keeps rows 0 to 39, hence 40 characters for 80.
    /// </summary>
    public static TheoryData<string, Action<List<cCharacterItem>>, string> RosterFaults => new()
    {
        { "short", rows => rows.RemoveRange(40, rows.Count - 40), "40 characters for 80 planned opponents" },
        { "twice", rows => rows[5].m_ItemId = rows[4].m_ItemId, "is listed twice" },
        { "wrong category", rows => rows[3].m_ItemId = cPlennStoreCatalog.BALL_LOG_ITEM_ID, "is not a store character" },
        { "same look", rows => rows[7].m_TeamColours = rows[2].m_TeamColours, "look the same" },
        { "no model", rows => rows[9].m_CharacterModel = null, "has no model" },
    };

    [Theory]
    [MemberData(nameof(RosterFaults))]
    public void The_roster_check_names_each_fault(string name, Action<List<cCharacterItem>> spoil, string expected)
    {
        // The label only tells the cases apart in the test output; the discard counts as a use of
        // the parameter.
        _ = name;
        var rows = cCharacterRosterContent.Create();
        spoil(rows);
        Assert.Contains(cCharacterRosterContent.Check(rows, 8, 10), p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void The_item_checks_name_wrong_categories_duplicates_and_missing_fixed_rows()
    {
        var balls = cItemContent.Balls();
        // One added row causes three problems: its id belongs to a trail, it pushes the gold ball
        // off last place, and its model repeats the look of another ball.
        balls.Add(new cBallItem { m_ItemId = cPlennStoreCatalog.BALL_TRAIL_BLUE_ITEM_ID, m_BallModel = BallModels.Recipe(BallKind.Moon) });
        var problems = cItemContent.CheckBalls(balls);
        Assert.Contains(problems, p => p.Contains("not in the store category 'Balls'", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("last ball", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("look the same", StringComparison.Ordinal));

        var snowless = cItemContent.Balls().FindAll(b => b.m_ItemId != cPlennStoreCatalog.BALL_SNOW_ITEM_ID);
        Assert.Contains(cItemContent.CheckBalls(snowless), p => p.Contains("ball_snow", StringComparison.Ordinal));

        var trails = cItemContent.Trails();
        trails[2].m_ItemId = trails[1].m_ItemId;
        Assert.Contains(cItemContent.CheckTrails(trails), p => p.Contains("listed twice", StringComparison.Ordinal));

        var pitches = cItemContent.Pitches().FindAll(p => p.m_Type != cPitchManager.eType.GOLD);
        // Five real unlocks and one naming no row make six, so the count message reads "6 season
        // pitches for 8". An unresolved unlock still counts.
        var unlocks = cItemContent.PitchUnlocks().Take(5).ToList();
        unlocks.Add(new cPitchUnlock { m_ItemId = "pitch_nowhere" });
        var pitchProblems = cItemContent.CheckPitches(pitches, unlocks, ["pitch_elsewhere"], 8);
        Assert.Contains(pitchProblems, p => p.Contains("GOLD", StringComparison.Ordinal));
        Assert.Contains(pitchProblems, p => p.Contains("6 season pitches for 8", StringComparison.Ordinal));
        Assert.Contains(pitchProblems, p => p.Contains("'pitch_nowhere' names no pitch row", StringComparison.Ordinal));
        Assert.Contains(pitchProblems, p => p.Contains("'pitch_elsewhere' names no pitch row", StringComparison.Ordinal));
    }

    [Fact]
    public void A_roster_with_a_fault_is_reported_when_the_manager_is_made()
    {
        Main.ResetForTests();
        // The callback fills in the roster before the step below, in which the manager reports it.
        // Twelve rows fall short of the 80 planned.
        new GameObject("CharacterManager").AddComponent<cCharacterManager>(m => m.m_Characters = cCharacterRosterContent.Create().Take(12).ToList());
        Host.Step();
        Assert.Contains(Errors(), e => e.Message == "Character roster: 12 characters for 80 planned opponents.");
    }

    [Fact]
    public void Pitch_textures_differ_per_look_and_are_made_once()
    {
        var pitches = cItemContent.Pitches();
        var a = pitches[1].m_Texture!;
        // Two separate calls must share one texture object; equal pixels would not be enough.
        Assert.Same(a, cItemContent.Pitches()[1].m_Texture);
        // Only one pixel is compared, so a new pattern that happens to agree at this spot fails
        // the test even if the textures differ elsewhere.
        Assert.NotEqual(pitches[0].m_Texture!.GetPixel(100, 204), a.GetPixel(100, 204));
    }
}
