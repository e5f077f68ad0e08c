/*
 * Decides whether a house advert may show, opens its card or banner, and reports back to the game
 * through queued answers. A request passes through one of the Why methods or BannerAllowed, which
 * weigh start-up, placement, payment, block times and pacing; once allowed, Open creates the card,
 * which later calls Pay and Closed. Init has to come before adverts can show, and SetNewData must
 * supply placements, as the configuration starts empty. Pacing times and counters live in memory,
 * while the payment and the block deadlines are kept in a state object saved to the options' state
 * file.
 */
using System.Globalization;
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>
/// The desktop's advert library. It serves house adverts for the game itself: a banner strip at
/// the bottom of the window, a full-window interstitial card that can be closed after a few
/// seconds, and a rewarded-video card with a countdown that pays its currency. It follows the
/// placements, pacing and rewards of the "ads" set, honours the advert-free payment and the
/// block times, and answers only by queued engine messages after the game drains it.
/// </summary>
public sealed class DesktopAdFramework : ManagedAdLibrary
{
    private readonly DesktopAdOptions _options;
    private readonly DesktopAdState _state;
    /// <summary>
    /// Refusals in a row per placement: two refusals make 2, and the next interstitial shown sets
    /// it back to 0.
    /// </summary>
    private readonly Dictionary<string, int> _skips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _shown = new(StringComparer.Ordinal);
    private DesktopAdvertCard? _card;
    private DesktopBannerStrip? _banner;
    /// <summary>
    /// A banner asked for before Init. Only the latest request is kept, and Init replays it.
    /// </summary>
    private string? _pendingBanner;
    /// <summary>
    /// Negative infinity means "not yet": the time elapsed since then is infinite, so pacing cannot
    /// hold back the first interstitial, and Since can tell the case apart.
    /// </summary>
    private double _lastInterstitialAt = double.NegativeInfinity;
    private double _lastVideoAt = double.NegativeInfinity;
    private bool _videoLog = true;

    public DesktopAdFramework(DesktopAdOptions? options = null, Func<EngineMessageQueue?>? messages = null)
        : base(messages)
    {
        _options = options ?? new DesktopAdOptions();
        _state = DesktopAdState.Load(_options.StateFile);
    }

    public DesktopAdConfig Config { get; private set; } = DesktopAdConfig.Empty;

    public DesktopAdOptions Options => _options;

    /// <summary>The card on screen, if any.</summary>
    public DesktopAdvertCard? Card => _card.IsAlive() ? _card : null;

    /// <summary>
    /// A hidden banner is alive but inactive, so both tests are needed; the first also covers null
    /// and a destroyed object.
    /// </summary>
    public bool BannerShowing => _banner.IsAlive() && _banner!.GameObject.ActiveSelf;

    /// <summary>The banner's height in window pixels as last reported.</summary>
    public int BannerHeightPixels { get; private set; }

    /// <summary>
    /// Measures pacing within the run, in real seconds; 0 when there is no current world.
    /// </summary>
    private static double Now => World.Current?.Services.Clock.RealtimeSeconds ?? 0d;

    /// <summary>
    /// Block deadlines use calendar time instead, because they are saved and must still mean
    /// something when loaded again.
    /// </summary>
    private static DateTime UtcNow => World.Current?.Services.Clock.UtcNow ?? DateTime.UnixEpoch;

    // ---------------------------------------------------------------- start-up and data

    public override void Init(string? gameObjectName, string? json, string? uuid)
    {
        base.Init(gameObjectName, json, uuid);
        Debug.Log("Desktop adverts started for user " + (uuid ?? "(none)"));
        if (_pendingBanner is { } banner)
        {
            // Cleared before the replay, since ShowAdBanner would store the request again if the
            // library were still not initialised.
            _pendingBanner = null;
            ShowAdBanner(banner);
        }
    }

    public override void SetNewData(string? data)
    {
        // On failure the out config is Empty, so returning before the assignment is what keeps the
        // previous placements in force.
        if (!DesktopAdConfig.TryParse(data, out var config, out var error))
        {
            Debug.LogError("The advert configuration cannot be used (" + error + "); the previous one stays.");
            return;
        }

        Config = config;
        Debug.Log("Advert configuration: " + config.InterstitialLocations.Count + " interstitial, " + config.VideoLocations.Count + " video and " + config.BannerLocations.Count + " banner placements.");
    }

    public override void Kill()
    {
        _card?.Close(paid: false);
        _card = null;
        if (_banner.IsAlive())
        {
            EngineObject.Destroy(_banner!.GameObject);
        }

        _banner = null;
    }

    // ---------------------------------------------------------------- interstitials

    public override bool CanShowInterstitial(string? location) => WhyNoInterstitial(location) is null;

    public override string? TestCanShowInterstitial(string? location) => WhyNoInterstitial(location) ?? "ok";

    /// <summary>
    /// The one rule for interstitials, shared by the query, test, show and remaining methods so
    /// that they agree. The first obstacle found is the answer, and null means it may show.
    /// </summary>
    private string? WhyNoInterstitial(string? location)
    {
        if (!Initialised)
        {
            return "not initialised";
        }

        if (location is null || !Contains(Config.InterstitialLocations, location))
        {
            return "unknown placement";
        }

        if (IsActive())
        {
            return "an advert is showing";
        }

        if (_state.PaymentMade)
        {
            return "payment made";
        }

        if (GetInterstitialBlockTime() > 0)
        {
            return "blocked for " + GetInterstitialBlockTime() + " s";
        }

        // With 30 seconds between and the last one opened at 100, a request at 129 is refused and
        // one at 130 passes.
        if (Now - _lastInterstitialAt < Config.InterstitialSecondsBetween)
        {
            return "too soon after the last interstitial";
        }

        if (Now - _lastVideoAt < Config.InterstitialBlockedAfterVideoSeconds)
        {
            return "too soon after a video";
        }

        return null;
    }

    public override bool ShowInterstitial(string? location)
    {
        var why = WhyNoInterstitial(location);
        if (why is not null)
        {
            // A refusal for any reason counts, an unknown placement included; a null placement has
            // no key to count under.
            if (location is not null)
            {
                _skips[location] = GetInterstitialSkipCount(location) + 1;
            }

            Debug.Log("Interstitial " + location + " not shown: " + why);
            return false;
        }

        _skips[location!] = 0;
        _shown[location!] = _shown.GetValueOrDefault(location!) + 1;
        // Taken as the card opens, so the time the player spends on it counts towards the pacing.
        _lastInterstitialAt = Now;
        Open(DesktopAdvertCard.Kind.Interstitial, location!, null, Config.InterstitialCloseAfterSeconds);
        return true;
    }

    public override int GetInterstitialSkipCount(string? location) =>
        location is not null && _skips.TryGetValue(location, out var n) ? n : 0;

    public override void ResetInterstitialShownCounter(string? location, bool useRemoteOffset)
    {
        if (location is not null)
        {
            _shown[location] = 0;
        }
    }

    /// <summary>
    /// Looks at the configuration alone, so it can be true while payment, a block or pacing would
    /// refuse to show one.
    /// </summary>
    public override bool HasInterstitialCache() => Config.InterstitialLocations.Count > 0;

    public override int GetTimeSinceInterstitial() => Since(_lastInterstitialAt);

    /// <summary>
    /// The longer of the two waits, rounded up to whole seconds. With 30 between and 12.5 elapsed,
    /// 17.5 are left and the answer is 18, or 60 if a block of 60 is running. The block time is
    /// never negative, so neither is the result.
    /// </summary>
    public override int GetInterstitialAvailableTime(string? location) =>
        Math.Max(GetInterstitialBlockTime(), (int)Math.Ceiling(Config.InterstitialSecondsBetween - (Now - _lastInterstitialAt)));

    public override int GetInterstitialBlockInterstitialsTime() => (int)Config.InterstitialSecondsBetween;

    public override int GetVideosBlockInterstitialsTime() => (int)Config.InterstitialBlockedAfterVideoSeconds;

    public override string? GetInterstitialLocations() => string.Join(',', Config.InterstitialLocations);

    // ---------------------------------------------------------------- rewarded videos

    public override bool CanShowRewardedVideo(string? location)
    {
        var why = WhyNoVideo(location);
        // The switch silences only this query's log line; the answer is the same either way.
        if (_videoLog)
        {
            Debug.LogDebug("Video " + location + ": " + (why ?? "available"));
        }

        return why is null;
    }

    public override string? TestCanShowRewardedVideo(string? location) => WhyNoVideo(location) ?? "ok";

    /// <summary>
    /// Neither the advert-free payment nor the block times are asked here: a player who has paid
    /// can still earn rewards from videos.
    /// </summary>
    private string? WhyNoVideo(string? location)
    {
        if (!Initialised)
        {
            return "not initialised";
        }

        if (location is null || !Config.VideoLocations.ContainsKey(location))
        {
            return "unknown placement";
        }

        return IsActive() ? "an advert is showing" : null;
    }

    public override bool ShowRewardedVideo(string? location, string? currency)
    {
        var why = WhyNoVideo(location);
        if (why is not null)
        {
            Debug.Log("Video " + location + " not shown: " + why);
            return false;
        }

        // The caller's currency wins over the configured one. WhyNoVideo has already confirmed the
        // placement, so the lookup cannot miss.
        var paid = currency ?? Config.VideoLocations[location!];
        // Announces placement and currency, as in "Continue:ContinueRun", before the card opens;
        // the reward itself follows from Pay.
        Answer(AdCallback.RewardQueued, location + ":" + paid);
        Open(DesktopAdvertCard.Kind.RewardedVideo, location!, paid, Config.VideoSeconds);
        return true;
    }

    /// <summary>The card's countdown finished: the reward goes out before the card may close.</summary>
    internal void Pay(string currency)
    {
        // The time since a video runs from the payment, not from opening the card, so a video that
        // never pays does not hold back interstitials.
        _lastVideoAt = Now;
        var amount = Config.RewardFor(currency);
        // For DisableAds at 30 the text is {"DisableAds":30,"error":0}. Quote escapes the
        // currency, so an odd name cannot break the JSON.
        Answer(AdCallback.RewardGiven, "{" + Quote(currency) + ":" + amount.ToString(CultureInfo.InvariantCulture) + ",\"error\":0}");
    }

    public override bool HasRewardedVideoCache() => Config.VideoLocations.Count > 0;

    public override void EnableVideoLogMessages(bool enable) => _videoLog = enable;

    public override int GetTimeSinceRewardedVideo() => Since(_lastVideoAt);

    /// <summary>
    /// Unlike RewardFor, a currency missing from the table gives 0 here, not 1.
    /// </summary>
    public override int GetRewardForNonPremiumCurrency(string? currency) =>
        currency is not null && Config.Rewards.TryGetValue(currency, out var n) ? n : 0;

    public override string? GetRewardCurrencyForLocation(string? location) =>
        location is not null && Config.VideoLocations.TryGetValue(location, out var c) ? c : null;

    /// <summary>
    /// An unknown placement is worth 0, but a known one whose currency has no listed amount is
    /// worth 1, the same as Pay gives.
    /// </summary>
    public override int GetRewardValueForLocation(string? location) =>
        GetRewardCurrencyForLocation(location) is { } c ? Config.RewardFor(c) : 0;

    public override string? GetRewardedVideoLocations() => string.Join(',', Config.VideoLocations.Keys);

    /// <summary>
    /// No quota is kept: 1 stands for "can show now" and 0 for "cannot".
    /// </summary>
    public override int GetRewardedVideosRemaining(string? location) => WhyNoVideo(location) is null ? 1 : 0;

    public override int GetInterstitialsRemaining(string? location) => WhyNoInterstitial(location) is null ? 1 : 0;

    // ---------------------------------------------------------------- cards

    public override bool IsActive() => _card.IsAlive();

    /// <summary>
    /// Callers must have passed the Why check first, as this replaces the card reference without
    /// looking at it. The audio answer "1" is matched by "0" in Closed.
    /// </summary>
    private void Open(DesktopAdvertCard.Kind kind, string location, string? currency, float seconds)
    {
        _card = DesktopAdvertCard.Open(this, kind, location, currency, seconds);
        Answer(AdCallback.AdvertHasAudio, "1");
    }

    /// <summary>The card has gone; the game may carry on.</summary>
    internal void Closed(DesktopAdvertCard card)
    {
        // Only the card still held is forgotten, so a late call from an older card does not drop a
        // newer one.
        if (_card == card)
        {
            _card = null;
        }

        Answer(AdCallback.AdvertHasAudio, "0");
    }

    // ---------------------------------------------------------------- banner

    public override bool ShowAdBanner(string? location)
    {
        if (!Initialised)
        {
            // A device shows the banner once it has started; so does this one.
            _pendingBanner = location;
            return false;
        }

        // The title asks again every second while no banner shows: the reason is put into
        // words only for a debug log that will keep it.
        if (!BannerAllowed(location))
        {
            if (Debug.IsDebugEnabled)
            {
                Debug.LogDebug("Banner " + location + " not shown: " + WhyNoBanner(location));
            }

            return false;
        }

        // Passes in the strip held so far and keeps whichever one comes back, then reports its
        // height to the game.
        _banner = DesktopBannerStrip.Show(this, _banner, _options.GameTitle);
        BannerChanged();
        return true;
    }

    public override string? TestCanShowBanner(string? location) => WhyNoBanner(location) ?? "ok";

    /// <summary>
    /// Holds the same conditions as WhyNoBanner but builds no text. A rule added to one must be
    /// added to the other, or the test answer and the real one drift apart.
    /// </summary>
    private bool BannerAllowed(string? location) =>
        Initialised && location is not null && Contains(Config.BannerLocations, location) && !_state.PaymentMade && !(GetBannerBlockTime() > 0);

    private string? WhyNoBanner(string? location)
    {
        if (!Initialised)
        {
            return "not initialised";
        }

        if (location is null || !Contains(Config.BannerLocations, location))
        {
            return "unknown placement";
        }

        if (_state.PaymentMade)
        {
            return "payment made";
        }

        return GetBannerBlockTime() > 0 ? "blocked for " + GetBannerBlockTime() + " s" : null;
    }

    public override void HideAdBanner()
    {
        if (BannerShowing)
        {
            // Deactivated rather than destroyed, so the strip can be handed to Show again. The
            // check above means that hiding twice sends one answer.
            _banner!.GameObject.SetActive(false);
            BannerChanged();
        }
    }

    /// <summary>Tell the game where the banner is: its height in window pixels, or not showing.</summary>
    internal void BannerChanged()
    {
        var showing = BannerShowing;
        // Stored before it is sent, so the property matches the last report; a hidden banner has
        // height 0.
        BannerHeightPixels = showing ? DesktopBannerStrip.HeightFor(Config.BannerHeight) : 0;
        Answer(AdCallback.BannerAdShowing, "{\"banners\":{\"showing\":" + (showing ? 1 : 0) + ",\"top\":0,\"height\":" + BannerHeightPixels.ToString(CultureInfo.InvariantCulture) + "}}");
    }

    public override void CacheAdBanner()
    {
    }

    public override string? GetBannerLocations() => string.Join(',', Config.BannerLocations);

    // ---------------------------------------------------------------- payment and blocks

    public override void PaymentMade(int value)
    {
        // Any value but 0 counts as paid, and 0 takes the payment back. It is saved at once, and a
        // banner on screen is hidden, though taking the payment back does not show it again.
        _state.PaymentMade = value != 0;
        _state.Save(_options.StateFile);
        if (_state.PaymentMade)
        {
            HideAdBanner();
        }
    }

    public override bool GetInterstitialPaymentBlock() => _state.PaymentMade;

    public override bool GetBannerPaymentBlock() => _state.PaymentMade;

    public override void SetInterstitialBlockTime(int seconds)
    {
        // Stores a deadline, not a duration. Zero or a negative number sets it to now, which lifts
        // the block.
        _state.InterstitialBlockedUntil = UtcNow.AddSeconds(Math.Max(0, seconds));
        _state.Save(_options.StateFile);
    }

    public override int GetInterstitialBlockTime() => Remaining(_state.InterstitialBlockedUntil);

    public override void SetBannerBlockTime(int seconds)
    {
        _state.BannerBlockedUntil = UtcNow.AddSeconds(Math.Max(0, seconds));
        _state.Save(_options.StateFile);
        if (seconds > 0)
        {
            HideAdBanner();
        }
    }

    public override int GetBannerBlockTime() => Remaining(_state.BannerBlockedUntil);

    public override int GetInterstitialsWillBlockTime() => GetInterstitialBlockTime();

    public override int GetVideosWillBlockTime() => 0;

    // ---------------------------------------------------------------- debug

    public override void ShowNetworkStatus() => DesktopAdvertStatusPanel.Toggle(this);

    /// <summary>The lines of the status panel.</summary>
    public IReadOnlyList<string> StatusLines() =>
    [
        "Initialised: " + (Initialised ? "yes" : "no"),
        "Interstitials: " + (GetInterstitialLocations() is { Length: > 0 } i ? i : "none"),
        "Videos: " + (GetRewardedVideoLocations() is { Length: > 0 } v ? v : "none"),
        "Banner: " + (BannerShowing ? "showing, " + BannerHeightPixels + " px" : "hidden"),
        "Advert-free payment: " + (_state.PaymentMade ? "yes" : "no"),
        "Interstitials blocked for: " + GetInterstitialBlockTime() + " s",
    ];

    /// <summary>
    /// Rounds up, so with 0.2 seconds left the answer is 1 and the "&gt; 0" tests hold right to the
    /// deadline. The cap keeps a far deadline within int.
    /// </summary>
    private static int Remaining(DateTime until)
    {
        var left = (until - UtcNow).TotalSeconds;
        return left <= 0 ? 0 : (int)Math.Min(int.MaxValue, Math.Ceiling(left));
    }

    /// <summary>
    /// Gives -1 when it has not happened yet, otherwise whole seconds cut down: 12.9 becomes 12.
    /// </summary>
    private static int Since(double at) => double.IsNegativeInfinity(at) ? -1 : (int)(Now - at);

    /// <summary>
    /// Placement names match exactly, letter case included.
    /// </summary>
    private static bool Contains(IReadOnlyList<string> list, string item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i], item, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private static string Quote(string s) => System.Text.Json.JsonSerializer.Serialize(s);
}
