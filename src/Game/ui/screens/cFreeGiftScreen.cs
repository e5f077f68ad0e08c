/*
 * Drives the free-gift page as a state machine that is stepped by the FullyAdjusted event, not by
 * Update. A tap opens the box, AnimationCompleted releases the prize, and TakePrize grants it
 * before any icon flies, so the flight is only for show. While icons fly, cGemsText is told how
 * many gems to hold back, and the number falls as they land. A paid video grants the extra and
 * sends the machine through display and flight a second time. OnDisable logs the outcome and
 * releases anything still held back.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The free-gift page: tap the box, take the prize (granted and recorded in one step), watch up
/// to 30 gem icons fly to the gem counter, then maybe double or triple the gift by a video. One
/// prize per visit; only a gem gift flies gems.
/// </summary>
public class cFreeGiftScreen : Component
{
    public enum eState
    {
        PREPARE = 0,
        WAIT_TO_OPEN_GIFT = 1,
        OPEN_GIFT = 2,
        GET_PRIZE = 3,
        DISPLAY_PRIZE = 4,
        PRIZE_DISPLAYED = 5,
        PRIZE_ANIMIATE = 6,
        WAIT_FOR_PLAYER_TO_EXIT_SCREEN = 7,
        WAIT_FOR_ADVERT = 8,
    }

    public const string GIFT_REASON = "Free Gift";
    public const string EXTRA_REASON = "Free Gift Extra";
    public const string m_AdLocationx2 = "DoubleFreeGift";
    public const string m_AdLocationx3 = "TripleFreeGift";
    public const string m_AdCurrency = "FreeGiftMultiply";
    /// <summary>
    /// Caps the icons, not the gift: 100 gems fly as 30 icons and 100 are still granted. It also
    /// sizes the stash and the control-point arrays.
    /// </summary>
    public const int m_MaxGems = 30;

    public eState m_State;
    public cGiftAnimationTrigger? m_Animator;
    public GameObject? m_NextButton;
    public Text? m_RewardText;
    public GameObject? m_TapToOpen;
    public ParticleSystem? m_GiftBoxEffect;
    public RectTransform?[] m_ButtonRect = [];
    public GameObject? m_AdButton;
    public Text? m_AdButtonText;
    public GameObject? m_GemModel;
    public RectTransform? m_GemSpawnPoint;
    public float m_GemSpawnAngleRange = 15f;
    public AnimationCurve m_GemScale = AnimationCurve.Smooth((0f, 0.5f), (0.25f, 1.3f), (1f, 0.7f));
    public AnimationCurve m_GemDistance = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float m_GemSpread = 0.02f;
    public float m_GemTotalTime = 1f;
    public float m_AudioDelay = 0.1f;
    public Transform? m_GemEndPoint;
    public string m_ItemIdToGive = string.Empty;
    public int m_NumItemsToGive;
    public readonly GameObject?[] m_GemStash = new GameObject?[m_MaxGems];
    /// <summary>
    /// Flight clock, where 1 is one icon's flight time. The idle value 100 lies far past 1.58, when
    /// the last of 30 icons lands with the default spread.
    /// </summary>
    public float m_GemTimer = 100f;
    public Vector3 m_GemStartPt;
    public Vector3 m_GemEndPt;
    public readonly Vector3[] m_GemCtrlA = new Vector3[m_MaxGems];
    public readonly Vector3[] m_GemCtrlB = new Vector3[m_MaxGems];
    /// <summary>
    /// Icons land in index order, so all those below this index have finished and Animate can start
    /// here.
    /// </summary>
    public int m_FirstAlive;
    public float m_AudioTimer;
    public int m_NumToSpawn;
    public bool m_DidAttempt;
    public bool m_Doubled;
    public int m_RewardMultiplier = 1;
    public bool m_OfferedVideo;
    public string m_CurrentAdLocation = m_AdLocationx2;
    /// <summary>
    /// Seconds since the offer was last polled, not time spent in the state.
    /// </summary>
    public float m_StateTimer;

    /// <summary>The prize of this visit was taken: nothing takes another.</summary>
    public bool m_bPrizeTaken;

    /// <summary>The amount flying now: the gift, or the extra a video paid.</summary>
    public int m_NumFlying;

    public readonly cRewardedVideoOffer m_OfferX2 = new(m_AdLocationx2, m_AdCurrency);
    public readonly cRewardedVideoOffer m_OfferX3 = new(m_AdLocationx3, m_AdCurrency);

    /// <summary>
    /// The fixed seed makes a new instance draw the same sequence of launch angles.
    /// </summary>
    private readonly Random m_Random = new(17);
    private bool m_bSubscribed;
    private bool m_bEffectScaled;

    public cRewardedVideoOffer CurrentOffer => m_CurrentAdLocation == m_AdLocationx3 ? m_OfferX3 : m_OfferX2;

    private bool IsGemGift => m_ItemIdToGive == cPlennStoreCatalog.CURRENCY_GEMS;

    protected override void Awake()
    {
        if (m_GemModel is null)
        {
            return;
        }

        var parent = m_GemModel.Transform.Parent;
        // The icons are cloned once and reused for later flights. Without a model the stash stays
        // null, and Animate still runs the timing and the counter.
        for (var i = 0; i < m_MaxGems; i++)
        {
            var gem = Instantiate(m_GemModel, parent);
            gem.Name = "FlyingGem" + i;
            gem.SetActive(false);
            m_GemStash[i] = gem;
        }

        m_GemModel.SetActive(false);
    }

    protected override void OnEnable()
    {
        var ui = Main.UIManager;
        ui?.ShowPage(cPage.ePage.GEM_SCREEN);
        m_ItemIdToGive = string.Empty;
        m_NumItemsToGive = 0;
        m_NextButton?.SetActive(false);
        if (m_RewardText is not null)
        {
            m_RewardText.Value = string.Empty;
            m_RewardText.GameObject.SetActive(false);
        }

        m_TapToOpen?.SetActive(true);
        foreach (var gem in m_GemStash)
        {
            gem?.SetActive(false);
        }

        m_NumToSpawn = 0;
        m_NumFlying = 0;
        m_Doubled = false;
        m_RewardMultiplier = 1;
        m_GemTimer = 100f;
        m_OfferedVideo = false;
        m_DidAttempt = false;
        m_bPrizeTaken = false;
        m_OfferX2.Reset();
        m_OfferX3.Reset();
        m_AdButton?.SetActive(false);
        m_Animator?.ResetBox();
        m_State = eState.WAIT_TO_OPEN_GIFT;
        // The flag pairs one subscription with one removal. A double subscription would step the
        // state machine twice per event, and a forgotten one would keep a closed page running.
        if (!m_bSubscribed)
        {
            cSafeRegionHelper.FullyAdjusted += OnUIAdjusted;
            m_bSubscribed = true;
        }
    }

    protected override void OnDisable()
    {
        if (m_bSubscribed)
        {
            cSafeRegionHelper.FullyAdjusted -= OnUIAdjusted;
            m_bSubscribed = false;
        }

        // A visit that only showed the waiting time took no prize and is not logged.
        if (m_bPrizeTaken)
        {
            LogOutcome();
        }

        // Leaving in mid-flight releases what the counter still holds back; the gems themselves
        // were granted before the flight began.
        cGemsText.SetDeferredGems(0);
    }

    protected override void OnDestroy()
    {
        if (m_bSubscribed)
        {
            cSafeRegionHelper.FullyAdjusted -= OnUIAdjusted;
            m_bSubscribed = false;
        }
    }

    /// <summary>The box's opening has played out: the prize is taken on the next tick, once per visit.</summary>
    public void AnimationCompleted()
    {
        // The state test keeps a late or repeated callback from sending the page back to the prize
        // step.
        if (m_State == eState.OPEN_GIFT && !m_bPrizeTaken)
        {
            m_State = eState.GET_PRIZE;
        }
    }

    public void OnUIAdjusted()
    {
        // Handles one state per event; a state set during this step is handled at the next one.
        switch (m_State)
        {
            case eState.WAIT_TO_OPEN_GIFT:
                WaitToOpen();
                break;
            case eState.OPEN_GIFT:
                // Without a box animation there is nothing to wait for.
                if (m_Animator is null)
                {
                    m_State = eState.GET_PRIZE;
                }

                break;
            case eState.GET_PRIZE:
                TakePrize();
                break;
            case eState.DISPLAY_PRIZE:
                DisplayPrize();
                break;
            case eState.PRIZE_ANIMIATE:
                Animate(Time.DeltaTime);
                break;
            case eState.PRIZE_DISPLAYED:
                PrizeDisplayed();
                break;
            case eState.WAIT_FOR_PLAYER_TO_EXIT_SCREEN:
                PollOffer(Time.DeltaTime);
                break;
            case eState.WAIT_FOR_ADVERT:
                WaitForAdvert();
                break;
        }
    }

    /// <summary>The multiply video's button.</summary>
    public void AttemptToWatchVideo()
    {
        var offer = CurrentOffer;
        // Both offers must be idle, not just the current one, and a multiplier below 2 means that
        // no video has been offered.
        if (m_State != eState.WAIT_FOR_PLAYER_TO_EXIT_SCREEN || m_Doubled || m_RewardMultiplier < 2 || !m_OfferX2.IsIdle || !m_OfferX3.IsIdle)
        {
            return;
        }

        // Set even if the attempt is then refused, so LogOutcome does not report a decline on top
        // of it.
        m_DidAttempt = true;
        if (offer.Attempt(out var refused))
        {
            m_State = eState.WAIT_FOR_ADVERT;
        }
        else if (refused)
        {
            Main.AnalyticsManager?.LogVideoFreeGift(m_NumItemsToGive, OfferName, "video", cRewardedVideoOffer.FAILED);
        }
    }

    private string OfferName => !m_OfferedVideo ? "none" : m_RewardMultiplier == 3 ? "triple" : "double";

    private void WaitToOpen()
    {
        if (Main.InputManager is not { } input || !input.IsPressed(out var x, out var y) || !cTapBand.TappedToPlay(m_ButtonRect, x, y))
        {
            return;
        }

        if (Main.FreeGiftManager is not { } gifts || !gifts.IsFreeGiftReady())
        {
            // Nothing to open yet: say when, and let the player leave.
            m_TapToOpen?.SetActive(false);
            ShowReward("Next gift in " + (Main.FreeGiftManager?.GetTimeRemainingString() ?? string.Empty));
            m_NextButton?.SetActive(true);
            m_State = eState.WAIT_FOR_PLAYER_TO_EXIT_SCREEN;
            return;
        }

        m_Animator?.Open();
        PlayBoxEffect();
        m_TapToOpen?.SetActive(false);
        Main.AudioManager?.TryPlaySound(cAudioManager.eSound.GIFT_BOX_OPEN);
        m_State = eState.OPEN_GIFT;
    }

    private void TakePrize()
    {
        // Without a gift manager the state stays GET_PRIZE, so the next step tries again.
        if (m_bPrizeTaken || Main.FreeGiftManager is not { } gifts)
        {
            return;
        }

        m_bPrizeTaken = true;
        // With give: false the grant is left to GiveAndMarkGiftAsCollected below, which must come
        // after the counter has been told what to hold back.
        gifts.GetAndAwardFreeGift(out var id, out var amount, give: false);
        m_ItemIdToGive = id;
        m_NumItemsToGive = amount;
        var flying = IsGemGift ? amount : 0;

        // The counter holds back what will land before the grant raises its balance.
        cGemsText.SetDeferredGems(flying);
        gifts.GiveAndMarkGiftAsCollected(id, amount, GIFT_REASON, true);
        StartFlight(flying);
    }

    private void StartFlight(int flying)
    {
        m_NumFlying = flying;
        m_NumToSpawn = Math.Min(flying, m_MaxGems);
        // Lowers the held-back number to one per icon. For 100 gems it drops from 100 to 30: 70
        // are released at once and the rest as the icons land.
        cGemsText.SetDeferredGems(m_NumToSpawn);
        m_State = eState.DISPLAY_PRIZE;
    }

    private void DisplayPrize()
    {
        // The multiplier is 1 on the first pass, so a gift of 20 reads 20; after a paid triple
        // video the same line shows 60.
        ShowReward("You won " + cNumberStrings.Of(m_NumItemsToGive * m_RewardMultiplier));
        m_GemEndPoint = cGemStaticTarget.m_Target;
        // Gifts other than gems, and pages without a start or end point, skip the flight; the
        // counter must then be released here because Animate will not run.
        if (m_NumToSpawn <= 0 || m_GemSpawnPoint is null || m_GemEndPoint is null)
        {
            m_NumToSpawn = 0;
            cGemsText.SetDeferredGems(0);
            m_State = eState.PRIZE_DISPLAYED;
            return;
        }

        m_GemStartPt = m_GemSpawnPoint.Transform.Position;
        m_GemEndPt = m_GemEndPoint.Position;
        var length = Vector3.Distance(m_GemStartPt, m_GemEndPt);
        var up = Vector3.UnitY;
        var back = Vector3.Normalize(new Vector3(-1f, -0.2f, 0f));
        for (var i = 0; i < m_NumToSpawn; i++)
        {
            // Shapes the arc in proportion to its length. At distance 10 the first point lies 5
            // units roughly upwards and 1.5 to the left of the start; the second lies 3.3 from the
            // target, mostly to its left, scattered by up to 50 degrees.
            m_GemCtrlA[i] = m_GemStartPt + (length * 0.5f * InCone(up, m_GemSpawnAngleRange)) + new Vector3(-0.15f * length, 0f, 0f);
            m_GemCtrlB[i] = m_GemEndPt + (length * 0.33f * InCone(back, 50f));
        }

        m_GemTimer = 0f;
        m_FirstAlive = 0;
        m_AudioTimer = 0f;
        cGemsText.SetDeferredGems(m_NumToSpawn);
        m_State = eState.PRIZE_ANIMIATE;
    }

    private void Animate(float deltaTime)
    {
        m_AudioTimer -= deltaTime;
        // Divides by the flight time to get a share of one flight; the floor of 0.01 prevents a
        // division by zero.
        m_GemTimer += deltaTime / Math.Max(0.01f, m_GemTotalTime);
        for (var i = m_FirstAlive; i < m_NumToSpawn; i++)
        {
            var gem = m_GemStash[i];
            // Staggers the launches: with a spread of 0.02, icon 10 starts at 0.2 and lands at
            // 1.2.
            var t = m_GemTimer - (m_GemSpread * i);
            if (t > 1f)
            {
                gem?.SetActive(false);
                m_FirstAlive = i + 1;
                // Landings closer together than m_AudioDelay share one tick, so a burst of icons
                // does not stack sounds.
                if (m_AudioTimer < 0f)
                {
                    Main.AudioManager?.TryPlaySound(cAudioManager.eSound.KEYS_TICK_UP);
                    m_AudioTimer = m_AudioDelay;
                }

                continue;
            }

            if (gem is null)
            {
                continue;
            }

            // Icons whose turn has not come have t at or below 0 and stay hidden, but they still
            // count as in flight.
            var flying = t > 0f && t < 1f;
            if (gem.ActiveSelf != flying)
            {
                gem.SetActive(flying);
            }

            if (!flying)
            {
                continue;
            }

            var d = Math.Clamp(m_GemDistance.Evaluate(t), 0f, 1f);
            gem.Transform.LocalScale = new Vector3(m_GemScale.Evaluate(t));
            // Blends a point leaving the start with a point arriving at the target, all by the
            // same d, so d = 0 is exactly the start and d = 1 exactly the end.
            var a = Vector3.Lerp(m_GemStartPt, m_GemCtrlA[i], d);
            var b = Vector3.Lerp(m_GemCtrlB[i], m_GemEndPt, d);
            gem.Transform.Position = Vector3.Lerp(a, b, d);
        }

        var inFlight = Math.Max(0, m_NumToSpawn - m_FirstAlive);
        cGemsText.SetDeferredGems(inFlight);
        if (inFlight == 0)
        {
            m_State = eState.PRIZE_DISPLAYED;
        }
    }

    private void PrizeDisplayed()
    {
        // The second pass, after a paid video, skips the choice, so the multiplier that was paid
        // out is kept and no further video is offered.
        if (!m_Doubled)
        {
            var given = Main.SaveDataPlayer?.m_NumFreeGiftsGiven ?? 0;
            m_RewardMultiplier = 1;
            // Remainders 2, 3 and 4 try the triple video first: 12 gifts given qualifies, 11 does
            // not. If the triple is not available, the double is tried instead.
            if (given % 5 > 1 && m_OfferX3.Poll())
            {
                m_RewardMultiplier = 3;
                m_CurrentAdLocation = m_AdLocationx3;
            }
            else if (m_OfferX2.Poll())
            {
                m_RewardMultiplier = 2;
                m_CurrentAdLocation = m_AdLocationx2;
            }

            if (m_RewardMultiplier > 1 && m_AdButtonText is not null)
            {
                m_AdButtonText.Value = "Get " + cNumberStrings.Of(m_NumItemsToGive * m_RewardMultiplier) + "!";
            }

            m_OfferedVideo = m_RewardMultiplier > 1;
        }

        m_NextButton?.SetActive(true);
        m_AdButton?.SetActive(m_OfferedVideo && !m_Doubled);
        // Any value above the half-second interval makes the first PollOffer ask at once instead
        // of waiting.
        m_StateTimer = 10f;
        m_State = eState.WAIT_FOR_PLAYER_TO_EXIT_SCREEN;
    }

    private void PollOffer(float deltaTime)
    {
        if (m_Doubled || m_RewardMultiplier < 2)
        {
            return;
        }

        m_StateTimer += deltaTime;
        if (m_StateTimer < 0.5f)
        {
            return;
        }

        m_StateTimer = 0f;
        var available = CurrentOffer.Poll();
        m_AdButton?.SetActive(available);
        // Stays true once a video has been on offer, even if it goes away later, so the log tells
        // declined from unavailable.
        m_OfferedVideo |= available;
    }

    private void WaitForAdvert()
    {
        if (!CurrentOffer.TryResolve(out var reward))
        {
            return;
        }

        // A video without a reward returns to the waiting state with the gift unchanged, and the
        // next poll decides whether the button shows again.
        if (reward <= 0)
        {
            m_State = eState.WAIT_FOR_PLAYER_TO_EXIT_SCREEN;
            m_StateTimer = 10f;
            Main.AnalyticsManager?.LogVideoFreeGift(m_NumItemsToGive, OfferName, "video", cRewardedVideoOffer.INCOMPLETE);
            return;
        }

        m_Doubled = true;
        PlayBoxEffect();
        m_AdButton?.SetActive(false);
        // The gift itself is already granted, so only the difference is paid: 20 gems tripled
        // gives 40 more.
        var extra = m_NumItemsToGive * (m_RewardMultiplier - 1);
        var flying = IsGemGift ? extra : 0;
        cGemsText.SetDeferredGems(flying);
        Main.PlennStoreManager?.GiveCurrencyForFree(m_ItemIdToGive, extra, EXTRA_REASON);
        Main.AnalyticsManager?.LogVideoFreeGift(m_NumItemsToGive, OfferName, "video", cRewardedVideoOffer.PLAYED);
        StartFlight(flying);
    }

    private void LogOutcome()
    {
        var analytics = Main.AnalyticsManager;
        if (!m_DidAttempt)
        {
            analytics?.LogVideoFreeGift(m_NumItemsToGive, OfferName, "decline", m_OfferedVideo ? cRewardedVideoOffer.DECLINED : cRewardedVideoOffer.UNAVAILABLE);
        }

        if (IsGemGift)
        {
            // Logs the visit's total once: 60 for a tripled gift of 20, or 20 if no video paid.
            analytics?.LogFreeGiftGems(m_Doubled ? m_NumItemsToGive * m_RewardMultiplier : m_NumItemsToGive);
        }
    }

    private void ShowReward(string text)
    {
        if (m_RewardText is not null)
        {
            m_RewardText.Value = text;
            m_RewardText.GameObject.SetActive(true);
        }
    }

    private void PlayBoxEffect()
    {
        if (m_GiftBoxEffect is { } effect)
        {
            // The scaling overwrites StartSize, so doing it again for the second burst would
            // compound it.
            if (!m_bEffectScaled)
            {
                // Particle sizes are world sizes; the burst is authored in the page's units.
                m_bEffectScaled = true;
                var scale = MathF.Abs(effect.Transform.LossyScale.X);
                effect.StartSize = new FloatRange(effect.StartSize.Min * scale, effect.StartSize.Max * scale);
            }

            effect.GameObject.SetActive(true);
            // Clears leftover particles so that the burst after a video starts afresh.
            effect.Stop(clear: true);
            effect.Play();
        }
    }

    /// <summary>A direction within <paramref name="degrees"/> of <paramref name="axis"/>, in the page's plane.</summary>
    private Vector3 InCone(Vector3 axis, float degrees)
    {
        // Maps a random number from 0 to 1 onto the range from -degrees to +degrees, then rotates
        // the axis by it: 0.75 with 15 degrees turns it by 7.5. The length of the axis is kept.
        var angle = ((float)m_Random.NextDouble() * 2f - 1f) * degrees * MathX.Deg2Rad;
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector3((axis.X * cos) - (axis.Y * sin), (axis.X * sin) + (axis.Y * cos), 0f);
    }
}
