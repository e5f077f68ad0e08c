/*
 * Turns the command line into an immutable record that decides how the desktop program starts.
 * TryParse begins with a record of defaults and swaps in a changed copy for each option it reads.
 * Plain flags are finished in its first switch, options with a value go on to the second, and the
 * check that needs two options waits until the loop is done. The first bad argument stops the
 * parse with a message, which the caller prints together with Usage before it exits with code 2.
 */
using System.Globalization;

namespace Gridrun.Desktop;

/// <summary>Command-line options of the desktop game, for players and tests alike.</summary>
internal sealed record DesktopOptions
{
    /// <summary>
    /// Printed to standard output for --help and to standard error after a failed parse. Nothing
    /// ties this text to the switches in TryParse, so a new option has to be added in both.
    /// </summary>
    public const string Usage = """
        Usage: Gridrun [--frames N] [--screenshot PATH.png] [--data-dir DIR] [--debug] [--debug-log] [--safe-area T,B,L,R] [--consent-required]
               [--content-root HOST[:PORT][/PATH]] [--content-cert FILE.pem] [--backend-check] [--untouchable]
          --frames N           quit after N frames
          --screenshot PATH    save the last frame as a PNG before quitting
          --data-dir DIR       keep save files, preferences and the log in DIR
          --debug              offer the debug tools (settings, DEBUG)
          --debug-log          also write debug lines (haptic patterns and the like) to the log
          --safe-area T,B,L,R  act as a phone with cutouts: insets in pixels (top, bottom, left, right)
          --consent-required   act as a region with consent rules: the privacy options form asks first
          --content-root ROOT  fetch remote content from https://ROOT/ (a download root as the server's config lists them)
          --content-cert FILE  trust this PEM certificate for the content root's host, besides the system's roots
          --backend-check      show the window backend's check scene instead of the game
          --untouchable        the runner passes through opponents, so a run lasts to the end zone (for measuring)
        """;

    /// <summary>
    /// Null when not given; a parsed value is at least 1.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>
    /// Absolute once parsed, and ending in .png in upper or lower case.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Null when not given, which leaves the choice of folder to DataFolders.ForApp.
    /// </summary>
    public string? DataDir { get; init; }

    /// <summary>
    /// Does not end the parse: a bad argument after --help still fails with its own error.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>Cutout insets the window reports as a notched phone would; none by default.</summary>
    public Gridrun.Platform.PixelInsets SafeArea { get; init; }

    /// <summary>
    /// Also skips the start-up warm-up and the background sound rendering, which only the game
    /// needs.
    /// </summary>
    public bool BackendCheck { get; init; }

    /// <summary>The content server's download root; none means the packaged content only.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>A PEM certificate trusted for the content root's host.</summary>
    public string? ContentCert { get; init; }

    /// <summary>
    /// Copied to the game's buttons just before the game starts, so it has no effect together with
    /// --backend-check.
    /// </summary>
    public bool Debug { get; init; }

    /// <summary>
    /// Lowers the log's minimum level from Info to Debug.
    /// </summary>
    public bool DebugLog { get; init; }

    /// <summary>Opponents never end a run: whole runs can be played and measured hands-off.</summary>
    public bool Untouchable { get; init; }

    /// <summary>Consent rules apply: the consent platform asks the player with its options form.</summary>
    public bool ConsentRequired { get; init; }

    /// <summary>
    /// On failure, error holds the message and options keeps what was read before the bad argument.
    /// An option given twice keeps its last value: --frames 5 --frames 9 gives 9.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = string.Empty;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // In a flag's case, continue moves the loop to the next argument. The break for
            // options with a value leaves only this switch, so control reaches the value handling
            // below.
            switch (a)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    continue;
                case "--backend-check":
                    options = options with { BackendCheck = true };
                    continue;
                case "--debug":
                    options = options with { Debug = true };
                    continue;
                case "--debug-log":
                    options = options with { DebugLog = true };
                    continue;
                case "--consent-required":
                    options = options with { ConsentRequired = true };
                    continue;
                case "--untouchable":
                    options = options with { Untouchable = true };
                    continue;
                case "--frames" or "--screenshot" or "--data-dir" or "--safe-area" or "--content-root" or "--content-cert":
                    break;
                default:
                    error = $"Unknown option '{a}'.";
                    return false;
            }

            // An empty value counts as missing, so the cases below can rely on at least one
            // character.
            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                error = $"{a} needs a value.";
                return false;
            }

            // Stepping i here keeps the loop from reading the value as an option. With --frames 60
            // --debug, i goes from 0 to 1 here and the loop resumes at 2.
            var value = args[++i];
            switch (a)
            {
                case "--frames":
                    // NumberStyles.None takes digits only, so a sign, spaces or separators are
                    // refused, as is a number too large for an int. Zero parses and is caught by
                    // the second test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        error = $"--frames needs a whole number above 0, not '{value}'.";
                        return false;
                    }

                    options = options with { Frames = n };
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot writes a PNG: the path must end in .png, not '{value}'.";
                        return false;
                    }

                    options = options with { ScreenshotPath = Path.GetFullPath(value) };
                    break;
                case "--safe-area":
                    if (!Gridrun.Platform.PixelInsets.TryParse(value, out var insets))
                    {
                        error = $"--safe-area needs four whole numbers of pixels T,B,L,R (like 80,60,0,0), not '{value}'.";
                        return false;
                    }

                    options = options with { SafeArea = insets };
                    break;
                case "--content-root":
                    if (!Gridrun.Game.cRemoteDataManager.IsUsableRoot(value))
                    {
                        error = $"--content-root needs HOST[:PORT][/PATH] without a scheme, not '{value}'.";
                        return false;
                    }

                    options = options with { ContentRoot = value };
                    break;
                case "--content-cert":
                    // Only the file's presence is checked here. Its content is read when the HTTP
                    // client is made, and an unreadable certificate ends the run there with code
                    // 1.
                    if (!File.Exists(value))
                    {
                        error = $"--content-cert: no file '{value}'.";
                        return false;
                    }

                    options = options with { ContentCert = Path.GetFullPath(value) };
                    break;
                // This is --data-dir, the one option let through by the first switch that has no
                // case here. Another option with a value needs its own case, or its value would
                // land in DataDir.
                default:
                    options = options with { DataDir = Path.GetFullPath(value) };
                    break;
            }
        }

        // Tested after the loop so that the two options can come in either order.
        if (options.ContentCert is not null && options.ContentRoot is null)
        {
            error = "--content-cert trusts a certificate for the --content-root: give both.";
            return false;
        }

        return true;
    }

    /// <summary>The host of the content root, for the certificate pin.</summary>
    public string? ContentHost => ContentRoot is null ? null : new Uri("https://" + ContentRoot + "/").Host;
}
