/*
 * Checks how safe-area insets and a banner become borders in canvas units, and how helpers apply
 * those borders to rectangles. Platform insets arrive through PlatformUtils and the banner through
 * the advert manager's callback; the UI manager combines them, and the helpers read the result
 * during the frame. The border tests go through that whole path, while the helper tests write the
 * manager's border fields directly with SetBorders. A scene loaded without the interface has no
 * holder object, so Load2 supplies one together with a fresh manager before borders can be
 * measured.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game.Tests.Pages;

public sealed class SafeAreaTests : UiSceneFixture
{
    private int _ticks;

    private void CountTicks() => _ticks++;

    /// <summary>The advert library's banner answer, as its message reaches the advert manager.</summary>
    private static void Banner(bool showing, bool top, int height)
    {
        // Reuses the existing advert manager if there is one, so a test can report several banner
        // states in turn.
        var manager = Main.AdFrameworkManager ?? new GameObject("AdFrameworkManager").AddComponent<AdFrameworkManager>();
        manager.BannerAdvertOpenedCallback("{\"banners\":{\"showing\":" + (showing ? 1 : 0) + ",\"top\":" + (top ? 1 : 0) + ",\"height\":" + height + "}}");
    }

    /// <summary>Canvas units per pixel at 540x960 with the 640x1136 reference matched half way.</summary>
    private float UnitsPerPixel => UI.m_UIHolder!.Rect.Height / 960f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_layout_tick_comes_exactly_once_per_frame_whatever_the_number_of_helpers(int helpers)
    {
        var made = new List<cSafeRegionHelper>();
        Load(() =>
        {
            var ui = new GameObject("UI");
            ui.AddComponent<Canvas>();
            ui.AddComponent<CanvasScaler>();
            for (var i = 0; i < helpers; i++)
            {
                made.Add(UiBuilder.Stretch("Helper" + i, ui.Transform).GameObject.AddComponent<cSafeRegionHelper>());
            }
        }, withInterface: false);
        // Subscribed after Load, so the frame that Load steps is not counted.
        cSafeRegionHelper.FullyAdjusted += CountTicks;

        Host.Step(5);
        // With no helpers the UI manager raises the tick; with three, they must still raise it
        // once between them, not three times.
        Assert.Equal(5, _ticks);

        // Switching every helper off hands the tick back to the UI manager.
        foreach (var h in made)
        {
            h.Enabled = false;
        }

        Host.Step(4);
        Assert.Equal(9, _ticks);
        // The event is static, so the handler is taken off by hand before the test ends.
        cSafeRegionHelper.FullyAdjusted -= CountTicks;
    }

    [Fact]
    public void The_tick_stays_once_per_frame_while_pages_with_helpers_come_and_go()
    {
        Load();
        cSafeRegionHelper.FullyAdjusted += CountTicks;
        UI.ShowPage(cPage.ePage.SETTINGS_SCREEN);
        UI.ShowPage(cPage.ePage.GEM_SCREEN);
        Host.Step(3);
        UI.HidePage(cPage.ePage.GEM_SCREEN);
        Host.Step(20);
        UI.HidePage(cPage.ePage.SETTINGS_SCREEN);
        Host.Step(20);
        // 3 + 20 + 20 frames, one tick each, although the helpers were switched on and off with
        // their pages along the way.
        Assert.Equal(43, _ticks);
        Assert.False(cSafeRegionHelper.AnyEnabled);
        cSafeRegionHelper.FullyAdjusted -= CountTicks;
    }

    /// <summary>
    /// An edge that carries the banner takes its inset unscaled: the top gives 40 + 100 = 140
    /// pixels, not 40 * 0.5 + 100 = 120. Without a banner there, the scale applies and gives 20.
    /// </summary>
    [Theory]
    // banner open, top, expected top = safe*sT + banner, bottom = safe*sB + banner (in pixels before scaling)
    [InlineData(false, false, 40f * 0.5f, 30f * 2f)]
    [InlineData(true, true, 40f + 100f, 30f * 2f)]
    [InlineData(true, false, 40f * 0.5f, 30f + 100f)]
    public void Borders_come_from_the_insets_and_the_banner_in_one_scale(bool banner, bool top, float topPixels, float bottomPixels)
    {
        Load(withInterface: false);
        _ = new GameObject("UI");
        Load2();
        // The components scale top, bottom, left and right in that order, which is why the right
        // border below is 20 * 3 and the left stays at 10.
        UI.m_SafeBorderScaling = new Vector4(0.5f, 2f, 1f, 3f);
        PlatformUtils.UpdateSafeArea(40, 30, 10, 20);
        Banner(banner, top, 100);

        var k = UnitsPerPixel;
        Assert.Equal(topPixels * k, UI.m_UIBorderTop, 3);
        Assert.Equal(bottomPixels * k, UI.m_UIBorderBottom, 3);
        // The banner's own share is also kept apart from the total, so that helpers can react to
        // the banner alone.
        Assert.Equal(banner && top ? 100f * k : 0f, UI.m_UIBorderTop_Banner, 3);
        Assert.Equal(10f * k, UI.m_UIBorderLeft, 3);
        Assert.Equal(20f * 3f * k, UI.m_UIBorderRight, 3);
        Assert.Contains(Logged, e => e.Message == "Banner ad was " + (banner ? "opened" : "closed"));
    }

    [Fact]
    public void A_window_of_no_height_gives_no_borders_rather_than_infinite_ones()
    {
        Load(withInterface: false);
        Load2();
        PlatformUtils.UpdateSafeArea(40, 30, 10, 20);
        Banner(true, true, 100);
        Assert.True(UI.m_UIBorderTop > 0f);

        // The borders are read straight after the resize with no frame between, so the resize
        // itself has to recompute them.
        Host.Services.Screen.Resize(540, 0);
        Assert.Equal(0f, UI.m_UIBorderTop);
        Assert.Equal(0f, UI.m_UIBorderBottom);
        Assert.Equal(0f, UI.m_UIBorderLeft);
        Assert.True(float.IsFinite(UI.m_UIBorderRight));

        Host.Services.Screen.Resize(540, 960);
        // Insets and banner survive the collapsed window: 40 + 100 = 140 pixels come back without
        // being reported again.
        Assert.Equal(140f * UnitsPerPixel, UI.m_UIBorderTop, 3);
    }

    [Fact]
    public void Without_a_UI_holder_the_manager_logs_and_sets_up_nothing()
    {
        Load(withInterface: false);
        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("Couldn't find UI holder object", StringComparison.Ordinal));
        PlatformUtils.UpdateSafeArea(40, 30, 10, 20);
        // New insets after the failed setup change nothing, since there is no holder to measure
        // them against.
        Assert.Equal(0f, UI.m_UIBorderTop);
    }

    /// <summary>
    /// Rows give type, change of size, change of position. ALL shrinks the width by 2 + 6 = 8 and
    /// the height by 8 + 4 = 12, and moves the centre by (2 - 6) / 2 = -2 and (4 - 8) / 2 = -2. The
    /// single-edge types move the rectangle by the full border and keep its size. The unknown value
    /// 42 behaves as ALL.
    /// </summary>
    public static TheoryData<cSafeRegionHelper.eHelperType, Vector2, Vector2> HelperOffsets => new()
    {
        // borders: top 8, bottom 4, left 2, right 6
        { cSafeRegionHelper.eHelperType.ALL, new Vector2(-8f, -12f), new Vector2(-2f, -2f) },
        { (cSafeRegionHelper.eHelperType)42, new Vector2(-8f, -12f), new Vector2(-2f, -2f) },
        { cSafeRegionHelper.eHelperType.TOP_AND_BOTTOM, new Vector2(0f, -12f), new Vector2(0f, -2f) },
        { cSafeRegionHelper.eHelperType.TOP, Vector2.Zero, new Vector2(0f, -8f) },
        { cSafeRegionHelper.eHelperType.BOTTOM, Vector2.Zero, new Vector2(0f, 4f) },
        { cSafeRegionHelper.eHelperType.LEFT_AND_RIGHT, new Vector2(-8f, 0f), new Vector2(-2f, 0f) },
        { cSafeRegionHelper.eHelperType.LEFT, Vector2.Zero, new Vector2(2f, 0f) },
        { cSafeRegionHelper.eHelperType.RIGHT, Vector2.Zero, new Vector2(-6f, 0f) },
    };

    [Theory]
    [MemberData(nameof(HelperOffsets))]
    public void A_helper_offsets_its_rectangle_by_its_type_and_puts_it_back_each_frame(cSafeRegionHelper.eHelperType type, Vector2 size, Vector2 position)
    {
        var helper = HelperScene(type);
        SetBorders(8f, 4f, 2f, 6f);
        var rect = helper._frameRect!;
        Host.Step();
        Assert.Equal(new Vector2(100f, 50f) + size, rect.SizeDelta);
        Assert.Equal(new Vector2(10f, 20f) + position, rect.AnchoredPosition);

        // Offsets do not pile up from frame to frame.
        Host.Step(3);
        // The helper puts its rectangle back before offsetting it again. For ALL the size stays at
        // 92 by 38 instead of shrinking by another 8 and 12 in each frame.
        Assert.Equal(new Vector2(100f, 50f) + size, rect.SizeDelta);
        Assert.Equal(new Vector2(10f, 20f) + position, rect.AnchoredPosition);
    }

    [Fact]
    public void A_helper_with_no_borders_leaves_its_rectangle_alone()
    {
        var helper = HelperScene(cSafeRegionHelper.eHelperType.ALL);
        Host.Step(2);
        Assert.False(helper._adjusted);
        Assert.Equal(new Vector2(100f, 50f), helper._frameRect!.SizeDelta);
    }

    [Fact]
    public void A_banner_only_top_helper_moves_for_a_top_banner_and_brings_the_safe_border_with_it()
    {
        var helper = HelperScene(cSafeRegionHelper.eHelperType.TOP);
        helper.m_RespectEdges = cSafeRegionHelper.Edge.TOP;
        helper.m_RespectInputs = cSafeRegionHelper.Input.BANNER_ADS;
        // A safe border alone must not move this helper, because it listens to the banner only.
        UI.m_UIBorderTop_SafeRegion = 5f;
        Host.Step();
        Assert.Equal(new Vector2(10f, 20f), helper._frameRect!.AnchoredPosition);

        UI.m_UIBorderTop_Banner = 30f;
        Host.Step();
        // Once a top banner is present the two add up: 30 + 5 = 35 units down, from 20 to -15.
        Assert.Equal(new Vector2(10f, 20f - 35f), helper._frameRect.AnchoredPosition);
    }

    [Fact]
    public void A_helper_switched_off_keeps_its_offset_until_it_is_back_on()
    {
        var helper = HelperScene(cSafeRegionHelper.eHelperType.BOTTOM);
        SetBorders(0f, 10f, 0f, 0f);
        helper.m_EffectModifier = 2f;
        Host.Step();
        helper.Enabled = false;
        Host.Step(2);
        // The modifier doubles the border, 10 * 2 = 20, which lifts the rectangle from 20 to 40.
        // Two frames switched off leave it there.
        Assert.Equal(new Vector2(10f, 40f), helper._frameRect!.AnchoredPosition);

        SetBorders(0f, 0f, 0f, 0f);
        helper.Enabled = true;
        Host.Step();
        Assert.Equal(new Vector2(10f, 20f), helper._frameRect.AnchoredPosition);
        Assert.False(helper._adjusted);
    }

    [Theory]
    [InlineData(cPage.ePage.SETTINGS_SCREEN)]
    [InlineData(cPage.ePage.PRIVACY_SCREEN)]
    [InlineData(cPage.ePage.RATE_ME_SCREEN)]
    [InlineData(cPage.ePage.CREDITS_SCREEN)]
    public void A_popup_shrinks_to_stay_clear_of_cutouts_and_the_banner(cPage.ePage id)
    {
        Load();
        PlatformUtils.UpdateSafeArea(80, 60, 0, 0);
        Banner(true, false, 90);
        UI.ShowPage(id);
        StepUntilSettled();

        var panel = RectTransform.Of(UI.TryGetPage(id)!.Transform.FindDeep("Panel")!.GameObject).GetScreenRect();
        var ribbon = RectTransform.Of(UI.TryGetPage(id)!.Transform.FindDeep("Ribbon")!.GameObject).GetScreenRect();
        // Screen Y grows upwards, so the panel's lower edge must lie above inset plus banner, 60 +
        // 90 = 150 pixels, and the ribbon's top edge below 960 - 80 = 880.
        Assert.InRange(panel.Y, 60f + 90f, 960f);
        Assert.InRange(ribbon.YMax, 0f, 960f - 80f);
        Assert.InRange(panel.X, 0f, 540f);
        Assert.InRange(panel.XMax, 0f, 540f);

        // Without insets the reference layout is kept as it was drawn.
        PlatformUtils.UpdateSafeArea(0, 0, 0, 0);
        Banner(false, false, 0);
        Host.Step(2);
        Assert.Equal(Vector3.One, UI.TryGetPage(id)!.Transform.FindDeep("Panel")!.LocalScale);
    }

    /// <summary>
    /// Call after Load: the new manager takes the place of the first in Main, so the UI property
    /// answers with the new one from then on.
    /// </summary>
    private void Load2()
    {
        // The holder is found at the manager's first frame; give it one and start again.
        var ui = GameObject.Find("UI") ?? new GameObject("UI");
        ui.AddComponent<Canvas>();
        ui.AddComponent<CanvasScaler>(s =>
        {
            s.ReferenceResolution = UiSceneBuilder.ReferenceResolution;
            s.MatchWidthOrHeight = 0.5f;
        });
        var manager = new GameObject("UIManager2").AddComponent<cUIManager>();
        // The new manager looks for its holder in this frame; before it, no borders can be
        // computed.
        Host.Step();
        Assert.Same(manager, Main.UIManager);
    }

    /// <summary>
    /// Gives a helper on a 100 by 50 rectangle at (10, 20), the base that the expected values are
    /// added to. Load has already stepped one frame with no borders set.
    /// </summary>
    private cSafeRegionHelper HelperScene(cSafeRegionHelper.eHelperType type)
    {
        cSafeRegionHelper? helper = null;
        Load(() =>
        {
            var ui = new GameObject("UI");
            ui.AddComponent<Canvas>();
            ui.AddComponent<CanvasScaler>();
            var rect = UiBuilder.Rect("Framed", ui.Transform, UiBuilder.Centre, new Vector2(10f, 20f), new Vector2(100f, 50f));
            helper = rect.GameObject.AddComponent<cSafeRegionHelper>(h => h.m_HelperType = type);
        }, withInterface: false);
        return helper!;
    }

    /// <summary>
    /// Top and bottom go into the safe-region fields, kept apart from the banner's share, while
    /// left and right have a single field each. Values are in canvas units.
    /// </summary>
    private void SetBorders(float top, float bottom, float left, float right)
    {
        UI.m_UIBorderTop_SafeRegion = top;
        UI.m_UIBorderBottom_SafeRegion = bottom;
        UI.m_UIBorderLeft = left;
        UI.m_UIBorderRight = right;
    }
}
