namespace Gridrun.Game;

/// <summary>
/// The advert library behind the advert manager. The desktop has none, so the default reports
/// that no advert can show; tests put a scripted library in its place.
/// </summary>
public interface IAdvertLibrary
{
    /// <summary>True while an advert of any kind is on screen.</summary>
    bool IsActive { get; }

    bool CanShowInterstitial(string location);

    bool ShowInterstitial(string location);

    /// <summary>Seconds for which interstitials are still blocked; 0 or less when they may show.</summary>
    int GetInterstitialBlockTime();

    bool CanShowRewardedVideo(string location);

    bool ShowRewardedVideo(string location, string currency);

    /// <summary>The last reward for <paramref name="currency"/>, consumed by the read.</summary>
    int TakeLastReward(string currency);

    bool ShowBanner(string location);

    void EnableVideoLogMessages(bool enable);

    /// <summary>The configured reward of one video for a non-premium currency; 0 when none is configured.</summary>
    int GetRewardForNonPremiumCurrency(string currency) => 0;

    /// <summary>Block interstitials for <paramref name="seconds"/> from now.</summary>
    void SetInterstitialBlockTime(int seconds)
    {
    }
}

/// <summary>No advert library: nothing ever shows.</summary>
public sealed class NoAdvertLibrary : IAdvertLibrary
{
    public static readonly NoAdvertLibrary Instance = new();

    public bool IsActive => false;

    public bool CanShowInterstitial(string location) => false;

    public bool ShowInterstitial(string location) => false;

    public int GetInterstitialBlockTime() => 0;

    public bool CanShowRewardedVideo(string location) => false;

    public bool ShowRewardedVideo(string location, string currency) => false;

    public int TakeLastReward(string currency) => 0;

    public bool ShowBanner(string location) => false;

    public void EnableVideoLogMessages(bool enable)
    {
    }
}
