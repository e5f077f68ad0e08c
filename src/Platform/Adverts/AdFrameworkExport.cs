/*
 * Names the functions of the advert library and builds the exported symbol of each from its enum
 * member. The member's own text becomes the end of the symbol, so the spelling and letter case
 * here are part of the binding.
 */
namespace Gridrun.Platform;

/// <summary>The library's exported functions; each is exported as "_AdFramework_" + the member's name.</summary>
public enum AdFrameworkExport
{
    /// <summary>
    /// Values are implicit and start at 0, so a member inserted in the middle renumbers those after
    /// it, while the symbols, built from names, stay the same.
    /// </summary>
    setGDPRConsent,
    setCCPAConsent,
    preInit,
    init,
    drainMessageQueue,
    kill,
    setRewardCallbacks,
    setNewData,
    showNetworkStatus,
    enableTestSuite,
    launchTestSuite,
    setListenToReachability,
    showOfferWall,
    canShowOfferWall,
    showInterstitial,
    canShowInterstitial,
    hasInterstitialCache,
    hasRewardedVideoCache,
    hasOfferWallCache,
    showRewardedVideo,
    canShowRewardedVideo,
    enableVideoLogMessages,
    enableAdInfoLogMessages,
    enableOfferWallVCSCheck,
    getInterstitialAvailableTime,
    getRewardedVideoAvailableTime,
    getTimeSinceInterstitial,
    getTimeSinceRewardedVideo,
    getInterstitialsRemaining,
    getRewardedVideosRemaining,
    getRewardForNonPremiumCurrency,
    getRewardCurrencyForLocation,
    getRewardValueForLocation,
    getRewardFallbackForLocation,
    cacheAdBanner,
    showAdBanner,
    hideAdBanner,
    setDeviceOrientation,
    isActive,
    paymentMade,
    iap_ad_playBillingResolution,
    iap_ad_otherResolution,
    setInterstitialBlockTime,
    getInterstitialBlockTime,
    getInterstitialPaymentBlock,
    setBannerBlockTime,
    getBannerBlockTime,
    getBannerPaymentBlock,
    getInterstitialSkipCount,
    resetInterstitialShownCounter,
    testCanShowInterstitial,
    testCanShowRewardedVideo,
    testCanShowOfferWall,
    testCanShowBanner,
    getInterstitialsWillBlockTime,
    getVideosWillBlockTime,
    getInterstitialBlockInterstitialsTime,
    getVideosBlockInterstitialsTime,
    getInterstitialLocations,
    getRewardedVideoLocations,
    getBannerLocations,
    getOfferWallLocations,
    getTimerEvent,
    setTimerEvent,
}

public static class AdFrameworkExports
{
    public const string Prefix = "_AdFramework_";

    /// <summary>
    /// The number of enum members, kept by hand: the last one, setTimerEvent, has the value 63.
    /// Adding or removing a member means changing this too.
    /// </summary>
    public const int Count = 64;

    /// <summary>
    /// Joining the enum to a string uses its name, so preInit gives "_AdFramework_preInit".
    /// </summary>
    public static string ExportName(AdFrameworkExport export) => Prefix + export;
}
