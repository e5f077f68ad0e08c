/*
 * Runs one page's life: Awake registers it with the UI manager and hides its content, then Show
 * and Hide take it in and out. Two flags hold the direction of travel; Show and Hide raise one and
 * lower the other. With an animator, a flag stays up until the state behaviours call
 * TransitionInComplete or TransitionOutComplete; without one, Show and Hide make that call
 * themselves. Reports from the animator can repeat or arrive after the direction has changed, so
 * both completion methods read the entering flag before they notify or hide.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// One page of the interface: its content is the root's first child, hidden at creation. With
/// an animator the page slides or fades through "TransitionIn" / "TransitionOut" and the
/// animator's states report back when each transition is done; without one it completes each
/// transition at once, so its buttons still become usable and its close is still reported.
/// </summary>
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

    public const string TRIGGER_IN = "TransitionIn";
    public const string TRIGGER_OUT = "TransitionOut";

    public ePage m_Page;
    /// <summary>
    /// Awake leaves this unset when there is no UI manager, the id is taken or the root has no
    /// child; Show and Hide return at once while it is null.
    /// </summary>
    public GameObject? m_PageObject;
    public Animator? m_Animator;
    public bool m_bIsTransitioningIN;
    public bool m_bIsTransitioningOUT;
    public int m_nShownCount;
    public cButton[] m_Buttons = [];

    protected override void Awake()
    {
        if (Main.UIManager is null)
        {
            Gridrun.Engine.Debug.LogError("Page " + m_Page + " was created before the UI manager");
            return;
        }

        // A page whose id is taken stays as the scene made it.
        if (!Main.UIManager.RegisterPage(m_Page, this))
        {
            return;
        }

        m_PageObject = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        m_Animator = GetComponent<Animator>();
        if (m_Animator is not null)
        {
            m_Animator.Enabled = false;
        }

        m_Buttons = GameObject.GetComponentsInChildren<cButton>(true).ToArray();
        // Comes before the content is switched off, so the scripts' OnAwake sees the content as
        // the scene left it. The search includes inactive children.
        AwakeScripts();
        if (m_PageObject is null)
        {
            Gridrun.Engine.Debug.LogError("Page " + m_Page + " has no content object");
            return;
        }

        m_PageObject.SetActive(false);
    }

    public void AwakeScripts()
    {
        foreach (var script in GameObject.GetComponentsInChildren<IAwake>(true))
        {
            script.OnAwake();
        }
    }

    public void Show()
    {
        // A page that is entering or fully shown ignores the call, so its count and triggers stay
        // as they are. One that is still leaving passes, and is turned round.
        if (m_PageObject is null || (m_PageObject.ActiveSelf && !m_bIsTransitioningOUT))
        {
            return;
        }

        m_PageObject.SetActive(true);
        SetButtonsInteractable(false);
        m_nShownCount++;
        Main.InputManager?.SetInputBlockerActive(cInputManager.InputBlocker.GameEventSystem, false);
        if (m_Animator is not null)
        {
            m_Animator.SetTrigger(TRIGGER_IN);
            m_Animator.Enabled = true;
            m_bIsTransitioningIN = true;
            m_bIsTransitioningOUT = false;
        }
        else
        {
            // Raised even though the transition is instant, because TransitionInComplete notifies
            // the game manager about the gem screen only when it finds this flag set.
            m_bIsTransitioningIN = true;
            m_bIsTransitioningOUT = false;
            TransitionInComplete();
        }
    }

    public void Hide()
    {
        if (m_PageObject is null || !m_PageObject.ActiveSelf)
        {
            return;
        }

        if (m_Page == ePage.GEM_SCREEN)
        {
            Main.GameManager?.GemScreenTransitionOutStarted();
        }

        SetButtonsInteractable(false);
        // Must be lowered before any completion report: TransitionOutComplete returns early while
        // it is set, so a page hidden halfway through its entry would stay up.
        m_bIsTransitioningIN = false;
        if (m_Animator is not null)
        {
            m_Animator.Enabled = true;

            // The run banners leave by their own animation.
            if (m_Page != ePage.GAME_TEXT)
            {
                m_Animator.SetTrigger(TRIGGER_OUT);
            }

            // Raised for GAME_TEXT as well, although no trigger was set, so that page also counts
            // as in transition until its animator reports the end.
            m_bIsTransitioningOUT = true;
        }
        else
        {
            m_bIsTransitioningOUT = true;
            TransitionOutComplete();
        }
    }

    /// <summary>Safe to repeat: the shown state reports it on every frame.</summary>
    public void TransitionInComplete()
    {
        m_Animator?.ResetTrigger(TRIGGER_IN);
        // The flag limits the notice to the first report after a show; later frames of the shown
        // state find it already lowered.
        if (m_bIsTransitioningIN && m_Page == ePage.GEM_SCREEN)
        {
            Main.GameManager?.GemScreenTransitionInFinished();
        }

        m_bIsTransitioningIN = false;
        SetButtonsInteractable(true);
    }

    public void TransitionOutComplete()
    {
        // A show that came during the transition out has taken over: the page stays up.
        if (m_bIsTransitioningIN)
        {
            return;
        }

        if (m_Animator is not null)
        {
            // Clears requests that were not used up, so neither carries over into the next show.
            m_Animator.ResetTrigger(TRIGGER_IN);
            m_Animator.ResetTrigger(TRIGGER_OUT);
            m_Animator.Enabled = false;
        }

        m_bIsTransitioningOUT = false;
        if (m_Page == ePage.SHOW_ADS)
        {
            Main.GameManager?.SetAdsPageClosedTime();
        }

        if (m_PageObject.IsAlive())
        {
            m_PageObject!.SetActive(false);
        }
    }

    public bool IsInTransition() => m_bIsTransitioningIN || m_bIsTransitioningOUT;

    public bool IsPageActive() => m_PageObject.IsAlive() && m_PageObject!.ActiveSelf;

    public int GetShownCount() => m_nShownCount;

    public Animator? GetAnimator() => m_Animator;

    private void SetButtonsInteractable(bool interactable)
    {
        foreach (var button in m_Buttons)
        {
            // The array was filled once in Awake, so a button in it may have been destroyed since,
            // and one added later is not switched here.
            if (button.IsAlive())
            {
                button.SetInteractable(interactable);
            }
        }
    }
}
