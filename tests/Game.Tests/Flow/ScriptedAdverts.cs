namespace Gridrun.Game.Tests.Flow;

/// <summary>An advert library the test drives: what may show, what plays, and what it pays.</summary>
internal sealed class ScriptedAdverts : IAdvertLibrary
{
    public bool Active;
    public bool InterstitialsAvailable = true;
    public bool VideosAvailable = true;
    public int BlockTime;
    public int Reward = 1;
    public readonly List<string> Shown = new();
    public readonly List<string> Refused = new();
    private readonly Dictionary<string, int> m_Rewards = new();

    public bool IsActive => Active;

    public bool CanShowInterstitial(string location)
    {
        if (!InterstitialsAvailable)
        {
            Refused.Add(location);
        }

        return InterstitialsAvailable;
    }

    public bool ShowInterstitial(string location)
    {
        Shown.Add("interstitial:" + location);
        Active = true;
        return true;
    }

    public int GetInterstitialBlockTime() => BlockTime;

    public bool CanShowRewardedVideo(string location) => VideosAvailable;

    public bool ShowRewardedVideo(string location, string currency)
    {
        if (!VideosAvailable)
        {
            return false;
        }

        Shown.Add("video:" + location);
        Active = true;
        m_Rewards[currency] = Reward;
        return true;
    }

    public int TakeLastReward(string currency)
    {
        m_Rewards.Remove(currency, out var amount);
        return amount;
    }

    public bool ShowBanner(string location)
    {
        Shown.Add("banner:" + location);
        return false;
    }

    public void EnableVideoLogMessages(bool enable)
    {
    }

    /// <summary>Minutes one "DisableAds" video buys.</summary>
    public int DisableAdsMinutes;

    public int GetRewardForNonPremiumCurrency(string currency) => currency == "DisableAds" ? DisableAdsMinutes : 0;

    public void SetInterstitialBlockTime(int seconds) => BlockTime = seconds;

    /// <summary>The advert closes: the reward, if any, is already queued.</summary>
    public void Finish() => Active = false;
}
