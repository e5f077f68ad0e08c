/*
 * Checks which addresses PlatformUtils hands to the desktop's opener and what it logs when it
 * hands over none. Most tests put a desktop device with a recording launcher in place before
 * loading the game, then open an address and compare the launcher's list and the log. The last
 * test leaves the game out and checks on real temporary files how XdgOpenLauncher searches a path
 * list.
 */
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Framework;

/// <summary>Addresses the game opens on the desktop: web pages go to the desktop's opener, nothing else does.</summary>
public sealed class DesktopUrlTests : Gameplay.GameFixture
{
    /// <summary>
    /// Stands in for the real opener, so no browser starts. It reports success for each address it
    /// is given, and its availability is fixed at construction.
    /// </summary>
    private sealed class RecordingLauncher(bool available = true) : IUrlLauncher
    {
        public List<string> Opened { get; } = new();

        public string Name => "recorder";

        public bool Available => available;

        public bool Open(Uri address)
        {
            // AbsoluteUri is the escaped form, so a space in the input is recorded as %20.
            Opened.Add(address.AbsoluteUri);
            return true;
        }
    }

    private readonly RecordingLauncher _launcher = new();

    private List<string> Lines => Logged.Select(e => e.Message).ToList();

    [Fact]
    public void The_store_page_opens_as_the_stores_web_page()
    {
        PlatformUtils.Use(PlatformUtils.DesktopDevice(new DesktopActivity(), _launcher));
        LoadGame();

        Main.RateMeManager.OpenRateMeViaURL();

        Assert.Equal(["https://apps.gridrun.example/store/apps/details?id=com.gridrun.game"], _launcher.Opened);
        Assert.Contains("Open URL with recorder: https://apps.gridrun.example/store/apps/details?id=com.gridrun.game", Lines);
    }

    /// <summary>
    /// A null second value means the opener must not be called. In the third case the shell
    /// characters stay inside one address and only the spaces change, to %20. On Unix .NET can
    /// parse "/usr/bin/env" as an absolute file address, so parsing alone is not enough to be
    /// opened.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy-policy/", "https://example.org/privacy-policy/")]
    [InlineData("http://example.org/a b", "http://example.org/a%20b")]
    [InlineData("https://example.org/x?q=$(rm -rf ~);echo", "https://example.org/x?q=$(rm%20-rf%20~);echo")]
    [InlineData("market://search?q=pub:Orvane", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("--help", null)]
    [InlineData("/usr/bin/env", null)]
    public void Only_web_addresses_reach_the_opener_and_each_as_one_whole_address(string url, string? opened)
    {
        PlatformUtils.Use(PlatformUtils.DesktopDevice(new DesktopActivity(), _launcher));
        LoadGame();

        PlatformUtils.OpenURL(url);

        Assert.Equal(opened is null ? [] : [opened], _launcher.Opened);
        if (opened is null)
        {
            Assert.Contains("Open URL (nothing on this desktop opens it): " + url, Lines);
        }
    }

    [Fact]
    public void Without_an_opener_the_address_is_logged()
    {
        var missing = new RecordingLauncher(available: false);
        PlatformUtils.Use(PlatformUtils.DesktopDevice(new DesktopActivity(), missing));
        LoadGame();

        Main.RateMeManager.OpenRateMeViaURL();

        Assert.Empty(missing.Opened);
        Assert.Contains("Open URL (no browser on this desktop): " + PlatformUtils.AppInStoreURL, Lines);
    }

    [Fact]
    public void The_opener_is_the_first_executable_xdg_open_on_the_path()
    {
        // xdg-open is a Unix desktop's; Windows has no such opener to find.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // The random part of the name keeps parallel or repeated runs out of each other's folders.
        var root = Path.Combine(Path.GetTempPath(), "rateme-xdg-" + Guid.NewGuid().ToString("N"));
        var plain = Directory.CreateDirectory(Path.Combine(root, "plain")).FullName;
        var tools = Directory.CreateDirectory(Path.Combine(root, "tools")).FullName;
        try
        {
            // Written without execute permission, so a search that only asked whether the file
            // exists would wrongly stop here.
            File.WriteAllText(Path.Combine(plain, XdgOpenLauncher.Program), "not a program");
            File.WriteAllText(Path.Combine(tools, XdgOpenLauncher.Program), "#!/bin/sh\n");
            File.SetUnixFileMode(Path.Combine(tools, XdgOpenLauncher.Program), UnixFileMode.UserRead | UnixFileMode.UserExecute);

            // The good folder comes last, after a relative one and the one with the plain file, so
            // the result proves that both were passed over.
            Assert.Equal(Path.Combine(tools, XdgOpenLauncher.Program), XdgOpenLauncher.Find(string.Join(Path.PathSeparator, "relative/bin", plain, tools)));
            Assert.Null(XdgOpenLauncher.Find(plain));
            Assert.False(new XdgOpenLauncher(searchPath: plain).Available);
            // With nothing found, Open answers false and does not throw.
            Assert.False(new XdgOpenLauncher(searchPath: plain).Open(new Uri("https://example.org/")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
