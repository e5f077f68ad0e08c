using Gridrun.Desktop.BackendCheck;
using Gridrun.Engine;
using Gridrun.Engine.Raylib;
using Gridrun.Game;

namespace Gridrun.Desktop;

/// <summary>Builds the desktop services, opens the window, loads the first scene and runs.</summary>
internal static class DesktopProgram
{
    public const string FontFile = "fonts/DejaVuSans-Bold.ttf";

    public static int Run(string[] args)
    {
        if (!DesktopOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        if (!options.BackendCheck)
        {
            StartupWarmUp.Begin();
        }

        DataFolders folders;
        try
        {
            folders = DataFolders.ForApp(GameInfo.Title, options.DataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"The data folder cannot be used: {ex.Message}");
            return 1;
        }

        // The font's atlas needs no window: it is made while the rest starts.
        var font = RaylibFont.PrepareInBackground(folders.PackagedPath(FontFile));

        // Debug lines cost a format and a write each; a player's log goes without them.
        using var log = new Log(LogLevel.Warning) { MinimumLevel = options.DebugLog ? LogLevel.Debug : LogLevel.Info, Clock = new SystemClock() };
        try
        {
            log.OpenFile(folders.LogFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file cannot be written ({ex.Message}); logging to the console only.");
        }

        try
        {
            return RunWindow(options, folders, log, font);
        }
        catch (GraphicsException ex)
        {
            log.Error(ex.Message);
            return 1;
        }
    }

    /// <summary>The HTTP client, trusting the content certificate for the content host when one is given.</summary>
    private static SystemHttpClient? CreateHttp(DesktopOptions options, Log log)
    {
        if (options.ContentCert is null)
        {
            return new SystemHttpClient();
        }

        try
        {
            return new SystemHttpClient([PinnedCertificate.FromPemFile(options.ContentHost!, options.ContentCert)]);
        }
        catch (Exception ex) when (ex is IOException or System.Security.Cryptography.CryptographicException or FormatException)
        {
            log.Error($"--content-cert: the certificate cannot be read: {ex.Message}");
            return null;
        }
    }

    private static int RunWindow(DesktopOptions options, DataFolders folders, Log log, Task<RaylibFont.FontField?> font)
    {
        // The sounds are made on other threads while the window opens, as the font's atlas is.
        using var audio = RaylibAudioOutput.Open(log);
        if (audio.IsAvailable && !options.BackendCheck)
        {
            Gridrun.Game.Content.Audio.AudioContent.RenderInBackground();
        }

        using var window = RaylibWindow.Open(new WindowSettings { Title = GameInfo.Title }, log);
        using var renderer = new RaylibRenderer(log, folders.PackagedPath(FontFile), font);
        using var http = CreateHttp(options, log);
        if (http is null)
        {
            return 1;
        }

        // Disposed after the host, so a video still decoding at quit has its ffmpeg killed.
        var video = Gridrun.Platform.FfmpegVideoDecoder.ForDesktop(log);
        using var videoLifetime = video as IDisposable;
        var services = new EngineServices
        {
            Clock = log.Clock!,
            Log = log,
            InputSource = new RaylibInputSource(),
            Http = http,
            Video = video,
            Folders = folders,
        };

        using var host = new DesktopHost(services, window, renderer, audio);
        if (options.BackendCheck)
        {
            BackendCheckScene.Register(host.World);
            host.World.Scenes.LoadScene(BackendCheckScene.Name);
        }
        else
        {
            Gridrun.Game.cButton.DebugToolsEnabled = options.Debug;
            GameStartup.Start(host.World, options, audible: audio.IsAvailable);
        }

        host.Run(new DesktopRunOptions { MaxFrames = options.Frames, ScreenshotPath = options.ScreenshotPath });
        return 0;
    }
}
