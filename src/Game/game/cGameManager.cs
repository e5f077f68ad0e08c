using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The game-flow state machine. Placeholder until the game flow is built: it prepares a pre-run,
/// starts it on a tap in the title state, and hands the run and the kick their states.
/// </summary>
public class cGameManager : Component
{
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

    public eState m_State = eState.LOADING;
    public bool m_DeathByTackle;
    public float m_GlobalMaterialTime;

    public const string GLOBAL_MATERIAL_TIME = "_MaterialTime";

    public bool m_ResultsInterstitialPlacementWasActive;
    public bool m_HasShownRateMePriorToTitleScreen;
    public int m_nGemScreenTransitionsIn;
    public int m_nGemScreenTransitionsOut;
    public float m_fAdsPageClosedTime = -1f;

    protected override void Awake() => Main.GameManager = this;

    protected override void Start()
    {
        PreparePreRun(true);
        StartState(eState.TITLE_SCREEN_MENU);
    }

    protected override void Update()
    {
        // The one writer of the shaders' time: 0 to 2 once, then round within (1, 2].
        var t = m_GlobalMaterialTime + Time.DeltaTime;
        if (t > 2f)
        {
            t -= 1f;
        }

        m_GlobalMaterialTime = t;
        Shader.SetGlobalFloat(GLOBAL_MATERIAL_TIME, t);

        // Stands in for the title page's tap band; a press on one of the title's buttons is not a tap to play.
        if (m_State == eState.TITLE_SCREEN_MENU && Main.InputManager is { } input && input.IsPressed()
            && Gridrun.Engine.UI.EventSystem.Current?.IsPointerOverUi(0) != true)
        {
            StartState(eState.TITLE_SCREEN_GAME_START);
        }
    }

    public void PreparePreRun(bool showTitlePage)
    {
        m_DeathByTackle = false;
        Main.CharacterManager.m_CharacterController.ResetDifficulty();
        Main.PitchManager?.EquipRandomPitch();
        Main.PitchManager?.UpdatePitchModel();
        Main.BallManager.UpdateBallModel(Main.GoldenRunManager is { m_IsActive: true });
        Main.FieldManager.RefreshEnvironment(false);
        Main.CharacterManager.AttachCamera(true);
        if (showTitlePage)
        {
            Main.UIManager.ShowPage(cPage.ePage.TITLE_SCREEN);
        }

        Main.ObstaclesManager.PrepareForPreRun();
        Main.FieldManager.PrepareFieldForKickOff();
        Main.KickOffManager.Disable();
        Main.CharacterManager.PreparePreRun();
        Main.PickupsManager.DisableAll();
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
        Main.PickupsManager.SpawnKey(Main.FieldManager.m_EndZone.Transform.Position + new System.Numerics.Vector3(0f, 4f, 2.5f));
    }

    // Placeholders until the game flow is built: the page system reports these moments.
    public void GemScreenTransitionInFinished() => m_nGemScreenTransitionsIn++;

    public void GemScreenTransitionOutStarted() => m_nGemScreenTransitionsOut++;

    public void SetAdsPageClosedTime() => m_fAdsPageClosedTime = Time.TimeSinceStart;

    public void StartState(eState state)
    {
        m_State = state;
        switch (state)
        {
            case eState.TITLE_SCREEN_GAME_START:
                Main.UIManager.HidePage(cPage.ePage.TITLE_SCREEN);
                Main.ObstaclesManager.StartPreRun();
                Main.CharacterManager.StartPreRun();
                if (Main.AnalyticsManager is { } analytics)
                {
                    analytics.m_KickOffGaveKey = false;
                }

                break;
            case eState.RUNNING:
                Main.CharacterManager.m_CharacterController.StartRunning();
                Main.FieldManager.PrepareFieldForRun();
                Main.KickOffManager.Disable();
                Main.ObstaclesManager.ShowObstacles();
                Main.ObstaclesManager.ClearKicker();
                break;
            case eState.KICKOFF:
                StartKickOff();
                break;
        }
    }
}
