using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Game;

/// <summary>
/// The loading scene: the framework host, the loading screen that opens the main scene (its
/// image is the pitch with the game's name over it and a bar that fills as the load goes on),
/// and the audio manager that plays the main music. The host and the audio manager stay for the session.
/// </summary>
public static class LoadingSceneBuilder
{
    public static void Build(Scene scene)
    {
        BuildFrameworkHost();

        var resources = World.Current!.Services.Resources;
        if (!resources.Contains(Content.Audio.AudioContent.MainMusic))
        {
            Content.Audio.AudioContent.Register(resources);
        }

        var audio = cAudioManager.Build().GameObject;
        audio.AddComponent<HapticFeedback>();

        var camera = new GameObject("LoadingCamera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 5f;
            c.BackgroundColor = new Color(0.11f, 0.42f, 0.16f);
        });
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<AudioListener>();

        var screen = new GameObject("LoadingScreen");
        var image = new GameObject("LoadingImage", screen.Transform);
        image.Layer = cGlobalData.Layer_UI;
        image.Transform.LocalScale = new Vector3(5.625f, 10f, 1f);
        image.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Quad;
            r.SharedMaterial = new Material("LoadingImage", MaterialKind.Unlit, Color.White) { MainTexture = Content.TextureFactory.LoadingPitch() };
        });
        var loading = screen.AddComponent<cLoadingScreen>(s => s.m_LoadingImg = image.Transform);
        BuildOverlay(camera.GetComponent<Camera>()!, loading);
    }

    /// <summary>The game's name as the title page shows it, and the load's bar under it.</summary>
    private static void BuildOverlay(Camera camera, cLoadingScreen loading)
    {
        var go = new GameObject("LoadingUI") { Layer = cGlobalData.Layer_UI };
        go.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            c.WorldCamera = camera;
            c.PlaneDistance = 5f;
        });
        go.AddComponent<CanvasScaler>(s =>
        {
            s.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
            s.ReferenceResolution = UiSceneBuilder.ReferenceResolution;
            s.MatchWidthOrHeight = 0.5f;
        });

        UiBuilder.Label(go.Transform, "Logo", GameInfo.Title.ToUpperInvariant(), UiBuilder.Top, new Vector2(0f, -260f), new Vector2(600f, 150f), 120f, UiColours.Gold);
        var track = UiBuilder.Rect("LoadingBar", go.Transform, UiBuilder.Centre, new Vector2(0f, -160f), new Vector2(cLoadingBar.WIDTH + 12f, 40f)).GameObject.AddComponent<Image>();
        track.Color = UiColours.Outline;
        track.RaycastTarget = false;
        var fill = UiBuilder.Rect("Fill", track.Transform, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(0f, 28f));
        fill.Pivot = new Vector2(0f, 0.5f);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = UiColours.Gold;
        fillImage.RaycastTarget = false;
        track.GameObject.AddComponent<cLoadingBar>(b =>
        {
            b.m_LoadingScreen = loading;
            b.m_Fill = fill;
        });
    }

    /// <summary>The framework host with the shipped configuration; it stays for the whole session.</summary>
    public static QuennetManager BuildFrameworkHost() =>
        new GameObject(QuennetManager.HOST_NAME).AddComponent<QuennetManager>(m => m.config = QuennetConfigAsset.Create());
}
