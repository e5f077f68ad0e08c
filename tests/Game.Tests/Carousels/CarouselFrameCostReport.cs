using System.Diagnostics;
using Xunit.Abstractions;

namespace Gridrun.Game.Tests.Carousels;

/// <summary>
/// Prints the cost of a frame with the whole roster on the character carousel against the title's,
/// and the managed bytes a resting carousel frame allocates. A report, not a timed assertion.
/// </summary>
public sealed class CarouselFrameCostReport(ITestOutputHelper output) : CarouselFixture
{
    private (double Ms, double Bytes) Measure(int frames)
    {
        var watch = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(frames);
        watch.Stop();
        return (watch.Elapsed.TotalMilliseconds / frames, (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames);
    }

    [Fact]
    public void A_frame_of_the_character_carousel_is_reported_and_only_the_characters_in_the_panel_are_shown()
    {
        LoadGame(p => p.SetHasCompletedTutorial(0, true));
        Host.Step(60);
        var title = Measure(150);
        TapButton(cPage.ePage.TITLE_SCREEN, "PLAYERSButton");
        StepUntilSettled();
        Host.Step(60);
        var carousel = Tabs.m_CharacterSelectScreen!;
        var shown = carousel.m_Characters.Count(c => c.ActiveSelf);
        var resting = Measure(150);

        output.WriteLine("title {0:F3} ms, {1:F0} B per frame; carousel of {2} characters ({3} shown) at rest {4:F3} ms, {5:F0} B per frame",
            title.Ms, title.Bytes, carousel.m_nScrollItemCount, shown, resting.Ms, resting.Bytes);
        Assert.True(carousel.m_nScrollItemCount >= 80);
        Assert.InRange(shown, 1, 4);
    }
}
