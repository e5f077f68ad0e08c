using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game;

/// <summary>
/// The main scene: the managers in their creation order, then the runner under the object that
/// carries it down the pitch. The order is the script execution order the components rely on:
/// quality and configuration first, every manager before the runner, the game flow last.
/// </summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        Manager<cQualityManager>("QualityManager");
        Manager<cRegisterConfigurations>("GameplayConfiguration", c => c.m_GameplayerConfiguration = GameplayConfigurationAsset.Create());
        Manager<cTweakablesManager>("TweakablesManager");
        BuildRemoteData();
        SaveSceneBuilder.Build();

        Manager<cUIManager>("UIManager");
        BuildPages();

        Manager<cCameraManager>("CameraManager");
        BuildCamera();
        Manager<cParticlesManager>("ParticlesManager");
        Manager<cAnimatedTextManager>("AnimatedTextManager");
        Manager<cPickupsManager>("PickupsManager");
        ItemsSceneBuilder.Build();
        Manager<cFieldManager>("FieldManager");
        Manager<cDifficultyManager>("DifficultyManager");
        BuildObstacles();
        Manager<cKickOffManager>("KickOffManager");
        Manager<cTrophyManager>("TrophyManager");
        Manager<cGoldenRunManager>("GoldenRunManager");
        Manager<cFreeGiftManager>("FreeGiftManager");

        RunnerSceneBuilder.Build();

        Manager<cInputManager>("InputManager");
        Manager<cGameManager>("GameManager");

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.Intensity = 1f);
        sun.Transform.LocalEulerAngles = new Vector3(50f, 330f, 0f);
    }

    private static T Manager<T>(string name, Action<T>? configure = null) where T : Component, new()
    {
        var go = new GameObject(name);
        return configure is null ? go.AddComponent<T>() : go.AddComponent(configure);
    }

    private static void BuildRemoteData()
    {
        var remote = new GameObject("RemoteDataManager");
        remote.AddComponent<cRemoteData>(d =>
        {
            d.m_CRCName = cTweakablesManager.m_RemoteCRCName;
            d.m_FileType = cRemoteData.eFileType.XML;
        });
        remote.AddComponent<cRemoteDataManager>();
        Manager<cRemoteDataObjectManager>("RemoteDataObjectManager", m => m.m_RemoteDataName = "remote_data");
    }

    private static void BuildPages()
    {
        var ui = GameObject.Find("UIManager")!.Transform;
        var gameText = new GameObject("GameTextPage", ui);
        gameText.Layer = cGlobalData.Layer_UI;
        gameText.AddComponent<cInGameText>();
        var tutorial = new GameObject("TutorialMovePage", ui);
        tutorial.Layer = cGlobalData.Layer_UI;
        tutorial.AddComponent<cSwipeTutorialController>();
    }

    private static void BuildCamera()
    {
        var camera = new GameObject("RunCamera", GameObject.Find("CameraManager")!.Transform) { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClip = 0.3f;
            c.FarClip = 200f;
            c.BackgroundColor = new Color(0.45f, 0.7f, 0.95f);
        });
        camera.Transform.LocalPosition = new Vector3(0f, 7.5f, -9f);
        camera.Transform.LocalEulerAngles = new Vector3(28f, 0f, 0f);
        camera.AddComponent<AudioListener>();
    }

    private static void BuildObstacles()
    {
        var obstacles = new GameObject("ObstaclesManager");
        var kicker = new GameObject("Kicker", obstacles.Transform);
        kicker.Layer = cCharacterController.LAYER_ENEMY_ATTACKER;
        kicker.Transform.LocalPosition = new Vector3(0f, 0f, 11.1f);
        RunnerSceneBuilder.BuildKickerModel(kicker.Transform);
        var kickerObstacle = kicker.AddComponent<cObstacle>();
        obstacles.AddComponent<cObstaclesManager>(m => m.m_Kicker = kickerObstacle);
    }
}
