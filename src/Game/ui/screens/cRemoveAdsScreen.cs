/*
 * Runs the advert-free offer, with a purchase, a rewarded video and a decline as its ways out.
 * Update collects a finished video's result and polls availability about twice a second while
 * nothing is pending; the store reports a purchase through callbacks. A paid video, a completed
 * purchase and a decline all end in Leave, which uses m_UserTriggered to choose between returning
 * to the title and continuing the advert break. A failed purchase or an unpaid video leaves the
 * page open.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The remove-adverts offer: buy the advert-free item, or watch a video that keeps
/// interstitials away for some minutes, or decline. Opened from the title's button or in front
/// of an advert break; whichever, each way out leaves the player somewhere.
/// </summary>
public class cRemoveAdsScreen : Component, IAwake
{
    public const string AD_LOCATION = "DisableAds";
    public const string NO_BREAK_SPACE = "\u00A0";

    /// <summary>The title's remove-adverts button opened the offer, rather than the game flow.</summary>
    public static bool m_UserTriggered;

    public GameObject? m_VideoButton;
    public GameObject? m_DisabledVideoButton;
    public Text? m_NoAdsPrice;
    public Text? m_BlockText;
    public Text? m_DisableBlockText;
    /// <summary>
    /// Up from the store's start callback until success or failure; meanwhile a second purchase and
    /// the decline are refused.
    /// </summary>
    public bool m_PurchaseAttempted;
    public float m_StateTimer;

    public readonly cRewardedVideoOffer m_Offer = new(AD_LOCATION, AD_LOCATION);

    public bool m_Attempted => m_Offer.m_Attempted;

    public bool m_WasAvailable => m_Offer.m_WasAvailable;

    public bool m_IsAvailable => m_Offer.m_IsAvailable;

    public void OnAwake() => Main.RemoveAdsScreen = this;

    protected override void Awake() => OnAwake();

    protected override void OnEnable()
    {
        m_Offer.Reset();
        m_PurchaseAttempted = false;
        RefreshButtonTexts();
        // Already above the 0.5 threshold, so the first idle Update polls without waiting half a
        // second.
        m_StateTimer = 1f;
        ShowVideoButton(false);
    }

    /// <summary>
    /// The flag lasts for one showing only, so an offer opened later by the game flow is not
    /// mistaken for one from the title.
    /// </summary>
    protected override void OnDisable() => m_UserTriggered = false;

    public void RefreshButtonTexts()
    {
        if (m_NoAdsPrice is not null)
        {
            m_NoAdsPrice.Value = (Main.PlennStoreManager?.GetItemCost(cPlennStoreCatalog.REMOVE_ADVERTS_ITEM_ID) ?? string.Empty).Replace(NO_BREAK_SPACE, " ", StringComparison.Ordinal);
        }

        // The same reward amount is used as minutes in this label and for the block itself, so the
        // text matches what a paid video gives.
        var text = "Disable for " + AdFrameworkInterface.GetRewardForNonPremiumCurrency(AD_LOCATION) + " min";
        if (m_BlockText is not null)
        {
            m_BlockText.Value = text;
        }

        if (m_DisableBlockText is not null)
        {
            m_DisableBlockText.Value = text;
        }
    }

    protected override void Update()
    {
        if (m_Offer.TryResolve(out var amount))
        {
            if (amount > 0)
            {
                // The minutes become seconds here: a reward of 30 blocks interstitials for 30 * 60
                // = 1800.
                AdFrameworkInterface.SetInterstitialBlockTime(AdFrameworkInterface.GetRewardForNonPremiumCurrency(AD_LOCATION) * 60);
                Leave(showAdvert: false);
                Main.AnalyticsManager?.LogVideoDisableAds("video", cRewardedVideoOffer.PLAYED);
            }
            else
            {
                Main.AnalyticsManager?.LogVideoDisableAds("video", cRewardedVideoOffer.INCOMPLETE);
            }
        }

        if (!m_Offer.IsIdle || PurchaseWaiting)
        {
            return;
        }

        m_StateTimer += Time.DeltaTime;
        if (m_StateTimer > 0.5f)
        {
            m_StateTimer = 0f;
            ShowVideoButton(m_Offer.Poll());
            // The texts are read again with each poll, so a price or reward that arrives after the
            // page opened still reaches the buttons.
            RefreshButtonTexts();
        }
    }

    public void PurchaseNoAds()
    {
        if (!m_Offer.IsIdle || m_PurchaseAttempted || PurchaseWaiting)
        {
            return;
        }

        // m_PurchaseAttempted is raised by the start callback, not here, so a request the store
        // never starts does not lock the page.
        Main.PlennStoreManager?.StartPurchaseItem(cPlennStoreCatalog.REMOVE_ADVERTS_ITEM_ID, true, OnPurchaseStart, OnPurchaseSuccess, OnPurchaseFailed);
    }

    public void OnPurchaseStart() => m_PurchaseAttempted = true;

    public void OnPurchaseSuccess(string strItemID)
    {
        // Buying also passes up the video, so the log records whether one had been available to
        // decline.
        Main.AnalyticsManager?.LogVideoDisableAds("iap", m_Offer.m_WasAvailable ? cRewardedVideoOffer.DECLINED : cRewardedVideoOffer.UNAVAILABLE);
        m_PurchaseAttempted = false;
        Leave(showAdvert: false);
    }

    public void OnPurchaseFailed()
    {
        Main.AnalyticsManager?.LogVideoDisableAds("iap", m_Offer.m_WasAvailable ? cRewardedVideoOffer.DECLINED : cRewardedVideoOffer.UNAVAILABLE);
        m_PurchaseAttempted = false;
    }

    public void AttemptToWatchVideo()
    {
        if (PurchaseWaiting)
        {
            return;
        }

        // Only a refused attempt is logged as failed; an attempt that returns false without a
        // refusal is ignored.
        if (!m_Offer.Attempt(out var refused) && refused)
        {
            Main.AnalyticsManager?.LogVideoDisableAds("video", cRewardedVideoOffer.FAILED);
        }
    }

    /// <summary>The decline, from its button and the back key.</summary>
    public void NoThanks()
    {
        if (!m_Offer.IsIdle || m_PurchaseAttempted)
        {
            return;
        }

        Main.AnalyticsManager?.LogVideoDisableAds("decline", m_Offer.DeclineOutcome);

        // In an advert break the break's advert follows once the page is gone.
        Leave(showAdvert: !m_UserTriggered);
    }

    /// <summary>
    /// The common way out. A title visit gets its page back; an advert break either goes on to the
    /// title from here or leaves the next step to the game manager through m_ShowWaitingAd.
    /// </summary>
    private void Leave(bool showAdvert)
    {
        var ui = Main.UIManager;
        // Copied before HidePage because OnDisable clears m_UserTriggered, and the state check
        // further down still needs the answer.
        var fromTitle = m_UserTriggered;
        if (fromTitle)
        {
            ui?.ShowPage(cPage.ePage.TITLE_SCREEN);
        }

        ui?.HidePage(cPage.ePage.SHOW_ADS);
        if (Main.GameManager is not { } game)
        {
            return;
        }

        // Written on each exit that finds a game manager, so leaving by purchase or paid video
        // also clears a true value left by an earlier decline.
        game.m_ShowWaitingAd = showAdvert;

        // The restart button's road waits on nothing once the page is gone: it goes on to the
        // title here, by the break's "Retry" advert when the player declined.
        if (!fromTitle && game.m_State == cGameManager.eState.SHOWING_ADS)
        {
            if (showAdvert)
            {
                AdFrameworkManager.ShowInterstitial("Retry");
            }

            // Runs with or without the advert; in a state other than SHOWING_ADS, only the flag
            // above is passed on.
            game.StartState(cGameManager.eState.TITLE_SCREEN_MENU_AFTER_ADS);
        }
    }

    /// <summary>
    /// Exactly one of the two buttons is active, so the video's place on the page is never empty or
    /// doubled.
    /// </summary>
    private void ShowVideoButton(bool available)
    {
        m_VideoButton?.SetActive(available);
        m_DisabledVideoButton?.SetActive(!available);
    }

    /// <summary>
    /// Reads the flag shared with character purchases, so one of those also holds up this page;
    /// false when there is no character manager.
    /// </summary>
    private static bool PurchaseWaiting => Main.CharacterManager is { m_WaitingForPurchaseToComplete: true };
}
