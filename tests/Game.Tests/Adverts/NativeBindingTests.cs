/*
 * Calls the managed binding against a C library that the fixture compiles, and compares the
 * probe's own record of each call with what was passed in. The fixture is shared by the tests of
 * this class and its record holds just the last call, so each check of Last directly follows the
 * call it is about. The remaining tests cover functions the library lacks, how the bridge picks a
 * library, and whether the export names match the managed interface.
 */
using System.Text;
using Gridrun.Engine;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Adverts;

/// <summary>The advert library's C boundary: texts, bools, numbers and look-ups, against a real compiled library.</summary>
public sealed class NativeBindingTests : IClassFixture<ProbeLibrary>
{
    /// <summary>
    /// One instance serves the whole class and the fixture disposes it, so a test must not dispose
    /// Lib.
    /// </summary>
    private readonly ProbeLibrary _probe;

    public NativeBindingTests(ProbeLibrary probe) => _probe = probe;

    private NativeAdFrameworkLibrary Lib => _probe.Library;

    /// <summary>
    /// The last case mixes characters of two and three UTF-8 bytes with ASCII, which a wrong
    /// encoding would garble on the way in.
    /// </summary>
    [Theory]
    [InlineData("AdFrameworkManager", "preInit|AdFrameworkManager")]
    [InlineData(null, "preInit|<null>")]
    [InlineData("Zoë's €", "preInit|Zoë's €")]
    public void Texts_go_in_as_nul_terminated_utf8_and_null_as_a_null_pointer(string? name, string seen)
    {
        Lib.PreInit(name);
        Assert.Equal(seen, _probe.Last);
    }

    [Fact]
    public void Several_texts_arrive_in_order_with_nulls_kept_apart_from_empty_texts()
    {
        Lib.Init("AdFrameworkManager", "{}", null);
        Assert.Equal("init|AdFrameworkManager|{}|<null>", _probe.Last);

        // In the record an empty text leaves nothing between two bars while a null prints as
        // <null>, so the final "||<null>" is one empty argument followed by one null.
        Lib.SetRewardCallbacks("AdFrameworkManager", "RewardQueuedCallback", "RewardGivenCallback", string.Empty, string.Empty, "AdvertHasAudioCallback", "BannerAdvertOpenedCallback", string.Empty, null);
        Assert.Equal("callbacks|AdFrameworkManager|RewardQueuedCallback|RewardGivenCallback|||AdvertHasAudioCallback|BannerAdvertOpenedCallback||<null>", _probe.Last);
    }

    /// <summary>
    /// The probe answers with the byte length it sees. "Pokémon€" has 8 characters but 11 bytes:
    /// six ASCII, two for é and three for €.
    /// </summary>
    [Theory]
    [InlineData("DisableAds")]
    [InlineData("Pokémon€")]
    [InlineData("")]
    public void The_library_sees_the_texts_utf8_bytes(string currency) =>
        Assert.Equal(Encoding.UTF8.GetByteCount(currency), Lib.GetRewardForNonPremiumCurrency(currency));

    [Fact]
    public void Text_results_are_copied_so_the_library_may_reuse_its_buffer_and_null_stays_null()
    {
        var first = Lib.GetRewardCurrencyForLocation("Zoë");
        var second = Lib.GetRewardCurrencyForLocation("Continue");
        // The first result is checked only after the second call; a string still tied to the
        // library's buffer would by now read "cur:Continue".
        Assert.Equal("cur:Zoë", first);
        Assert.Equal("cur:Continue", second);
        Assert.Null(Lib.GetRewardCurrencyForLocation(null));
    }

    [Fact]
    public void Bools_go_in_as_0_or_1_and_any_non_zero_result_is_true()
    {
        Assert.True(Lib.CanShowInterstitial("RunWon"));
        Assert.False(Lib.CanShowInterstitial("RunLost"));
        Assert.True(Lib.IsActive());
        Assert.True(Lib.ShowRewardedVideo("Continue", "ContinueRun"));
        Assert.Equal("video|Continue|ContinueRun", _probe.Last);

        Lib.SetListenToReachability(true);
        Assert.Equal("reach|1", _probe.Last);
        Lib.ResetInterstitialShownCounter("StageComplete", false);
        Assert.Equal("reset|StageComplete|0", _probe.Last);
    }

    [Fact]
    public void Numbers_are_signed_32_bit_and_the_float_is_32_bit()
    {
        // A negative number shows the sign survives: read as unsigned, -7 would come back as
        // 4294967289.
        Assert.Equal(-7, Lib.GetInterstitialBlockTime());
        Lib.EnableOfferWallVCSCheck(true, 2.5f);
        Assert.Equal("vcs|1|2.50", _probe.Last);
        Lib.PaymentMade(-3);
        Assert.Equal("paid|-3", _probe.Last);
    }

    [Fact]
    public void A_function_the_library_lacks_answers_nothing_and_is_logged_once()
    {
        // The binding is given no log of its own, so the test sets up a host whose services carry
        // one and collects the error messages from it.
        var log = new Log(LogLevel.Error);
        var errors = new List<string>();
        log.MessageLogged += e => errors.Add(e.Message);
        using var host = new HeadlessHost(new EngineServices { Log = log });
        host.Step();

        Lib.Kill();
        // The second call must stay silent; together with the Single below it shows that a missing
        // function is logged on first use only.
        Lib.Kill();
        // With no function to call, a bool result falls back to false and a text result to null,
        // and nothing is thrown.
        Assert.False(Lib.HasOfferWallCache());
        Assert.Null(Lib.GetBannerLocations());

        // The filter counts only messages about the kill function, so errors about other missing
        // functions do not disturb the count.
        Assert.Single(errors, e => e.Contains("_AdFramework_kill", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bridge_takes_a_native_library_found_by_name_in_the_packaged_folder_and_otherwise_the_desktop_one()
    {
        // The second folder is where the library is looked for, and the fixture's folder holds the
        // compiled probe under the expected file name.
        using var found = new HeadlessHost(new EngineServices { Folders = new DataFolders(Path.Combine(_probe.Folder, "save"), _probe.Folder) });
        found.Step();
        var native = AdFrameworkInterface.OpenDefaultLibrary();
        Assert.IsType<NativeAdFrameworkLibrary>(native);
        ((IDisposable)native).Dispose();

        // No library lies in this subfolder, so the bridge must fall back to the desktop one.
        var empty = Path.Combine(_probe.Folder, "empty");
        using var none = new HeadlessHost(new EngineServices { Folders = new DataFolders(Path.Combine(empty, "save"), empty) });
        none.Step();
        Assert.IsType<DesktopAdFramework>(AdFrameworkInterface.OpenDefaultLibrary());
    }

    [Fact]
    public void Every_export_name_is_the_prefix_and_the_operation_and_there_are_64()
    {
        var names = Enum.GetValues<AdFrameworkExport>().Select(AdFrameworkExports.ExportName).ToList();
        // Distinct catches two enum values that map to the same export name, which a plain count
        // would miss.
        Assert.Equal(64, names.Distinct().Count());
        Assert.Equal(AdFrameworkExports.Count, names.Count);
        Assert.Contains("_AdFramework_iap_ad_playBillingResolution", names);
        // Ties the enum to the interface: an operation added to one and not the other fails here,
        // and adding it to both means raising the 64 above.
        Assert.Equal(names.Count, typeof(IAdFrameworkLibrary).GetMethods().Length);
    }
}
