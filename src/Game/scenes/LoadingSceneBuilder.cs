using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The loading scene: the framework host, the loading screen that opens the main scene, and the
/// audio manager that plays the main music. The host and the audio manager stay for the session.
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
        screen.AddComponent<cLoadingScreen>(s => s.m_LoadingImg = image.Transform);
    }

    /// <summary>The framework host with the shipped configuration; it stays for the whole session.</summary>
    public static QuennetManager BuildFrameworkHost() =>
        new GameObject(QuennetManager.HOST_NAME).AddComponent<QuennetManager>(m => m.config = QuennetConfigAsset.Create());
}
