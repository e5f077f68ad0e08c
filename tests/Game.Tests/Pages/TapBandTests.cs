/*
 * Checks which taps may start a run: those inside a vertical band of the screen and not on an
 * excluded, active rectangle. Most positions are screen pixels taken from the settled title page,
 * so the page has to be shown and at rest before its rectangles are read. A last test covers the
 * recursive layer setter of the same class.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game.Tests.Pages;

public sealed class TapBandTests : UiSceneFixture
{
    // The window is 960 pixels high: the band's edges are 60 pixels from the bottom and the top.
    [Theory]
    [InlineData(59f, false)]
    [InlineData(60f, true)]
    [InlineData(480f, true)]
    [InlineData(899f, true)]
    [InlineData(900f, false)]
    [InlineData(960f, false)]
    public void A_tap_counts_only_between_the_top_and_bottom_sixteenths(float y, bool counts)
    {
        Load(withInterface: false);
        // The band runs from 960 / 16 = 60 up to 960 - 60 = 900, with the lower edge included and
        // the upper one left out.
        Assert.Equal(counts, cTapBand.TappedToPlay(null, 270f, y));
    }

    [Fact]
    public void A_tap_on_an_active_excluded_rectangle_does_not_count_and_an_inactive_one_is_ignored()
    {
        Load();
        var title = Page(cPage.ePage.TITLE_SCREEN);
        UI.ShowPage(cPage.ePage.TITLE_SCREEN);
        StepUntilSettled();
        var gems = RectTransform.Of(GameObject.Find("BuyGemsButton")!);
        var settings = RectTransform.Of(GameObject.Find("SETTINGSButton")!);
        // The null in the middle proves that a missing entry is skipped and the entries after it
        // are still checked.
        RectTransform?[] excluded = [gems, null, settings];
        var onGems = gems.GetScreenRect().Center;
        var onSettings = settings.GetScreenRect().Center;
        // Guards the test itself: outside the band, the tap would be refused without the exclusion
        // being tried.
        Assert.InRange(onSettings.Y, 60f, 900f);

        Assert.False(cTapBand.TappedToPlay(excluded, onSettings.X, onSettings.Y));
        Assert.True(cTapBand.TappedToPlay(excluded, 270f, 480f));

        settings.GameObject.SetActive(false);
        Assert.True(cTapBand.TappedToPlay(excluded, onSettings.X, onSettings.Y));
        Assert.True(title.IsPageActive());

        // The gem button sits in the top sixteenth band anyway.
        Assert.False(cTapBand.TappedToPlay(null, onGems.X, onGems.Y));
    }

    [Fact]
    public void Set_layer_recursively_reaches_every_child()
    {
        Load(withInterface: false);
        var root = new GameObject("Root");
        var child = new GameObject("Child", root.Transform);
        var grandChild = new GameObject("GrandChild", child.Transform);
        cTapBand.SetLayerRecursively(root, 7);
        // A null root is accepted and does nothing.
        cTapBand.SetLayerRecursively(null, 7);
        Assert.Equal(7, grandChild.Layer);
        Assert.Equal(7, child.Layer);
        Assert.Equal(7, root.Layer);
    }
}
