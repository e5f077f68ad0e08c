using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// A tappable button of the game. Every button runs the one dispatcher (cButton.Actions.cs)
/// with its id; it can also answer the back key while its object is active.
/// </summary>
public partial class cButton : Component, IUIBackButtonListener
{
    public enum eButton
    {
        NO_ID = -1,
        RESULTS_CONTINUE = 0,
        RESULTS_RESTART = 1,
        CLOSE_ADS = 2,
        FIRST_PERSON_MODE = 3,
        FREE_GIFT_ENTER = 4,
        FREE_GIFT_LEAVE = 5,
        CHARACTER_SELECT_ENTER = 6,
        CHARACTER_SELECT_LEAVE = 7,
        SETTINGS_SCREEN_ENTER = 8,
        SETTINGS_SCREEN_LEAVE = 9,
        TOGGLE_REPLAY_KIT = 10,
        TOGGLE_SOUND_AND_SFX = 11,
        CREDITS_SCREEN_ENTER = 12,
        CREDITS_SCREEN_LEAVE = 13,
        UNUSED_14 = 14,
        NATIVE_SERVICE_LOGIN = 15,
        LOCKER_SCREEN_ENTER = 16,
        LOCKER_SCREEN_LEAVE = 17,
        SHARE = 18,
        SHOW_LEADERBOARDS = 19,
        RATE_ME_SCREEN_OK = 20,
        RATE_ME_SCREEN_LATER = 21,
        ALLOW_NOTIFICATIONS_OK = 22,
        ALLOW_NOTIFICATIONS_LATER = 23,
        QX_MESSAGE_OK = 24,
        QX_MESSAGE_CLOSE = 25,
        FB_LIKE_BUTTON = 26,
        CONTINUE_WATCHING_VIDEO_OK = 27,
        CONTINUE_WATCHING_VIDEO_NO = 28,
        SHARE_CHARACTER_SHARE = 29,
        SHARE_CHARACTER_LEAVE = 30,
        PITCH_SELECT_ENTER = 31,
        PITCH_SELECT_LEAVE = 32,
        VIEW_ACHIEVEMENTS = 33,
        ZORVIK_BOWL_ENTER = 34,
        ZORVIK_BOWL_BACK = 35,
        ZORVIK_BOWL_NEXT = 36,
        ZORVIK_BOWL_TUTORIAL_CONTINUE = 37,
        ALL_CHARACTER_UNLOCKED_CONTINUE = 38,
        SHOW_DEBUG_INFO = 39,
        ACCEPT_PRIVACY = 40,
        DENY_PRIVACY = 41,
        SHOW_PRIVACY_OPTIONS = 42,
        SHOW_PRIVACY_POLICY = 43,
        SHOW_FLURRY_DASHBOARD = 44,
        BLOCK_INPUT = 45,
        CROSS_PROMO_VIDEO_TAPPED = 46,
        DEBUG_ADVERTS = 47,
        SHOW_DEBUG_MENU = 48,
        CONFIG_CHARACTER_TAB = 49,
        CONFIG_BALL_TAB = 50,
        CONFIG_TRAIL_TAB = 51,
        CONFIG_DEATH_TAB = 52,
        GOLDEN_RUN = 53,
        PAY_TO_PROGRESS_BACK = 54,
        DISABLE_ADS_BACK = 55,
        GOLDEN_RUN_UNLOCKED_OK = 56,
        CHARACTER_UNLOCK_GO_HOME = 57,
        SETTINGS_HAPTICS_TOGGLE = 58,
        GOLDEN_RUN_POPUP_NO = 59,
        DOUBLE_REWARD_NO = 60,
        CHARACTER_UNLOCK_NO = 61,
        GAME_OVER_MAIN_MENU = 62,
        TITLE_SCREEN_REMOVE_ADS = 63,
        TITLE_SCREEN_BUY_GEMS = 64,
        COUNT = 65,
    }

    public eButton m_Button = eButton.NO_ID;
    public bool m_RespondToBackButton;
    public Button? m_ButtonComponent;

    private bool m_bClickHooked;

    /// <summary>
    /// Debug pages and buttons exist and act only in a debug build; the host switches this on
    /// before the main scene is built.
    /// </summary>
    public static bool DebugToolsEnabled { get; set; }

    public static bool IsDebugButton(eButton id) =>
        id is eButton.SHOW_DEBUG_INFO or eButton.SHOW_DEBUG_MENU or eButton.DEBUG_ADVERTS or eButton.LOCKER_SCREEN_ENTER or eButton.LOCKER_SCREEN_LEAVE;

    protected override void Awake() => HookClick();

    protected override void OnEnable() => RegisterBackButton();

    protected override void OnDisable() => DeregisterBackButton();

    public void SetInteractable(bool interactable)
    {
        if (ButtonComponent() is { } button)
        {
            button.Interactable = interactable;
        }
    }

    public void RegisterBackButton()
    {
        if (m_RespondToBackButton && Main.BackButtonManager.IsAlive())
        {
            Main.BackButtonManager.RegisterBackButton(this);
        }
    }

    public void DeregisterBackButton()
    {
        if (m_RespondToBackButton && Main.BackButtonManager.IsAlive())
        {
            Main.BackButtonManager.DeRegisterBackButton(this);
        }
    }

    public bool BackButtonPressed()
    {
        if (!m_RespondToBackButton || !GameObject.ActiveInHierarchy)
        {
            return false;
        }

        // While its page animates the button takes the key but does nothing, as a tap would;
        // passing it on could quit from the title behind a closing page.
        if (ButtonComponent() is { } button && !button.IsInteractable())
        {
            return true;
        }

        // The key is a tap on the button: a page's own operation bound to the click runs too.
        if (m_bClickHooked && m_ButtonComponent is { } clicked)
        {
            clicked.OnClick.Invoke();
        }
        else
        {
            ButtonPressed();
        }

        return true;
    }

    private Button? ButtonComponent()
    {
        if (!m_ButtonComponent.IsAlive())
        {
            m_ButtonComponent = GetComponent<Button>();
        }

        return m_ButtonComponent;
    }

    private void HookClick()
    {
        if (!m_bClickHooked && ButtonComponent() is { } button)
        {
            button.OnClick.AddListener(ButtonPressed);
            m_bClickHooked = true;
        }
    }

    internal static void ResetForTests()
    {
        DebugToolsEnabled = false;
    }
}
