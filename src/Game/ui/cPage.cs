using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>One page of the interface. Placeholder until the page system is built: it holds the page ids.</summary>
public class cPage : Component
{
    public enum ePage
    {
        TITLE_SCREEN = 0,
        RESULTS_SCREEN_SUCCESS = 1,
        RESULTS_SCREEN_FAILED = 2,
        SHOW_ADS = 3,
        LOCKER_SCREEN = 4,
        FREE_GIFT_SCREEN = 5,
        RATE_ME_SCREEN = 6,
        ALLOW_NOTIFICATIONS_SCREEN = 7,
        GAME_TEXT = 8,
        CHARACTER_SELECT = 9,
        SETTINGS_SCREEN = 10,
        CREDITS_SCREEN = 11,
        QX_MESSAGE_SCREEN = 12,
        CONTINUE_WITH_VIDEO = 13,
        TUTORIAL_MOVE = 14,
        SHARE_CHARACTER_UNLOCK = 15,
        TUTORIAL_KICK = 16,
        TUTORIAL_LOCKERS = 17,
        PITCH_SELECT = 18,
        PITCH_UNLOCKED = 19,
        VIDEO_LOADING = 20,
        ZORVIK_BOWL_SCREEN = 21,
        ALL_CHARACTERS_UNLOCKED = 22,
        PRIVACY_SCREEN = 23,
        FRAMERATE_OVERLAY_SCREEN = 24,
        DEBUG_MENU_SCREEN = 25,
        GOLDEN_RUN_POPUP = 26,
        GOLDEN_RUN_REWARD = 27,
        PRE_SEASON_SCREEN = 28,
        GEM_SCREEN = 29,
        IPHONEX_MASK_SCREEN = 30,
        SCORE_SCREEN = 31,
        PAY_TO_PROGRESS_SCREEN = 32,
        GOLDEN_RUN_UNLOCKED_SCREEN = 33,
        COUNTDOWN = 34,
        BUY_GEMS_SCREEN = 35,
    }
}
