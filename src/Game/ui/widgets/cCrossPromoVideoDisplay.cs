/*
 * Runs a video panel by pairing animator triggers with calls to the shared video player. Show
 * checks that adverts may be shown, fires the show trigger and starts a short delay, after which
 * Update asks for the next video. Hide either resets the panel and stops the videos at once, or
 * plays the hide animation and leaves the stop to the hidden state's behaviour, which calls back
 * into OnTransitionOutComplete. Download, catalogue and store events subscribed in Awake drive
 * further hides and showings, and m_bShowing tells a late callback which of the two came last.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The title's panel that plays the cross-promotion videos of a location. It shows only when
/// the player has a video for the location and adverts are not removed; it hides and stops
/// when new videos start to download, when its video goes, or when adverts are removed.
/// </summary>
public class cCrossPromoVideoDisplay : Component
{
    public const string TRIGGER_SHOW = "Show";
    public const string TRIGGER_HIDE = "Hide";
    public const string TRIGGER_RESET = "Reset";

    public string m_Location = "TitleScreen";
    public RawImage? m_VideoImage;
    public Animator? m_Animator;
    public Text? m_GameName;
    /// <summary>
    /// Loop count handed to PlayNextVideo; -1 stands in when the location gives no positive number.
    /// </summary>
    public int m_iloopingCount = -1;
    /// <summary>
    /// Seconds left before the video is requested; zero or less means no request is pending.
    /// </summary>
    public float m_fDelay;
    public bool m_bShowing = true;
    public NoAdsOwnedTest? _noAdsOwnedTest;

    protected override void Awake()
    {
        if (GameObject.GetComponentInChildren<cButton>(includeInactive: true) is { } button)
        {
            button.m_Button = cButton.eButton.CROSS_PROMO_VIDEO_TAPPED;
        }
        else
        {
            DebugExtensions.LogCrossPromo("Missing button!");
        }

        m_Animator ??= GameObject.GetComponentInChildren<Animator>(includeInactive: true);
        // These events are static and outlive the panel, so every subscription here needs its
        // counterpart in OnDestroy; otherwise a destroyed panel would still be called.
        cRemoteCrossPromoData.OnStartDownloadingAssets += OnStartDownloadingAssets;
        cCrossPromoVideoPlayer.AvailableItemRemoved += OnAvailableItemRemoved;
        cCrossPromoVideoPlayer.CatalogUpdated += OnCatalogUpdated;
        Main.NoAds?.Subscribe(OnRemoveAdsStoreEvent);
        // Reads Main.NoAds anew at each call, so a later purchase is seen. A missing NoAds counts
        // as not owned.
        _noAdsOwnedTest = static () => Main.NoAds is { Owned: true };
    }

    protected override void OnDestroy()
    {
        cRemoteCrossPromoData.OnStartDownloadingAssets -= OnStartDownloadingAssets;
        cCrossPromoVideoPlayer.AvailableItemRemoved -= OnAvailableItemRemoved;
        cCrossPromoVideoPlayer.CatalogUpdated -= OnCatalogUpdated;
        Main.NoAds?.Unsubscribe(OnRemoveAdsStoreEvent);
        // Lets go of the player's texture, which this panel only borrows for display.
        if (m_VideoImage is not null)
        {
            m_VideoImage.Texture = null;
        }
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable() => Hide(true);

    public void Show()
    {
        // Leaves the panel's state untouched when there is no player, when Awake has not yet set
        // the ownership test, or when adverts may not be shown.
        if (cCrossPromoVideoPlayer.Instance is not { } player || _noAdsOwnedTest is null || !player.CanShowAds(_noAdsOwnedTest))
        {
            return;
        }

        DebugExtensions.LogCrossPromo("Trying to show at location: " + m_Location);
        var info = player.GetLocationInfo(m_Location);
        if (info is null)
        {
            DebugExtensions.LogCrossPromo("No location info for: " + m_Location);
            return;
        }

        m_iloopingCount = info.m_NumberOfLoops > 0 ? info.m_NumberOfLoops : -1;
        DebugExtensions.LogCrossPromo("Ok to show at location: " + m_Location);
        player.SetLastActiveLocation(m_Location);

        // The instant hide of a disable leaves its trigger set on the stopped animator; it must not undo this showing.
        m_Animator?.ResetTrigger(TRIGGER_RESET);
        // A hide requested just before, as in OnCatalogUpdated, would otherwise still be waiting
        // and could close the panel again.
        m_Animator?.ResetTrigger(TRIGGER_HIDE);
        m_Animator?.SetTrigger(TRIGGER_SHOW);
        m_fDelay = 0.2f;
        m_bShowing = true;
    }

    /// <summary>
    /// An instant hide stops the videos itself because a disabled panel cannot count on its
    /// animator reaching the hidden state. The animated hide lets them run on until that state is
    /// entered.
    /// </summary>
    public void Hide(bool instant)
    {
        if (instant)
        {
            m_Animator?.SetTrigger(TRIGGER_RESET);
            DebugExtensions.LogCrossPromo("Stop video in hide()");
            cCrossPromoVideoPlayer.Instance?.StopVideos(m_Location);
        }
        else
        {
            m_Animator?.ResetTrigger(TRIGGER_SHOW);
            m_Animator?.SetTrigger(TRIGGER_HIDE);
        }

        m_bShowing = false;
    }

    protected override void Update()
    {
        UpdateDisplay();
        if (m_fDelay > 0f)
        {
            // The request goes out once, on the frame that takes the delay to zero or below: from
            // 0.2 with frames of 0.016 seconds, that is the 13th. The outer test then fails until
            // Show sets the delay again.
            m_fDelay -= Time.DeltaTime;
            if (m_fDelay <= 0f)
            {
                cCrossPromoVideoPlayer.Instance?.PlayNextVideo(m_iloopingCount);
            }
        }
    }

    public void UpdateDisplay()
    {
        if (cCrossPromoVideoPlayer.Instance is not { } player)
        {
            return;
        }

        if (m_VideoImage is not null)
        {
            m_VideoImage.Texture = player.GetVideoTexture();
        }

        if (m_GameName is not null)
        {
            var name = player.GetActiveCatalogGameName();
            // Compared first so that the text is written only when the name changes, although this
            // runs every frame.
            if (!string.Equals(m_GameName.Value, name, StringComparison.Ordinal))
            {
                m_GameName.Value = name;
            }
        }
    }

    /// <summary>The panel's hidden animation state was entered.</summary>
    public void OnTransitionOutComplete()
    {
        // Show may have been called again while the panel was still closing; the videos then
        // belong to the new showing and must go on.
        if (!m_bShowing)
        {
            cCrossPromoVideoPlayer.Instance?.StopVideos(m_Location);
        }
    }

    public void OnTransitionInComplete()
    {
    }

    public void OnStartDownloadingAssets()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        // Stops the videos before the animation rather than after it, so none is playing while the
        // panel closes during a download.
        cCrossPromoVideoPlayer.Instance?.StopVideos(m_Location);
        Hide(false);
    }

    public void OnCatalogUpdated()
    {
        if (GameObject.ActiveInHierarchy)
        {
            // Hiding first makes the closed panel the fallback: if Show finds adverts barred or no
            // location info, the hide trigger stands. If it succeeds, it clears that trigger and
            // shows the panel with the new loop count.
            Hide(false);
            Show();
        }
    }

    public void OnAvailableItemRemoved()
    {
        // Losing one video is not enough to close the panel; it hides when the player can no
        // longer show adverts.
        if (cCrossPromoVideoPlayer.Instance is { } player && _noAdsOwnedTest is not null && !player.CanShowAds(_noAdsOwnedTest))
        {
            Hide(false);
        }
    }

    public void OnRemoveAdsStoreEvent(cSimpleStoreItem.EventType eventType)
    {
        // The "or" joins the two event types inside the pattern, so m_bShowing is required for
        // both.
        if (m_bShowing && eventType is cSimpleStoreItem.EventType.ALREADY_GAINED or cSimpleStoreItem.EventType.NEWLY_GAINED)
        {
            Hide(false);
        }
    }
}

/// <summary>The panel's shown state.</summary>
public sealed class cCrossPromoVideoStaticOn : StateMachineBehaviour
{
    private cCrossPromoVideoDisplay? m_CurrentDisplay;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        // Looked up from the animator's parents on first entry and kept, since the behaviour has
        // no direct reference to its panel.
        m_CurrentDisplay ??= animator.GameObject.GetComponentInParent<cCrossPromoVideoDisplay>();
        m_CurrentDisplay?.OnTransitionInComplete();
    }
}

/// <summary>The panel's hidden state: the videos stop once it is reached while not showing.</summary>
public sealed class cCrossPromoVideoStaticOff : StateMachineBehaviour
{
    private cCrossPromoVideoDisplay? m_CurrentDisplay;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo)
    {
        // This callback is what ends the videos after an animated hide; without it they would play
        // on behind a closed panel.
        m_CurrentDisplay ??= animator.GameObject.GetComponentInParent<cCrossPromoVideoDisplay>();
        m_CurrentDisplay?.OnTransitionOutComplete();
    }
}
