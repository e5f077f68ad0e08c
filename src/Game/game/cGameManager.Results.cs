/*
 * Ends a game and handles what follows it. The two Enter methods record the score and commit the
 * run, then hand over to ShowResultsSuccess or ShowResultsFailed for the page, difficulty and
 * analytics; golden runs skip the score and commit steps and take their own branch. The continue
 * methods either offer another try or resume the run. Gem packs are turned into gems by a routine,
 * with m_ProcessingGemPack01s keeping it to one at a time, and the starting gems wait until the
 * store is ready.
 */
using System.Collections;
using Gridrun.Engine;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>The results of won and lost games, the continue offer, gem packs and the starting gems.</summary>
public partial class cGameManager
{
    public const string INITIAL_GEMS_REASON = "Initial Gem Count";

    /// <summary>The one leaderboard: every game's score goes to it.</summary>
    public const string LEADERBOARD_MAIN = "Main";

    /// <summary>A lost game's run distance that counts as a long run for the rate-me prompt.</summary>
    public const float RATE_ME_DISTANCE = 50f;

    public int m_nGemScreenTransitionsIn;
    public int m_nGemScreenTransitionsOut;
    private bool m_bSubscribedToBalance;

    private void EnterResultsContinue()
    {
        m_ResultsInterstitialPlacementWasActive = false;
        var record = PlayerRecord;
        // Read before the commit below, so the page and the analytics get the score as the game
        // ended.
        var score = record?.CurrentScore ?? 0;
        if (!GoldenRunActive && record is not null)
        {
            // A won game only raises the local best; it reaches the leaderboard when a game is lost.
            SocialPlay.Manager?.Me?.SetHighscore(score, LEADERBOARD_MAIN, -1, -1);
            record.CommitContinuousData(true);
        }

        ShowResultsSuccess(score);
    }

    private void EnterResultsFailed()
    {
        m_ResultsInterstitialPlacementWasActive = false;
        var record = PlayerRecord;
        var score = record?.CurrentScore ?? 0;
        if (!GoldenRunActive && record is not null)
        {
            // Without a social manager the comparison is against null and gives false, so the game
            // does not count as a highscore.
            var high = SocialPlay.Manager?.UpdateMyScore(score, LEADERBOARD_MAIN, 0, 0) == AbstractSocialPlayManager.eSetScoreResult.HIGHSCORE_UPDATED;
            // Either condition is enough: a distance of exactly 50 passes, while 49.9 needs a
            // highscore. The distance is read as a run stat, so this stays ahead of the commits
            // below.
            if (high || record.GetStatAsFloat(eStats.PLAYER_DISTANCE, eStatType.RUN_STAT) >= RATE_ME_DISTANCE)
            {
                Main.RateMeManager?.SetAdditionalConditionPassed();
            }

            m_PrevRunWasHighscore = high;
            Main.AnalyticsManager?.LogResultsScreen();
            record.CommitContinuousData(false);
            record.CommitRunStatsToSaveData();
        }

        ShowResultsFailed(score);
        // Stands outside the branch, so achievements are submitted after a golden run too, and
        // after the commits for a normal one.
        Main.SaveDataComponentAchievements?.SubmitAchievements();
    }

    public void ShowResultsSuccess(int score)
    {
        var ui = Main.UIManager;
        if (!GoldenRunActive)
        {
            Main.CharacterManager.m_CharacterController.IncreaseDifficulty();
            Main.KickOffManager.Disable();
            ui.HidePage(cPage.ePage.GAME_TEXT);
            var gems = PlayerRecord?.GetStatAsInt(eStats.GEMS_COLLECTED, eStatType.PREVIOUS_RUN_STAT) ?? 0;
            // With 0 gems, or no record, the share page replaces the results page; from 1 gem on
            // the results page shows.
            ui.ShowPage(gems <= 0 ? cPage.ePage.SHARE_CHARACTER_UNLOCK : cPage.ePage.RESULTS_SCREEN_SUCCESS);
            Main.AnalyticsManager?.LogGameEnd(true, score);
            return;
        }

        Main.KickOffManager.Disable();
        ui.HidePage(cPage.ePage.GAME_TEXT);
        if (PlayerRecord is { } golden)
        {
            Main.Config?.UpdateGoldenRunDifficulty(true, golden);
        }

        Main.GoldenRunManager.GoldenRunWon();
        ui.ShowPage(cPage.ePage.GOLDEN_RUN_REWARD);
        Main.AnalyticsManager?.LogGoldenGameEnd(true);
    }

    public void ShowResultsFailed(int score)
    {
        var audio = Main.AudioManager;
        // The sting plays first and the main music is queued behind it, so the order of these two
        // calls matters.
        audio?.PlayMusic(cAudioManager.eMusic.RESULTS_STING);
        audio?.QueueMusic(cAudioManager.eMusic.MAIN_MUSIC);
        Main.ObstaclesManager?.PauseObstacles(true);
        Main.CharacterManager?.m_CharacterController?.ResetDifficulty();
        Main.KickOffManager?.Disable();
        if (Main.InputManager is { } input)
        {
            // The touch input stays blocked beyond this method; resuming a run in
            // UpdateContinueSuccess is one place that clears it.
            input.m_bBlocked = true;
        }

        Main.UIManager?.HidePage(cPage.ePage.GAME_TEXT);
        if (GoldenRunActive)
        {
            if (PlayerRecord is { } golden)
            {
                Main.Config?.UpdateGoldenRunDifficulty(false, golden);
            }

            Main.GoldenRunManager.m_IsActive = false;
            // With no advert to show, this call runs the whole break at once: it enters the title
            // menu and opens the golden run popup before returning. The lines after it must not
            // assume the results state still holds.
            StartInterstitialState(eInterstitialState.GOLD_LOST);
            Main.AnalyticsManager?.LogGoldenGameEnd(false);
        }
        else
        {
            if (PlayerRecord is { } record)
            {
                record.m_nConsecutiveFailedGames++;
            }

            Main.UIManager?.ShowPage(cPage.ePage.RESULTS_SCREEN_FAILED);
            Main.AnalyticsManager?.LogGameEnd(false, score);
        }

        audio?.StopAmbient();
    }

    // ------------------------------------------------------------------ continues

    /// <summary>The continue page when a continue is left and the video option is on; the results otherwise.</summary>
    private void EnterContinueOffer()
    {
        var used = PlayerRecord?.GetStatAsInt(eStats.VIDEO_CONTINUE, eStatType.RUN_STAT) ?? 0;
        var tuning = Main.TweakablesManager;
        var max = tuning?.m_MaxContinues ?? 1;
        var videoOption = tuning?.m_ShowContinueVideoOption ?? 1;
        // With the defaults, one continue and the video option at 1, a run with 0 used gets the
        // offer and a run with 1 used goes to the results.
        if (used < max && videoOption == 1)
        {
            Main.UIManager.ShowPage(cPage.ePage.CONTINUE_WITH_VIDEO);
        }
        else
        {
            StartState(eState.RESULTS_SCREEN_FAILED);
        }
    }

    private void UpdateContinueSuccess()
    {
        if (!m_DeathByTackle)
        {
            // A missed kick: the kick again. Asleep, as after the pre-run: left awake, a press on
            // the won game's results would skip the season page.
            Enabled = false;
            StartState(eState.KICKOFF);
            return;
        }

        var ui = Main.UIManager;
        // Leaves everything untouched while the countdown or a transition is on screen, so a later
        // call tries again.
        if (ui.IsTransitioning() || ui.IsPageActive(cPage.ePage.COUNTDOWN))
        {
            return;
        }

        Enabled = false;
        Main.CharacterManager.m_CharacterController.ContinueRunning();

        // Not a new run: only the common step of a state change, and the touch input back on.
        SetStateWithoutEntry(eState.RUNNING);
        if (Main.InputManager is { } input)
        {
            input.m_bBlocked = false;
        }
    }

    // ------------------------------------------------------------------ gem packs

    /// <summary>The page system: the gem page has finished showing.</summary>
    public void GemScreenTransitionInFinished()
    {
        m_nGemScreenTransitionsIn++;
        // Converts packs that were already held when the page opened; those bought while it is
        // open arrive through the balance event below.
        if (!m_ProcessingGemPack01s && StoreRecord is { } store && store.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMPACK_01S) > 0)
        {
            StartGemPackConversion();
        }

        // Subscribing twice would call the handler twice for each change, hence the flag.
        if (!m_bSubscribedToBalance)
        {
            cSaveDataComponent_PlennStore.OnCurrencyBalanceChanged += OnCurrencyBalanceChanged;
            m_bSubscribedToBalance = true;
        }
    }

    /// <summary>The page system: the gem page starts to hide.</summary>
    public void GemScreenTransitionOutStarted()
    {
        m_nGemScreenTransitionsOut++;
        // Removing a handler that was not added does nothing, so this needs no check of the flag.
        cSaveDataComponent_PlennStore.OnCurrencyBalanceChanged -= OnCurrencyBalanceChanged;
        m_bSubscribedToBalance = false;
    }

    public void OnCurrencyBalanceChanged(string currency, int balance, int added)
    {
        // The exchange changes balances itself; a notice raised during it finds the processing
        // flag set and starts no second routine.
        if (!m_ProcessingGemPack01s && currency == cPlennStoreCatalog.CURRENCY_GEMPACK_01S && balance > 0)
        {
            StartGemPackConversion();
        }
    }

    private void StartGemPackConversion()
    {
        // Set before the routine starts, because the routine waits a frame and another notice
        // could come in between.
        m_ProcessingGemPack01s = true;
        StartRoutine(ProcessGemPack01s());
    }

    private IEnumerator ProcessGemPack01s()
    {
        yield return null;
        if (StoreRecord is { } store)
        {
            // Read after the wait, so packs added in the meantime are included. If m_Gempack01Gems
            // were 100, 3 packs would become a change of -3 packs and +300 gems.
            var packs = store.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMPACK_01S);
            if (packs > 0)
            {
                // One change of the record, so no save can hold the gems and the packs together.
                store.ExchangeCurrency(cPlennStoreCatalog.CURRENCY_GEMPACK_01S, -packs, cPlennStoreCatalog.CURRENCY_GEMS, packs * m_Gempack01Gems);
                Main.SaveDataManager?.SaveGame();
            }
        }

        // Reached also without a record or packs; a flag left set would block later conversions.
        m_ProcessingGemPack01s = false;
    }

    // ------------------------------------------------------------------ starting gems

    private void GiveStartingGemsWhenReady()
    {
        if (PlayerSetting(ePlayerSettings.PLAYER_INITIAL_GEMS))
        {
            return;
        }

        if (cPlennStore.IsInitialised)
        {
            GiveStartingGems();
        }
        else
        {
            cPlennStore.OnStoreInitialised += OnStoreInitialised;
        }
    }

    private void OnStoreInitialised(Dictionary<string, cPlennStoreItem> items)
    {
        // Removed first, so the grant is tried once per registration even if the event is raised
        // again.
        cPlennStore.OnStoreInitialised -= OnStoreInitialised;
        GiveStartingGems();
    }

    /// <summary>The flag follows the grant: a grant that could not happen is tried again next launch.</summary>
    private void GiveStartingGems()
    {
        var record = PlayerRecord;
        // The setting is checked again because the store event and the data reset also lead here,
        // without the check in GiveStartingGemsWhenReady.
        if (record is null || record.GetPlayerSetting(ePlayerSettings.PLAYER_INITIAL_GEMS) || StoreRecord is null || Main.PlennStoreManager is not { } store)
        {
            return;
        }

        var before = StoreRecord.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS);
        var amount = Main.Config?.m_StartingGems ?? 0;
        store.GiveCurrencyForFree(cPlennStoreCatalog.CURRENCY_GEMS, amount, INITIAL_GEMS_REASON);
        // The balance itself proves the grant: from 20 gems with an amount of 50 it must read 70
        // before the flag is set.
        if (StoreRecord.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS) == before + amount)
        {
            record.SetPlayerSetting(ePlayerSettings.PLAYER_INITIAL_GEMS, true);
        }
        else
        {
            Debug.LogError("The starting gems could not be given; they will be tried again at the next start");
        }
    }

    private static cSaveDataComponent_PlennStore? StoreRecord => Main.SaveDataComponentPlennStore;
}
