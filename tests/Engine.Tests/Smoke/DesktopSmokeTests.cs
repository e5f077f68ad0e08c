using Xunit.Abstractions;

namespace Gridrun.Engine.Tests.Smoke;

/// <summary>The real executable in a real window: it must draw a frame and exit cleanly.</summary>
public sealed class DesktopSmokeTests : IDisposable
{
    private readonly ITestOutputHelper _output;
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
    public void Window_runs_frames_and_saves_a_screenshot_of_the_scene()
    {
        var (_, skip) = DesktopProcess.DisplayWrapper();
        if (skip is not null)
        {
            Console.Error.WriteLine("SKIPPED windowed smoke test: " + skip);
            throw new SkipTestException(skip);
        }

        var shot = Path.Combine(_folder, "shots", "last.png");
        var data = Path.Combine(_folder, "data");
        var result = DesktopProcess.Run(["--frames", "90", "--screenshot", shot, "--data-dir", data], windowed: true);
        _output.WriteLine($"exit {result.ExitCode} after {result.Elapsed.TotalSeconds:F1} s");
        _output.WriteLine(result.Error);
        var log = Path.Combine(data, "log.txt");
        if (File.Exists(log))
        {
            _output.WriteLine(File.ReadAllText(log));
        }

        if (result.ExitCode != 0 && result.Error.Contains("Xvfb failed to start", StringComparison.Ordinal))
        {
            Console.Error.WriteLine("SKIPPED windowed smoke test: Xvfb failed to start");
            throw new SkipTestException("no X server can be started: Xvfb failed to start\n" + result.Error);
        }

        Assert.True(result.ExitCode == 0, $"The game exited with {result.ExitCode}.\nstdout:\n{result.Output}\nstderr:\n{result.Error}");
        Assert.True(File.Exists(shot), "No screenshot was written.");

        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        var (distinct, spread) = ColourVariety(png);
        Assert.True(distinct >= 16, $"The screenshot has only {distinct} colours: the scene was not drawn.");
        Assert.True(spread > 10, $"The screenshot's brightness barely varies (deviation {spread:F1}): the scene was not drawn.");
        Assert.True(File.ReadAllText(log).Contains("Ran 90 frames", StringComparison.Ordinal), "The run did not report 90 frames.");
    }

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

        var result = DesktopProcess.Run(["--frames", "1", "--data-dir", Path.Combine(_folder, "data")], windowed: false, psi => psi.Environment.Remove("DISPLAY"));
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("No X display", result.Error, StringComparison.Ordinal);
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
            if (colours.Count < 4096)
            {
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
