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

    protected override void Awake() => Main.GameManager = this;

    protected override void Start()
    {
        PreparePreRun(true);
        StartState(eState.TITLE_SCREEN_MENU);
    }

    protected override void Update()
    {
        // Stands in for the title page's tap band.
        if (m_State == eState.TITLE_SCREEN_MENU && Main.InputManager is { } input && input.IsPressed())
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
        Main.ObstaclesManager.PrepareForPreRun();
        Main.CharacterManager.PreparePreRun();
        Main.CharacterManager.AttachCamera(true);
        if (showTitlePage)
        {
            Main.UIManager.ShowPage(cPage.ePage.TITLE_SCREEN);
        }
    }

    public void StartState(eState state)
    {
        m_State = state;
        switch (state)
        {
            case eState.TITLE_SCREEN_GAME_START:
                Main.UIManager.HidePage(cPage.ePage.TITLE_SCREEN);
                Main.ObstaclesManager.StartPreRun();
                Main.CharacterManager.StartPreRun();
                break;
            case eState.RUNNING:
                Main.CharacterManager.m_CharacterController.StartRunning();
                Main.ObstaclesManager.ShowObstacles();
                Main.ObstaclesManager.ClearKicker();
                break;
            case eState.KICKOFF:
                Main.KickOffManager.StartKickOff();
                break;
        }
    }
}
