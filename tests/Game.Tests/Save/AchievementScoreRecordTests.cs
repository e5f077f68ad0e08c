/*
 * Checks how achievement progress and the player's best scores travel between the live objects,
 * the save records and the game-services store. A test starts a game through Load or StartFlowRun,
 * changes progress or a score, then reads it back from the live game, through Stored, or from a
 * game restarted from its files. Where a test reloads a record in the running game, SaveGame and
 * FlushSaves come first, so that the file holds the values LoadSaveGame is meant to find.
 */
using Gridrun.Game.Tests.Analytics;
using Gridrun.Engine;
using Gridrun.Game.Tests.Flow;
using Gridrun.Platform;
using eAchievements = Gridrun.Game.cAchievements.eAchievements;

namespace Gridrun.Game.Tests.Save;

/// <summary>Achievement progress and Me's best scores: set, batched, saved with the other records, restored, deleted.</summary>
public sealed class AchievementScoreRecordTests : FlowFixture
{
    private cSaveDataComponent_Achievements Achievements => Main.SaveDataComponentAchievements!;

    private SocialPlayer Me => SocialPlay.Manager!.Me!;

    /// <summary>
    /// Builds a new plugin on each access, sharing only the host's folders with the running game. A
    /// value read here has therefore gone through those folders and is not a leftover in the
    /// running plugin's memory.
    /// </summary>
    private DesktopGameServicesPlugin Stored => new(() => null, new RecordingGameServicesView(), Host.Services.Folders, null, achievements: [.. Enumerable.Range(0, cAchievements.NumAchievements).Select(cAchievements.GetName)]);

    /// <summary>
    /// Marks tutorial 0 as completed before the game loads. With signedIn false the log-in button
    /// is not pressed, for tests that only need the save records.
    /// </summary>
    private void Load(bool signedIn = true)
    {
        LoadGame(p => p.SetHasCompletedTutorial(0, true));
        if (signedIn)
        {
            GameServices.Agent.DoLogInButtonAction();
            Host.Step(2);
        }
    }

    /// <summary>
    /// Progress goes in as a fraction and is kept as a percentage from 0 to 100: 0.25 becomes 25,
    /// and 1.5 is cut to 100. The result tells whether the stored value moved, so -0.2 and NaN,
    /// which both end at the starting 0, return false.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, true)]
    [InlineData(1.5f, 100f, true)]
    [InlineData(-0.2f, 0f, false)]
    [InlineData(0.25f, 25f, true)]
    [InlineData(float.NaN, 0f, false)]
    public void Progress_is_stored_as_a_bounded_percentage(float progress, float stored, bool changed)
    {
        Load();
        Assert.Equal(changed, Achievements.SetAchievementProgress(eAchievements.SCORE_50, progress, false));
        Assert.Equal(stored, Achievements.GetAchievementProgress(eAchievements.SCORE_50));
    }

    [Fact]
    public void Changes_wait_for_one_batch_and_are_sent_once()
    {
        Load();
        Assert.True(Achievements.SetAchievementProgress(eAchievements.SCORE_50, 1f, false));
        // The same progress again returns false because 100 is already held. Neither call has
        // reached the store yet, which still reads 0 until SubmitAchievements runs.
        Assert.False(Achievements.SetAchievementProgress(eAchievements.SCORE_50, 1f, false));
        Assert.Equal(0d, Stored.ProgressOf("SCORE_50"));

        Achievements.SubmitAchievements();
        Assert.Equal(100d, Stored.ProgressOf("SCORE_50"));
        // Submitting clears the changed flags, so a later batch finds nothing left to send.
        Assert.DoesNotContain(true, Achievements.m_bAchievementChanged);
    }

    /// <summary>
    /// There is no SubmitAchievements call here: giving the third key must itself send the
    /// achievement. Two keys leave the stored progress at 0, not at two thirds.
    /// </summary>
    [Theory]
    [InlineData(3, 100d)]
    [InlineData(2, 0d)]
    public void A_third_key_completes_its_achievement_at_once(int keys, double expected)
    {
        Load();
        Main.PlennStoreManager.GiveCurrencyForFree(cPlennStoreCatalog.CURRENCY_KEYS, keys, "test");
        Assert.Equal(expected, Stored.ProgressOf("COLLECT_3_KEYS"));
    }

    [Fact]
    public void A_lost_game_records_its_achievements_and_best_score_and_a_restart_restores_them()
    {
        StartFlowRun(tackles: true);
        GameServices.Agent.DoLogInButtonAction();
        StepUntilState(cGameManager.eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN, 6000, "a tackle");
        StepUntilSettled();
        // Escape turns down the offer to continue, which ends the run as a lost game and leads to
        // the results.
        Host.Input.KeyPress(Key.Escape);
        StepUntilState(cGameManager.eState.RESULTS_SCREEN_FAILED, 300, "the lost-game results");
        Host.Step(2);

        var best = Me.GetHighscore(cGameManager.LEADERBOARD_MAIN);
        // Guards the comparisons after the restart, which would also pass with 0 on both sides if
        // no score had been recorded.
        Assert.True(best > 0);
        Assert.Contains(Stored.ScoresOf(cGameManager.LEADERBOARD_MAIN), e => e.Score == best);
        var tackled = Achievements.GetAchievementProgress(eAchievements.SCORE_TOUCHDOWN);

        using var restarted = RestartFromFiles();
        Assert.Equal(best, SocialPlay.Manager!.Me!.GetHighscore(cGameManager.LEADERBOARD_MAIN));
        // Slot 0 of the saved scores belongs to the main leaderboard, so the restored record and
        // the restored Me must agree.
        Assert.Equal(best, Main.SaveDataScores!.m_Scores[0]);
        Assert.Equal(tackled, Main.SaveDataComponentAchievements!.GetAchievementProgress(eAchievements.SCORE_TOUCHDOWN));
    }

    [Fact]
    public void A_fresh_install_flags_a_new_user_and_a_lower_stored_best_never_lowers_mine()
    {
        Load(signedIn: false);
        Assert.Equal(QuennetManager.BuildVersion, PlayerPrefs.GetString(cAnalyticsManager.PLAYER_ORIGINAL_VERSION_KEY));
        Me.SetHighscore(120, cGameManager.LEADERBOARD_MAIN, -1, -1);
        Main.SaveDataManager!.SaveGame();
        Main.SaveDataManager.FlushSaves();
        // Raises the live best after 120 was written. The load then puts 120 back into the record,
        // while Me keeps the higher 300.
        Me.SetHighscore(300, cGameManager.LEADERBOARD_MAIN, -1, -1);
        Main.SaveDataManager.LoadSaveGame(SaveSceneBuilder.SCORES_SAVE_KEY);
        Assert.Equal(120, Main.SaveDataScores!.m_Scores[0]);
        Assert.Equal(300, Me.GetHighscore(cGameManager.LEADERBOARD_MAIN));
    }

    [Fact]
    public void Deleting_the_saves_resets_achievements_and_scores_so_a_save_cannot_bring_them_back()
    {
        Load();
        Achievements.SetAchievementProgress(eAchievements.SCORE_100, 1f, false);
        Me.SetHighscore(250, cGameManager.LEADERBOARD_MAIN, -1, -1);
        Main.SaveDataManager!.SaveGame();
        Main.SaveDataManager.FlushSaves();

        Main.SaveDataManager.DeleteSave();
        Assert.Equal(0f, Achievements.GetAchievementProgress(eAchievements.SCORE_100));
        Assert.Equal(0, Me.GetHighscore(cGameManager.LEADERBOARD_MAIN));
        // Saves the live state after the deletion. If DeleteSave removed only the files and left
        // progress and scores in memory, this save would write the old values back.
        Main.SaveDataManager.SaveGame();

        using var restarted = RestartFromFiles();
        Assert.Equal(0f, Main.SaveDataComponentAchievements!.GetAchievementProgress(eAchievements.SCORE_100));
        Assert.Equal(0, SocialPlay.Manager!.Me!.GetHighscore(cGameManager.LEADERBOARD_MAIN));
    }

    [Fact]
    public void Scores_loaded_before_me_exists_are_kept_until_i_do()
    {
        Load(signedIn: false);
        var scores = Main.SaveDataComponentScores!;
        var manager = SocialPlay.Manager!;
        var me = manager.Me;
        // Without a Me the values can only live in the record, so the test writes them there
        // directly. Me is kept aside to be put back later.
        manager.Me = null;
        scores.GetSaveData().m_Scores[0] = 480;
        scores.GetSaveData().m_HighestLevel = 7;
        var saves = Main.SaveDataManager!;
        saves.SaveGame();
        saves.FlushSaves();

        // Loaded with no Me to take the values, then saved again: the file must keep them.
        saves.LoadSaveGame(SaveSceneBuilder.SCORES_SAVE_KEY);
        saves.SaveGame();
        saves.FlushSaves();
        saves.LoadSaveGame(SaveSceneBuilder.SCORES_SAVE_KEY);
        // A save made with no Me must leave the loaded 480 alone instead of replacing it with an
        // empty score.
        Assert.Equal(480, scores.GetSaveData().m_Scores[0]);

        manager.Me = me;
        // The hand-over happens in this save, without another load: the waiting 480 and level 7
        // move into Me, and the record still holds 480 afterwards.
        saves.SaveGame();
        Assert.Equal(480, Me.GetHighscore(cGameManager.LEADERBOARD_MAIN));
        Assert.Equal(7, Me.GetPlayerGameData().GetHighestLevel());
        Assert.Equal(480, scores.GetSaveData().m_Scores[0]);
    }
}
