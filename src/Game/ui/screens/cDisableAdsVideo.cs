using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>A second video button of the remove-adverts offer: a video's worth of minutes without interstitials, then the title.</summary>
public class cDisableAdsVideo : Component
{
    public readonly cRewardedVideoOffer m_Offer = new(cRemoveAdsScreen.AD_LOCATION, cRemoveAdsScreen.AD_LOCATION);

    public bool m_Attempted => m_Offer.m_Attempted;

    protected override void OnEnable() => m_Offer.Reset();

    /// <summary>Its button.</summary>
    public void AttemptToWatchVideo() => m_Offer.Attempt(out _);

    protected override void Update()
    {
        if (!m_Offer.TryResolve(out var amount) || amount <= 0)
        {
            return;
        }

        AdFrameworkInterface.SetInterstitialBlockTime(amount * 60);
        Main.AnalyticsManager?.LogAdvertRemovalScreen(cAnalyticsEvents.eAdvertRemoval.Video);
        Main.GameManager?.StartState(cGameManager.eState.TITLE_SCREEN_MENU);
        Main.UIManager?.HidePage(cPage.ePage.SHOW_ADS);
    }
}
