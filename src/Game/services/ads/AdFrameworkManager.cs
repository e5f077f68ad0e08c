using System.Text.Json;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The game's one door to adverts. It is the advert library's callback object: the answer
/// messages become the last reward per currency, the audio flag and the banner's place, with
/// three static events; the show and query calls go on to the library.
/// </summary>
public class AdFrameworkManager : Component
{
    public struct sRewardData
    {
        public int m_Amount;
        public int m_Error;
    }

    public readonly Dictionary<string, sRewardData> m_Rewards = new(StringComparer.Ordinal);
    public string? m_QueuedString;
    public bool m_AdHasAudio;
    public bool m_BannerAdShowing;

    /// <summary>An advert with sound starts (true) or ends.</summary>
    public static event Action<bool> AdvertsHaveAudio = delegate { };

    /// <summary>The banner opened or closed: (showing, at the top, height in device pixels).</summary>
    public static event Action<bool, bool, int> BannerAdvertOpened = delegate { };

    /// <summary>A reward message was read: (currency, amount).</summary>
    public static event Action<string, int> RewardReceived = delegate { };

    protected override void Awake()
    {
        Main.AdFrameworkManager = this;
        AdFrameworkInterface.Attach(this, new CallbackMethodNames
        {
            RewardQueued = nameof(RewardQueuedCallback),
            RewardGiven = nameof(RewardGivenCallback),
            AdvertHasAudio = nameof(AdvertHasAudioCallback),
            BannerAdShowing = nameof(BannerAdvertOpenedCallback),
        });
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Main.AdFrameworkManager, this))
        {
            Main.AdFrameworkManager = null!;
        }
    }

    // ---------------------------------------------------------------- the game's calls

    /// <summary>True while any advert is on screen: input, buttons and the flow wait.</summary>
    public static bool IsActive => AdFrameworkInterface.IsActive();

    /// <summary>The banner is showing, from the last banner message.</summary>
    public static bool BannerAdShowing => Main.AdFrameworkManager is { } m && m.m_BannerAdShowing;

    public static bool CanShowInterstitial(string location) => AdFrameworkInterface.CanShowInterstitial(location);

    /// <summary>True when an interstitial started; <see cref="IsActive"/> then stays true until it closes.</summary>
    public static bool ShowInterstitial(string location)
    {
        if (Main.GameManager is { } game && !game.ShouldShowAdverts())
        {
            Debug.Log("AdFramework - Show Interstitial failed - interstitials currently blocked");
            return false;
        }

        Debug.Log("AdFramework - Show Interstitial started");
        if (AdFrameworkInterface.ShowInterstitial(location))
        {
            return true;
        }

        Debug.Log("Skip location for " + location + " = " + AdFrameworkInterface.GetInterstitialSkipCount(location));
        Debug.Log("Interstitial block time = " + AdFrameworkInterface.GetInterstitialBlockTime());
        return false;
    }

    public static bool ShowRewardedVideo(string location, string strCurrency) => AdFrameworkInterface.ShowRewardedVideo(location, strCurrency);

    public static bool CanShowRewardedVideo(string location) => AdFrameworkInterface.CanShowRewardedVideo(location);

    /// <summary>The last reward of the currency, read once; 0 and 0 when none is waiting.</summary>
    public static void GetLastReward(string currency, out int amount, out int error)
    {
        amount = 0;
        error = 0;
        if (Main.AdFrameworkManager is { } m && m.m_Rewards.Remove(currency, out var r))
        {
            amount = r.m_Amount;
            error = r.m_Error;
        }
    }

    public static bool ShowBanner(string location) => AdFrameworkInterface.ShowBanner(location);

    public static void HideBanner() => AdFrameworkInterface.HideBanner();

    public static bool HasInterstitialCache() => AdFrameworkInterface.HasInterstitialCache();

    public static void SetBannerBlockTime(int seconds) => AdFrameworkInterface.SetBannerBlockTime(seconds);

    public static int GetBannerBlockTime() => AdFrameworkInterface.GetBannerBlockTime();

    /// <summary>The player paid to be rid of adverts (the record says so, or the item was bought).</summary>
    public static void SetPaymentMade() => AdFrameworkInterface.SetPaymentMade(1);

    public bool DoesAdvertHaveAudio() => m_AdHasAudio;

    public bool IsBannerAdvertShowing() => m_BannerAdShowing;

    public string? GetQueuedString() => m_QueuedString;

    // ---------------------------------------------------------------- answer messages

    public void RewardQueuedCallback(string message) => m_QueuedString = message;

    public void RewardGivenCallback(string message)
    {
        Debug.Log("AdFramework - reward given callback - message: " + message);
        if (!TryReadReward(message, out var currency, out var amount, out var error))
        {
            Debug.LogWarning("AdFramework - failed to parse reward message.");
            return;
        }

        Debug.Log("AdFramework - reward - currency = " + currency + " amount = " + amount + " - error = " + error);
        m_Rewards[currency] = new sRewardData { m_Amount = amount, m_Error = error };
        RewardReceived(currency, amount);
        m_QueuedString = null;
        m_AdHasAudio = false;
    }

    public void AdvertHasAudioCallback(string message)
    {
        m_AdHasAudio = string.Equals(message, "1", StringComparison.Ordinal);
        AdvertsHaveAudio(m_AdHasAudio);
    }

    public void BannerAdvertOpenedCallback(string message)
    {
        m_BannerAdShowing = false;
        var top = false;
        var height = 0;
        try
        {
            using var doc = JsonDocument.Parse(message);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("banners", out var b) && b.ValueKind == JsonValueKind.Object)
            {
                if (b.TryGetProperty("showing", out var showing))
                {
                    m_BannerAdShowing = Int(showing) != 0;
                }

                top = b.TryGetProperty("top", out var t) && Int(t) != 0;
                if (b.TryGetProperty("height", out var h))
                {
                    height = Int(h);
                }
            }
        }
        catch (JsonException)
        {
            Debug.LogWarning("AdFramework - failed to parse banner message: " + message);
        }

        BannerAdvertOpened(m_BannerAdShowing, top, height);
    }

    /// <summary>
    /// Members in document order: "extra" is skipped, "error" is the error code, any other is a
    /// currency and its amount (the last one wins). A member that is not a number is skipped with
    /// a warning; amounts beyond 32 bits are clamped, fractions cut toward zero.
    /// </summary>
    internal static bool TryReadReward(string message, out string currency, out int amount, out int error)
    {
        currency = string.Empty;
        amount = 0;
        error = 0;
        try
        {
            using var doc = JsonDocument.Parse(message);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.NameEquals("extra"))
                {
                    continue;
                }

                if (member.Value.ValueKind != JsonValueKind.Number)
                {
                    Debug.LogWarning("AdFramework - reward member \"" + member.Name + "\" is not a number and is skipped.");
                    continue;
                }

                if (member.NameEquals("error"))
                {
                    error = Int(member.Value);
                }
                else
                {
                    amount = Int(member.Value);
                    currency = member.Name;
                }
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A JSON number as a 32-bit integer: cut toward zero, clamped; anything else is 0.</summary>
    private static int Int(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Number)
        {
            return 0;
        }

        if (e.TryGetInt32(out var i))
        {
            return i;
        }

        var d = Math.Truncate(e.GetDouble());
        return d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
    }

    internal static void ResetForTests()
    {
        AdvertsHaveAudio = delegate { };
        BannerAdvertOpened = delegate { };
        RewardReceived = delegate { };
        AdFrameworkInterface.ResetForTests();
    }
}
