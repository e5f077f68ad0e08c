/*
 * Shows the previous run's gems and score and offers a video that pays those gems a second time.
 * OnEnable clears the last visit's state and decides whether to make the offer; Update then keeps
 * the buttons current and waits for the video's result. A rewarded video or a decline ends in
 * CarryOn, which hides the page and starts the advert break, while an unrewarded video leaves the
 * page open.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>A lost game's results: the offer to double the run's gems by a video, then the advert break.</summary>
public class cGameOverScreen : Component, IAwake
{
    public const string AD_LOCATION = "DoubleRewardFail";

    public GameObject? m_AdsButton;
    public GameObject? m_DisabledAdsButton;
    public GameObject? m_NoThanksAdsButton;
    public GameObject? m_NoThanksNoAdsButton;
    public Text? m_GemsText;
    public Text? m_ScoreText;
    /// <summary>
    /// Decided once in OnEnable, so a video that becomes available later does not bring the offer
    /// up during this visit.
    /// </summary>
    public bool m_bShowAds;

    public readonly cRewardedVideoOffer m_Offer = new(AD_LOCATION, AD_LOCATION);
    private bool m_Done;

    public bool m_Attempted => m_Offer.m_Attempted;

    public bool m_IsAvailable => m_Offer.m_IsAvailable;

    public void OnAwake() => Main.ResultsFailedScreen = this;

    protected override void Awake() => OnAwake();

    protected override void OnEnable()
    {
        m_Offer.Reset();
        m_Done = false;
        var record = Main.SaveDataComponentPlayer?.GetSaveData();
        var gems = record?.GetStatAsInt(eStats.GEMS_COLLECTED, eStatType.PREVIOUS_RUN_STAT) ?? 0;
        // With 0 gems there is nothing to double, so the offer is not even polled.
        m_bShowAds = gems > 0 && m_Offer.Poll();
        if (m_GemsText is not null)
        {
            m_GemsText.Value = cNumberStrings.Of(gems) + cDoubleRewardScreen.COLLECTED;
        }

        if (m_ScoreText is not null)
        {
            m_ScoreText.Value = cNumberStrings.Of(record?.GetStatAsInt(eStats.PLAYER_SCORE, eStatType.PREVIOUS_RUN_STAT) ?? 0);
        }

        m_AdsButton?.SetActive(m_bShowAds);
        m_DisabledAdsButton?.SetActive(false);
        m_NoThanksAdsButton?.SetActive(m_bShowAds);
        m_NoThanksNoAdsButton?.SetActive(!m_bShowAds);
    }

    protected override void Update()
    {
        var available = m_bShowAds && m_Offer.Poll();
        m_AdsButton?.SetActive(available);
        // Stands in for the live button when the offer was made but no video is available at this
        // moment.
        m_DisabledAdsButton?.SetActive(!available && m_bShowAds);
        if (!m_Offer.TryResolve(out var amount))
        {
            return;
        }

        // The amount only tells whether the video paid. The gift is the run's own count: 40 gems
        // collected gives 40 more.
        if (amount > 0 && !m_Done)
        {
            var gems = Main.SaveDataComponentPlayer?.GetSaveData().GetStatAsInt(eStats.GEMS_COLLECTED, eStatType.PREVIOUS_RUN_STAT) ?? 0;
            Main.PlennStoreManager?.GiveCurrencyForFree(cPlennStoreCatalog.CURRENCY_GEMS, gems, cDoubleRewardScreen.DOUBLED_REASON);
            Main.AudioManager?.TryPlaySound(cAudioManager.eSound.PICKUP);
            Main.AnalyticsManager?.LogVideoGameEnd("video", "game_over", cRewardedVideoOffer.PLAYED);
            CarryOn();
        }
        else
        {
            Main.AnalyticsManager?.LogVideoGameEnd("video", "game_over", cRewardedVideoOffer.INCOMPLETE);
        }
    }

    public void AttemptToWatchVideo()
    {
        // Only a refused attempt is logged as failed; any other false result passes silently.
        if (!m_Done && !m_Offer.Attempt(out var refused) && refused)
        {
            Main.AnalyticsManager?.LogVideoGameEnd("video", "game_over", cRewardedVideoOffer.FAILED);
        }
    }

    /// <summary>Refused while a video is pending: its reward would be lost.</summary>
    public void NoThanks()
    {
        if (!m_Offer.IsIdle || m_Done)
        {
            return;
        }

        Main.AnalyticsManager?.LogVideoGameEnd("decline", "game_over", m_Offer.DeclineOutcome);
        CarryOn();
    }

    public void CarryOn()
    {
        // Set before leaving, so a late video result pays nothing and further presses of either
        // button are ignored.
        m_Done = true;
        Main.UIManager.HidePage(cPage.ePage.RESULTS_SCREEN_FAILED);
        Main.GameManager.StartInterstitialState(cGameManager.eInterstitialState.GAME_LOST);
    }

    /// <summary>True while a video is pending; the restart button waits for it too.</summary>
    public bool IsBusy => !m_Offer.IsIdle;
}
