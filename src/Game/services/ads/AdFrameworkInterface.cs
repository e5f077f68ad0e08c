/*
 * Carries calls from the game to one shared advert library and arranges for its answers to come
 * back as named messages on the manager's object. AdFrameworkManager.Awake calls Attach, which
 * stores the object and method names in static fields and adds this component; its Awake
 * pre-initialises the library and starts listening for consent. A consent callback then runs
 * Initialise once, and from there Update drains the queue whenever the flag is up. The library and
 * names are static and outlive the component, while the two flags belong to the instance.
 */
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game;

/// <summary>
/// The bridge to the advert library: it binds the library, tells it where to send its answers,
/// starts it once consent has answered, drains its message queue on the main thread in the frame
/// after it asks, and stops it at quit. One static wrapper per library function.
/// </summary>
public class AdFrameworkInterface : Component, IConsentListener
{
    public const string FRAMEWORK_DLL = NativeAdFrameworkLibrary.FRAMEWORK_DLL;
    /// <summary>
    /// Key in QuennetManager.Settings whose value goes to the library's Init as its JSON
    /// configuration.
    /// </summary>
    public const string InitialiserKey = "adframework.init";

    /// <summary>
    /// Null also means that no manager is attached yet, which is what Attach tests.
    /// </summary>
    private static string? s_CallbackObjectName;
    private static IAdFrameworkLibrary? s_Library;

    /// <summary>
    /// Set at the end of Initialise, so it is true only after the library calls there have
    /// returned.
    /// </summary>
    public bool m_InitialiseCalled;
    /// <summary>
    /// Raised by the library's message or by Initialise, lowered by Update. Several messages
    /// between two updates lead to a single drain.
    /// </summary>
    public bool m_MessageQueueNeedsDraining;

    public static CallbackMethodNames CallbackMethodNames { get; private set; } = new();

    public static string? CallbackObjectName => s_CallbackObjectName;

    /// <summary>Opens the library when the bridge first needs it: a native one found by name, else the desktop one.</summary>
    public static Func<IAdFrameworkLibrary> LibraryFactory { get; set; } = OpenDefaultLibrary;

    /// <summary>
    /// Opened on first access, which any wrapper below can trigger, then kept. Replace
    /// LibraryFactory before that: a later change has no effect until ResetForTests clears the
    /// cached library. If the factory throws, nothing is cached and the next access tries again.
    /// </summary>
    public static IAdFrameworkLibrary Library => s_Library ??= LibraryFactory();

    /// <summary>Record the manager's object as the callback object and put the bridge beside it.</summary>
    public static void Attach(AdFrameworkManager manager, CallbackMethodNames names)
    {
        // Destroying the manager does not clear the name; only ResetForTests does, so a second
        // Attach throws even then.
        if (s_CallbackObjectName is not null)
        {
            throw new InvalidOperationException("Already attached to a manager");
        }

        // Stored before the component is added, because the component's Awake passes this name to
        // PreInit.
        s_CallbackObjectName = manager.GameObject.Name;
        // The manager fills four of the eight names; the other four are null and become empty
        // strings here, so SetRewardCallbacks receives no null method name.
        CallbackMethodNames = names.ReplaceNull(string.Empty);
        manager.GameObject.AddComponent<AdFrameworkInterface>();
    }

    public static IAdFrameworkLibrary OpenDefaultLibrary()
    {
        // Null when there is no current world. The search then covers the base directory only, and
        // the desktop library gets a null StateFile.
        var folders = World.Current?.Services.Folders;
        var native = NativeAdFrameworkLibrary.TryOpen(folders is null ? [AppContext.BaseDirectory] : [AppContext.BaseDirectory, folders.Packaged]);
        if (native is not null)
        {
            Debug.Log("Advert library: " + native.Path);
            return native;
        }

        Debug.Log("Advert library: no " + FRAMEWORK_DLL + " here; the desktop house adverts serve instead.");
        return new DesktopAdFramework(new DesktopAdOptions
        {
            GameTitle = GameInfo.Title,
            StateFile = folders?.PersistentPath(DesktopAdState.FileName),
        });
    }

    protected override void Awake()
    {
        // Comes before the registration, so a consent answer, which leads to Init, cannot reach
        // this component until PreInit has returned.
        Library.PreInit(s_CallbackObjectName);
        PrivacyHelper.RegisterListener(this);
    }

    protected override void OnDestroy() => PrivacyHelper.UnregisterListener(this);

    /// <summary>
    /// Tied to quitting and not to OnDestroy, so destroying the component alone leaves the library
    /// running.
    /// </summary>
    protected override void OnApplicationQuit() => Library.Kill();

    protected override void Update()
    {
        if (m_MessageQueueNeedsDraining)
        {
            // Lowered before the drain: if draining raises a new message at once, the flag stays
            // up for the next frame. Lowering it afterwards would lose that request.
            m_MessageQueueNeedsDraining = false;
            Library.DrainMessageQueue();
        }
    }

    /// <summary>Engine message: the library has answers waiting.</summary>
    private void DrainMessageQueue(string message) => m_MessageQueueNeedsDraining = true;

    /// <summary>
    /// Does nothing: start-up depends on the two consent callbacks below, whichever comes first.
    /// </summary>
    public void OnATTrackingAuthorizationChange()
    {
    }

    public void OnCMPNotIntegrated() => Initialise();

    public void OnCMPLoaded() => Initialise();

    private void Initialise()
    {
        // Both consent callbacks lead here and may repeat; only the first completed pass starts
        // the library. If a call below throws, the flag stays false and a later callback tries
        // again.
        if (m_InitialiseCalled)
        {
            return;
        }

        var uuid = QuennetMain.GetUniqueIdentifier();
        // Without a configured value the library still starts, with an empty JSON object.
        var json = QuennetManager.Settings.TryGetValue(InitialiserKey, out var init) ? init : "{}";
        var n = CallbackMethodNames;
        Library.Init(s_CallbackObjectName, json, uuid);
        // The names are matched by position and are all strings, so swapping two still compiles
        // but sends answers to the wrong handler.
        Library.SetRewardCallbacks(s_CallbackObjectName, n.RewardQueued, n.RewardGiven, n.RewardOfferWallGiven, n.AdvertPurchase, n.AdvertHasAudio, n.BannerAdShowing, n.BannerClickedFunction, n.HaveAdInfoFunction);
        Library.SetListenToReachability(true);
        m_InitialiseCalled = true;
        // Requests a drain on the next Update without waiting for a message, to collect whatever
        // the calls above queued.
        m_MessageQueueNeedsDraining = true;
    }

    /// <summary>
    /// Releases the library if it is disposable, then drops it so the next access opens a fresh
    /// one. The default factory is restored too, so a test must set its own after this call.
    /// </summary>
    internal static void ResetForTests()
    {
        if (s_Library is IDisposable d)
        {
            d.Dispose();
        }

        s_Library = null;
        s_CallbackObjectName = null;
        CallbackMethodNames = new();
        LibraryFactory = OpenDefaultLibrary;
    }

    // ---------------------------------------------------------------- wrappers

    public static void SetNewData(string? strData) => Library.SetNewData(strData);

    public static void ShowNetworkStatus() => Library.ShowNetworkStatus();

    public static void EnableTestSuite() => Library.EnableTestSuite();

    public static void LaunchTestSuite() => Library.LaunchTestSuite();

    public static void SetListenToReachability(bool bListen) => Library.SetListenToReachability(bListen);

    public static bool ShowOfferWall(string? pszLocation) => Library.ShowOfferWall(pszLocation);

    public static bool CanShowOfferWall(string? pszLocation) => Library.CanShowOfferWall(pszLocation);

    /// <summary>
    /// Goes straight to the library. The ShouldShowAdverts check sits in
    /// AdFrameworkManager.ShowInterstitial, so game code should call that one.
    /// </summary>
    public static bool ShowInterstitial(string? pszLocation) => Library.ShowInterstitial(pszLocation);

    public static bool CanShowInterstitial(string? pszLocation) => Library.CanShowInterstitial(pszLocation);

    public static bool HasInterstitialCache() => Library.HasInterstitialCache();

    public static bool HasRewardedVideoCache() => Library.HasRewardedVideoCache();

    public static bool HasOfferWallCache() => Library.HasOfferWallCache();

    /// <summary>
    /// The result does not carry the reward: that arrives later through RewardGivenCallback and is
    /// read with AdFrameworkManager.GetLastReward.
    /// </summary>
    public static bool ShowRewardedVideo(string? pszLocation, string? pszCurrency) => Library.ShowRewardedVideo(pszLocation, pszCurrency);

    public static bool CanShowRewardedVideo(string? pszLocation) => Library.CanShowRewardedVideo(pszLocation);

    public static void EnableVideoLogMessages(bool bEnable) => Library.EnableVideoLogMessages(bEnable);

    public static void EnableAdInfoLogMessages(bool bEnable) => Library.EnableAdInfoLogMessages(bEnable);

    public static void EnableOfferWallVCSCheck(bool bEnable, float fSetTickTimer) => Library.EnableOfferWallVCSCheck(bEnable, fSetTickTimer);

    public static int GetInterstitialAvailableTime(string? pszLocation) => Library.GetInterstitialAvailableTime(pszLocation);

    public static int GetRewardedVideoAvailableTime(string? pszLocation) => Library.GetRewardedVideoAvailableTime(pszLocation);

    public static int GetTimeSinceInterstitial() => Library.GetTimeSinceInterstitial();

    public static int GetTimeSinceRewardedVideo() => Library.GetTimeSinceRewardedVideo();

    public static int GetInterstitialsRemaining(string? pszLocation) => Library.GetInterstitialsRemaining(pszLocation);

    public static int GetRewardedVideosRemaining(string? pszLocation) => Library.GetRewardedVideosRemaining(pszLocation);

    public static int GetRewardForNonPremiumCurrency(string? pszCurrency) => Library.GetRewardForNonPremiumCurrency(pszCurrency);

    public static string? GetRewardCurrencyForLocation(string? pszLocation) => Library.GetRewardCurrencyForLocation(pszLocation);

    public static int GetRewardValueForLocation(string? pszLocation) => Library.GetRewardValueForLocation(pszLocation);

    public static string? GetRewardFallbackForLocation(string? pszLocation) => Library.GetRewardFallbackForLocation(pszLocation);

    public static void CacheBanner() => Library.CacheAdBanner();

    /// <summary>
    /// The manager's showing state follows the banner message, not this return value.
    /// </summary>
    public static bool ShowBanner(string? pszLocation) => Library.ShowAdBanner(pszLocation);

    public static void HideBanner() => Library.HideAdBanner();

    public static void SetDeviceOrientation(bool bPortrait) => Library.SetDeviceOrientation(bPortrait);

    /// <summary>
    /// Asks the library on each call; nothing is cached here, so the answer can change from one
    /// call to the next.
    /// </summary>
    public static bool IsActive() => Library.IsActive();

    /// <summary>
    /// AdFrameworkManager.SetPaymentMade passes 1 when the player has paid to be rid of adverts.
    /// </summary>
    public static void SetPaymentMade(int nValue) => Library.PaymentMade(nValue);

    public static void SetPlayBillingResolution(int billingResponseCode) => Library.IapAdPlayBillingResolution(billingResponseCode);

    public static void SetOtherBillingResolution(int resolution) => Library.IapAdOtherResolution(resolution);

    public static void SetInterstitialBlockTime(int nSeconds) => Library.SetInterstitialBlockTime(nSeconds);

    public static int GetInterstitialBlockTime() => Library.GetInterstitialBlockTime();

    public static bool GetInterstitialPaymentBlock() => Library.GetInterstitialPaymentBlock();

    public static void SetBannerBlockTime(int nSeconds) => Library.SetBannerBlockTime(nSeconds);

    public static int GetBannerBlockTime() => Library.GetBannerBlockTime();

    public static bool GetBannerPaymentBlock() => Library.GetBannerPaymentBlock();

    public static int GetInterstitialSkipCount(string? pszLocation) => Library.GetInterstitialSkipCount(pszLocation);

    public static void ResetInterstitialShownCounter(string? pszLocation, bool bUseRemoteOffset) => Library.ResetInterstitialShownCounter(pszLocation, bUseRemoteOffset);

    public static string? TestCanShowInterstitial(string? pszLocation) => Library.TestCanShowInterstitial(pszLocation);

    public static string? TestCanShowRewardedVideo(string? pszLocation) => Library.TestCanShowRewardedVideo(pszLocation);

    public static string? TestCanShowOfferWall(string? pszLocation) => Library.TestCanShowOfferWall(pszLocation);

    public static string? TestCanShowBanner(string? pszLocation) => Library.TestCanShowBanner(pszLocation);

    public static int GetInterstitialsWillBlockTime() => Library.GetInterstitialsWillBlockTime();

    public static int GetVideosWillBlockTime() => Library.GetVideosWillBlockTime();

    public static int GetInterstitialBlockedByInterstitialTime() => Library.GetInterstitialBlockInterstitialsTime();

    /// <summary>
    /// The library's name puts the blocker first: videos block interstitials. The wrapper above
    /// pairs with the interstitial counterpart, so keep the two apart.
    /// </summary>
    public static int GetInterstitialBlockedByRewardedVideoTime() => Library.GetVideosBlockInterstitialsTime();

    public static string? GetInterstitialLocations() => Library.GetInterstitialLocations();

    public static string? GetRewardedVideoLocations() => Library.GetRewardedVideoLocations();

    public static string? GetBannerLocations() => Library.GetBannerLocations();

    public static string? GetOfferWallLocations() => Library.GetOfferWallLocations();

    public static int GetTimerEvent(string? name) => Library.GetTimerEvent(name);

    public static void SetTimerEvent(string? name) => Library.SetTimerEvent(name);

    /// <summary>
    /// This and the three Editor methods below have empty bodies; the real lifecycle runs through
    /// Attach, Awake, Update and OnApplicationQuit.
    /// </summary>
    public static void EditorAwake()
    {
    }

    public static void EditorAttach()
    {
    }

    public static void EditorQuit()
    {
    }

    public static void EditorUpdate()
    {
    }
}
