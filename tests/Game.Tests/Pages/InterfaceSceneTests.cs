/*
 * Boots the full game and checks how a tap is routed: to a title button's page, or to the start of
 * the run. The tests wait for the UI manager to report no transition before they tap, because a
 * page that is still coming in keeps its buttons locked. The tap takes effect while frames are
 * stepped, so a few frames must pass before the game manager's state is read.
 */
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Gameplay;

namespace Gridrun.Game.Tests.Pages;

/// <summary>The interface as the game builds it, driven by taps through the real frame loop.</summary>
public sealed class InterfaceSceneTests : GameFixture
{
    [Fact]
    public void The_game_opens_on_the_title_with_an_interface_camera_canvas_and_event_system()
    {
        LoadGame();
        var camera = Host.Get("UICamera").GetComponent<Camera>()!;
        Assert.True(camera.Orthographic);
        // The mask holds one bit per layer, so equality proves that this camera draws the
        // interface layer and no other.
        Assert.Equal(1u << cGlobalData.Layer_UI, camera.CullingMask);
        Assert.True(camera.Depth > Host.Get("RunCamera").GetComponent<Camera>()!.Depth);
        Assert.Same(camera, Main.UIManager.m_UICamera);
        Assert.NotNull(Host.Get("UI").GetComponent<CanvasScaler>());
        Assert.NotNull(EventSystem.Current);
        Assert.Equal("PRIVACY", Host.Get("PrivacyUI").GetComponent<Canvas>()!.SortingLayerName);

        Host.StepUntil(() => !Main.UIManager.IsTransitioning(), 60, "title shown");
        Assert.True(Main.UIManager.IsPageActive(cPage.ePage.TITLE_SCREEN));
        Assert.False(EventSystem.Current!.Blocked);
    }

    [Fact]
    public void A_tap_on_a_title_button_opens_its_page_without_starting_the_run()
    {
        LoadGame();
        Host.StepUntil(() => !Main.UIManager.IsTransitioning(), 60, "title shown");
        // Read only once the title has settled, so that the tap lands where the button comes to
        // rest.
        var settings = RectTransform.Of(Host.Get("SETTINGSButton")).GetScreenRect().Center;

        Host.Input.Tap(settings);
        Host.Step(3);

        Assert.Equal(cGameManager.eState.TITLE_SCREEN_MENU, Main.GameManager.m_State);
        Host.StepUntil(() => !Main.UIManager.IsTransitioning(), 60, "settings shown");
        Assert.True(Main.UIManager.IsPageActive(cPage.ePage.SETTINGS_SCREEN));
        Assert.False(Main.UIManager.IsPageActive(cPage.ePage.TITLE_SCREEN));
    }

    [Fact]
    public void A_tap_on_the_title_away_from_its_buttons_still_starts_the_run()
    {
        LoadGame();
        Host.StepUntil(() => !Main.UIManager.IsTransitioning(), 60, "title shown");
        Host.Input.Tap(ScreenCentre);
        Host.Step(3);
        Assert.Equal(cGameManager.eState.TITLE_SCREEN_GAME_START, Main.GameManager.m_State);
    }
}
