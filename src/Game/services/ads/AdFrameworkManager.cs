using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The advert manager: the game's one door to the advert library. Until the advert bridge is
/// built the library is <see cref="NoAdvertLibrary"/>: no advert is ever available, so every
/// break and offer goes straight on.
/// </summary>
public class AdFrameworkManager : Component
{
    private static bool s_ForcedActive;

    /// <summary>The banner opened or closed: (showing, at the top, height in pixels).</summary>
    public static event Action<bool, bool, int>? BannerAdvertOpened;

    public static IAdvertLibrary Library { get; internal set; } = NoAdvertLibrary.Instance;

    /// <summary>True while any advert is on screen.</summary>
    public static bool IsActive
    {
        get => s_ForcedActive || Library.IsActive;
        internal set => s_ForcedActive = value;
    }

    /// <summary>The banner is showing, from the last banner message.</summary>
    public static bool BannerAdShowing { get; private set; }

    protected override void Awake() => Main.AdFrameworkManager = this;

    public static bool CanShowInterstitial(string location) => Library.CanShowInterstitial(location);

    /// <summary>True when an interstitial started; <see cref="IsActive"/> then stays true until it closes.</summary>
    public static bool ShowInterstitial(string location) => Library.ShowInterstitial(location);

    public static int GetInterstitialBlockTime() => Library.GetInterstitialBlockTime();

    public static bool CanShowRewardedVideo(string location) => Library.CanShowRewardedVideo(location);

    public static bool ShowRewardedVideo(string location, string currency) => Library.ShowRewardedVideo(location, currency);

    /// <summary>Read once no advert is active after a video; an amount above 0 grants the offer.</summary>
    public static void GetLastReward(string currency, out int amount, out string error)
    {
        amount = Library.TakeLastReward(currency);
        error = string.Empty;
    }

    public static bool ShowBanner(string location) => Library.ShowBanner(location);

    internal static void RaiseBannerAdvertOpened(bool showing, bool top, int height)
    {
        BannerAdShowing = showing;
        BannerAdvertOpened?.Invoke(showing, top, height);
    }

    internal static void ResetForTests()
    {
        BannerAdvertOpened = null;
        s_ForcedActive = false;
        BannerAdShowing = false;
        Library = NoAdvertLibrary.Instance;
    }
}

/// <summary>Direct switches of the advert library.</summary>
public static class AdFrameworkInterface
{
    /// <summary>Screens switch the video log off around their per-frame availability polls.</summary>
    public static void EnableVideoLogMessages(bool enable) => AdFrameworkManager.Library.EnableVideoLogMessages(enable);

    /// <summary>What one video of a non-premium reward currency pays (for "DisableAds", minutes without interstitials).</summary>
    public static int GetRewardForNonPremiumCurrency(string currency) => AdFrameworkManager.Library.GetRewardForNonPremiumCurrency(currency);

    /// <summary>Interstitials stay away for <paramref name="seconds"/> from now.</summary>
    public static void SetInterstitialBlockTime(int seconds) => AdFrameworkManager.Library.SetInterstitialBlockTime(seconds);
}
