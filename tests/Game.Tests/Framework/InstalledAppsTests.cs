/*
 * Checks how an installed app is found on the desktop, using desktop entry files in a temporary
 * folder tree. Each test writes entries with Entry, builds an XdgDesktopEntries over a made-up
 * environment, and asks it about identifiers. The last test puts the same lookup behind
 * DesktopActivity and DesktopDevicePlatform and asks through the static PlatformUtils, which
 * Dispose resets along with deleting the tree.
 */
using Gridrun.Platform;

namespace Gridrun.Game.Tests.Framework;

/// <summary>The desktop's answer to "is this app installed": a desktop entry named after the app's identifier.</summary>
public sealed class InstalledAppsTests : IDisposable
{
    /// <summary>
    /// The random part gives every test case its own tree, so entries written by one are not seen
    /// by another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "gridrun-tests", "xdg-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        PlatformUtils.ResetForTests();
        // Directory.Delete throws on a missing folder, which a test that stopped early may leave
        // behind.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    private string Folder(string name) => Path.Combine(_root, name);

    /// <summary>
    /// Takes the data folder, not the applications folder below it, just as the XDG variables do.
    /// </summary>
    private void Entry(string dataFolder, string id)
    {
        Directory.CreateDirectory(Path.Combine(dataFolder, "applications"));
        File.WriteAllText(Path.Combine(dataFolder, "applications", id + ".desktop"), "[Desktop Entry]\nType=Application\nName=" + id + "\n");
    }

    /// <summary>
    /// Answers lookups from its arguments, so the real process environment is neither read nor
    /// changed. Null stands for a variable that is not set. Inside this class the name hides
    /// System.Environment.
    /// </summary>
    private Func<string, string?> Environment(string? dataHome, string? dataDirs, string? home = null) => name => name switch
    {
        "XDG_DATA_HOME" => dataHome,
        "XDG_DATA_DIRS" => dataDirs,
        "HOME" => home,
        _ => null,
    };

    [Theory]
    [InlineData("home", true)]
    [InlineData("system1", true)]
    [InlineData("system2", true)]
    [InlineData("elsewhere", false)]
    public void An_app_is_installed_when_its_desktop_entry_is_in_the_user_or_a_system_applications_folder(string where, bool installed)
    {
        Entry(Folder(where), "com.orvane.orbithop");
        // The relative path sits between the two system folders, so the system2 case also shows
        // that such an entry does not end the search.
        var apps = new XdgDesktopEntries(Environment(Folder("home"), Folder("system1") + ":relative/share:" + Folder("system2")));

        Assert.Equal(installed, apps.IsInstalled("com.orvane.orbithop"));
        Assert.False(apps.IsInstalled("com.orvane.tiletumble"));
    }

    [Fact]
    public void Without_the_variables_the_user_folder_is_under_home_and_the_system_ones_are_the_standard_two()
    {
        Entry(Path.Combine(Folder("user"), ".local", "share"), "com.orvane.kartcomets");
        var apps = new XdgDesktopEntries(Environment(null, null, Folder("user")));

        Assert.True(apps.IsInstalled("com.orvane.kartcomets"));
        // The order counts here: the user's folder comes before the system ones.
        Assert.Equal(
            [Path.Combine(Folder("user"), ".local", "share", "applications"), "/usr/local/share/applications", "/usr/share/applications"],
            apps.ApplicationFolders);
    }

    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("com.orvane/../x")]
    [InlineData("..")]
    [InlineData(".hidden")]
    [InlineData("com orvane")]
    [InlineData("com.orvane.x\n")]
    [InlineData("")]
    public void An_identifier_that_is_not_a_plain_name_is_never_looked_up_as_a_path(string id)
    {
        // A desktop entry where a path-shaped identifier would lead must not count.
        Directory.CreateDirectory(Path.Combine(Folder("home"), "applications", "com.orvane"));
        File.WriteAllText(Path.Combine(Folder("home"), "x.desktop"), "[Desktop Entry]\n");
        // This file is exactly where ".hidden" would lead, so the answer below comes from refusing
        // the name and not from a missing file.
        File.WriteAllText(Path.Combine(Folder("home"), "applications", ".hidden.desktop"), "[Desktop Entry]\n");
        var apps = new XdgDesktopEntries(Environment(Folder("home"), Folder("none")));

        Assert.False(XdgDesktopEntries.IsPlainIdentifier(id));
        Assert.False(apps.IsInstalled(id));
        // The refusal has to hold through the activity as well, since that is the way the game
        // asks.
        Assert.False(new DesktopActivity(apps: apps).HasLaunchIntentForPackage(id));
    }

    [Fact]
    public void The_game_asks_the_desktop_through_the_platform_bridge()
    {
        Entry(Folder("home"), "com.orvane.orbithop");
        var apps = new XdgDesktopEntries(Environment(Folder("home"), Folder("none")));
        PlatformUtils.Use(new DesktopDevicePlatform(new DesktopActivity(apps: apps)));

        Assert.True(PlatformUtils.IsAppInstalled("com.orvane.orbithop"));
        Assert.False(PlatformUtils.IsAppInstalled("com.orvane.tiletumble"));
    }
}
