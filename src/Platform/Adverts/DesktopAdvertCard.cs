/*
 * Puts a full-window card over the game and runs its clock. Open builds the blocker, the component
 * and the controls, then registers the back key; after that Update adds up unscaled time, pays a
 * video through the library and redraws through Refresh. A button, the back key or AutoClose only
 * sets _closing. Update then waits until the library has no undelivered answers before it calls
 * Close, which destroys the object and reports to the library.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Platform;

/// <summary>
/// A full-window advert card of the desktop advert library. An interstitial is a house advert
/// for the game whose close button appears after a few seconds; a rewarded video counts down,
/// pays its currency when the count ends, and may be skipped without reward. The card stays
/// (and the library active) until every answer it caused has reached the game.
/// </summary>
public sealed class DesktopAdvertCard : Component
{
    public const string ObjectName = "AdvertCard";
    /// <summary>
    /// Lies above the banner's 800 and below the status panel's 950, so a card covers the banner
    /// and the status can still be read over a card.
    /// </summary>
    public const int SortingOrder = 900;

    public enum Kind
    {
        Interstitial,
        RewardedVideo,
    }

    private DesktopAdFramework _library = null!;
    private GameObject? _closeButton;
    private GameObject? _skipButton;
    private Text? _countdown;
    private RectTransform? _progress;
    /// <summary>
    /// Seconds counted by Update. It stops growing once _closing is set, so a skipped video cannot
    /// reach its reward while the card waits to close.
    /// </summary>
    private float _elapsed;
    private bool _closing;
    private bool _closed;
    /// <summary>
    /// The count Refresh last wrote. The real count is clamped at zero, so -1 never matches it and
    /// the first Refresh writes the text.
    /// </summary>
    private int _shownLeft = -1;
    private bool _shownClosable;

    public Kind CardKind { get; private set; }

    public string Location { get; private set; } = string.Empty;

    /// <summary>The currency a video pays; null for an interstitial.</summary>
    public string? Currency { get; private set; }

    /// <summary>
    /// How long the card holds the player, and for a video also the moment it pays. Zero or less
    /// makes the card closable from the start.
    /// </summary>
    public float Seconds { get; private set; }

    /// <summary>The video's reward has gone out.</summary>
    public bool Paid { get; private set; }

    /// <summary>The player may close the card now.</summary>
    public bool Closable => _elapsed >= Seconds;

    /// <summary>
    /// The fields are filled in the AddComponent callback because Build picks its layout from
    /// CardKind, and the Refresh it ends with needs Seconds.
    /// </summary>
    internal static DesktopAdvertCard Open(DesktopAdFramework library, Kind kind, string location, string? currency, float seconds)
    {
        var root = OverlayUi.Root(ObjectName, SortingOrder);
        OverlayUi.Blocker(root.Transform, kind == Kind.Interstitial ? new Color(0.05f, 0.3f, 0.12f) : new Color(0.06f, 0.06f, 0.1f));
        var card = root.AddComponent<DesktopAdvertCard>(c =>
        {
            c._library = library;
            c.CardKind = kind;
            c.Location = location;
            c.Currency = currency;
            c.Seconds = seconds;
        });
        card.Build(library.Options.GameTitle);
        card.TakeBackKey();
        return card;
    }

    private void Build(string title)
    {
        var t = Transform;
        var white = Color.White;
        var gold = new Color(1f, 0.82f, 0.25f);
        if (CardKind == Kind.Interstitial)
        {
            OverlayUi.Label(t, "Tag", "ADVERT", new Vector2(0f, 470f), 26f, new Color(1f, 1f, 1f, 0.6f));
            OverlayUi.Label(t, "Title", title.ToUpperInvariant(), new Vector2(0f, 220f), 96f, gold, 600f, 120f);
            OverlayUi.Label(t, "Line1", "Catch the kick-off.", new Vector2(0f, 80f), 40f, white, 600f);
            OverlayUi.Label(t, "Line2", "Dodge the defence.", new Vector2(0f, 20f), 40f, white, 600f);
            OverlayUi.Label(t, "Line3", "Kick for glory!", new Vector2(0f, -40f), 40f, white, 600f);
            OverlayUi.Label(t, "Line4", "New seasons and characters to unlock.", new Vector2(0f, -130f), 28f, white, 600f);
            _countdown = OverlayUi.Label(t, "Countdown", string.Empty, new Vector2(0f, -330f), 30f, white);
            // Shares its place with the countdown. They do not overlap on screen, because the
            // countdown text becomes empty when this button appears.
            _closeButton = OverlayUi.Button(t, "CloseButton", "CLOSE", OverlayUi.Neutral, new Vector2(0f, -330f), RequestClose).GameObject;
        }
        else
        {
            OverlayUi.Label(t, "Tag", "REWARDED VIDEO", new Vector2(0f, 470f), 30f, gold);
            var screen = OverlayUi.Rect("Screen", t, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 120f), new Vector2(560f, 420f));
            screen.GameObject.AddComponent<Image>().Color = new Color(0.15f, 0.45f, 0.2f);
            OverlayUi.Label(screen.Transform, "Title", title.ToUpperInvariant(), new Vector2(0f, 60f), 80f, white, 540f, 110f);
            OverlayUi.Label(screen.Transform, "Line", "Touchdown highlights", new Vector2(0f, -40f), 34f, white, 540f);
            var bar = OverlayUi.Rect("Bar", t, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -130f), new Vector2(560f, 24f));
            bar.GameObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.25f);
            // The bar has no width of its own: Refresh moves the right anchor, so its width is a
            // share of the parent. At 3 of 12 seconds the anchor is 0.25, which is 140 of the 560
            // units.
            _progress = OverlayUi.Rect("Progress", bar.Transform, Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
            _progress.Pivot = new Vector2(0f, 0.5f);
            _progress.GameObject.AddComponent<Image>().Color = gold;
            _countdown = OverlayUi.Label(t, "Countdown", string.Empty, new Vector2(0f, -210f), 38f, white);
            // Skip and collect lie in the same place and both call RequestClose; Refresh shows one
            // or the other. What the player gets depends on Paid, not on which button was pressed.
            _skipButton = OverlayUi.Button(t, "SkipButton", "SKIP", OverlayUi.Neutral, new Vector2(0f, -350f), RequestClose, new Vector2(240f, 80f)).GameObject;
            _closeButton = OverlayUi.Button(t, "CloseButton", "COLLECT", OverlayUi.Go, new Vector2(0f, -350f), RequestClose, new Vector2(260f, 90f)).GameObject;
        }

        // Hidden before Refresh runs, so that with Seconds at zero Refresh sees the mismatch with
        // Closable and swaps the buttons at once.
        _closeButton.SetActive(false);
        Refresh();
    }

    protected override void Update()
    {
        if (_closed)
        {
            return;
        }

        if (!_closing)
        {
            _elapsed += Time.UnscaledDeltaTime;
            // Paid is set before the call, so the reward goes out once however many frames the
            // card stays open afterwards.
            if (CardKind == Kind.RewardedVideo && Closable && !Paid)
            {
                Paid = true;
                _library.Pay(Currency ?? string.Empty);
            }

            Refresh();
            // Checked after the payment above, so a scripted video has been paid by the time it
            // starts closing.
            if (Closable && _library.Options.AutoClose)
            {
                _closing = true;
            }
        }

        // The reward must reach the game before the advert stops being active.
        if (_closing && !_library.HasUndeliveredAnswers)
        {
            // Runs in the first frame with nothing undelivered, which may be several frames after
            // the request.
            Close(Paid);
        }
    }

    private void Refresh()
    {
        // Rounds up, so zero appears only when the time is over: with 5 seconds and 4.2 elapsed,
        // 0.8 is left and shows as 1.
        var left = Math.Max(0, (int)MathF.Ceiling(Seconds - _elapsed));
        if (_closeButton is not null && _closeButton.ActiveSelf != Closable)
        {
            _closeButton.SetActive(Closable);
            _skipButton?.SetActive(!Closable);
        }

        if (_progress is not null)
        {
            // The test for zero avoids dividing zero by zero, which would give an anchor that is
            // not a number.
            _progress.AnchorMax = new Vector2(Seconds <= 0f ? 1f : Math.Clamp(_elapsed / Seconds, 0f, 1f), 1f);
        }

        // Runs each frame, so the text is built only when the whole second or the closable state
        // has changed.
        if (_countdown is not null && (left != _shownLeft || Closable != _shownClosable))
        {
            _shownLeft = left;
            _shownClosable = Closable;
            var text = CardKind == Kind.Interstitial
                ? (Closable ? string.Empty : "Close in " + left)
                : (Closable ? "Reward earned!" : "Reward in " + left);
            if (_countdown.Value != text)
            {
                _countdown.Value = text;
            }
        }
    }

    /// <summary>The back key closes the card once it may be closed; until then it is swallowed.</summary>
    private void TakeBackKey() => OverlayUi.RegisterModal(GameObject, () =>
    {
        if (Closable)
        {
            RequestClose();
        }
        else
        {
            // Registers the handler anew, so the card goes on answering the back key until it may
            // be closed.
            TakeBackKey();
        }
    });

    /// <summary>The close, collect or skip button: a skipped video pays nothing.</summary>
    public void RequestClose() => _closing = true;

    internal void Close(bool paid)
    {
        if (_closed)
        {
            return;
        }

        // Set before the library is told, so a call back into Close from Closed returns at once
        // and the closing is reported a single time.
        _closed = true;
        Debug.Log((CardKind == Kind.Interstitial ? "Interstitial " : "Video ") + Location + " closed" + (CardKind == Kind.RewardedVideo ? (paid ? ", reward paid" : ", skipped") : string.Empty));
        EngineObject.Destroy(GameObject);
        _library.Closed(this);
    }
}
