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

        Manager<cUIManager>("UIManager");
        UiSceneBuilder.Build();

        Manager<cCameraManager>("CameraManager");
        BuildCamera();
        Manager<cParticlesManager>("ParticlesManager");
        Manager<cAnimatedTextManager>("AnimatedTextManager");
        Manager<cPickupsManager>("PickupsManager");
        Manager<cFieldManager>("FieldManager");
        Manager<cDifficultyManager>("DifficultyManager");
        BuildObstacles();
        Manager<cKickOffManager>("KickOffManager");
        Manager<cTrophyManager>("TrophyManager");
        Manager<cGoldenRunManager>("GoldenRunManager");
        Manager<cFreeGiftManager>("FreeGiftManager");
        Manager<cBallManager>("BallManager");

        BuildRunner();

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
    }

    private static void BuildObstacles()
    {
        var obstacles = new GameObject("ObstaclesManager");
        var kicker = new GameObject("Kicker", obstacles.Transform);
        kicker.Layer = cCharacterController.LAYER_ENEMY_ATTACKER;
        kicker.Transform.LocalPosition = new Vector3(0f, 0f, 11.1f);
        kicker.AddComponent<cCharacterAnimation>(a => a.AddClips(cCharacterClips.Kicker));
        var kickerObstacle = kicker.AddComponent<cObstacle>();
        obstacles.AddComponent<cObstaclesManager>(m => m.m_Kicker = kickerObstacle);
    }

    /// <summary>
    /// CharacterManager / RunnerParent (moves down the pitch) / Runner (moves between lanes), with
    /// the character model as the runner's first child and the ball beside the runner.
    /// </summary>
    private static void BuildRunner()
    {
        var manager = new GameObject("CharacterManager");
        manager.AddComponent<cCharacterManager>();

        var parent = new GameObject("RunnerParent", manager.Transform);

        var ball = new GameObject("Ball", parent.Transform);
        ball.Layer = cCharacterController.LAYER_GEM;
        ball.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.3f, 0.3f, 0.45f);
            c.Enabled = false;
        });

        var runner = new GameObject("Runner", parent.Transform);

        var model = new GameObject("CharacterModel", runner.Transform);
        model.AddComponent<cCharacterAnimation>(a => a.AddClips(cCharacterClips.Runner));
        model.AddComponent<cCharacterColours>();
        model.AddComponent<cCharacterNumbers>();
        var hand = new GameObject("HandRight", model.Transform);
        hand.Transform.LocalPosition = new Vector3(0.36f, 0.9f, 0.1f);
        _ = new GameObject("BallMarker", hand.Transform) { Tag = cCharacterController.MARKER_BALL_TAG };

        var body = new GameObject("MainCollider", runner.Transform);
        body.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.7f, 1.8f, 0.5f);
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        body.AddComponent<cCharacterMainCollider>();

        // Wider than the body: it brushes attackers in the lane being crossed.
        var sweep = new GameObject("LaneChangeSweep", runner.Transform);
        sweep.Layer = cCharacterController.LAYER_LANE_CHANGE_SWEEP;
        sweep.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(1.6f, 1.8f, 0.6f);
            c.Center = new Vector3(0f, 0.9f, 0f);
        });

        runner.AddComponent<cCharacterController>(r => r.m_Ball = ball);
    }
}
