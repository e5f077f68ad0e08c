using System.Globalization;
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The golden-run popup: the reward the next golden run pays (a spinning ball, a trail riding a
/// figure of eight, or gems), the wait until it can be played, and either PLAY or a video that
/// skips the wait; NO THANKS goes back to the title.
/// </summary>
public class cGoldenRunPopupScreen : Component, IAwake
{
    public const string AD_LOCATION = "GoldenRunSkip";
    public const string READY = "Ready!";
    public const string PLAY_IN = "Play In:";
    public const string GEMS_NAME = "#GEMS";

    /// <summary>Opened by the player's golden-run button (true) or by the game after a lost golden run (false).</summary>
    public static bool m_UserTriggered = true;

    public int nLastTime = -1;
    public Text? m_ReadyText;
    public Text? m_TimeText;
    public GameObject? m_SkipButton;
    public GameObject? m_SkipDisabledButton;
    public GameObject? m_PlayButton;
    public GameObject? m_BallHolder;
    public GameObject? m_TrailHolder;
    public GameObject? m_GemHolder;
    public Text? m_ItemNameText;
    public bool m_DidAttempt;
    public bool m_bAlwaysUpdate;
    public float m_RefreshTimer = 1f;

    public readonly cRewardedVideoOffer m_Offer = new(AD_LOCATION, AD_LOCATION);
    public readonly cRewardPreview m_Preview = new();

    /// <summary>The reward read when the popup was shown.</summary>
    public cGoldenRunManager.sReward m_ShownReward;

    public bool m_Attempted => m_Offer.m_Attempted;

    public bool m_WasAvailable => m_Offer.m_WasAvailable;

    public GameObject? m_DummyBall => m_Preview.m_DummyBall;

    public string Location => m_UserTriggered ? "popup" : "fail";

    public void OnAwake() => Main.GoldenRunPopupScreen = this;

    protected override void Awake() => OnAwake();

    protected override void OnEnable()
    {
        m_Offer.Reset();
        m_DidAttempt = false;
        m_bAlwaysUpdate = true;
        nLastTime = -1;
        m_Preview.Forget();
        if (Main.GoldenRunManager is not { } golden)
        {
            return;
        }

        m_ShownReward = golden.GetCurrentReward();
        m_Preview.Show(m_ShownReward, m_BallHolder, m_TrailHolder, m_GemHolder, null, m_ItemNameText);
    }

    protected override void Update()
    {
        var golden = Main.GoldenRunManager;
        if (golden is null)
        {
            return;
        }

        var remaining = golden.GetTimeRemaining();
        var transitioning = Main.UIManager?.IsTransitioning() ?? false;
        if (!transitioning)
        {
            m_bAlwaysUpdate = false;
        }

        if (!transitioning || m_bAlwaysUpdate)
        {
            Refresh(remaining);
        }

        if (m_Offer.TryResolve(out var amount) && amount > 0)
        {
            Main.AnalyticsManager?.LogVideoGoldenRun("video", Location, cRewardedVideoOffer.PLAYED);
            Play();
            return;
        }

        m_Preview.Animate(Time.DeltaTime);
    }

    /// <summary>The play button and the skip button: play once the wait is over, else try the skip video.</summary>
    public void AttemptToWatchVideo()
    {
        if (Main.GoldenRunManager is not { } golden)
        {
            return;
        }

        if (golden.GetTimeRemaining() <= 0)
        {
            Play();
            return;
        }

        if (m_Offer.Attempt(out _))
        {
            m_DidAttempt = true;
        }
    }

    /// <summary>Refused while a video is pending: its reward would start the run behind the title.</summary>
    public void NoThanks()
    {
        if (!m_Offer.IsIdle)
        {
            return;
        }

        var outcome = m_DidAttempt ? cRewardedVideoOffer.INCOMPLETE : m_Offer.m_WasAvailable ? cRewardedVideoOffer.DECLINED : cRewardedVideoOffer.UNAVAILABLE;
        Main.AnalyticsManager?.LogVideoGoldenRun("decline", Location, outcome);
        Main.UIManager?.HidePage(cPage.ePage.GOLDEN_RUN_POPUP);
        Main.GameManager?.StartState(cGameManager.eState.TITLE_SCREEN_MENU);
    }

    /// <summary>dd:hh:mm:ss with a day or more left, else hh:mm:ss.</summary>
    public static string FormatTime(int seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return t.Days > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}:{3:00}", t.Days, t.Hours, t.Minutes, t.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", t.Hours, t.Minutes, t.Seconds);
    }

    private void Refresh(int remaining)
    {
        if (remaining != nLastTime && m_TimeText is not null)
        {
            m_TimeText.Value = FormatTime(remaining);
        }

        nLastTime = remaining;
        if (m_ReadyText is not null)
        {
            m_ReadyText.Value = remaining > 0 ? PLAY_IN : READY;
        }

        var available = m_Offer.Poll();
        var waiting = remaining > 0;
        m_SkipButton?.SetActive(waiting && available);
        m_SkipDisabledButton?.SetActive(waiting && !available);
        m_ReadyText?.GameObject.SetActive(waiting);
        m_TimeText?.GameObject.SetActive(waiting);
        m_PlayButton?.SetActive(!waiting);
    }

    private void Play()
    {
        Main.UIManager?.HidePage(cPage.ePage.GOLDEN_RUN_POPUP);
        Main.GoldenRunManager?.StartGoldenRun();
    }
}
