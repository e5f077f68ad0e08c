using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The advert manager. Placeholder until the advert bridge is built: it takes its registry slot,
/// no advert is ever on screen, and the banner event is only raised by tests.
/// </summary>
public class AdFrameworkManager : Component
{
    /// <summary>The banner opened or closed: (showing, at the top, height in pixels).</summary>
    public static event Action<bool, bool, int>? BannerAdvertOpened;

    /// <summary>True while any advert is on screen.</summary>
    public static bool IsActive { get; internal set; }

    protected override void Awake() => Main.AdFrameworkManager = this;

    /// <summary>True when an interstitial started; none can start yet.</summary>
    public static bool ShowInterstitial(string location)
    {
        _ = location;
        return false;
    }

    internal static void RaiseBannerAdvertOpened(bool showing, bool top, int height) => BannerAdvertOpened?.Invoke(showing, top, height);

    internal static void ResetForTests()
    {
        BannerAdvertOpened = null;
        IsActive = false;
    }
}
