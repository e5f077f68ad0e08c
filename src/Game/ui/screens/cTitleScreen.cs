using System.Globalization;
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using static Gridrun.Game.cSaveDataComponent_Player;

namespace Gridrun.Game;

/// <summary>
/// The title page's buttons and texts: a new player sees only the way to play; the doors open
/// once the swipe tutorial is done, the golden run after three runs (with a one-time notice and
/// a grow-in), the gift once the golden run is known, the remove-adverts button until it is bought.
/// </summary>
public class cTitleScreen : Component
{
    public const float NOTICE_DELAY = 0.25f;
    public const float GROW_IN_TIME = 1f;

    public GameObject? m_GoldenRunButton;
    public GameObject? m_DarkGoldenRunButton;
    public GameObject? m_CustomiseButton;
    public GameObject? m_FreeGiftHolder;

    /// <summary>The gift's countdown: once the gift is known, in its place while it waits.</summary>
    public GameObject? m_FreeGiftWaitHolder;
    public GameObject? m_RemoveAdsButton;
    public GameObject? m_BuyGemsButton;

    /// <summary>Shown with the doors: what the title offers beyond the tap to play.</summary>
    public GameObject?[] m_TutorialDoneOnly = [];

    public Text? m_BuyGemsQuantity;
    public Text? m_SeasonText;
    public Text? m_GoldenRunButtonTime;
    public RectTransform? m_TapToPlayTransform;
    public bool m_ShowGoldenRunUnlocked;

    /// <summary>The golden-run button's scale over its grow-in: a pop past full size and back.</summary>
    public AnimationCurve m_GoldenRunAnimateIn = AnimationCurve.Smooth((0f, 0f), (0.6f, 1.15f), (1f, 1f));
    public bool m_GoldenRunShouldAnimateIn;
    public float m_GoldenButtonTimer;
    public float m_fEnabledTime;
    public int m_GoldenRunUnlockedRun = -1;
    public int m_nLastTime = -1;
    public bool m_bFreeGiftKnown;

    /// <summary>Where the prompt sits on the full title and alone on a new player's.</summary>
    public Vector2 m_TapToPlayFull = new(0f, -120f);
    public Vector2 m_TapToPlayAlone = new(0f, -20f);

    protected override void OnEnable()
    {
        var player = Main.SaveDataComponentPlayer?.GetSaveData();
        var t = player?.GetHasCompletedTutorial(0) ?? false;
        var r = player?.GetNumberOfCompletedRuns() ?? 0;
        var g = player?.GetPlayerSetting(ePlayerSettings.PLAYER_HAS_UNLOCKED_GOLDEN_RUN) ?? false;

        m_ShowGoldenRunUnlocked = !g && r > 2;
        m_GoldenRunShouldAnimateIn = m_ShowGoldenRunUnlocked;
        m_GoldenButtonTimer = 0f;
        m_fEnabledTime = 0f;

        m_GoldenRunButton?.SetActive(r > 2 && t);
        m_CustomiseButton?.SetActive(t);
        m_BuyGemsButton?.SetActive(t);
        var giftKnown = t && r > m_GoldenRunUnlockedRun && g;
        m_bFreeGiftKnown = giftKnown;
        m_FreeGiftHolder?.SetActive(giftKnown && Main.FreeGiftManager is { } gift && gift.IsFreeGiftReady());
        m_FreeGiftWaitHolder?.SetActive(giftKnown);
        m_RemoveAdsButton?.SetActive(t && !NoAdsOwned);
        foreach (var door in m_TutorialDoneOnly)
        {
            door?.SetActive(t);
        }

        if (m_BuyGemsQuantity is not null)
        {
            m_BuyGemsQuantity.Value = "X" + (Main.GameManager?.m_Gempack01Gems ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        if (m_TapToPlayTransform is not null)
        {
            m_TapToPlayTransform.AnchoredPosition = t ? m_TapToPlayFull : m_TapToPlayAlone;
        }

        if (m_SeasonText is not null)
        {
            m_SeasonText.Value = "Season " + ((player?.CurrentSeason ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
        }

        m_nLastTime = -1;
        if (m_GoldenRunShouldAnimateIn && m_GoldenRunButton is not null)
        {
            SetGoldenScale(m_GoldenRunAnimateIn.Evaluate(0f));
        }
    }

    protected override void Update()
    {
        if (m_ShowGoldenRunUnlocked)
        {
            m_fEnabledTime += Time.DeltaTime;
            if (m_fEnabledTime > NOTICE_DELAY)
            {
                Main.UIManager?.ShowPage(cPage.ePage.GOLDEN_RUN_UNLOCKED_SCREEN);
                var player = Main.SaveDataComponentPlayer?.GetSaveData();
                player?.SetPlayerSetting(ePlayerSettings.PLAYER_HAS_UNLOCKED_GOLDEN_RUN, true);
                m_ShowGoldenRunUnlocked = false;

                // The gift waits for another run, so the two new buttons do not come at once.
                m_GoldenRunUnlockedRun = player?.GetNumberOfCompletedRuns() ?? 0;
            }
        }

        var time = Main.GoldenRunManager?.GetTimeRemaining() ?? 0;
        if (m_nLastTime < 0 || time != m_nLastTime)
        {
            if (m_GoldenRunButtonTime is not null)
            {
                m_GoldenRunButtonTime.Value = Countdown(time);
            }

            m_nLastTime = time;
            m_DarkGoldenRunButton?.SetActive(time != 0);
        }

        // A gift that comes due while the title is up gets its door at once, not at the next visit.
        if (m_bFreeGiftKnown && m_FreeGiftHolder is { ActiveSelf: false } holder && Main.FreeGiftManager is { } gifts && gifts.IsFreeGiftReady())
        {
            holder.SetActive(true);
        }

        var notOwned = !NoAdsOwned;
        if (m_RemoveAdsButton is not null && m_RemoveAdsButton.ActiveSelf != notOwned)
        {
            m_RemoveAdsButton.SetActive(notOwned && m_CustomiseButton is { ActiveSelf: true });
        }
    }

    protected override void LateUpdate()
    {
        if (!m_GoldenRunShouldAnimateIn)
        {
            return;
        }

        var ui = Main.UIManager;
        if ((ui is not null && ui.IsTransitioning()) || m_ShowGoldenRunUnlocked || (ui is not null && ui.IsPageActive(cPage.ePage.GOLDEN_RUN_UNLOCKED_SCREEN)))
        {
            m_GoldenButtonTimer = 0f;
        }
        else
        {
            m_GoldenButtonTimer += Time.DeltaTime;
            if (m_GoldenButtonTimer >= GROW_IN_TIME)
            {
                m_GoldenButtonTimer = GROW_IN_TIME;
                m_GoldenRunShouldAnimateIn = false;
            }
        }

        SetGoldenScale(m_GoldenRunAnimateIn.Evaluate(m_GoldenButtonTimer));
    }

    private void SetGoldenScale(float c)
    {
        if (m_GoldenRunButton is not null)
        {
            m_GoldenRunButton.Transform.LocalScale = new Vector3(c, c, 1f);
        }
    }

    /// <summary>Seconds as two-digit fields: days:hours:minutes:seconds, hours:minutes:seconds or minutes:seconds.</summary>
    public static string Countdown(int seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        var format = span.TotalDays >= 1 ? @"dd\:hh\:mm\:ss" : span.TotalHours >= 1 ? @"hh\:mm\:ss" : @"mm\:ss";
        return span.ToString(format, CultureInfo.InvariantCulture);
    }

    private static bool NoAdsOwned => Main.NoAds is { Owned: true };
}
