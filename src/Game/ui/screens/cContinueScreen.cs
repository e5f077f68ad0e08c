/*
 * Runs the timed offer on the continue page. OnEnable resets the per-showing state and draws once
 * through Tick, which then runs from Update: it refreshes the buttons, settles a finished video,
 * and only then moves the countdown. A paid video and a gem purchase both end in ContinueGame,
 * while running out of time takes the no-thanks action, so a time-out and a tap share one path.
 * m_Continued and m_ExitTriggered are the latches that stop a second ending.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>
/// The offer to continue a failed run by a rewarded video or by gems, with its countdown. The
/// offer ends exactly once: by a continue, or by the time-out pressing "no thanks".
/// </summary>
public class cContinueScreen : Component, IAwake
{
    public const string AD_LOCATION = "Continue";
    public const string AD_CURRENCY = "ContinueRun";

    public Image? m_CountdownFillImage;
    public Text? m_CountdownText;
    public Text? m_GemCostText;
    public Text? m_GemCostDisabledText;
    public cButton? m_NoThanksButton;
    public float m_CountdownTime = 5f;
    public float m_CurrentTime;
    public bool m_ExitTriggered;
    public int m_ContinueCost;
    public bool m_DidAttempt;
    public bool m_DidPurchaseWithGems;
    public bool m_GoldenRun;
    public GameObject? m_VideoButton;
    public GameObject? m_DisabledVideoButton;
    public GameObject? m_GemsButton;
    public GameObject? m_DisabledGemsButton;

    /// <summary>The run was continued on this showing; nothing else may end the offer.</summary>
    public bool m_Continued;

    public readonly cRewardedVideoOffer m_Offer = new(AD_LOCATION, AD_CURRENCY);
    /// <summary>
    /// Last whole second written to the label. The countdown cannot reach -1, so that value forces
    /// the next ShowTime to write the text.
    /// </summary>
    private int m_ShownSeconds = -1;

    public bool m_Attempted => m_Offer.m_Attempted;

    public bool m_VideoIsAvailable => m_Offer.m_IsAvailable;

    public bool m_VideoWasAvailable => m_Offer.m_WasAvailable;

    private string Location => m_GoldenRun ? "golden_run" : "superbowl";

    public void OnAwake() => Main.ContinueScreen = this;

    protected override void Awake() => OnAwake();

    protected override void OnEnable()
    {
        m_ExitTriggered = false;
        m_Continued = false;
        m_DidAttempt = false;
        m_DidPurchaseWithGems = false;
        m_Offer.Reset();
        m_CurrentTime = m_CountdownTime;
        m_GoldenRun = Main.GoldenRunManager is { m_IsActive: true };
        // The configured cost wins; without a config the component's own value stays. Labels,
        // affordability test and charge all read this one number.
        m_ContinueCost = Main.Config?.m_ContinueCost ?? m_ContinueCost;
        var cost = cNumberStrings.Of(m_ContinueCost);
        if (m_GemCostText is not null)
        {
            m_GemCostText.Value = cost;
        }

        if (m_GemCostDisabledText is not null)
        {
            m_GemCostDisabledText.Value = cost;
        }

        m_ShownSeconds = -1;
        Tick(0f);
    }

    protected override void Update() => Tick(Time.DeltaTime);

    private void Tick(float dt)
    {
        var available = m_Offer.Poll();
        m_VideoButton?.SetActive(available);
        m_DisabledVideoButton?.SetActive(!available);
        // Once gems have paid, the buttons stay as they were; otherwise the lowered balance could
        // swap in the disabled button while the page is still updating.
        if (!m_DidPurchaseWithGems)
        {
            var enough = GemBalance() >= m_ContinueCost;
            m_GemsButton?.SetActive(enough);
            m_DisabledGemsButton?.SetActive(!enough);
        }

        // The reward comes before the clock: a video that pays out in the frame the time runs
        // out continues the run rather than ending it.
        if (m_Offer.TryResolve(out var amount))
        {
            if (amount > 0 && !m_ExitTriggered && !m_Continued)
            {
                Main.AnalyticsManager?.LogContinueRunScreen(cAnalyticsEvents.eContinueRun.Watch_Video);
                cRunnerPlayerRecord.Current.IncreaseRunStat(eStats.VIDEO_CONTINUE, 1f);
                ContinueGame();
                Main.AnalyticsManager?.LogVideoContinue("video", Location, cRewardedVideoOffer.PLAYED);
            }
            else
            {
                Main.AnalyticsManager?.LogVideoContinue("decline", Location, cRewardedVideoOffer.INCOMPLETE);
            }
        }

        // Stops here when the offer has ended, including by the reward just handled, so the clock
        // cannot decline a continued run.
        if (m_Continued || m_ExitTriggered)
        {
            return;
        }

        var ui = Main.UIManager;
        // Time stands still while an advert is active, while the offer is marked attempted, during
        // a page transition and without a UI manager, so the player does not lose seconds they
        // could not use.
        if (!AdFrameworkManager.IsActive && !m_Offer.m_Attempted && ui is not null && !ui.IsTransitioning())
        {
            m_CurrentTime = MathF.Max(m_CurrentTime - dt, 0f);
        }

        ShowTime();
        // A clock at zero is not enough: a pending video holds the exit back, because its reward
        // may still continue the run.
        if (m_CurrentTime <= 0f && m_Offer.IsIdle)
        {
            // Latched before the press, so later ticks return early and the time-out presses once
            // per showing.
            m_ExitTriggered = true;
            if (m_NoThanksButton is not null)
            {
                m_NoThanksButton.ButtonPressed();
            }
            else
            {
                cButton.RunAction(cButton.eButton.CONTINUE_WATCHING_VIDEO_NO);
            }
        }
    }

    private void ShowTime()
    {
        if (m_CountdownFillImage is not null)
        {
            // The bar drains with the time left: 3 of 5 seconds gives 0.6. A total of zero gives
            // an empty bar instead of a division by zero.
            m_CountdownFillImage.FillAmount = m_CountdownTime > 0f ? m_CurrentTime / m_CountdownTime : 0f;
        }

        // Rounds up, so 4.2 seconds left reads 5 and 0 appears only when the time is really over.
        var seconds = (int)MathF.Ceiling(m_CurrentTime);
        if (seconds != m_ShownSeconds && m_CountdownText is not null)
        {
            m_ShownSeconds = seconds;
            m_CountdownText.Value = cNumberStrings.Of(seconds);
        }
    }

    /// <summary>The dispatcher's "no": refused while a video is pending or after the run was continued.</summary>
    public bool CanDecline() => m_Offer.IsIdle && !m_Continued;

    public void AttemptToWatchVideo()
    {
        if (m_Continued || m_ExitTriggered || Main.UIManager is { } ui && ui.IsTransitioning())
        {
            return;
        }

        if (m_Offer.Attempt(out var refused))
        {
            m_DidAttempt = true;
        }
        else if (refused)
        {
            Main.AnalyticsManager?.LogVideoContinue("video", Location, cRewardedVideoOffer.FAILED);
        }
    }

    public void ContinueWithGems()
    {
        // Checks again at the press, because the button's state dates from the last Tick. A
        // balance equal to the cost is enough, and a refused press charges nothing.
        if (!m_Offer.IsIdle || m_Continued || m_ExitTriggered || Main.SaveDataComponentPlennStore is not { } store
            || store.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS) < m_ContinueCost)
        {
            return;
        }

        store.AddCurrency(cPlennStoreCatalog.CURRENCY_GEMS, -m_ContinueCost);
        ContinueGame();
        m_DidPurchaseWithGems = true;
        Main.AnalyticsManager?.LogVideoContinue("gems", Location, m_Offer.m_WasAvailable ? cRewardedVideoOffer.DECLINED : cRewardedVideoOffer.UNAVAILABLE, "s_enough_gems=yes");
    }

    public void PressedNoContinue() =>
        Main.AnalyticsManager?.LogVideoContinue("decline", Location, m_Offer.DeclineOutcome);

    public void ContinueGame()
    {
        if (m_Continued)
        {
            return;
        }

        m_Continued = true;
        var game = Main.GameManager;
        game.StartState(cGameManager.eState.CONTINUE_SUCCESS_STATE);
        Main.UIManager.HidePage(cPage.ePage.CONTINUE_WITH_VIDEO);
        // Only a death by tackle gets the countdown page and the character's preparation here;
        // otherwise the state change and the hidden page are all.
        if (game.m_DeathByTackle)
        {
            Main.UIManager.ShowPage(cPage.ePage.COUNTDOWN);
            Main.CharacterManager.m_CharacterController.PrepareToContinueRunning();
        }
    }

    private static int GemBalance() => Main.SaveDataComponentPlennStore?.GetCurrency(cPlennStoreCatalog.CURRENCY_GEMS) ?? 0;
}
