/*
 * Drives the static PlatformUtils through desktop and scripted activities and checks what the game
 * gets back: safe area, store links, screen density, installed apps, reachability, sharing and
 * packaged files. A test puts its platform or activity in place first and loads a scene
 * afterwards, so that start-up already works with it. Results are read from PlatformUtils, from
 * the fixture's Logged list, or from files in the host's persistent folder. The last test copies
 * stored save files into that folder and loads the game from them.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Framework;

public sealed class PlatformBridgeTests : Gameplay.GameFixture
{
    /// <summary>
    /// Keeps the insets in the order they were raised. The test object is new for each case, so the
    /// list starts empty.
    /// </summary>
    private readonly List<SafeAreaInsets> _raised = new();

    private void OnSafeArea(SafeAreaInsets insets) => _raised.Add(insets);

    /// <summary>
    /// Points into the test's output folder, so the save files have to be copied there by the
    /// build.
    /// </summary>
    private static string SavedBefore(string file) => Path.Combine(AppContext.BaseDirectory, "Framework", "SavedBefore", file);

    [Theory]
    // soft insets, hard insets reported twice, events expected, final safe area
    [InlineData(0, 80, 2, 80)]
    [InlineData(100, 80, 0, 100)]
    [InlineData(80, 80, 0, 80)]
    [InlineData(50, 80, 2, 80)]
    public void The_safe_area_event_comes_only_when_the_soft_insets_do_not_cover_the_hard_ones(int soft, int hardBottom, int events, float bottom)
    {
        // Done before subscribing, so that a change from the soft insets themselves is not
        // counted.
        PlatformUtils.UpdateSoftSafeArea(soft, soft, soft, soft);
        PlatformUtils.SafeAreaChanged += OnSafeArea;

        // With soft 50 and hard 80 the same report raises the event both times, although the
        // second changes nothing; with soft 80 or 100 neither does.
        PlatformUtils.UpdateSafeArea(0, hardBottom, 0, 0);
        PlatformUtils.UpdateSafeArea(0, hardBottom, 0, 0);

        Assert.Equal(events, _raised.Count);
        // Each side is the larger of its soft and hard inset. The hard ones are zero on three
        // sides, so the soft value stays there.
        Assert.Equal(new SafeAreaInsets(soft, bottom, soft, soft), PlatformUtils.SafeArea);
        Assert.All(_raised, r => Assert.Equal(PlatformUtils.SafeArea, r));
    }

    [Fact]
    public void Soft_insets_raise_the_event_only_where_they_change_what_shows()
    {
        PlatformUtils.UpdateSafeArea(40, 0, 0, 0);
        PlatformUtils.SafeAreaChanged += OnSafeArea;

        // The hard inset of 40 already covers 30, so nothing visible changes.
        PlatformUtils.UpdateSoftSafeArea(top: 30);
        Assert.Empty(_raised);

        PlatformUtils.UpdateSoftSafeArea(top: 60);
        // Sides that are not named keep their soft value: the top stays at 60 in the second event.
        PlatformUtils.UpdateSoftSafeArea(bottom: 10);
        Assert.Equal([new SafeAreaInsets(60, 0, 0, 0), new SafeAreaInsets(60, 10, 0, 0)], _raised);
    }

    /// <summary>
    /// A null or blank identifier gives the fallback address. Any other is escaped before it goes
    /// into the format, so "&amp;" and "=" cannot add a query parameter.
    /// </summary>
    [Theory]
    [InlineData("com.example.game", "market://details?id=com.example.game")]
    [InlineData("", PlatformUtils.IndeterminateURL)]
    [InlineData("   ", PlatformUtils.IndeterminateURL)]
    [InlineData(null, PlatformUtils.IndeterminateURL)]
    [InlineData("a&b=c", "market://details?id=a%26b%3Dc")]
    public void Store_links_name_the_app_or_fall_back_to_the_makers_site(string? identifier, string expected) =>
        Assert.Equal(expected, PlatformUtils.GetAppURL(PlatformUtils.AppStoreURLFormat, identifier));

    [Fact]
    public void The_games_own_links_use_the_shipped_identifier()
    {
        LoadGame();
        Assert.Equal("market://details?id=com.gridrun.game", PlatformUtils.AppInStoreURL);
        Assert.Equal("https://apps.gridrun.example/store/apps/details?id=com.gridrun.game", PlatformUtils.ShareAppURL);
    }

    [Fact]
    public void The_desktop_activity_answers_every_call_as_a_desktop()
    {
        var device = new DesktopDevicePlatform(new DesktopActivity());
        // Put in before the game loads, so that what start-up asks of the activity reaches this
        // one and is logged.
        PlatformUtils.Use(device);
        LoadGame();

        Assert.Equal("Desktop", PlatformUtils.ModelName);
        Assert.Equal(DesktopDevicePlatform.DesktopSdkInt, PlatformUtils.AndroidSdkInt);
        Assert.False(PlatformUtils.DisplayHasCutout);
        Assert.False(PlatformUtils.IsAppInstalled("com.example.other"));
        Assert.Equal((540, 960), PlatformUtils.PlayerActivity!.DecorViewSize);
        // The view is as wide as the screen, so the density is not scaled.
        Assert.Equal(Screen.Dpi, PlatformUtils.EffectiveDPI);
        Assert.False(PlatformUtils.TouchPressureSupported);

        PlatformUtils.OpenURL("https://example.org/privacy-policy/");
        PlatformUtils.PlayerActivity.StartActivity("android.settings.SETTINGS");
        PlatformUtils.TimestampLog("frame marker");
        var png = File.ReadAllBytes(CoverPng());
        PlatformUtils.ShowShareSheet("Touchdown!", "Gridrun", png, PlatformUtils.ShareAppURL);
        // An empty picture is still shared, but no file is written for it; the checks at the end
        // look for "picture none" and for the absence of share-2.png.
        PlatformUtils.ShowShareSheet("No picture", "Gridrun", [], "u");

        var lines = Logged.Select(e => e.Message).ToList();
        Assert.Contains("Activity: awake", lines);
        Assert.Contains("Activity: removeOrvaneSplash (the desktop shows no splash screen)", lines);
        Assert.Contains("Open URL (no browser on this desktop): https://example.org/privacy-policy/", lines);
        Assert.Contains(lines, l => l.StartsWith("Activity: startActivity android.settings.SETTINGS", StringComparison.Ordinal));
        Assert.Contains("[Quennet] frame marker", lines);
        var shared = Host.Services.Folders!.PersistentPath("share-1.png");
        Assert.Equal(png, File.ReadAllBytes(shared));
        Assert.Contains(lines, l => l.StartsWith("Activity: showShareSheet title \"Touchdown!\"", StringComparison.Ordinal) && l.EndsWith("picture " + shared, StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Activity: showShareSheet title \"No picture\"", StringComparison.Ordinal) && l.EndsWith("picture none", StringComparison.Ordinal));
        Assert.False(File.Exists(Host.Services.Folders.PersistentPath("share-2.png")));
    }

    [Fact]
    public void The_desktop_reads_reachability_from_a_worker_scan_and_a_read_makes_no_garbage()
    {
        // Works out the expected answer independently: some network interface other than loopback
        // is up.
        var up = System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces().Any(n =>
            n.OperationalStatus == System.Net.NetworkInformation.OperationalStatus.Up && n.NetworkInterfaceType != System.Net.NetworkInformation.NetworkInterfaceType.Loopback);
        var expected = up ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        var device = new DesktopDevicePlatform().StartScanning();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The scan runs on another thread, so its answer may come late. Running out of time does
        // not fail here; the sum at the end does if the value is still wrong.
        while (device.InternetReachability != expected && watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(5);
        }

        // Counts this thread's allocations alone, so the scanning thread cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var reads = 0;
        for (var i = 0; i < 100; i++)
        {
            reads += (int)device.InternetReachability;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100 * (int)expected, reads);
    }

    [Fact]
    public void Installed_app_test_failures_are_logged_and_read_as_not_installed()
    {
        var activity = new ScriptedActivity();
        activity.InstalledApps.Add("com.example.installed");
        PlatformUtils.PlayerActivity = activity;
        Assert.True(PlatformUtils.IsAppInstalled("com.example.installed"));
        Assert.False(PlatformUtils.IsAppInstalled("com.example.other"));

        // The failure is keyed by the name of the activity call. The app is still listed as
        // installed, so the false below comes from the exception, which must not reach the caller.
        activity.Failures["getLaunchIntentForPackage"] = new PlatformException("package manager gone");
        Assert.False(PlatformUtils.IsAppInstalled("com.example.installed"));
    }

    /// <summary>
    /// The screen is 540 wide at 160 dpi and the density is multiplied by screen width over view
    /// width: 160 * 540 / 270 = 320. A width of 0 cannot be divided by, so the plain density is
    /// returned.
    /// </summary>
    [Theory]
    [InlineData(0, 160f)]
    [InlineData(270, 320f)]
    [InlineData(540, 160f)]
    public void Effective_dpi_scales_by_the_view_width_and_survives_a_view_not_yet_laid_out(int viewWidth, float expected)
    {
        PlatformUtils.PlayerActivity = new ScriptedActivity { DecorViewSize = (viewWidth, 960) };
        Host.LoadScene(GameScenes.LOADING_SCENE);
        Assert.Equal(expected, PlatformUtils.EffectiveDPI);
    }

    [Theory]
    [InlineData("no-such-file.dat")]
    [InlineData("../kuvid.txt")]
    [InlineData("")]
    public void A_packaged_file_that_is_not_there_reads_as_nothing(string name)
    {
        // Gives the name in the "../" case a real file in the persistent folder, whose content
        // must not come back.
        File.WriteAllText(Host.Services.Folders!.PersistentPath("kuvid.txt"), "x");
        Host.LoadScene(GameScenes.LOADING_SCENE);
        Assert.Null(PlatformUtils.ReadStreamingAssetBytes(name));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(80, 60)]
    public void With_cutout_insets_every_page_keeps_clear_of_them(int top, int bottom)
    {
        PlatformUtils.Use(new DesktopDevicePlatform(new DesktopActivity(new PixelInsets(top, bottom, 0, 0))));
        LoadGame();
        // Gives the pages frames in which to take up the insets before they are measured.
        Host.Step(2);

        Assert.Equal(new SafeAreaInsets(top, bottom, 0, 0), PlatformUtils.SafeArea);
        var helpers = Host.World.Roots.SelectMany(r => r.GameObject.GetComponentsInChildren<cSafeRegionHelper>()).Where(h => h.IsActiveAndEnabled).ToList();
        // Without this the loop below would pass when no helper was found.
        Assert.NotEmpty(helpers);
        foreach (var helper in helpers)
        {
            var rect = RectTransform.Of(helper.GameObject).GetScreenRect();
            // Screen y grows upwards. With insets of 80 and 60 the top edge may reach 880.5 and
            // the bottom edge may go down to 59.5, half a pixel being left for rounding.
            Assert.InRange(rect.YMax, 0f, 960f - top + 0.5f);
            Assert.InRange(rect.Y, bottom - 0.5f, 960f);
            // The other side of the check: an inset applied twice would also keep clear of the
            // cutout, but would put the top edge near 800.
            Assert.True(rect.YMax >= 960f - top - 0.5f, $"{helper.GameObject.Name} lost more than the inset: top {rect.YMax}");
        }

        var shade = Host.Find("CutoutShade");
        Assert.Equal(top > 0, shade is not null);
    }

    [Fact]
    public void Saves_written_before_the_framework_host_existed_still_load()
    {
        foreach (var file in new[] { "qxsvg01_player.qxg", "qxsvg01_store.qxg" })
        {
            // The copies must be there before LoadGame, which reads them. File.Copy throws if the
            // target exists, so this relies on the fixture's fresh folder.
            File.Copy(SavedBefore(file), Host.Services.Folders!.PersistentPath(file));
        }

        LoadGame();

        Assert.Equal(3, Main.SaveDataPlayer.m_nCurrentSeason);
        // 25 starting gems and 777 more make 802, so a save that was ignored and replaced by a new
        // game would show up here.
        Assert.Equal(GoldenGems, Main.SaveDataComponentPlennStore!.GetCurrency("currency_gems"));
        Assert.DoesNotContain(Logged, e => e.Level == LogLevel.Error);
    }

    // The starting gems and 777 more, as saved at the time.
    private const int GoldenGems = 802;

    private static string CoverPng()
    {
        // A real PNG made by the engine's own image code would need the window; one written by hand serves.
        var path = Path.Combine(Path.GetTempPath(), "gridrun-tests", "share-source.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The name is fixed and the bytes are the same each time, so a file left by an earlier run
        // is simply replaced.
        File.WriteAllBytes(path, Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg=="));
        return path;
    }
}
