using Gridrun.Engine;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>The end-of-game advert breaks, with the remove-adverts offer in front of some of them.</summary>
public partial class cGameManager
{
    /// <summary>Whether interstitial adverts may show at all; the advert manager asks it too.</summary>
    public bool ShouldShowAdverts()
    {
        if (RunsStarted < RunsBeforeFirstInterstitial || PlayerSetting(ePlayerSettings.PLAYER_HAS_DISABLED_ADVERTS) || NoAdsOwned)
        {
            return false;
        }

        return AdFrameworkInterface.GetInterstitialBlockTime() <= 0;
    }

    /// <summary>Decide the break's advert and whether the remove-adverts page comes first.</summary>
    public bool TryShowInterstitial(string location)
    {
        m_WaitingInterstitialLocation = location;
        if (RunsStarted < RunsBeforeFirstInterstitial || !AdFrameworkManager.CanShowInterstitial(location))
        {
            return false;
        }

        m_WaitingForInterstitial = true;
        var n = ++m_AdCounter;
        var x = Main.Config?.m_AdsPopupEveryXAds ?? 5;
        if (x >= 2 && (x + n - 2) % x != 0)
        {
            m_ShowWaitingAd = true;
        }
        else
        {
            // The page decides: a value left from an earlier break must not show an advert the player did not choose.
            m_ShowWaitingAd = false;
            Main.UIManager.ShowPage(cPage.ePage.SHOW_ADS);
        }

        m_WaitingForNoAds = true;
        return true;
    }

    public void StartInterstitialState(eInterstitialState s)
    {
        m_WaitingForNoAds = false;
        switch (s)
        {
            case eInterstitialState.NONE:
                m_WaitingForInterstitial = false;
                break;
            case eInterstitialState.SEASON_WON:
                m_WaitingForInterstitial = TryShowInterstitial("SeasonWon");
                break;
            case eInterstitialState.GAME_WON:
                m_WaitingForInterstitial = TryShowInterstitial("RunWon");
                break;
            case eInterstitialState.GAME_LOST:
                if (Main.RateMeManager is { } rateMe && rateMe.CanShowRateMePopup())
                {
                    // The rate-me page ends this break: its buttons go to the title. Leaving the
                    // machine in the break would enter the title behind the page.
                    m_WaitingForInterstitial = false;
                    m_InterstitialState = eInterstitialState.NONE;
                    StartState(eState.RATE_ME_SCREEN);
                    return;
                }

                m_WaitingForInterstitial = TryShowInterstitial("RunLost");
                break;
            case eInterstitialState.GOLD_WON:
                m_WaitingForInterstitial = TryShowInterstitial("GoldRunWon");
                break;
            case eInterstitialState.GOLD_LOST:
                m_WaitingForInterstitial = TryShowInterstitial("GoldRunLost");
                break;
        }

        SetStateWithoutEntry(eState.NEW_INTERSTITIAL_STATE);
        m_InterstitialState = s;
        if (m_WaitingForInterstitial)
        {
            Enabled = true;
        }
        else
        {
            UpdateInterstitialState();
        }
    }

    /// <summary>Advance the break by one frame.</summary>
    public void UpdateInterstitialState()
    {
        var ui = Main.UIManager;
        if (m_WaitingForNoAds)
        {
            if (ui.IsPageActive(cPage.ePage.SHOW_ADS) || ui.IsTransitioning())
            {
                return;
            }

            m_WaitingForNoAds = false;
            if (m_ShowWaitingAd)
            {
                m_WaitingForInterstitial = AdFrameworkManager.ShowInterstitial(m_WaitingInterstitialLocation);
            }

            return;
        }

        if (m_WaitingForInterstitial)
        {
            m_WaitingForInterstitial = AdFrameworkManager.IsActive;
            return;
        }

        var finished = m_InterstitialState;
        switch (finished)
        {
            case eInterstitialState.GAME_WON:
                StartState(eState.TITLE_SCREEN_GAME_START);
                break;
            case eInterstitialState.GAME_LOST:
                if (ui.IsPageActive(cPage.ePage.RATE_ME_SCREEN))
                {
                    return;
                }

                StartState(eState.TITLE_SCREEN_MENU);
                break;
            case eInterstitialState.GOLD_LOST:
                StartState(eState.TITLE_SCREEN_MENU);
                cGoldenRunPopupScreen.m_UserTriggered = false;

                ui.ShowPage(cPage.ePage.GOLDEN_RUN_POPUP);
                break;
            default:
                StartState(eState.TITLE_SCREEN_MENU);
                break;
        }

        m_InterstitialState = eInterstitialState.NONE;
    }

    /// <summary>The restart button's road when the rate-me prompt is not due.</summary>
    private void EnterShowingAds()
    {
        if (!ShouldShowAdverts())
        {
            StartState(eState.TITLE_SCREEN_MENU);
            return;
        }

        var ui = Main.UIManager;
        if (ui.GetPageShownCount(cPage.ePage.SHOW_ADS) == 0 || !AdsPageShownRecently())
        {
            ui.ShowPage(cPage.ePage.SHOW_ADS);
        }
        else
        {
            StartState(eState.TITLE_SCREEN_MENU_AFTER_ADS);
        }
    }

    /// <summary>
    /// Within the tuning value's seconds (default 300) of the page closing. Counted on the
    /// real-time clock since start, which a clock change or daylight saving does not move.
    /// </summary>
    public bool AdsPageShownRecently()
    {
        if (m_BlockAdsPopupShownTime < 0d)
        {
            return false;
        }

        var limit = Main.TweakablesManager?.m_DisableAdsPopupTime ?? 300;
        return Time.RealtimeSinceStartup - m_BlockAdsPopupShownTime <= limit;
    }

    /// <summary>Called by the page system when the remove-adverts page has finished hiding.</summary>
    public void SetAdsPageClosedTime() => m_BlockAdsPopupShownTime = Time.RealtimeSinceStartup;

    /// <summary>The same moment as a float; below 0 before the page ever closed.</summary>
    public float m_fAdsPageClosedTime => (float)m_BlockAdsPopupShownTime;

    private static int RunsStarted => Main.CharacterManager?.m_CharacterController?.m_NumRunsStarted ?? 0;

    private static int RunsBeforeFirstInterstitial => Main.Config?.m_nNumberOfRunsBeforeFirstInterstitial ?? 8;
}
