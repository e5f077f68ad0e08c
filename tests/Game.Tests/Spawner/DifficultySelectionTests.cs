/*
 * Checks how a run's difficulty set is chosen and how bad difficulty content is mended. The season
 * plan turns season, game and lost games into one set, while the golden-run ladder uses a step
 * kept in the player's save. The validator reports faults and repairs the configuration and
 * manager it is given. Plans built by hand go through FixupDifficulties before they are queried,
 * and the selection tests then compare m_Index, the set's place in its list.
 */
using Gridrun.Engine;
using static Gridrun.Game.cDifficultyManager;

namespace Gridrun.Game.Tests.Spawner;

public sealed class DifficultySelectionTests
{
    /// <summary>
    /// Gives each set one segment and repeats the season as its m_Difficulty. The sets are added in
    /// the order given, so a caller can name the expected one by its position.
    /// </summary>
    private static cGameplayConfiguration Plan(params (int Season, int FirstGame)[] sets)
    {
        var config = new cGameplayConfiguration { m_TotalSeasons = 8, m_DifficultyDropFailRate = 3, m_DifficultyDropMax = 1 };
        foreach (var (season, firstGame) in sets)
        {
            config.m_DifficultySets.Add(DifficultyData.Set(season, firstGame, season, "N"));
        }

        config.FixupDifficulties();
        return config;
    }

    /// <summary>
    /// The index refers to the plan in the theory below. Lost games divided by the drop rate,
    /// rounded down, give the steps back, held to the drop most: from set 3, 6 losses at rate 3
    /// give 2 steps and index 1, and 60 losses give 20, held to 2. Season 9 counts as season 7, the
    /// last of 8, and game 0 is short of 50, hence 6 and not 7. Rate 0 must not divide: 5 losses
    /// then cost the one step allowed.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int> Choices => new()
    {
        // season, game, lost games, drop rate, drop most, chosen index
        { 2, 4, 0, 3, 1, 2 },
        { 2, 7, 0, 3, 1, 3 },
        { 9, 0, 0, 3, 1, 6 },
        { 7, 99, 0, 3, 1, 7 },
        { 2, 7, 2, 3, 1, 3 },
        { 2, 7, 3, 3, 1, 2 },
        { 2, 7, 6, 3, 2, 1 },
        { 2, 7, 60, 3, 2, 1 },
        { 0, 0, 9, 3, 3, 0 },
        { 2, 7, 5, 0, 1, 2 },
        { 2, 7, 5, 3, 0, 3 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_plan_picks_the_last_set_begun_and_steps_back_after_lost_games(int season, int game, int lost, int rate, int most, int index)
    {
        // Seasons 2 and 7 have a second set, from games 5 and 50, so only there does the game
        // number decide.
        var config = Plan((0, 0), (1, 0), (2, 0), (2, 5), (3, 0), (6, 0), (7, 0), (7, 50));
        config.m_DifficultyDropFailRate = rate;
        config.m_DifficultyDropMax = most;

        Assert.Equal(index, config.GetDifficultySet(season, game, lost).m_Index);
    }

    [Fact]
    public void No_matching_set_gives_the_one_segment_fallback()
    {
        // The one set begins at season 1, game 3, so nothing has begun at season 0. A season and
        // first game of 0 tell the fallback from that set.
        var set = Plan((1, 3)).GetDifficultySet(0, 0, 0);
        Assert.Equal([eDifficulty.NORMAL], set.m_Difficulties);
        Assert.Equal((0, 0, 0, 0), (set.m_Season, set.m_FirstGame, set.m_Difficulty, set.m_Index));
    }

    /// <summary>
    /// Step 9 gives index 5, the end of the ladder, and -4 gives 0, so a saved step outside the
    /// list is held to its ends.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 5)]
    [InlineData(-4, 0)]
    public void The_golden_run_uses_its_ladder_step_clamped(int step, int index)
    {
        var config = new cGameplayConfiguration();
        DifficultyData.AddDifficultySets(config);
        config.FixupDifficulties();
        Assert.Equal(index, config.GetGoldenRunDifficultySet(new cSaveDataPlayer { m_nGoldenDifficulty = step }).m_Index);
    }

    [Fact]
    public void The_golden_ladder_climbs_on_wins_and_falls_on_losses_within_its_ends_and_an_empty_ladder_plays_the_fallback()
    {
        var config = new cGameplayConfiguration();
        DifficultyData.AddDifficultySets(config);
        var record = new cSaveDataPlayer();
        config.UpdateGoldenRunDifficulty(false, record);
        Assert.Equal(0, record.m_nGoldenDifficulty);
        // Ten wins are more than the ladder has steps, so the climb has to stop at the last index.
        for (var i = 0; i < 10; i++)
        {
            config.UpdateGoldenRunDifficulty(true, record);
        }

        Assert.Equal(config.m_GoldenRunDifficultySets.Count - 1, record.m_nGoldenDifficulty);

        // With no entries, Count - 1 is -1, so the win below must bring the high step left by the
        // loop to 0 and not below it.
        config.m_GoldenRunDifficultySets.Clear();
        Assert.Equal([eDifficulty.NORMAL], config.GetGoldenRunDifficultySet(record).m_Difficulties);
        config.UpdateGoldenRunDifficulty(true, record);
        Assert.Equal(0, record.m_nGoldenDifficulty);
    }

    [Fact]
    public void The_shipped_content_passes_its_checks_and_grows_gently()
    {
        var config = GameplayConfigurationAsset.Create();
        var manager = new cDifficultyManager();
        Assert.Empty(cDifficultyValidator.ValidateAndRepair(config, manager));

        // Season by season the plan never gets shorter or slower, and every season has a set from game 0.
        var previous = config.GetDifficultySet(0, 0);
        Assert.Equal(0, previous.m_Difficulty);
        for (var season = 0; season < config.m_TotalSeasons; season++)
        {
            // A season without a set at game 0 would return an earlier season's last set, and its
            // m_Season would differ.
            Assert.Equal(season, config.GetDifficultySet(season, 0).m_Season);
            for (var game = 0; game < config.m_GamesPerSeason; game++)
            {
                var set = config.GetDifficultySet(season, game);
                // previous carries over from a season's last game to the next season's first, so a
                // fall at the boundary fails too.
                Assert.True(set.m_Difficulty >= previous.m_Difficulty);
                Assert.True(set.m_Difficulties.Length >= previous.m_Difficulties.Length);
                previous = set;
            }
        }

        Assert.True(manager.m_EasyDifficultySettings.m_ObstaclesPerRow < manager.m_NormalDifficultySettings.m_ObstaclesPerRow);
        Assert.True(manager.m_HardDifficultySettings.m_ObstaclesPerRow < manager.m_ChallengingDifficultySettings.m_ObstaclesPerRow);
    }

    /// <summary>
    /// Each entry spoils one value in valid content and gives a part of the message expected.
    /// Segments count from 0, so the X in "NX" is segment 1.
    /// </summary>
    public static TheoryData<Action<cGameplayConfiguration, cDifficultyManager>, string> BadData => new()
    {
        { (c, _) => c.m_DifficultySets[0].m_Difficulties = [eDifficulty.EASY, eDifficulty.INVALID], "season list entry 0 (season 0, first game 0): segment 1 is INVALID; NORMAL used" },
        { (c, _) => c.m_DifficultySets[1].m_Difficulties = DifficultyData.ParseSegments("NX"), "season list entry 1 (season 0, first game 4): segment 1 is INVALID" },
        { (c, _) => c.m_DifficultySets[2].m_Difficulties = [], "season list entry 2 (season 0, first game 8): has no segment; one NORMAL segment used" },
        { (c, _) => c.m_GoldenRunDifficultySets[0].m_Difficulties = DifficultyData.ParseSegments("NNNNNNNNNNNN"), "golden-run list entry 0 (season 0, first game 0): has 12 segments, at most 11 are played" },
        { (c, _) => c.m_GoldenRunDifficultySets.Clear(), "the golden-run list is empty" },
        { (c, _) => c.m_DifficultyDropFailRate = 0, "m_DifficultyDropFailRate is 0, it must be at least 1; 1 used" },
        { (c, _) => c.m_FirstGemMaxDistance = c.m_FirstGemMinDistance, "the first gem distance 15 to 15 must be at least 1" },
        { (_, m) => m.m_KickoffDifficulty[1].m_SliderMaximum = 1.5f, "kick preset 1: kick chance 0.8 to 1.5 must lie in (0, 1]" },
        { (_, m) => m.m_KickoffDifficulty[0].m_SliderMinimum = 0f, "kick preset 0: kick chance 0 to 0.95 must lie in (0, 1]" },
        { (_, m) => m.m_KickoffDifficulty[2].m_SliderSpeed = 0f, "kick preset 2: slider speed 0 must be above 0" },
        { (_, m) => m.m_HardDifficultySettings.m_ObstaclesPerRow = -1f, "the HARD preset has -1 obstacles per row" },
        { (_, m) => m.m_EasyDifficultySettings = null!, "the EASY preset is missing" },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_content_is_reported_clearly_and_repaired_to_something_playable(Action<cGameplayConfiguration, cDifficultyManager> spoil, string error)
    {
        var config = GameplayConfigurationAsset.Create();
        var manager = new cDifficultyManager();
        spoil(config, manager);

        var errors = cDifficultyValidator.ValidateAndRepair(config, manager);

        // One fault must give exactly one message, so a repair may not set off a second complaint.
        var only = Assert.Single(errors);
        Assert.StartsWith(cDifficultyValidator.Prefix, only);
        Assert.Contains(error, only);
        // The second pass proves that the repairs were written into the same objects. An empty
        // golden-run list may be reported again; it is still playable through the fallback set.
        Assert.Empty(cDifficultyValidator.ValidateAndRepair(config, manager).FindAll(e => !e.Contains("golden-run list is empty")));
        foreach (var set in config.m_DifficultySets)
        {
            Assert.InRange(set.m_Difficulties.Length, 1, cDifficultySet.MaxSegments);
            Assert.DoesNotContain(eDifficulty.INVALID, set.m_Difficulties);
        }

        Assert.True(config.m_DifficultyDropFailRate >= 1);
        Assert.NotNull(manager.m_EasyDifficultySettings);
    }
}
