/*
 * Moves the game between title, run, kick-off and results by pairing one-off entry work with a
 * per-frame poll. StartState records the new state and runs its entry step, which sets up pitch,
 * characters and pages through the managers on Main. Update then watches the states that wait for
 * something, such as a press or the end of an advert, and moves on when it comes. PreparePreRun
 * readies the scene and leaves Update on; StartPreRun begins the run and turns it off, so the
 * first must come before the second.
 */
using Gridrun.Engine;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>
/// The game-flow state machine: what follows each screen and each run. States are entered only
/// through <see cref="StartState"/>; the end-of-game advert breaks through
/// <see cref="StartInterstitialState"/> (cGameManager.Adverts.cs). Results, continues, gem packs
/// and the starting gems are in cGameManager.Results.cs.
/// </summary>
public partial class cGameManager : Component
{
    /// <summary>
    /// Entry work belongs in StartState and waiting belongs in Update. LOADING,
    /// RESULTS_SCREEN_INTERSTITIAL, QXMESSAGE_SCREEN and NEW_INTERSTITIAL_STATE have no case in
    /// StartState, so entering them there only does the common step in SetStateWithoutEntry.
    /// </summary>
    public enum eState
    {
        LOADING = 0,
        TITLE_SCREEN_MENU = 1,
        TITLE_SCREEN_GAME_START = 2,
        RUNNING = 3,
        KICKOFF = 4,
        RESULTS_SCREEN_CONTINUE = 5,
        PRE_GAME = 6,
        SEASON_WON = 7,
        RESULTS_SCREEN_FAILED = 8,
        RESULTS_SCREEN_INTERSTITIAL = 9,
        SHOWING_ADS = 10,
        FREE_GIFT_DISPLAY = 11,
        CHARACTER_SELECT_DISPLAY = 12,
        RATE_ME_SCREEN = 13,
        QXMESSAGE_SCREEN = 14,
        ALLOW_NOTIFICATIONS_SCREEN = 15,
        CONTINUE_BY_WATCHING_VIDEO_SCREEN = 16,
        TITLE_SCREEN_MENU_AFTER_ADS = 17,
        CONTINUE_GAME_AFTER_ADS_POPUP_MID_GAME = 18,
        CONTINUE_SUCCESS_STATE = 19,
        NEW_INTERSTITIAL_STATE = 20,
    }

    public enum eInterstitialState
    {
        NONE = 0,
        SEASON_WON = 1,
        GAME_WON = 2,
        GAME_LOST = 3,
        GOLD_WON = 4,
        GOLD_LOST = 5,
    }

    public const string GLOBAL_MATERIAL_TIME = "_MaterialTime";
    public const string BANNER_LOCATION = "InGame";

    public eState m_State = eState.LOADING;
    public eInterstitialState m_InterstitialState = eInterstitialState.NONE;
    public int m_Gempack01Gems;

    /// <summary>When the remove-adverts page last finished hiding, in real seconds since start; below 0 before that.</summary>
    public double m_BlockAdsPopupShownTime = -1d;

    public bool m_PrevRunWasHighscore;
    /// <summary>
    /// Lasts for one title entry: it holds back the notification request that time, and the same
    /// entry then clears it.
    /// </summary>
    public bool m_HasShownRateMePriorToTitleScreen;
    public bool m_ResultsInterstitialPlacementWasActive;
    public bool m_ProcessingGemPack01s;
    public int m_nPopupShownForRun = -1;
    public float m_GlobalMaterialTime;
    public bool m_WaitingForNoAds;
    public bool m_WaitingForInterstitial;
    public string m_WaitingInterstitialLocation = string.Empty;
    public bool m_ShowWaitingAd;
    public int m_AdCounter;
    public bool m_DeathByTackle;

    /// <summary>Every state entered, oldest first, for the debug menu and the tests; capped.</summary>
    public readonly List<eState> m_StateHistory = new(64);

    private const int STATE_HISTORY_CAP = 256;

    protected override void Awake()
    {
        // The count is per session but PlayerPrefs outlive the process, so it has to be zeroed at
        // each launch.
        PlayerPrefs.SetInt(cButton.PREFS_KEY_RUNS_PER_SESSION, 0);
        Main.GameManager = this;
        m_Gempack01Gems = Main.Config?.m_Gempack01Gems ?? 0;
    }

    protected override void Start()
    {
        m_PrevRunWasHighscore = false;
        StartState(eState.TITLE_SCREEN_MENU);

        // The title entry has just asked for the banner under the same test; this keeps the two alike.
        RequestBanner();
        GiveStartingGemsWhenReady();
    }

    protected override void OnDestroy()
    {
        // These events are static, so a handler left on them would keep this object alive and
        // still be called after its destruction. Removing a handler that was never added does
        // nothing.
        cPlennStore.OnStoreInitialised -= OnStoreInitialised;
        cSaveDataComponent_PlennStore.OnCurrencyBalanceChanged -= OnCurrencyBalanceChanged;
    }

    protected override void Update()
    {
        // The one writer of the shaders' time: 0 to 2 once, then round within (1, 2].
        var t = m_GlobalMaterialTime + Time.DeltaTime;
        var wrapped = false;
        // Stepping back by 1 rather than to 0 keeps the fraction: 1.99 plus a frame of 0.02 gives
        // 2.01, which becomes 1.01. After the first two seconds this happens about once a second,
        // so the flag also serves as a slow tick for the banner check below.
        if (t > 2f)
        {
            t -= 1f;
            wrapped = true;
        }

        m_GlobalMaterialTime = t;
        Shader.SetGlobalFloat(GLOBAL_MATERIAL_TIME, t);

        switch (m_State)
        {
            case eState.TITLE_SCREEN_MENU:
                // Asks again about once a second, not every frame, while no banner is showing.
                if (wrapped && !AdFrameworkManager.BannerAdShowing)
                {
                    RequestBanner();
                }

                break;
            case eState.RESULTS_SCREEN_CONTINUE:
                // The pattern also covers a missing input manager, in which case the screen just
                // waits. IsPressed can use up a pending flag when called, so it should be asked
                // once per frame here.
                if (Main.InputManager is { } input && input.IsPressed())
                {
                    StartState(eState.RESULTS_SCREEN_INTERSTITIAL);
                }

                break;
            case eState.PRE_GAME:
                Main.UIManager.ShowPage(cPage.ePage.PRE_SEASON_SCREEN);
                break;
            case eState.RESULTS_SCREEN_INTERSTITIAL:
            case eState.CONTINUE_GAME_AFTER_ADS_POPUP_MID_GAME:
                // RESULTS_SCREEN_INTERSTITIAL has no entry work, so this is what moves it on: with
                // no advert active, the next run starts on the first Update after the press.
                if (!AdFrameworkManager.IsActive)
                {
                    ContinueGameFromResultsSuccess();
                }

                break;
            case eState.TITLE_SCREEN_MENU_AFTER_ADS:
                if (!AdFrameworkManager.IsActive)
                {
                    StartState(eState.TITLE_SCREEN_MENU);
                }

                break;
            case eState.CONTINUE_SUCCESS_STATE:
                UpdateContinueSuccess();
                break;
            case eState.NEW_INTERSTITIAL_STATE:
                UpdateInterstitialState();
                break;
        }
    }

    public void StartState(eState state)
    {
        // The state is recorded before its entry work, because that work may call StartState again
        // and the inner state must be the one that remains.
        SetStateWithoutEntry(state);
        var ui = Main.UIManager;
        switch (state)
        {
            case eState.TITLE_SCREEN_MENU:
                // Picks up a config that arrived after Awake; without one the amount already held
                // is kept.
                m_Gempack01Gems = Main.Config?.m_Gempack01Gems ?? m_Gempack01Gems;
                ui?.HidePage(cPage.ePage.SCORE_SCREEN);
                ui?.HidePage(cPage.ePage.GEM_SCREEN);
                m_PrevRunWasHighscore = false;
                // The request is skipped when the rate-me screen came just before the title, so
                // the player doesn't meet both in a row. When it is shown, the nested call leaves
                // m_State at ALLOW_NOTIFICATIONS_SCREEN, yet the rest of this entry still runs and
                // readies the title behind it.
                if (!m_HasShownRateMePriorToTitleScreen && Main.UserNotificationManager is { } notifications
                    && notifications.ShowLocalNotificationRequestPopup())
                {
                    StartState(eState.ALLOW_NOTIFICATIONS_SCREEN);
                }

                m_HasShownRateMePriorToTitleScreen = false;
                PreparePreRun(true);
                RequestBanner();
                break;
            case eState.TITLE_SCREEN_GAME_START:
                m_PrevRunWasHighscore = false;
                StartPreRun();
                break;
            case eState.RUNNING:
                StartRunning();
                break;
            case eState.KICKOFF:
                StartKickOff();
                break;
            case eState.RESULTS_SCREEN_CONTINUE:
                EnterResultsContinue();
                break;
            case eState.PRE_GAME:
                ui.ShowPage(cPage.ePage.PRE_SEASON_SCREEN);
                break;
            case eState.SEASON_WON:
                ui.ShowPage(cPage.ePage.PITCH_UNLOCKED);
                break;
            case eState.RESULTS_SCREEN_FAILED:
                EnterResultsFailed();
                break;
            case eState.SHOWING_ADS:
                EnterShowingAds();
                break;
            case eState.FREE_GIFT_DISPLAY:
                ui.ShowPage(cPage.ePage.FREE_GIFT_SCREEN);
                break;
            case eState.CHARACTER_SELECT_DISPLAY:
                ui.ShowPage(cPage.ePage.CHARACTER_SELECT);
                break;
            case eState.RATE_ME_SCREEN:
                ui.ShowPage(cPage.ePage.RATE_ME_SCREEN);
                break;
            case eState.ALLOW_NOTIFICATIONS_SCREEN:
                ui.ShowPage(cPage.ePage.ALLOW_NOTIFICATIONS_SCREEN);
                break;
            case eState.CONTINUE_BY_WATCHING_VIDEO_SCREEN:
                EnterContinueOffer();
                break;
            case eState.TITLE_SCREEN_MENU_AFTER_ADS:
            case eState.CONTINUE_GAME_AFTER_ADS_POPUP_MID_GAME:
            case eState.CONTINUE_SUCCESS_STATE:
                // These states make progress only in Update, which StartPreRun may have switched
                // off.
                Enabled = true;
                break;
        }
    }

    /// <summary>The common step of every state change: the state, its history and the screen-edge protection.</summary>
    private void SetStateWithoutEntry(eState state)
    {
        m_State = state;
        // Dropping the oldest entry before adding keeps the list at 256 or fewer: entry 257 pushes
        // out entry 1.
        if (m_StateHistory.Count == STATE_HISTORY_CAP)
        {
            m_StateHistory.RemoveAt(0);
        }

        m_StateHistory.Add(state);
        // Called on every change, so leaving RUNNING or KICKOFF for any other state turns the
        // protection off without its own step.
        Main.PlennApp?.EnableScreenEdgeProtection(state is eState.RUNNING or eState.KICKOFF);
    }

    /// <summary>Ready the next run. Each manager is optional, so a scene without the pitch still has a title.</summary>
    public void PreparePreRun(bool showTitlePage)
    {
        m_DeathByTackle = false;
        Main.DifficultyManager?.CalculateCurrentDifficulty();
        Main.CharacterManager?.m_CharacterController?.ResetDifficulty();
        Main.PitchManager?.EquipRandomPitch();
        Main.PitchManager?.UpdatePitchModel();
        Main.FieldManager?.RefreshEnvironment(false);
        Main.BallManager?.UpdateBallModel(GoldenRunActive);
        Main.CharacterManager?.AttachCamera(true);
        // True on the way to the title; false when continuing from the results, where the player
        // goes straight into the next run.
        if (showTitlePage)
        {
            Main.UIManager?.ShowPage(cPage.ePage.TITLE_SCREEN);
        }

        // The opponent first: the kicker is drawn from the mascot or the player pool it decides.
        Main.CharacterManager?.UpdateEnemyModel();
        Main.ObstaclesManager?.PrepareForPreRun();
        Main.FieldManager?.PrepareFieldForKickOff();
        Main.KickOffManager?.Disable();
        if (Main.CharacterManager?.m_CharacterController is not null)
        {
            Main.CharacterManager.PreparePreRun();
        }

        Main.PickupsManager?.DisableAll();
        // Undoes the switch-off in StartPreRun, so that the title's banner check and the shader
        // time run again.
        Enabled = true;
    }

    /// <summary>
    /// Reached through TITLE_SCREEN_GAME_START once PreparePreRun has readied the scene. Unlike
    /// that method it needs the obstacle, character and interface managers to exist; only audio and
    /// analytics are optional.
    /// </summary>
    public void StartPreRun()
    {
        Main.ObstaclesManager.StartPreRun();
        Main.CharacterManager.StartPreRun();
        var ui = Main.UIManager;
        ui.HidePage(cPage.ePage.TITLE_SCREEN);
        if (Main.AudioManager is { } audio)
        {
            audio.StopMusic(true, 0.8f, true);
            audio.ChangeAmbient(cAudioManager.eAmbient.CROWD_IDLE_LOOP);
        }

        if (Main.AnalyticsManager is { } analytics)
        {
            analytics.m_KickOffGaveKey = false;
        }

        // Stops Update, and with it the state polling and the shader time. PreparePreRun and the
        // after-advert and continue-success entries turn it back on.
        Enabled = false;
        // A golden run goes without the score page, but the gem page is shown for both kinds of
        // run.
        if (!GoldenRunActive)
        {
            ui.ShowPage(cPage.ePage.SCORE_SCREEN);
        }

        ui.ShowPage(cPage.ePage.GEM_SCREEN);
    }

    /// <summary>
    /// The reverse of StartKickOff for the field: the kick-off slider and the kicker go away and
    /// the obstacles come back. The character controller and field must exist by now, while the
    /// input manager may be missing.
    /// </summary>
    public void StartRunning()
    {
        if (Main.InputManager is { } input)
        {
            input.m_bBlocked = false;
        }

        Main.CharacterManager.m_CharacterController.StartRunning();
        Main.FieldManager.PrepareFieldForRun();
        Main.KickOffManager.Disable();
        Main.ObstaclesManager.ClearKicker();
        Main.ObstaclesManager.ShowObstacles();
    }

    /// <summary>The kick after a touchdown: the field and the runner set up for it, then the slider.</summary>
    public void StartKickOff()
    {
        Main.CharacterManager.AttachCamera(true);
        Main.FieldManager.PrepareFieldForKickOff();
        Main.FieldManager.RefreshEnvironment(true);
        Main.CharacterManager.m_CharacterController.StartKickOff();
        Main.KickOffManager.ResetState();
        Main.ObstaclesManager.HideObstacles();
        Main.PickupsManager.DisableAll();
        // The key comes after DisableAll so that it isn't cleared with the old pickups, and its
        // place is read once the field is prepared. With the end zone at (0, 0, 100) the key
        // appears at (0, 4, 102.5).
        Main.PickupsManager.SpawnKey(Main.FieldManager.m_EndZone.Transform.Position + new System.Numerics.Vector3(0f, 4f, 2.5f));
    }

    public void ContinueGameFromResultsSuccess()
    {
        // Must come before StartState: this call ends by enabling the component and StartPreRun
        // then disables it. In the opposite order Update would stay on during the run.
        PreparePreRun(false);
        Main.UIManager.HidePage(cPage.ePage.RESULTS_SCREEN_SUCCESS);
        StartState(eState.TITLE_SCREEN_GAME_START);
    }

    public void ContinueGameAfterPurchaseNoAds() => ContinueGameFromResultsSuccess();

    public bool WasResultsInterstitialPlacementActive() => m_ResultsInterstitialPlacementWasActive;

    public bool WasPreviousRunAHighscore() => m_PrevRunWasHighscore;

    public void SetHasShownRateMeLastRound(bool shown) => m_HasShownRateMePriorToTitleScreen = shown;

    /// <summary>
    /// A missing manager counts as no golden run, so callers need no null check.
    /// </summary>
    private static bool GoldenRunActive => Main.GoldenRunManager is { m_IsActive: true };

    private static bool NoAdsOwned => Main.NoAds is { Owned: true };

    /// <summary>
    /// Both the title entry and the retry in Update come through here, so the ownership test sits
    /// in one place. A missing NoAds object counts as not owned, and the banner is then requested.
    /// </summary>
    private static void RequestBanner()
    {
        if (!NoAdsOwned)
        {
            AdFrameworkManager.ShowBanner(BANNER_LOCATION);
        }
    }

    private static cSaveDataPlayer? PlayerRecord => Main.SaveDataComponentPlayer?.GetSaveData();

    /// <summary>
    /// Gives false when there is no player record yet, so a setting reads as off until the save
    /// data is there.
    /// </summary>
    private static bool PlayerSetting(ePlayerSettings setting) => PlayerRecord is { } r && r.GetPlayerSetting(setting);
}
