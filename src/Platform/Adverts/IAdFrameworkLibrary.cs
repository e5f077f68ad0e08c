/*
 * Sets the contract between the game and an advert library: a flat list of direct calls one way,
 * and eight named answer slots the other way. Queries and show calls return at once, but an
 * outcome such as a reward comes later as a message. For that the game must first name its
 * callback object and methods, and then call DrainMessageQueue when asked. ManagedAdLibrary
 * implements the whole list with neutral results.
 */
namespace Gridrun.Platform;

/// <summary>
/// The advert library's 64 operations, one per exported C function "_AdFramework_" + name, in
/// managed form: texts may be null, bools are bools. The library answers only by engine
/// messages to the callback object it was given, after <see cref="DrainMessageQueue"/>.
/// </summary>
public interface IAdFrameworkLibrary
{
    void SetGDPRConsent(bool consented);

    void SetCCPAConsent(bool sellData);

    /// <summary>
    /// Names the callback object early. In ManagedAdLibrary this overwrites the name even with
    /// null, while Init and SetRewardCallbacks ignore an empty one.
    /// </summary>
    void PreInit(string? gameObjectName);

    void Init(string? gameObjectName, string? json, string? uuid);

    /// <summary>
    /// The game's side of the exchange: it must call this when the drain message arrives, or queued
    /// answers stay in the library.
    /// </summary>
    void DrainMessageQueue();

    void Kill();

    /// <summary>The callback object, then the eight method names in <see cref="AdCallback"/> order.</summary>
    void SetRewardCallbacks(string? callbackClass, string? rewardQueued, string? reward, string? rewardOfferWall, string? purchase, string? adHasAudio, string? bannerAdShowing, string? bannerClicked, string? haveAdInfo);

    void SetNewData(string? data);

    void ShowNetworkStatus();

    void EnableTestSuite();

    void LaunchTestSuite();

    void SetListenToReachability(bool listen);

    bool ShowOfferWall(string? location);

    bool CanShowOfferWall(string? location);

    bool ShowInterstitial(string? location);

    bool CanShowInterstitial(string? location);

    bool HasInterstitialCache();

    bool HasRewardedVideoCache();

    bool HasOfferWallCache();

    /// <summary>
    /// The currency is the one to be paid: the desktop card keeps it and hands it to the library's
    /// Pay when its countdown ends.
    /// </summary>
    bool ShowRewardedVideo(string? location, string? currency);

    bool CanShowRewardedVideo(string? location);

    void EnableVideoLogMessages(bool enable);

    void EnableAdInfoLogMessages(bool enable);

    void EnableOfferWallVCSCheck(bool enable, float tickSeconds);

    /// <summary>
    /// The int queries cannot say "unknown". ManagedAdLibrary answers 0 until overridden, which
    /// looks the same as a real zero.
    /// </summary>
    int GetInterstitialAvailableTime(string? location);

    int GetRewardedVideoAvailableTime(string? location);

    int GetTimeSinceInterstitial();

    int GetTimeSinceRewardedVideo();

    int GetInterstitialsRemaining(string? location);

    int GetRewardedVideosRemaining(string? location);

    int GetRewardForNonPremiumCurrency(string? currency);

    string? GetRewardCurrencyForLocation(string? location);

    int GetRewardValueForLocation(string? location);

    string? GetRewardFallbackForLocation(string? location);

    void CacheAdBanner();

    bool ShowAdBanner(string? location);

    void HideAdBanner();

    void SetDeviceOrientation(bool portrait);

    bool IsActive();

    void PaymentMade(int value);

    void IapAdPlayBillingResolution(int billingResponseCode);

    void IapAdOtherResolution(int resolution);

    void SetInterstitialBlockTime(int seconds);

    int GetInterstitialBlockTime();

    bool GetInterstitialPaymentBlock();

    void SetBannerBlockTime(int seconds);

    int GetBannerBlockTime();

    bool GetBannerPaymentBlock();

    int GetInterstitialSkipCount(string? location);

    void ResetInterstitialShownCounter(string? location, bool useRemoteOffset);

    string? TestCanShowInterstitial(string? location);

    string? TestCanShowRewardedVideo(string? location);

    string? TestCanShowOfferWall(string? location);

    string? TestCanShowBanner(string? location);

    int GetInterstitialsWillBlockTime();

    int GetVideosWillBlockTime();

    int GetInterstitialBlockInterstitialsTime();

    int GetVideosBlockInterstitialsTime();

    /// <summary>
    /// The locations come as one text, not a collection, and null is an allowed answer.
    /// </summary>
    string? GetInterstitialLocations();

    string? GetRewardedVideoLocations();

    string? GetBannerLocations();

    string? GetOfferWallLocations();

    int GetTimerEvent(string? name);

    void SetTimerEvent(string? name);
}

/// <summary>The eight answer slots whose method names the game gives, in the library's order.</summary>
public enum AdCallback
{
    /// <summary>
    /// The numbers matter: ManagedAdLibrary uses them as indexes into its array of method names, so
    /// they must stay in the order of the SetRewardCallbacks parameters. A further slot would need
    /// a longer array and another parameter.
    /// </summary>
    RewardQueued = 0,
    RewardGiven = 1,
    RewardOfferWallGiven = 2,
    AdvertPurchase = 3,
    AdvertHasAudio = 4,
    BannerAdShowing = 5,
    BannerClicked = 6,
    HaveAdInfo = 7,
}
