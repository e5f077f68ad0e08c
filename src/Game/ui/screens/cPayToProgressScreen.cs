/*
 * Offers two ways to unlock the season's character, a store purchase or a rewarded video, and
 * hands the unlock itself to the character unlock screen. Enabling the page resets the video offer
 * and subscribes to the purchase events. Update then collects the result of a finished video and,
 * while nothing is pending, polls for video availability. A paid video or a matching purchase
 * hides the page, calls UnlockCharacter and logs the outcome. A pending video or purchase blocks
 * buying and declining.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The popup when gems are short for a season unlock: buy the character in the store, or
/// watch a video for it. Either way the season screen unlocks it.
/// </summary>
public class cPayToProgressScreen : Component
{
    public GameObject? m_VideoButton;
    public GameObject? m_DisabledVideoButton;
    public Text? m_CharacterPrice;
    /// <summary>
    /// Raised by PurchaseCharacter and lowered by either outcome, so onPurchaseFailed can tell this
    /// page's purchase from one begun elsewhere.
    /// </summary>
    public bool m_bWaitingForPurchase;
    public float m_StateTimer;

    public readonly cRewardedVideoOffer m_Offer = new(cCharacterUnlockedScreen.AD_LOCATION, cCharacterUnlockedScreen.AD_LOCATION);

    public bool m_Attempted => m_Offer.m_Attempted;

    public bool m_WasAvailable => m_Offer.m_WasAvailable;

    public bool m_IsAvailable => m_Offer.m_IsAvailable;

    /// <summary>
    /// Keeps the static event subscriptions paired: a repeated OnEnable adds no second handler, and
    /// the OnDisable call from OnDestroy does nothing if the page is already unsubscribed.
    /// </summary>
    private bool m_bSubscribed;

    protected override void OnEnable()
    {
        m_Offer.Reset();
        if (!m_bSubscribed)
        {
            cSaveDataComponent_PlennStore.OnPurchaseAdded += onGoodBalanceChanged;
            cCharacterManager.OnPurchaseFailed += onPurchaseFailed;
            m_bSubscribed = true;
        }

        if (m_CharacterPrice is not null)
        {
            m_CharacterPrice.Value = (Main.PlennStoreManager?.GetItemCost(CharacterId) ?? string.Empty).Replace(cRemoveAdsScreen.NO_BREAK_SPACE, " ", StringComparison.Ordinal);
        }

        // Starting above the 0.5 threshold makes the first idle Update poll at once; until then
        // the disabled button stands in for the video button.
        m_StateTimer = 1f;
        ShowVideo(false);
    }

    protected override void OnDisable()
    {
        if (m_bSubscribed)
        {
            cSaveDataComponent_PlennStore.OnPurchaseAdded -= onGoodBalanceChanged;
            cCharacterManager.OnPurchaseFailed -= onPurchaseFailed;
            m_bSubscribed = false;
        }
    }

    protected override void OnDestroy() => OnDisable();

    protected override void Update()
    {
        if (m_Offer.TryResolve(out var amount))
        {
            // Read before UnlockCharacter runs, so the log entry names the character as it was
            // before the unlock.
            var character = Telemetry;
            if (amount > 0)
            {
                Main.UIManager?.HidePage(cPage.ePage.PAY_TO_PROGRESS_SCREEN);
                Main.CharacterUnlockScreen?.UnlockCharacter();
            }

            Main.AnalyticsManager?.LogVideoCharacterAvailable(character, "video", "gems", amount > 0 ? cRewardedVideoOffer.PLAYED : cRewardedVideoOffer.INCOMPLETE);
        }

        // The timer stands still while a video or purchase is pending, so the video buttons keep
        // their state until it ends.
        if (!m_Offer.IsIdle || PurchaseWaiting)
        {
            return;
        }

        m_StateTimer += Time.DeltaTime;
        // With frames of 0.2 s the timer reads 0.2, 0.4, 0.6 and polls on the third; the excess is
        // dropped, not carried over.
        if (m_StateTimer > 0.5f)
        {
            m_StateTimer = 0f;
            ShowVideo(m_Offer.Poll());
        }
    }

    public void PurchaseCharacter()
    {
        if (!m_Offer.IsIdle || PurchaseWaiting || CharacterId.Length == 0)
        {
            return;
        }

        // Raised before the call, so a failure reported from inside PurchaseCharacter is still
        // recognised as this page's own.
        m_bWaitingForPurchase = true;
        Main.CharacterManager?.PurchaseCharacter(CharacterId, (ICharacterPurchaseScreen?)null);
    }

    public void onGoodBalanceChanged(string strItemID)
    {
        // The event can name an item other than this one; only an owned item whose id exactly
        // matches the current character goes on to the unlock.
        if (string.IsNullOrEmpty(strItemID) || !cItemStore.Owns(strItemID) || !string.Equals(strItemID, CharacterId, StringComparison.Ordinal))
        {
            return;
        }

        Main.UIManager?.HidePage(cPage.ePage.PAY_TO_PROGRESS_SCREEN);
        Main.CharacterUnlockScreen?.UnlockCharacter();
        Main.AnalyticsManager?.LogVideoCharacterAvailable(Telemetry, "iap", "gems", m_Offer.DeclineOutcome);
        m_bWaitingForPurchase = false;
    }

    public void onPurchaseFailed()
    {
        // The failure event carries no item id, so the page's own flag decides whether it concerns
        // this purchase. The page stays open afterwards.
        if (!m_bWaitingForPurchase)
        {
            return;
        }

        Main.AnalyticsManager?.LogVideoCharacterAvailable(Telemetry, "iap", "gems", m_Offer.DeclineOutcome);
        m_bWaitingForPurchase = false;
    }

    public void AttemptToWatchVideo()
    {
        if (PurchaseWaiting)
        {
            return;
        }

        // Attempt returning false is logged as a failure only when it also reports a refusal;
        // otherwise the press passes without a log entry.
        if (!m_Offer.Attempt(out var refused) && refused)
        {
            Main.AnalyticsManager?.LogVideoCharacterAvailable(Telemetry, "video", "gems", cRewardedVideoOffer.FAILED);
        }
    }

    /// <summary>Its back button and the back key; refused while a video or a purchase is on its way.</summary>
    public void NoThanks()
    {
        if (!m_Offer.IsIdle || PurchaseWaiting)
        {
            return;
        }

        Main.AnalyticsManager?.LogVideoCharacterAvailable(Telemetry, "decline", "gems", m_Offer.DeclineOutcome);
        Main.UIManager?.HidePage(cPage.ePage.PAY_TO_PROGRESS_SCREEN);
    }

    private void ShowVideo(bool available)
    {
        m_VideoButton?.SetActive(available);
        m_DisabledVideoButton?.SetActive(!available);
    }

    /// <summary>
    /// Empty when the unlock screen or its id is missing, which PurchaseCharacter takes as nothing
    /// to buy.
    /// </summary>
    private static string CharacterId => Main.CharacterUnlockScreen?.GetCurrentCharacterId() ?? string.Empty;

    private static string Telemetry => Main.CharacterUnlockScreen?.GetAvailableCharacterForTelemetry() ?? string.Empty;

    private static bool PurchaseWaiting => Main.CharacterManager is { m_WaitingForPurchaseToComplete: true };
}
