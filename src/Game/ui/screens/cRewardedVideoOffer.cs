namespace Gridrun.Game;

/// <summary>
/// The one rewarded-video offer every offer screen repeats with its own placement, reward
/// currency and grant: the availability poll, the attempt, the resolution once no advert is
/// active, and the decline's outcome. A plain object owned by its screen.
/// </summary>
public sealed class cRewardedVideoOffer
{
    public const string PLAYED = "played";
    public const string INCOMPLETE = "incomplete";
    public const string FAILED = "failed";
    public const string DECLINED = "declined";
    public const string UNAVAILABLE = "unavailable";

    public cRewardedVideoOffer(string location, string currency)
    {
        m_AdLocation = location;
        m_AdCurrency = currency;
    }

    public readonly string m_AdLocation;
    public readonly string m_AdCurrency;

    /// <summary>A video was requested and has not been resolved yet.</summary>
    public bool m_Attempted;

    /// <summary>The last poll's answer.</summary>
    public bool m_IsAvailable;

    /// <summary>Any poll said available since the last reset.</summary>
    public bool m_WasAvailable;

    /// <summary>Seconds between two polls of the offer screens that do not poll every frame.</summary>
    public const float POLL_INTERVAL = 0.5f;

    /// <summary>Time since the last timed poll; 1 at a new showing, so the first poll comes at once.</summary>
    public float m_fPollTimer = 1f;

    /// <summary>A screen's page content was enabled: a new showing.</summary>
    public void Reset()
    {
        m_Attempted = false;
        m_IsAvailable = false;
        m_WasAvailable = false;
        m_fPollTimer = 1f;
    }

    /// <summary>
    /// The offer screens' poll: only while no advert is active and no video is pending, and then
    /// once every <see cref="POLL_INTERVAL"/>. True when it polled (the answer is <see cref="m_IsAvailable"/>).
    /// </summary>
    public bool PollEvery(float deltaTime)
    {
        if (!IsIdle)
        {
            return false;
        }

        m_fPollTimer += deltaTime;
        if (m_fPollTimer <= POLL_INTERVAL)
        {
            return false;
        }

        m_fPollTimer = 0f;
        Poll();
        return true;
    }

    public bool Poll()
    {
        AdFrameworkInterface.EnableVideoLogMessages(false);
        m_IsAvailable = AdFrameworkManager.CanShowRewardedVideo(m_AdLocation);
        AdFrameworkInterface.EnableVideoLogMessages(true);
        m_WasAvailable |= m_IsAvailable;
        return m_IsAvailable;
    }

    /// <summary>No advert on screen and no video waiting for its reward.</summary>
    public bool IsIdle => !AdFrameworkManager.IsActive && !m_Attempted;

    /// <summary>
    /// Ask for the video. Ignored (false, nothing logged) unless idle. On a refusal the standard
    /// alert shows and <paramref name="refused"/> is set so the screen logs its own event.
    /// </summary>
    public bool Attempt(out bool refused)
    {
        refused = false;
        if (!IsIdle)
        {
            return false;
        }

        m_Attempted = AdFrameworkManager.ShowRewardedVideo(m_AdLocation, m_AdCurrency);
        if (m_Attempted)
        {
            Main.UIManager?.ShowPage(cPage.ePage.VIDEO_LOADING);
            return true;
        }

        refused = true;
        Main.AnalyticsManager?.LogVideoUnavailable(m_AdLocation);
        if (Main.PlennApp is { } app && Main.TweakablesManager is { } t)
        {
            app.ShowNativeAlert(PlennApp.eNativeMessageType.NATIVE_MESSAGE_STANDARD, t.m_UnavailableMessageTitle, t.m_UnavailableMessageBody, t.m_UnavailableMessageButton);
        }

        return false;
    }

    /// <summary>True on the first frame with no advert active after a request; the amount is the reward read and consumed.</summary>
    public bool TryResolve(out int amount)
    {
        amount = 0;
        if (!m_Attempted || AdFrameworkManager.IsActive)
        {
            return false;
        }

        m_Attempted = false;
        Main.UIManager?.HidePage(cPage.ePage.VIDEO_LOADING);
        AdFrameworkManager.GetLastReward(m_AdCurrency, out amount, out _);
        return true;
    }

    public string DeclineOutcome => m_IsAvailable ? DECLINED : UNAVAILABLE;
}
