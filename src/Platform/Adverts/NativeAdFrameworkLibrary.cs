using System.Reflection;
using System.Runtime.InteropServices;
using Gridrun.Engine;
using E = Gridrun.Platform.AdFrameworkExport;

namespace Gridrun.Platform;

/// <summary>
/// The native advert library bound by export name. Each function is looked up on its first call
/// and kept. Texts go in as NUL-terminated UTF-8 made for the call and freed right after it;
/// text results belong to the library and are copied, never freed. Bools travel as 32-bit 0 or
/// 1 and come back as any non-zero value for true.
/// </summary>
public sealed unsafe class NativeAdFrameworkLibrary : IAdFrameworkLibrary, IDisposable
{
    /// <summary>The library's file name, without the platform's prefix and suffix.</summary>
    public const string FRAMEWORK_DLL = "plennappads-nativeplugin";

    /// <summary>
    /// Indexed by the export's numeric value, so those values must lie between 0 and Count - 1. A 0
    /// here means either "not looked up yet" or "not found"; _looked tells the two apart.
    /// </summary>
    private readonly nint[] _functions = new nint[AdFrameworkExports.Count];
    private readonly bool[] _looked = new bool[AdFrameworkExports.Count];
    /// <summary>
    /// Becomes 0 on Dispose, which Fn treats like a library that has no exports.
    /// </summary>
    private nint _handle;

    private NativeAdFrameworkLibrary(nint handle, string path)
    {
        _handle = handle;
        Path = path;
    }

    /// <summary>Where the library was found.</summary>
    public string Path { get; }

    /// <summary>
    /// Look for the library by name: the platform's own search first, then each folder given
    /// (as "lib" + name + ".so", name + ".so", name + ".dll"). Null when there is none.
    /// </summary>
    public static NativeAdFrameworkLibrary? TryOpen(params string[] folders)
    {
        // TryLoad returns false instead of throwing, so a failed search just moves on to the
        // folders. On success Path holds only the bare name, since the platform does not report
        // which file it picked.
        if (NativeLibrary.TryLoad(FRAMEWORK_DLL, Assembly.GetExecutingAssembly(), null, out var h))
        {
            return new NativeAdFrameworkLibrary(h, FRAMEWORK_DLL);
        }

        foreach (var folder in folders)
        {
            // The order decides which file wins within a folder. For the folder "plugins" the
            // first candidate is plugins/libplennappads-nativeplugin.so and the last is the
            // .dylib; all four are tried before the next folder.
            foreach (var file in (ReadOnlySpan<string>)["lib" + FRAMEWORK_DLL + ".so", FRAMEWORK_DLL + ".so", FRAMEWORK_DLL + ".dll", "lib" + FRAMEWORK_DLL + ".dylib"])
            {
                // Written out as System.IO.Path because plain Path means this class's own property
                // here.
                var path = System.IO.Path.Combine(folder, file);
                // A file that exists but will not load, for example one built for another
                // processor, is passed over and the search goes on.
                if (File.Exists(path) && NativeLibrary.TryLoad(path, out h))
                {
                    return new NativeAdFrameworkLibrary(h, path);
                }
            }
        }

        return null;
    }

    /// <summary>Load a library file by its path (throws when it cannot be loaded).</summary>
    public static NativeAdFrameworkLibrary Open(string path) => new(NativeLibrary.Load(path), path);

    /// <summary>
    /// A second call finds the handle at 0 and does nothing. Both tables are cleared because the
    /// kept addresses point into code that may now be unloaded; a later operation then goes through
    /// the lookup again, finds no handle, logs and returns its empty result instead of jumping to a
    /// stale address.
    /// </summary>
    public void Dispose()
    {
        if (_handle != 0)
        {
            NativeLibrary.Free(_handle);
            _handle = 0;
            Array.Clear(_functions);
            Array.Clear(_looked);
        }
    }

    /// <summary>The function's address, looked up once; 0 (logged once) when the library lacks it.</summary>
    private nint Fn(E export)
    {
        var i = (int)export;
        if (!_looked[i])
        {
            // Set before the lookup so that a failure is remembered too; otherwise a missing
            // function would be searched for and logged on every call.
            _looked[i] = true;
            // The handle is tested first because TryGetExport throws on a zero handle.
            if (_handle == 0 || !NativeLibrary.TryGetExport(_handle, AdFrameworkExports.ExportName(export), out _functions[i]))
            {
                // Covers the zero-handle case, where the lookup is skipped and its out argument is
                // not written.
                _functions[i] = 0;
                Debug.LogError("The advert library " + Path + " has no function " + AdFrameworkExports.ExportName(export) + "; the call does nothing.");
            }
        }

        return _functions[i];
    }

    /// <summary>
    /// Null travels as a zero pointer, while an empty text becomes a real allocation holding just
    /// the terminator, so the native side can tell them apart. The caller owns the result and must
    /// hand it to Free, which uses the matching allocator.
    /// </summary>
    private static nint In(string? text) => text is null ? 0 : Marshal.StringToCoTaskMemUTF8(text);

    private static void Free(nint p)
    {
        // Zero stands for a null text and also for a slot that was not filled yet, so the finally
        // blocks can pass every slot here without checking.
        if (p != 0)
        {
            Marshal.FreeCoTaskMem(p);
        }
    }

    /// <summary>
    /// The bytes are copied up to the terminator into a managed string, so the result does not
    /// depend on how long the library keeps its buffer.
    /// </summary>
    private static string? Out(nint p) => p == 0 ? null : Marshal.PtrToStringUTF8(p);

    /// <summary>
    /// Sending an int keeps the function pointer signatures to plain numbers and pointers, with no
    /// bool marshalling involved.
    /// </summary>
    private static int B(bool b) => b ? 1 : 0;

    // ---------------------------------------------------------------- call shapes

    private void V(E e)
    {
        var f = Fn(e);
        // Calling through address 0 would bring the process down, so every shape tests the address
        // first.
        if (f != 0)
        {
            ((delegate* unmanaged<void>)f)();
        }
    }

    /// <summary>
    /// Serves plain numbers and flags alike: SetGDPRConsent(true) arrives here as 1.
    /// </summary>
    private void V(E e, int a)
    {
        var f = Fn(e);
        if (f != 0)
        {
            ((delegate* unmanaged<int, void>)f)(a);
        }
    }

    /// <summary>
    /// The second argument is a 32-bit float. Many calling conventions pass floats in other
    /// registers than integers, so an export that takes two integers needs a shape of its own.
    /// </summary>
    private void V(E e, int a, float b)
    {
        var f = Fn(e);
        if (f != 0)
        {
            ((delegate* unmanaged<int, float, void>)f)(a, b);
        }
    }

    private void V(E e, string? a)
    {
        var f = Fn(e);
        // Checked before the text is converted, so a missing function costs no allocation.
        if (f == 0)
        {
            return;
        }

        // Stands outside the try because a failed conversion leaves nothing to free.
        var pa = In(a);
        try
        {
            ((delegate* unmanaged<nint, void>)f)(pa);
        }
        finally
        {
            // The text is gone once the call returns, so the native function may read the pointer
            // only during the call and must copy what it wants to keep.
            Free(pa);
        }
    }

    /// <summary>
    /// The text comes first and the number second, as in the native argument list; swapping them
    /// would make the library read a number as an address.
    /// </summary>
    private void V(E e, string? a, int b)
    {
        var f = Fn(e);
        if (f == 0)
        {
            return;
        }

        var pa = In(a);
        try
        {
            ((delegate* unmanaged<nint, int, void>)f)(pa, b);
        }
        finally
        {
            Free(pa);
        }
    }

    private void V(E e, string? a, string? b, string? c)
    {
        var f = Fn(e);
        if (f == 0)
        {
            return;
        }

        // The later pointers start at 0 and are filled inside the try. Should converting the
        // second text throw, the finally block still frees the first and skips the two zeros.
        nint pa = In(a), pb = 0, pc = 0;
        try
        {
            pb = In(b);
            pc = In(c);
            ((delegate* unmanaged<nint, nint, nint, void>)f)(pa, pb, pc);
        }
        finally
        {
            Free(pa);
            Free(pb);
            Free(pc);
        }
    }

    private int I(E e)
    {
        var f = Fn(e);
        // A missing function yields 0, which callers cannot tell from a real 0; the flag
        // operations read it as false.
        return f == 0 ? 0 : ((delegate* unmanaged<int>)f)();
    }

    private int I(E e, string? a)
    {
        var f = Fn(e);
        if (f == 0)
        {
            return 0;
        }

        var pa = In(a);
        try
        {
            return ((delegate* unmanaged<nint, int>)f)(pa);
        }
        finally
        {
            Free(pa);
        }
    }

    private int I(E e, string? a, string? b)
    {
        var f = Fn(e);
        if (f == 0)
        {
            return 0;
        }

        // Only the first text is converted before the try; the second is converted inside it, so a
        // failure there still releases the first.
        nint pa = In(a), pb = 0;
        try
        {
            pb = In(b);
            return ((delegate* unmanaged<nint, nint, int>)f)(pa, pb);
        }
        finally
        {
            Free(pa);
            Free(pb);
        }
    }

    private string? T(E e)
    {
        var f = Fn(e);
        // Null means either that the library lacks the function or that it returned a null
        // pointer.
        return f == 0 ? null : Out(((delegate* unmanaged<nint>)f)());
    }

    private string? T(E e, string? a)
    {
        var f = Fn(e);
        if (f == 0)
        {
            return null;
        }

        var pa = In(a);
        try
        {
            // Out copies the result before the finally block frees the argument, so a result that
            // points into the argument's own memory is still read in time.
            return Out(((delegate* unmanaged<nint, nint>)f)(pa));
        }
        finally
        {
            Free(pa);
        }
    }

    // ---------------------------------------------------------------- the operations

    public void SetGDPRConsent(bool consented) => V(E.setGDPRConsent, B(consented));

    public void SetCCPAConsent(bool sellData) => V(E.setCCPAConsent, B(sellData));

    public void PreInit(string? gameObjectName) => V(E.preInit, gameObjectName);

    /// <summary>
    /// Each of the three texts may be null on its own and then arrives as a zero pointer.
    /// </summary>
    public void Init(string? gameObjectName, string? json, string? uuid) => V(E.init, gameObjectName, json, uuid);

    public void DrainMessageQueue() => V(E.drainMessageQueue);

    public void Kill() => V(E.kill);

    public void SetRewardCallbacks(string? callbackClass, string? rewardQueued, string? reward, string? rewardOfferWall, string? purchase, string? adHasAudio, string? bannerAdShowing, string? bannerClicked, string? haveAdInfo)
    {
        // Nine texts fit none of the shared shapes, so this method repeats their pattern itself:
        // look up, convert, call, free.
        var f = Fn(E.setRewardCallbacks);
        if (f == 0)
        {
            return;
        }

        Span<nint> p = stackalloc nint[9];
        // The finally block frees every slot that is not 0, so all nine must be 0 before the first
        // conversion; a leftover value would be freed as if it were a text.
        p.Clear();
        try
        {
            // The slot order is the native argument order. If, say, the fourth conversion throws,
            // slots 0 to 2 are freed and the rest are still 0.
            p[0] = In(callbackClass);
            p[1] = In(rewardQueued);
            p[2] = In(reward);
            p[3] = In(rewardOfferWall);
            p[4] = In(purchase);
            p[5] = In(adHasAudio);
            p[6] = In(bannerAdShowing);
            p[7] = In(bannerClicked);
            p[8] = In(haveAdInfo);
            ((delegate* unmanaged<nint, nint, nint, nint, nint, nint, nint, nint, nint, void>)f)(p[0], p[1], p[2], p[3], p[4], p[5], p[6], p[7], p[8]);
        }
        finally
        {
            foreach (var x in p)
            {
                Free(x);
            }
        }
    }

    public void SetNewData(string? data) => V(E.setNewData, data);

    public void ShowNetworkStatus() => V(E.showNetworkStatus);

    public void EnableTestSuite() => V(E.enableTestSuite);

    public void LaunchTestSuite() => V(E.launchTestSuite);

    public void SetListenToReachability(bool listen) => V(E.setListenToReachability, B(listen));

    /// <summary>
    /// False covers both a refusal by the library and a missing function.
    /// </summary>
    public bool ShowOfferWall(string? location) => I(E.showOfferWall, location) != 0;

    public bool CanShowOfferWall(string? location) => I(E.canShowOfferWall, location) != 0;

    public bool ShowInterstitial(string? location) => I(E.showInterstitial, location) != 0;

    public bool CanShowInterstitial(string? location) => I(E.canShowInterstitial, location) != 0;

    public bool HasInterstitialCache() => I(E.hasInterstitialCache) != 0;

    public bool HasRewardedVideoCache() => I(E.hasRewardedVideoCache) != 0;

    public bool HasOfferWallCache() => I(E.hasOfferWallCache) != 0;

    public bool ShowRewardedVideo(string? location, string? currency) => I(E.showRewardedVideo, location, currency) != 0;

    public bool CanShowRewardedVideo(string? location) => I(E.canShowRewardedVideo, location) != 0;

    public void EnableVideoLogMessages(bool enable) => V(E.enableVideoLogMessages, B(enable));

    public void EnableAdInfoLogMessages(bool enable) => V(E.enableAdInfoLogMessages, B(enable));

    public void EnableOfferWallVCSCheck(bool enable, float tickSeconds) => V(E.enableOfferWallVCSCheck, B(enable), tickSeconds);

    /// <summary>
    /// A 0 can be the library's own answer or the sign of a missing function; the same holds for
    /// the other operations that return a number.
    /// </summary>
    public int GetInterstitialAvailableTime(string? location) => I(E.getInterstitialAvailableTime, location);

    public int GetRewardedVideoAvailableTime(string? location) => I(E.getRewardedVideoAvailableTime, location);

    public int GetTimeSinceInterstitial() => I(E.getTimeSinceInterstitial);

    public int GetTimeSinceRewardedVideo() => I(E.getTimeSinceRewardedVideo);

    public int GetInterstitialsRemaining(string? location) => I(E.getInterstitialsRemaining, location);

    public int GetRewardedVideosRemaining(string? location) => I(E.getRewardedVideosRemaining, location);

    public int GetRewardForNonPremiumCurrency(string? currency) => I(E.getRewardForNonPremiumCurrency, currency);

    public string? GetRewardCurrencyForLocation(string? location) => T(E.getRewardCurrencyForLocation, location);

    public int GetRewardValueForLocation(string? location) => I(E.getRewardValueForLocation, location);

    public string? GetRewardFallbackForLocation(string? location) => T(E.getRewardFallbackForLocation, location);

    public void CacheAdBanner() => V(E.cacheAdBanner);

    public bool ShowAdBanner(string? location) => I(E.showAdBanner, location) != 0;

    public void HideAdBanner() => V(E.hideAdBanner);

    public void SetDeviceOrientation(bool portrait) => V(E.setDeviceOrientation, B(portrait));

    public bool IsActive() => I(E.isActive) != 0;

    public void PaymentMade(int value) => V(E.paymentMade, value);

    public void IapAdPlayBillingResolution(int billingResponseCode) => V(E.iap_ad_playBillingResolution, billingResponseCode);

    public void IapAdOtherResolution(int resolution) => V(E.iap_ad_otherResolution, resolution);

    public void SetInterstitialBlockTime(int seconds) => V(E.setInterstitialBlockTime, seconds);

    public int GetInterstitialBlockTime() => I(E.getInterstitialBlockTime);

    public bool GetInterstitialPaymentBlock() => I(E.getInterstitialPaymentBlock) != 0;

    public void SetBannerBlockTime(int seconds) => V(E.setBannerBlockTime, seconds);

    public int GetBannerBlockTime() => I(E.getBannerBlockTime);

    public bool GetBannerPaymentBlock() => I(E.getBannerPaymentBlock) != 0;

    public int GetInterstitialSkipCount(string? location) => I(E.getInterstitialSkipCount, location);

    public void ResetInterstitialShownCounter(string? location, bool useRemoteOffset) => V(E.resetInterstitialShownCounter, location, B(useRemoteOffset));

    public string? TestCanShowInterstitial(string? location) => T(E.testCanShowInterstitial, location);

    public string? TestCanShowRewardedVideo(string? location) => T(E.testCanShowRewardedVideo, location);

    public string? TestCanShowOfferWall(string? location) => T(E.testCanShowOfferWall, location);

    public string? TestCanShowBanner(string? location) => T(E.testCanShowBanner, location);

    public int GetInterstitialsWillBlockTime() => I(E.getInterstitialsWillBlockTime);

    public int GetVideosWillBlockTime() => I(E.getVideosWillBlockTime);

    public int GetInterstitialBlockInterstitialsTime() => I(E.getInterstitialBlockInterstitialsTime);

    public int GetVideosBlockInterstitialsTime() => I(E.getVideosBlockInterstitialsTime);

    /// <summary>
    /// The locations come back as a single text, handed on just as the library wrote it; callers do
    /// the splitting.
    /// </summary>
    public string? GetInterstitialLocations() => T(E.getInterstitialLocations);

    public string? GetRewardedVideoLocations() => T(E.getRewardedVideoLocations);

    public string? GetBannerLocations() => T(E.getBannerLocations);

    public string? GetOfferWallLocations() => T(E.getOfferWallLocations);

    public int GetTimerEvent(string? name) => I(E.getTimerEvent, name);

    public void SetTimerEvent(string? name) => V(E.setTimerEvent, name);
}
