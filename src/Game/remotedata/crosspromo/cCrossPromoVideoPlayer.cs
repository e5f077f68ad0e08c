using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Whether the advert-free item is owned, asked by the cross-promotion player.</summary>
public delegate bool NoAdsOwnedTest();

/// <summary>
/// The cross-promotion video player as the title's panel sees it. Interim: this build downloads
/// no cross-promotion catalogue, so there is never a video to show and no event is raised.
/// </summary>
public class cCrossPromoVideoPlayer : Component
{
    public sealed class cLocationInfo
    {
        public int m_NumberOfLoops;
    }

    public static cCrossPromoVideoPlayer? Instance { get; private set; }

    public static event Action CatalogUpdated = delegate { };

    public static event Action AvailableItemRemoved = delegate { };

    public string LastActiveLocation { get; private set; } = string.Empty;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>True when a video may play: none is available without a catalogue.</summary>
    public bool CanShowAds(NoAdsOwnedTest noAdsOwned) => !noAdsOwned() && HasAvailableVideos;

    public bool HasAvailableVideos => false;

    public cLocationInfo? GetLocationInfo(string location) => null;

    public void SetLastActiveLocation(string location) => LastActiveLocation = location;

    public void PlayNextVideo(int loops)
    {
    }

    public void StopVideos(string location)
    {
    }

    public Texture2D? GetVideoTexture() => null;

    public string GetActiveCatalogGameName() => string.Empty;

    internal static void ResetForTests()
    {
        Instance = null;
        CatalogUpdated = delegate { };
        AvailableItemRemoved = delegate { };
    }
}

/// <summary>The cross-promotion content store's download events (interim: nothing downloads).</summary>
public static class cRemoteCrossPromoData
{
    public static event Action OnStartDownloadingAssets = delegate { };

    public static event Action OnFinishedDownloadingAssets = delegate { };

    internal static void ResetForTests()
    {
        OnStartDownloadingAssets = delegate { };
        OnFinishedDownloadingAssets = delegate { };
    }
}
