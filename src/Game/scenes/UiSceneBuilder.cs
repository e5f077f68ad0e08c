/*
 * Builds the interface objects in one pass through Build. The camera comes first because both
 * canvases take it as their world camera. The pages then attach to the first canvas through one
 * shared UiBuilder, while the privacy page gets a second canvas and a builder of its own.
 * BuildCanvas gives both the same scaling, so they differ only in name and sorting layer.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The interface of the main scene: its camera, the "UI" canvas with every page, the privacy
/// canvas on top, the event system and the back key. Built right after the UI manager, which
/// the pages register with at their creation.
/// </summary>
public static class UiSceneBuilder
{
    public const string PRIVACY_LAYER = "PRIVACY";
    public static readonly Vector2 ReferenceResolution = new(640f, 1136f);

    public static void Build()
    {
        var camera = BuildCamera();
        var ui = BuildCanvas(cUIManager.UI_HOLDER_NAME, camera, SortingLayers.DefaultName, 0);
        ui.GameObject.AddComponent<cGetUIReferenceRes>();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        new GameObject("BackButtonManager").AddComponent<cUIBackButtonManager>();

        var pages = new UiBuilder(ui.Transform);

        // Hierarchy order is drawing order: the run's overlays first, popups above them.
        GameTextPage.Build(pages);
        TutorialMovePage.Build(pages);
        TutorialKickPage.Build(pages);
        ScorePage.Build(pages);
        CountdownPage.Build(pages);
        PreSeasonPage.Build(pages);
        TitlePage.Build(pages);
        CharacterSelectPage.Build(pages);
        PitchSelectPage.Build(pages);
        GemCounterPage.Build(pages);
        ResultsSuccessPage.Build(pages);
        ResultsFailedPage.Build(pages);
        SeasonProgressPage.Build(pages);
        SeasonWonPage.Build(pages);
        ContinuePage.Build(pages);
        FreeGiftPage.Build(pages);
        GoldenRunPopupPage.Build(pages);
        GoldenRunRewardPage.Build(pages);
        GoldenRunUnlockedPage.Build(pages);
        AllCharactersUnlockedPage.Build(pages);
        PayToProgressPage.Build(pages);
        RemoveAdsPage.Build(pages);
        BuyGemsPage.Build(pages);
        SettingsPage.Build(pages);
        CreditsPage.Build(pages);
        RateMePage.Build(pages);
        AllowNotificationsPage.Build(pages);
        VideoLoadingPage.Build(pages);
        // Built last, so these pages draw above the others on this canvas. With the flag off they
        // are not created here at all.
        if (cButton.DebugToolsEnabled)
        {
            FramerateOverlayPage.Build(pages);
            DebugMenuPage.Build(pages);
            LockerPage.Build(pages);
        }

        // Both canvases use order 0, so the sorting layer alone separates this one from the pages.
        var privacy = BuildCanvas("PrivacyUI", camera, PRIVACY_LAYER, 0);
        PrivacyPage.Build(new UiBuilder(privacy.Transform));
        // Added after PrivacyPage.Build, so the page's objects already exist when the component
        // arrives.
        privacy.GameObject.AddComponent<cGDPRPopup>();
    }

    private static Camera BuildCamera()
    {
        // Far from the pitch and seeing only the interface layer, drawn over the run camera.
        var go = new GameObject(cUIManager.UI_CAMERA_NAME) { Layer = cGlobalData.Layer_UI };
        go.Transform.Position = new Vector3(0f, -500f, -100f);
        go.AddComponent<cScreenShotHelper>();
        return go.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 5f;
            c.NearClip = 1f;
            c.FarClip = 200f;
            // One bit per layer: a layer number of 5, say, gives the mask 32. Objects need
            // Layer_UI, as BuildCanvas sets, to be seen by this camera.
            c.CullingMask = 1u << cGlobalData.Layer_UI;
            c.Depth = 10f;
            // Keeps the colours already drawn, so the run stays visible wherever no page covers
            // it.
            c.Clear = CameraClear.DepthOnly;
        });
    }

    private static Canvas BuildCanvas(string name, Camera camera, string layer, int order)
    {
        var go = new GameObject(name) { Layer = cGlobalData.Layer_UI };
        var canvas = go.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            c.WorldCamera = camera;
            // Must stay between the camera's NearClip of 1 and FarClip of 200, or the canvas is
            // clipped away.
            c.PlaneDistance = 100f;
            c.SortingLayerName = layer;
            c.SortingOrder = order;
        });
        go.AddComponent<CanvasScaler>(s =>
        {
            s.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            s.ReferenceResolution = ReferenceResolution;
            s.MatchWidthOrHeight = 0.5f;
        });
        return canvas;
    }
}
