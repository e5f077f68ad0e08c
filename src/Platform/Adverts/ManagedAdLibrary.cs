/*
 * Carries answers from a subclass to the game in two hops. Answer stores a slot and text and posts
 * one drain request; the game replies with DrainMessageQueue, which looks up each slot's method
 * name and posts the answer itself. Nothing can go out until PreInit, Init or SetRewardCallbacks
 * has given the object, and SetRewardCallbacks the method names. The remaining operations are
 * neutral defaults for subclasses to override.
 */
using Gridrun.Engine;

namespace Gridrun.Platform;

/// <summary>
/// The common ground of advert libraries written in C#: it keeps the callback object and method
/// names, queues answers, asks the game to drain with one "DrainMessageQueue" message and, when
/// drained, posts every queued answer as an engine message, so answers arrive in a later frame
/// exactly as a device's do. Every other operation answers "nothing here" until overridden.
/// </summary>
public abstract class ManagedAdLibrary : IAdFrameworkLibrary
{
    public const string DrainMessage = "DrainMessageQueue";

    /// <summary>
    /// A function rather than a queue, so the current world's queue is looked up at each use; it
    /// may give null when there is no world.
    /// </summary>
    private readonly Func<EngineMessageQueue?> _messages;
    /// <summary>
    /// Null and empty differ here: null means no name was given and the answer waits, empty means
    /// the game has no handler and the answer is dropped.
    /// </summary>
    private readonly string?[] _methods = new string?[8];
    private readonly List<(AdCallback Slot, string Text)> _queued = [];
    /// <summary>
    /// True from a request until the next DrainMessageQueue, so ten answers in a row cause one
    /// drain message.
    /// </summary>
    private bool _drainAsked;
    /// <summary>
    /// The frame of the last drain that got past its early return, even if it posted nothing. It
    /// keeps HasUndeliveredAnswers true for the rest of that frame, when messages may be posted but
    /// not yet handled.
    /// </summary>
    private int _drainedFrame = -1;

    protected ManagedAdLibrary(Func<EngineMessageQueue?>? messages = null) =>
        _messages = messages ?? (static () => World.Current?.Messages);

    /// <summary>The scene object the answers go to (from preInit, init or setRewardCallbacks).</summary>
    public string? CallbackObject { get; private set; }

    public bool Initialised { get; private set; }

    /// <summary>Answers queued and not yet posted, or posted this frame and not yet delivered.</summary>
    public bool HasUndeliveredAnswers => _queued.Count > 0 || _drainedFrame == CurrentFrame;

    protected static int CurrentFrame => World.Current?.Time.FrameCount ?? -1;

    /// <summary>The method name the game gave for a slot; null or empty when it has no handler.</summary>
    public string? MethodFor(AdCallback slot) => _methods[(int)slot];

    /// <summary>Queue an answer and ask the game for a drain (once until it drains).</summary>
    protected void Answer(AdCallback slot, string text)
    {
        // Stored first, so an answer given before the callback object is known is not lost; it
        // waits for a later request.
        _queued.Add((slot, text));
        AskForDrain();
    }

    private void AskForDrain()
    {
        // Without an object the flag stays false, so a later call can still ask.
        if (_drainAsked || string.IsNullOrEmpty(CallbackObject))
        {
            return;
        }

        _drainAsked = true;
        _messages()?.Post(CallbackObject, DrainMessage, string.Empty);
    }

    public virtual void PreInit(string? gameObjectName) => CallbackObject = gameObjectName;

    public virtual void Init(string? gameObjectName, string? json, string? uuid)
    {
        // An empty name keeps the one from PreInit.
        if (!string.IsNullOrEmpty(gameObjectName))
        {
            CallbackObject = gameObjectName;
        }

        Initialised = true;
    }

    public virtual void SetRewardCallbacks(string? callbackClass, string? rewardQueued, string? reward, string? rewardOfferWall, string? purchase, string? adHasAudio, string? bannerAdShowing, string? bannerClicked, string? haveAdInfo)
    {
        if (!string.IsNullOrEmpty(callbackClass))
        {
            CallbackObject = callbackClass;
        }

        // The indexes must match the AdCallback values, because the drain finds a method by its
        // slot number.
        _methods[0] = rewardQueued;
        _methods[1] = reward;
        _methods[2] = rewardOfferWall;
        _methods[3] = purchase;
        _methods[4] = adHasAudio;
        _methods[5] = bannerAdShowing;
        _methods[6] = bannerClicked;
        _methods[7] = haveAdInfo;
        // Picks up answers that came before the object or their method name was known. If a
        // request is already out, AskForDrain does nothing.
        if (_queued.Count > 0)
        {
            AskForDrain();
        }
    }

    /// <summary>
    /// Post what is queued. Answers for a slot without a method name are dropped; before the
    /// callbacks are known they wait for the next drain.
    /// </summary>
    public virtual void DrainMessageQueue()
    {
        // Cleared before the early return, so the next Answer can ask again even when this drain
        // posts nothing.
        _drainAsked = false;
        var messages = _messages();
        if (messages is null || string.IsNullOrEmpty(CallbackObject) || _queued.Count == 0)
        {
            return;
        }

        // Packs the answers that must wait at the front of the list, in their order. Say three are
        // queued, with a null, an empty and a real method name: the first moves to index 0, the
        // second is dropped, the third is posted, and RemoveRange(1, 2) leaves one. Since kept
        // never passes i, no unread entry is overwritten.
        var kept = 0;
        for (var i = 0; i < _queued.Count; i++)
        {
            var (slot, text) = _queued[i];
            var method = _methods[(int)slot];
            if (method is null)
            {
                // A kept answer does not ask for another drain by itself; the next Answer or
                // SetRewardCallbacks does.
                _queued[kept++] = _queued[i];
                continue;
            }

            if (method.Length > 0)
            {
                messages.Post(CallbackObject, method, text);
            }
        }

        _queued.RemoveRange(kept, _queued.Count - kept);
        _drainedFrame = CurrentFrame;
    }

    /// <summary>
    /// From here on the defaults hold no state, so an override need not call the base. The methods
    /// above do hold it, and an override of those must call the base to keep the callbacks working.
    /// </summary>
    public virtual void Kill()
    {
    }

    public virtual void SetGDPRConsent(bool consented)
    {
    }

    public virtual void SetCCPAConsent(bool sellData)
    {
    }

    public virtual void SetNewData(string? data)
    {
    }

    public virtual void ShowNetworkStatus()
    {
    }

    public virtual void EnableTestSuite()
    {
    }

    public virtual void LaunchTestSuite()
    {
    }

    public virtual void SetListenToReachability(bool listen)
    {
    }

    /// <summary>
    /// The show and can-show defaults are false, so a library without a kind of advert simply
    /// leaves these alone.
    /// </summary>
    public virtual bool ShowOfferWall(string? location) => false;

    public virtual bool CanShowOfferWall(string? location) => false;

    public virtual bool ShowInterstitial(string? location) => false;

    public virtual bool CanShowInterstitial(string? location) => false;

    public virtual bool HasInterstitialCache() => false;

    public virtual bool HasRewardedVideoCache() => false;

    public virtual bool HasOfferWallCache() => false;

    public virtual bool ShowRewardedVideo(string? location, string? currency) => false;

    public virtual bool CanShowRewardedVideo(string? location) => false;

    public virtual void EnableVideoLogMessages(bool enable)
    {
    }

    public virtual void EnableAdInfoLogMessages(bool enable)
    {
    }

    public virtual void EnableOfferWallVCSCheck(bool enable, float tickSeconds)
    {
    }

    public virtual int GetInterstitialAvailableTime(string? location) => 0;

    public virtual int GetRewardedVideoAvailableTime(string? location) => 0;

    public virtual int GetTimeSinceInterstitial() => 0;

    public virtual int GetTimeSinceRewardedVideo() => 0;

    public virtual int GetInterstitialsRemaining(string? location) => 0;

    public virtual int GetRewardedVideosRemaining(string? location) => 0;

    public virtual int GetRewardForNonPremiumCurrency(string? currency) => 0;

    /// <summary>
    /// Null rather than an empty text stands for no answer in the text queries.
    /// </summary>
    public virtual string? GetRewardCurrencyForLocation(string? location) => null;

    public virtual int GetRewardValueForLocation(string? location) => 0;

    public virtual string? GetRewardFallbackForLocation(string? location) => null;

    public virtual void CacheAdBanner()
    {
    }

    public virtual bool ShowAdBanner(string? location) => false;

    public virtual void HideAdBanner()
    {
    }

    public virtual void SetDeviceOrientation(bool portrait)
    {
    }

    /// <summary>
    /// A subclass that puts adverts on screen has to override this, or the game is told that none
    /// is active.
    /// </summary>
    public virtual bool IsActive() => false;

    public virtual void PaymentMade(int value)
    {
    }

    public virtual void IapAdPlayBillingResolution(int billingResponseCode)
    {
    }

    public virtual void IapAdOtherResolution(int resolution)
    {
    }

    /// <summary>
    /// Ignores the value, and the getter below answers 0, so a subclass has to override both for a
    /// block to last.
    /// </summary>
    public virtual void SetInterstitialBlockTime(int seconds)
    {
    }

    public virtual int GetInterstitialBlockTime() => 0;

    public virtual bool GetInterstitialPaymentBlock() => false;

    public virtual void SetBannerBlockTime(int seconds)
    {
    }

    public virtual int GetBannerBlockTime() => 0;

    public virtual bool GetBannerPaymentBlock() => false;

    public virtual int GetInterstitialSkipCount(string? location) => 0;

    public virtual void ResetInterstitialShownCounter(string? location, bool useRemoteOffset)
    {
    }

    public virtual string? TestCanShowInterstitial(string? location) => null;

    public virtual string? TestCanShowRewardedVideo(string? location) => null;

    public virtual string? TestCanShowOfferWall(string? location) => null;

    public virtual string? TestCanShowBanner(string? location) => null;

    public virtual int GetInterstitialsWillBlockTime() => 0;

    public virtual int GetVideosWillBlockTime() => 0;

    public virtual int GetInterstitialBlockInterstitialsTime() => 0;

    public virtual int GetVideosBlockInterstitialsTime() => 0;

    public virtual string? GetInterstitialLocations() => null;

    public virtual string? GetRewardedVideoLocations() => null;

    public virtual string? GetBannerLocations() => null;

    public virtual string? GetOfferWallLocations() => null;

    public virtual int GetTimerEvent(string? name) => 0;

    /// <summary>
    /// Keeps nothing, so GetTimerEvent goes on answering 0 unless both are overridden.
    /// </summary>
    public virtual void SetTimerEvent(string? name)
    {
    }
}
