/*
 * Builds a filtered, sorted list of cross-promotion videos and runs it as a playlist on the
 * VideoPlayer of the same object. UpdateCatalog refills the list when the component is enabled, on
 * resume, after asset downloads and after new location data, and marks the current index as out of
 * date. PlayNextVideo picks an entry and starts it; OnLoopPointReached counts the plays and calls
 * PlayNextVideo again after the last. Queries about the current video share m_iCurrentVideoIndex
 * with these methods and answer empty between a rebuild and the next PlayNextVideo.
 */
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>Whether the advert-free item is owned, asked by the cross-promotion player.</summary>
public delegate bool NoAdsOwnedTest();

/// <summary>What a press on a video does: given the video, the location it played at and the game's store link.</summary>
public delegate void ButtonPressAction(string video, string lastActiveLocation, string storeURL);

public delegate void CatalogUpdatedHandler();

public delegate void AvailableItemRemovedHandler();

public delegate void VideoShownHandler(string video, string lastActiveLocation);

/// <summary>
/// Turns the catalogue into the videos the player may see (games not yet installed that carry a
/// selected tag, in priority order) and plays them one after another, each its location's
/// number of times, on the video player beside it. A video whose file is missing is dropped until
/// the next rebuild. The screens hear of it through three static events.
/// </summary>
public class cCrossPromoVideoPlayer : Component
{
    public VideoPlayer? m_VideoPlayer;
    public cCrossPromoVideoLocations? m_LocationInfo;
    public List<sCatalogItem> m_CatalogItems = new();
    public readonly List<sCatalogItem> m_AvailableVideos = new();
    public int m_iCurrentVideoIndex;
    /// <summary>
    /// Plays still to finish for the current video, while m_iLoopCount keeps the full number for
    /// the next one.
    /// </summary>
    public int m_iLoopsLeft;
    public int m_iLoopCount;
    /// <summary>
    /// Keeps the very first PlayNextVideo from stepping past index 0 when no rebuild has asked for
    /// a reset.
    /// </summary>
    public bool m_bFirstVideoPlay = true;
    /// <summary>
    /// Set by each rebuild, since the old index may now point to a different video or past the end.
    /// </summary>
    public bool m_bResetOnNextVideo;
    /// <summary>
    /// Records that playback is wanted, apart from what the player is doing at the moment. Resume
    /// and the move to the next video depend on it.
    /// </summary>
    public bool m_bShouldBePlayingVideo;
    public string m_GameName = string.Empty;
    public cRemoteCrossPromoData? _data;

    private readonly Action<VideoPlayer> m_LoopPointHandler;
    private readonly Action<bool> m_FinishedHandler;
    private bool m_LoggedUnavailable;

    public cCrossPromoVideoPlayer()
    {
        m_LoopPointHandler = OnLoopPointReached;
        m_FinishedHandler = OnFinishedDownloadingAssets;
    }

    public static cCrossPromoVideoPlayer? Instance { get; private set; }

    public static event CatalogUpdatedHandler? CatalogUpdated;

    public static event AvailableItemRemovedHandler? AvailableItemRemoved;

    public static event VideoShownHandler? VideoShown;

    protected override void Awake()
    {
        Instance = this;
        m_VideoPlayer = GetComponent<VideoPlayer>();
        m_LocationInfo = GetComponent<cCrossPromoVideoLocations>();
        if (m_VideoPlayer is not null)
        {
            m_VideoPlayer.LoopPointReached += m_LoopPointHandler;
        }

        // A static event holds on to its handlers, so OnDestroy has to remove this one or the
        // destroyed player would still be called.
        cRemoteCrossPromoData.OnFinishedDownloadingAssets += m_FinishedHandler;
        if (cRemoteDataManager.Instance.IsAlive())
        {
            _data = cRemoteDataManager.Instance!.GetComponent<cRemoteCrossPromoData>();
            _data?.Init();
        }
    }

    protected override void OnEnable() => UpdateCatalog();

    protected override void OnDestroy()
    {
        if (m_VideoPlayer is not null)
        {
            m_VideoPlayer.LoopPointReached -= m_LoopPointHandler;
        }

        cRemoteCrossPromoData.OnFinishedDownloadingAssets -= m_FinishedHandler;
        // A newer player may have taken over Instance, and destroying the old one must not clear
        // it.
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            return;
        }

        // Games may have been installed while the application was in the background, so the list
        // is filtered afresh.
        UpdateCatalog();
        // Playback is resumed only if it was wanted, so a video stopped through StopVideos stays
        // stopped.
        if (m_bShouldBePlayingVideo && m_VideoPlayer is not null)
        {
            m_VideoPlayer.Pause();
            m_VideoPlayer.Play();
        }
    }

    // ---------------------------------------------------------------- the available list

    public void UpdateCatalog()
    {
        if (_data is null)
        {
            return;
        }

        try
        {
            // Fetched before the list is cleared, so a refused catalogue leaves the available
            // videos as they were.
            _data.GetCatalogItems(ref m_CatalogItems);
        }
        catch (InvalidDataException ex)
        {
            // The list stays as it was; the next good catalogue replaces it.
            CrossPromoDebug.LogError("The cross-promotion catalogue is refused: " + ex.Message);
            return;
        }

        m_AvailableVideos.Clear();
        var tags = m_LocationInfo?.m_RemoteTags;
        foreach (var item in m_CatalogItems)
        {
            if (string.Equals(QuennetManager.AppIdentifier, item.m_AndroidBundleID, StringComparison.Ordinal))
            {
                CrossPromoDebug.Log("This video is for this game!: " + item.m_Video);
                continue;
            }

            if (PlatformUtils.IsAppInstalled(item.m_AndroidBundleID))
            {
                CrossPromoDebug.Log("Game already installed : " + item.m_AndroidBundleID);
                continue;
            }

            // Without a locations component there are no tags, and no game can qualify.
            if (tags is null)
            {
                continue;
            }

            foreach (var tag in tags)
            {
                if (item.DoesTagExist(tag))
                {
                    CrossPromoDebug.Log("Available video : " + item.m_Video);
                    m_AvailableVideos.Add(item);
                    // One matching tag is enough; going on would add the game again for each
                    // further match.
                    break;
                }
            }
        }

        m_bResetOnNextVideo = true;

        // Stable, so games of equal priority keep their catalogue order.
        var sorted = m_AvailableVideos.OrderBy(static v => v.m_iPriority).ToList();
        // The list object is kept and refilled with the sorted items because the field is
        // readonly.
        m_AvailableVideos.Clear();
        m_AvailableVideos.AddRange(sorted);
        // Raised last, so listeners that look at the list see it complete and sorted.
        CatalogUpdated?.Invoke();
    }

    /// <summary>
    /// Whether a video may show: one is available, the host can play video, and the advert-free
    /// item (when it switches cross-promotion off) is not owned.
    /// </summary>
    public bool CanShowAds(NoAdsOwnedTest noAdsOwnedTest)
    {
        if (m_AvailableVideos.Count == 0)
        {
            return false;
        }

        if (m_VideoPlayer is not { IsAvailable: true })
        {
            if (!m_LoggedUnavailable)
            {
                m_LoggedUnavailable = true;
                CrossPromoDebug.Log("No video decoder on this machine: cross-promotion videos are not shown");
            }

            return false;
        }

        // The ownership test is the caller's code and runs only when the setting makes its answer
        // matter.
        if (m_LocationInfo is { m_bDisabledOnNoAds: true } && noAdsOwnedTest())
        {
            CrossPromoDebug.Log("No ads owned");
            return false;
        }

        return true;
    }

    // ---------------------------------------------------------------- playing

    public void PlayNextVideo(int loopCount)
    {
        // Each pass either returns or removes one entry whose file is missing, so the loop ends at
        // the latest when the list is empty.
        while (m_AvailableVideos.Count > 0)
        {
            if (m_bResetOnNextVideo)
            {
                m_iCurrentVideoIndex = 0;
                m_bResetOnNextVideo = false;
                // The reset counts as the first play too, so the next call moves on to index 1
                // instead of repeating index 0.
                m_bFirstVideoPlay = false;
            }
            else if (m_bFirstVideoPlay)
            {
                m_bFirstVideoPlay = false;
            }
            else
            {
                m_iCurrentVideoIndex++;
            }

            // Wraps to the start: with 3 videos, index 2 steps to 3 and becomes 0. It also catches
            // an index left past the end by a removal.
            if (m_iCurrentVideoIndex >= m_AvailableVideos.Count)
            {
                m_iCurrentVideoIndex = 0;
            }

            m_iLoopsLeft = m_iLoopCount = loopCount;
            if (m_VideoPlayer is null)
            {
                return;
            }

            var video = m_AvailableVideos[m_iCurrentVideoIndex];
            var path = _data?.GetAssetPath(video.m_Video, out _);
            if (path is not null && File.Exists(path))
            {
                m_GameName = video.m_GameName;
                // Looping is off for exactly one play. A count of 0 or less loops, and
                // OnLoopPointReached does not count it down.
                m_VideoPlayer.IsLooping = m_iLoopsLeft != 1;
                m_VideoPlayer.Url = path;
                m_VideoPlayer.Play();
                m_bShouldBePlayingVideo = true;
                CrossPromoDebug.Log("Playing Video player at location: " + GetLastActiveLocation());
                // Raised once the player and m_GameName are set, so a handler sees the new video
                // as the current one.
                VideoShown?.Invoke(video.m_Video, GetLastActiveLocation());
                return;
            }

            CrossPromoDebug.Log(path is null ? "Asset was null!" : "File: " + path + " doesnt exist!");
            m_AvailableVideos.RemoveAt(m_iCurrentVideoIndex);
            AvailableItemRemoved?.Invoke();
        }
    }

    /// <summary>Each arrival at the video's end: count the play; the last play ends the loop, then the next video starts.</summary>
    public void OnLoopPointReached(VideoPlayer vp)
    {
        // A count of 0 or less is the endless case, where the player goes on looping by itself.
        if (m_iLoopsLeft <= 0)
        {
            return;
        }

        // With a count of 3, the first arrival leaves 2. The second leaves 1 and turns looping
        // off, so the third play ends by itself. The third arrival leaves 0 and starts the next
        // video.
        var was = m_iLoopsLeft--;
        if (was == 2 && m_VideoPlayer is not null)
        {
            m_VideoPlayer.IsLooping = false;
        }
        else if (was == 1 && m_bShouldBePlayingVideo)
        {
            // Passes the full count, since m_iLoopsLeft has reached 0 by now.
            PlayNextVideo(m_iLoopCount);
        }
    }

    public void OnFinishedDownloadingAssets(bool success)
    {
        if (success)
        {
            UpdateCatalog();
        }
    }

    public void StopVideos()
    {
        if (m_VideoPlayer is null)
        {
            return;
        }

        // Cleared before Stop so that an end-of-video report arriving afterwards does not start
        // the next video.
        m_bShouldBePlayingVideo = false;
        m_VideoPlayer.Stop();
    }

    public void StopVideos(string location)
    {
        // A screen can stop only a video at the last active location, so one that closes late does
        // not stop a video that has moved elsewhere.
        if (!string.Equals(location, GetLastActiveLocation(), StringComparison.Ordinal))
        {
            return;
        }

        CrossPromoDebug.Log("Stopping Video player at location: " + location);
        StopVideos();
    }

    // ---------------------------------------------------------------- queries

    public cXProLocationInfo? GetLocationInfo(string location) => m_LocationInfo?.GetLocationInfo(location);

    public void SetLastActiveLocation(string location)
    {
        if (m_LocationInfo is not null)
        {
            m_LocationInfo.m_LastActiveLocation = location;
        }
    }

    public string GetLastActiveLocation() => m_LocationInfo?.m_LastActiveLocation ?? string.Empty;

    public Texture2D? GetVideoTexture() => m_VideoPlayer is { IsPlaying: true } vp ? vp.Texture : null;

    /// <summary>
    /// False after a rebuild until PlayNextVideo picks an entry, even if the earlier video is still
    /// running. The index test covers the removal of the last entry.
    /// </summary>
    private bool HasCurrentVideo => m_AvailableVideos.Count > 0 && !m_bResetOnNextVideo && m_iCurrentVideoIndex < m_AvailableVideos.Count;

    public string GetActiveCatalogGameName() => HasCurrentVideo ? m_AvailableVideos[m_iCurrentVideoIndex].m_GameName ?? string.Empty : string.Empty;

    /// <summary>
    /// With no current video this is a default item whose fields are unset, so OnButtonPressed
    /// tests HasCurrentVideo before it asks for the store link.
    /// </summary>
    public sCatalogItem GetActiveCatalogItem() => HasCurrentVideo ? m_AvailableVideos[m_iCurrentVideoIndex] : default;

    public string GetStoreURL()
    {
        var url = PlatformUtils.GetAppInStoreURL(GetActiveCatalogItem().m_AndroidBundleID);
        CrossPromoDebug.Log("GetStoreURL() - " + url);
        return url;
    }

    public void OnButtonPressed(ButtonPressAction buttonPressAction)
    {
        if (!HasCurrentVideo)
        {
            return;
        }

        buttonPressAction(m_AvailableVideos[m_iCurrentVideoIndex].m_Video, GetLastActiveLocation(), GetStoreURL());
    }

    internal static void ResetForTests()
    {
        Instance = null;
        CatalogUpdated = null;
        AvailableItemRemoved = null;
        VideoShown = null;
    }
}
