using Gridrun.Engine;
using Gridrun.Game;
using Gridrun.Game.Content;
using Gridrun.Game.Content.Audio;

namespace Gridrun.Desktop;

/// <summary>Hands a fresh world to the game: its content, its scenes, and the first scene to open.</summary>
internal static class GameStartup
{
    /// <param name="audible">False when there is no audio output: no sound is synthesised.</param>
    public static void Start(World world, DesktopOptions options, bool audible = true)
    {
        ArgumentNullException.ThrowIfNull(world);

        // The window is the activity; with --safe-area it reports a notched phone's insets.
        // Addresses open in the desktop's browser through xdg-open when it is installed.
        PlatformUtils.Use(PlatformUtils.DesktopDevice(new Gridrun.Platform.DesktopActivity(options.SafeArea), new Gridrun.Platform.XdgOpenLauncher()).StartScanning());
        ContentServerSettings.Roots = options.ContentRoot is null ? [] : [options.ContentRoot];

        var resources = world.Services.Resources;
        ContentCatalog.Register(resources);
        AudioContent.Register(resources, audible);
        GameScenes.Register(world);

        // Consent is asked in the window where rules apply (--consent-required) and kept in the data folder.
        PrivacyHelper.CMPHelper = new Gridrun.Platform.DesktopConsentPlatform(
            PrivacyHelper.OBJECT_NAME,
            options.ConsentRequired,
            new Gridrun.Platform.WindowConsentForm(),
            world.Services.Folders?.PersistentPath(Gridrun.Platform.DesktopConsentPlatform.FileName));

        // Notifications go to the desktop's notification server on the session bus while the game runs.
        var folders = world.Services.Folders;
        Notification.Platform = new Gridrun.Platform.DesktopNotificationService(
            Gridrun.Platform.DesktopNotificationService.SessionBusAddress,
            world.Services.Clock,
            world.Services.Log,
            new Gridrun.Platform.WindowPermissionDialog(),
            folders?.PersistentPath(Gridrun.Platform.DesktopNotificationService.PermissionFileName),
            IconInBackground(folders, world.Services.Log))
        {
            AppName = GameInfo.Title,
        };

        // Money purchases are confirmed in the window; nothing is charged.
        StoreHooks.Payments = new Gridrun.Platform.DesktopPaymentPlatform(() => world.Messages, new Gridrun.Platform.WindowPurchaseDialog());

        // The log shows how far a run got, which is what a failed start-up report needs first.
        var log = world.Services.Log;
        var clock = world.Services.Clock;
        world.Scenes.SceneLoaded += scene => log.Info($"Scene '{scene.Name}' loaded at frame {world.Time.FrameCount}, {Gridrun.Engine.Raylib.DesktopHost.SinceProcessStart(clock):F2} s after the process started.");
        if (options.Untouchable)
        {
            // Set before the runner's first frame, where it copies the tuning values.
            world.Scenes.SceneLoaded += _ =>
            {
                if (Main.TweakablesManager is { } tweakables)
                {
                    tweakables.m_bDisablePlayerCollision = true;
                }
            };
        }

        world.Scenes.LoadScene(GameScenes.LOADING_SCENE);
    }

    // A fresh install paints and writes the icon, tens of milliseconds the first frame need not
    // wait for: no notification is due before it is there.
    private static Task<string> IconInBackground(DataFolders? folders, Log log) => folders is null
        ? Task.FromResult(string.Empty)
        : Task.Run(() => Gridrun.Platform.NotificationIcon.Write(folders.PersistentPath(Gridrun.Platform.NotificationIcon.FileName), log));
}
