/*
 * Offers a video on the results page that pays the last run's gems a second time. Update polls the
 * offer and settles a finished video, while NoThanks declines; a paid video and a decline both
 * leave through CarryOn. An incomplete video keeps the page open.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>A won game's results: the offer to double the run's gems by a video.</summary>
public class cDoubleRewardScreen : Component, IAwake
{
    public const string AD_LOCATION = "DoubleReward";
    public const string COLLECTED = "       Collected";
    public const string DOUBLED_REASON = "Doubled reward";

    public Text? m_GemsText;
    public GameObject? m_VideoButton;
    public GameObject? m_DisabledVideoButton;

    public readonly cRewardedVideoOffer m_Offer = new(AD_LOCATION, AD_LOCATION);
    private bool m_Done;

    public bool m_Attempted => m_Offer.m_Attempted;

    public bool m_IsAvailable => m_Offer.m_IsAvailable;

    public void OnAwake() => Main.DoubleRewardScreen = this;

    protected override void Awake() => OnAwake();

    protected override void OnEnable()
    {
        m_Offer.Reset();
        // Set by CarryOn and cleared only here, so one showing pays out and moves on at most once.
        m_Done = false;
        if (m_GemsText is not null)
        {
            m_GemsText.Value = cNumberStrings.Of(PreviousGems()) + COLLECTED;
        }
    }

    protected override void Update()
    {
        var available = m_Offer.Poll();
        m_VideoButton?.SetActive(available);
        m_DisabledVideoButton?.SetActive(!available);
        if (!m_Offer.TryResolve(out var amount))
        {
            return;
        }

        if (amount > 0 && !m_Done)
        {
            // Grants the previous run's amount once more: a run that collected 40 gems gets 40
            // extra here, not 80.
            Main.PlennStoreManager?.GiveCurrencyForFree(cPlennStoreCatalog.CURRENCY_GEMS, PreviousGems(), DOUBLED_REASON);
            Main.AudioManager?.TryPlaySound(cAudioManager.eSound.PICKUP);
            Main.AnalyticsManager?.LogVideoGameEnd("video", "game_won", cRewardedVideoOffer.PLAYED);
            CarryOn();
        }
        else
        {
            Main.AnalyticsManager?.LogVideoGameEnd("video", "game_won", cRewardedVideoOffer.INCOMPLETE);
        }
    }

    public void AttemptToWatchVideo()
    {
        // The order matters: Attempt is not called once the page is done, and only an attempt
        // reported as refused is logged as failed.
        if (!m_Done && !m_Offer.Attempt(out var refused) && refused)
        {
            Main.AnalyticsManager?.LogVideoGameEnd("video", "game_won", cRewardedVideoOffer.FAILED);
        }
    }

    /// <summary>Refused while a video is pending: its reward would be lost.</summary>
    public void NoThanks()
    {
        if (!m_Offer.IsIdle || m_Done)
        {
            return;
        }

        Main.AnalyticsManager?.LogVideoGameEnd("decline", "game_won", m_Offer.DeclineOutcome);
        CarryOn();
    }

    public void CarryOn()
    {
        // Set before the pages change, so a later press on either button does nothing.
        m_Done = true;
        Main.UIManager.HidePage(cPage.ePage.RESULTS_SCREEN_SUCCESS);
        Main.UIManager.ShowPage(cPage.ePage.SHARE_CHARACTER_UNLOCK);
    }

    private static int PreviousGems() =>
        Main.SaveDataComponentPlayer?.GetSaveData().GetStatAsInt(eStats.GEMS_COLLECTED, eStatType.PREVIOUS_RUN_STAT) ?? 0;
}
