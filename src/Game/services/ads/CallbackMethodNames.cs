namespace Gridrun.Game;

/// <summary>The eight answer method names handed to the advert library, in its order; empty means no handler.</summary>
public sealed record CallbackMethodNames
{
    public string? RewardQueued { get; init; }

    public string? RewardGiven { get; init; }

    public string? RewardOfferWallGiven { get; init; }

    public string? AdvertPurchase { get; init; }

    public string? AdvertHasAudio { get; init; }

    public string? BannerAdShowing { get; init; }

    public string? BannerClickedFunction { get; init; }

    public string? HaveAdInfoFunction { get; init; }

    /// <summary>Every null entry becomes <paramref name="replacement"/>.</summary>
    public CallbackMethodNames ReplaceNull(string replacement) => new()
    {
        RewardQueued = RewardQueued ?? replacement,
        RewardGiven = RewardGiven ?? replacement,
        RewardOfferWallGiven = RewardOfferWallGiven ?? replacement,
        AdvertPurchase = AdvertPurchase ?? replacement,
        AdvertHasAudio = AdvertHasAudio ?? replacement,
        BannerAdShowing = BannerAdShowing ?? replacement,
        BannerClickedFunction = BannerClickedFunction ?? replacement,
        HaveAdInfoFunction = HaveAdInfoFunction ?? replacement,
    };
}
