/*
 * Runs the built game as a child process and judges it from outside: by exit code, error output,
 * log file and last screenshot. Windowed tests go through RunWindowed, which skips when no display
 * can be had and otherwise returns the log and image. The helpers below read numbers from the log
 * and test single pixels, pixel counts or overall brightness. Pixel positions depend on the 540 x
 * 960 window that RunWindowed checks. Option and missing-display tests start the game without a
 * display instead.
 */
using Gridrun.Tests.Shared;
using Xunit.Abstractions;

namespace Gridrun.Engine.Tests.Smoke;

/// <summary>The real executable in a real window: it must draw a frame and exit cleanly.</summary>
public sealed class DesktopSmokeTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    /// <summary>
    /// The random part gives each test its own folder, so logs and screenshots of different runs do
    /// not mix.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gridrun-tests", "smoke-" + Guid.NewGuid().ToString("N"));

    public DesktopSmokeTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [SkippableFact]
    public void The_game_runs_from_the_loading_scene_into_the_main_scene_and_saves_a_screenshot()
    {
        var run = RunWindowed(120);

        var log = run.Log;
        Assert.Contains("Scene 'LoadingScene' loaded", log, StringComparison.Ordinal);
        Assert.Contains("Scene 'MainScene' loaded", log, StringComparison.Ordinal);
        Assert.Contains("Ran 120 frames", log, StringComparison.Ordinal);
        var mainAt = NumberAfter(log, "Scene 'MainScene' loaded at frame ");
        // With 120 frames in the run, the main scene must open by frame 30.
        Assert.True(120 - mainAt >= 90, $"The main scene opened at frame {mainAt}: fewer than 90 frames ran in it.");
        AssertNoErrors(log);

        // The desktop decodes videos with ffmpeg where the machine has it.
        var hasFfmpeg = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator).Any(d => Path.IsPathRooted(d) && File.Exists(Path.Combine(d, "ffmpeg")) && File.Exists(Path.Combine(d, "ffprobe")));
        Assert.Contains(hasFfmpeg ? "Video: decoding with " : "so videos do not play", log, StringComparison.Ordinal);

        // The pitch is still being filled in: the frame must at least be the run camera's, not black.
        var png = run.Screenshot;
        var (mean, _) = Brightness(png);
        // Brightness runs from 0 to 255, so 40 is a low bar that an almost black frame still
        // fails.
        Assert.True(mean > 40, $"The screenshot is nearly black (mean brightness {mean:F1}): the run camera did not draw.");
    }

    [SkippableFact]
    public void The_backend_check_scene_draws_meshes_effects_world_text_and_both_kinds_of_canvas()
    {
        var run = RunWindowed(90, "--backend-check");
        Assert.Contains("Ran 90 frames", run.Log, StringComparison.Ordinal);
        AssertNoErrors(run.Log);

        // Drawing everything above must not allocate per frame: less than the smallest object a frame.
        var allocated = NumberAfter(run.Log, "Allocated ");
        var steadyFrames = NumberAfter(run.Log, $"Allocated {allocated} bytes on the main thread over the last ");
        // The limit of 20 bytes a frame is below the 24 bytes of the smallest object on 64-bit
        // .NET. Over 40 frames the total must stay under 800 bytes, which leaves room for a few
        // one-off allocations but not for one in each frame. At least 40 frames are needed for the
        // figure to mean anything.
        Assert.True(steadyFrames >= 40 && allocated < steadyFrames * 20, $"{allocated} bytes were allocated over {steadyFrames} steady frames.");

        var png = run.Screenshot;
        // Two separate signs of an empty frame: too few colours, or colours of nearly equal
        // brightness.
        var (distinct, spread) = ColourVariety(png);
        Assert.True(distinct >= 64, $"The screenshot has only {distinct} colours: the scene was not drawn.");
        Assert.True(spread > 10, $"The screenshot's brightness barely varies (deviation {spread:F1}): the scene was not drawn.");

        // Overlay canvas, in window pixels from the top-left of a 540 x 960 window.
        AssertPixel(png, 90, 720, (255, 0, 255), "the plain magenta block");
        // Both points lie on the same row, 50 pixels apart, one in each half of the radial fill.
        AssertPixel(png, 225, 730, (26, 230, 51), "the filled half of the radial fill");
        AssertPixel(png, 275, 730, (31, 31, 51), "the empty half of the radial fill (panel middle)");
        // Eight pixels separate this point from the next, which already shows the middle. A border
        // stretched with the panel would reach further in and fail the second check.
        AssertPixel(png, 22, 800, (242, 242, 242), "the panel's left border, kept 6 px wide by the nine-slice");
        AssertPixel(png, 30, 800, (31, 31, 51), "the panel's middle just inside its border");
        // Text is tested by counting pixels of its colour in the label's area, since exact glyph
        // positions may shift with the font rendering. White and black are counted apart so that a
        // missing outline is not hidden by the fill.
        Assert.True(Count(png, 40, 800, 500, 900, p => p.R > 230 && p.G > 230 && p.B > 230) > 300, "The overlay label's white text is missing.");
        Assert.True(Count(png, 40, 800, 500, 900, p => p.R < 30 && p.G < 30 && p.B < 30) > 150, "The overlay label's black outline is missing.");
        // Red must lead green by more than 40, which keeps yellow and grey pixels from counting as
        // the orange model.
        Assert.True(Count(png, 360, 670, 480, 790, p => p.R > 120 && p.G > 40 && p.G < p.R - 40 && p.B < 60) > 1000, "The orange model on the overlay canvas is missing.");

        // A trail and particles under the overlay draw in canvas order, above the panel before them.
        AssertPixel(png, 25, 485, (77, 13, 77), "the effect panel's corner, clear of its effects");
        Assert.True(Count(png, 20, 480, 200, 620, p => p.R > 220 && p.G > 90 && p.G < 170 && p.B > 160 && p.B < 235) > 400, "The canvas trail is missing above its panel.");
        Assert.True(Count(png, 20, 480, 200, 620, p => p.B > 200 && p.G > 80 && p.G < 150 && p.R < 90) > 300, "The canvas sparks are missing above their panel.");

                // Camera canvas: drawn by the camera after its 3-D pass.
        AssertPixel(png, 270, 30, (26, 51, 179), "the camera canvas bar");

        // The 3-D pass, by colour anywhere between the bar and the panel.
        Assert.True(Count(png, 0, 60, 540, 640, p => p.R > 150 && p.G < 60 && p.B < 60) > 1500, "The lit red cube is missing.");
        Assert.True(Count(png, 0, 60, 540, 640, p => p.R > 220 && p.G > 180 && p.B < 80) > 1500, "The yellow world text is missing.");
        // Green needs blue below 150 and the cyan check needs it above 150, so no pixel can
        // satisfy both.
        Assert.True(Count(png, 0, 60, 540, 640, p => p.G > 150 && p.R < 120 && p.B < 150) > 800, "The green trail is missing.");
        Assert.True(Count(png, 0, 60, 540, 640, p => p.B > 150 && p.G > 150 && p.R < 100) > 800, "The cyan mesh particles are missing.");
        // The upper limit on blue keeps pure white pixels out of the count.
        Assert.True(Count(png, 0, 60, 540, 640, p => p.R > 230 && p.G > 150 && p.B > 60 && p.B < 200) > 1500, "The additive spark billboards are missing.");
    }

    /// <summary>
    /// Needs no display, so it is not skippable. Removing DISPLAY also means that a game that got
    /// past its options would fail for another reason and not with exit code 2. The empty value in
    /// the last case reaches the game as an argument of its own.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "--frames needs a whole number above 0")]
    [InlineData("--frames", "ten", "--frames needs a whole number above 0")]
    [InlineData("--screenshot", "shot.bmp", "must end in .png")]
    [InlineData("--size", "3", "Unknown option '--size'")]
    [InlineData("--data-dir", "", "--data-dir needs a value")]
    public void Bad_options_stop_before_any_window_opens_with_a_reason(string option, string value, string expected)
    {
        var result = DesktopProcess.Run([option, value], windowed: false, psi => psi.Environment.Remove("DISPLAY"));
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(expected, result.Error, StringComparison.Ordinal);
        Assert.Contains("Usage:", result.Error, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void Without_a_display_the_game_says_so_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux())
        {
            throw new SkipTestException("only X11 machines have a DISPLAY to take away");
        }

        // Not windowed, because the wrapper would supply the very display that this test takes
        // away. Exit code 1 sets this failure apart from the 2 for bad options.
        var result = DesktopProcess.Run(["--frames", "1", "--data-dir", Path.Combine(_folder, "data")], windowed: false, psi => psi.Environment.Remove("DISPLAY"));
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("No X display", result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// What a successful windowed run leaves behind; RunWindowed builds it only after its own
    /// checks have passed.
    /// </summary>
    private readonly record struct WindowedRun(string Log, PngImage Screenshot);

    /// <summary>Run the game in a window for <paramref name="frames"/> frames and read back its log and last frame.</summary>
    private WindowedRun RunWindowed(int frames, params string[] extra)
    {
        // Asked before starting, because Run itself ignores the reason. It also goes to the error
        // stream, so a skip shows up in the console.
        var (_, skip) = DesktopProcess.DisplayWrapper();
        if (skip is not null)
        {
            Console.Error.WriteLine("SKIPPED windowed smoke test: " + skip);
            throw new SkipTestException(skip);
        }

        // Only the parent folder exists at this point; the game has to create the shots and data
        // folders itself.
        var shot = Path.Combine(_folder, "shots", "last.png");
        var data = Path.Combine(_folder, "data");
        var result = DesktopProcess.Run(["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", data, .. extra], windowed: true);
        // Written before the checks below, so that a failing run still shows its output and log.
        _output.WriteLine($"exit {result.ExitCode} after {result.Elapsed.TotalSeconds:F1} s");
        _output.WriteLine(result.Error);
        var logPath = Path.Combine(data, "log.txt");
        // A missing log becomes empty text, so the callers' searches fail with their own message.
        var log = File.Exists(logPath) ? File.ReadAllText(logPath) : string.Empty;
        _output.WriteLine(log);

        // Must come before the exit code check: a virtual display that does not start is a matter
        // of the machine and skips the test, while any other non-zero exit fails it.
        if (result.ExitCode != 0 && result.Error.Contains("Xvfb failed to start", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("SKIPPED windowed smoke test: Xvfb failed to start");
            throw new SkipTestException("no X server can be started: Xvfb failed to start\n" + result.Error);
        }

        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}.\nstdout:\n{result.Output}\nstderr:\n{result.Error}");
        Assert.True(File.Exists(shot), "No screenshot was written.");
        var png = PngImage.Load(shot);
        // The fixed pixel positions and areas in the tests only hold at this size.
        Assert.Equal((540, 960), (png.Width, png.Height));
        return new WindowedRun(log, png);
    }

    private static void AssertNoErrors(string log)
    {
        foreach (var line in log.Split('\n'))
        {
            // Only a tag at the start of a line counts, so a message that merely mentions one of
            // them does not fail the run.
            Assert.False(line.StartsWith("[Error]", StringComparison.Ordinal) || line.StartsWith("[Exception]", StringComparison.Ordinal) || line.StartsWith("[Assert]", StringComparison.Ordinal), "The run logged a failure: " + line);
        }
    }

    /// <summary>The whole number that follows <paramref name="prefix"/> in the log.</summary>
    private static int NumberAfter(string log, string prefix)
    {
        // Uses the first occurrence only. With "loaded at frame 12" in the log the scan stops
        // after the 2 and returns 12; when no digit follows the prefix, the parse throws.
        var i = log.IndexOf(prefix, StringComparison.Ordinal);
        Assert.True(i >= 0, $"'{prefix}' is not in the log.");
        var start = i + prefix.Length;
        var end = start;
        while (end < log.Length && char.IsAsciiDigit(log[end]))
        {
            end++;
        }

        return int.Parse(log.AsSpan(start, end - start), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void AssertPixel(PngImage png, int x, int y, (int R, int G, int B) expected, string what)
    {
        // Applied to each channel separately and inclusive: an expected green of 230 accepts 218
        // to 242.
        const int tolerance = 12;
        var p = png.Pixel(x, y);
        var close = Math.Abs(p.R - expected.R) <= tolerance && Math.Abs(p.G - expected.G) <= tolerance && Math.Abs(p.B - expected.B) <= tolerance;
        Assert.True(close, $"Pixel ({x}, {y}) should show {what} {expected} but is ({p.R}, {p.G}, {p.B}).");
    }

    /// <summary>
    /// Counts matching pixels in a rectangle that includes x0 and y0 but excludes x1 and y1, so 0
    /// to 540 covers the full width without reading past it.
    /// </summary>
    private static int Count(PngImage png, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (match(png.Pixel(x, y)))
                {
                    n++;
                }
            }
        }

        return n;
    }

    private static (double Mean, double Spread) Brightness(PngImage png)
    {
        double sum = 0, sumSq = 0;
        var n = png.Width * png.Height;
        for (var i = 0; i < n; i++)
        {
            // Four bytes a pixel, with alpha ignored. The weights add up to 1, so the result stays
            // between 0 and 255.
            var lum = (0.299 * png.Rgba[i * 4]) + (0.587 * png.Rgba[(i * 4) + 1]) + (0.114 * png.Rgba[(i * 4) + 2]);
            sum += lum;
            sumSq += lum * lum;
        }

        var mean = sum / n;
        // The spread is the root of the mean square minus the squared mean. For an even image
        // rounding can make that slightly negative, and without the Max the root would be NaN.
        return (mean, Math.Sqrt(Math.Max(0, (sumSq / n) - (mean * mean))));
    }

    /// <summary>Distinct colours (up to a cap) and the standard deviation of brightness.</summary>
    private static (int Distinct, double Spread) ColourVariety(PngImage png)
    {
        var colours = new HashSet<int>();
        double sum = 0, sumSq = 0;
        var n = png.Width * png.Height;
        for (var i = 0; i < n; i++)
        {
            var r = png.Rgba[i * 4];
            var g = png.Rgba[(i * 4) + 1];
            var b = png.Rgba[(i * 4) + 2];
            // The cap keeps the set small and is far above the 64 colours asked for; brightness is
            // still summed over the whole image.
            if (colours.Count < 4096)
            {
                // Packs the three channels into one number without overlap, so magenta (255, 0,
                // 255) becomes 0xFF00FF and equal colours meet in the set.
                colours.Add((r << 16) | (g << 8) | b);
            }

            var lum = (0.299 * r) + (0.587 * g) + (0.114 * b);
            sum += lum;
            sumSq += lum * lum;
        }

        var mean = sum / n;
        return (colours.Count, Math.Sqrt(Math.Max(0, (sumSq / n) - (mean * mean))));
    }
}
