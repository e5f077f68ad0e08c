using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>
/// The runner and the kick-off kicker with their bodies:
/// CharacterManager / RunnerParent (moves down the pitch) / Runner (moves between lanes), with
/// the character model as the runner's first child, the ball marker in its right hand, and the
/// ball beside the runner.
/// </summary>
public static class RunnerSceneBuilder
{
    public const string MODEL_NAME = "CharacterModel";
    public const string HAND_NAME = "HandRight";
    public const string BALL_MARKER_NAME = "BallMarker";
    public const string BALL_MODEL_NAME = "BallModel";

    public const int RUNNER_NUMBER = 7;


    /// <summary>The ball sits in the palm, a little forward, nose tipped up.</summary>
    internal static readonly Vector3 s_BallInPalm = new(0.02f, -0.55f, 0.08f);
    internal static readonly Vector3 s_BallInPalmAngles = new(-25f, 0f, 0f);

    public static cCharacterController Build()
    {
        var manager = new GameObject("CharacterManager");
        manager.AddComponent<cCharacterManager>(ItemsSceneBuilder.SetUpRoster);

        var parent = new GameObject("RunnerParent", manager.Transform);

        var ball = new GameObject("Ball", parent.Transform);
        ball.Layer = cCharacterController.LAYER_GEM;
        ball.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.3f, 0.3f, 0.45f);
            c.Enabled = false;
        });
        BallModel.Build(ball.Transform).Name = BALL_MODEL_NAME;

        var runner = new GameObject("Runner", parent.Transform);
        var model = BuildModel(runner.Transform, CharacterClips.Runner, ContentMaterials.DefaultJersey, ContentMaterials.DefaultHelmet, ContentMaterials.DefaultPants, RUNNER_NUMBER);
        var arm = model.Transform.Find(CharacterRig.ArmR)!;
        var hand = new GameObject(HAND_NAME, arm);
        hand.Transform.LocalPosition = s_BallInPalm;
        var marker = new GameObject(BALL_MARKER_NAME, hand.Transform) { Tag = cCharacterController.MARKER_BALL_TAG };
        marker.Transform.LocalEulerAngles = s_BallInPalmAngles;

        // The catch ends where the run's first pose holds the ball.
        CharacterRig.ApplyPose(model.Transform, RunClip.StartValue);
        var inHand = runner.Transform.InverseTransformPoint(marker.Transform.Position);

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

        return runner.AddComponent<cCharacterController>(r =>
        {
            r.m_Ball = ball;
            r.m_BallInHandPosition = inHand;
        });
    }

    private static GameObject BuildModel(Transform parent, IReadOnlyList<AnimationClip> clips, Color jersey, Color helmet, Color pants, int number)
    {
        var model = CharacterModel.Build(parent, CharacterVariant.Player);
        model.Name = MODEL_NAME;
        var look = model.GetComponent<CharacterLook>()!;
        look.SetColours(jersey, helmet, pants, ContentMaterials.DefaultSkin);
        look.SetNumber(number);
        model.AddComponent<Animation>(a => a.PlayAutomatically = false);
        model.AddComponent<cCharacterAnimation>(a =>
        {
            a.AddClips(clips);
            a.AddMissingClips(cCharacterClips.Runner);
        });
        model.AddComponent<cCharacterColours>();
        model.AddComponent<cCharacterNumbers>();
        return model;
    }
}
