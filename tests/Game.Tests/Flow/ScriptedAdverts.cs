using Gridrun.Platform;

namespace Gridrun.Game.Tests.Flow;

/// <summary>
/// An advert library the test drives: what may show, what plays, and what it pays. It answers
/// like a device, by engine messages after the game drains it, so a video's reward reaches the
/// game frames after the video starts; it stays active until that reward has been delivered.
/// </summary>
internal sealed class ScriptedAdverts : ManagedAdLibrary
{
    public bool Active;
    public bool InterstitialsAvailable = true;
    public bool VideosAvailable = true;
    public int BlockTime;
    public int Reward = 1;
    public readonly List<string> Shown = new();
    public readonly List<string> Refused = new();
    public readonly List<string> Calls = new();

    public override bool IsActive() => Active || HasUndeliveredAnswers;

    public override void Init(string? gameObjectName, string? json, string? uuid)
    {
        Calls.Add("init");
        base.Init(gameObjectName, json, uuid);
    }

    public override void DrainMessageQueue()
    {
        Calls.Add("drain");
        base.DrainMessageQueue();
    }

    public override bool CanShowInterstitial(string? location)
    {
        if (!InterstitialsAvailable)
        {
            Refused.Add(location ?? string.Empty);
        }

        return InterstitialsAvailable;
    }

    public override bool ShowInterstitial(string? location)
    {
        Shown.Add("interstitial:" + location);
        Active = true;
        return true;
    }

    public override int GetInterstitialBlockTime() => BlockTime;

    public override bool CanShowRewardedVideo(string? location) => VideosAvailable;

    public override bool ShowRewardedVideo(string? location, string? currency)
    {
        if (!VideosAvailable)
        {
            return false;
        }

        Shown.Add("video:" + location);
        Active = true;
        Answer(AdCallback.RewardGiven, "{\"" + currency + "\":" + Reward + ",\"error\":0}");
        return true;
    }

    public override bool ShowAdBanner(string? location)
    {
        Shown.Add("banner:" + location);
        return false;
    }

    public override void PaymentMade(int value) => Calls.Add("paymentMade:" + value);

    /// <summary>Minutes one "DisableAds" video buys.</summary>
    public int DisableAdsMinutes;

    public override int GetRewardForNonPremiumCurrency(string? currency) => currency == "DisableAds" ? DisableAdsMinutes : 0;

    public override void SetInterstitialBlockTime(int seconds)
    {
        Calls.Add("setInterstitialBlockTime:" + seconds);
        BlockTime = seconds;
    }

    public override void ResetInterstitialShownCounter(string? location, bool useRemoteOffset) => Calls.Add("resetInterstitialShownCounter:" + location + ":" + useRemoteOffset);

    /// <summary>The advert closes: its reward, if any, is already on its way.</summary>
    public void Finish() => Active = false;
}
