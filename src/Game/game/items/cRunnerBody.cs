using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>
/// A mascot ready to be the runner: the mascot model with the runner's clips, the ball marker in
/// its right hand and a colour component, but no shirt numbers (the runner keeps its standard
/// model as the one that wears them).
/// </summary>
public static class cRunnerBody
{
    public static GameObject BuildMascot(Transform? parent, MascotKind kind)
    {
        var model = MascotModel.Build(parent, kind);
        var arm = model.Transform.Find(CharacterRig.ArmR)!;
        var hand = new GameObject(RunnerSceneBuilder.HAND_NAME, arm);
        hand.Transform.LocalPosition = RunnerSceneBuilder.s_BallInPalm;
        var marker = new GameObject(RunnerSceneBuilder.BALL_MARKER_NAME, hand.Transform) { Tag = cCharacterController.MARKER_BALL_TAG };
        marker.Transform.LocalEulerAngles = RunnerSceneBuilder.s_BallInPalmAngles;
        model.AddComponent<Animation>(a => a.PlayAutomatically = false);
        model.AddComponent<cCharacterAnimation>(a => a.AddClips(CharacterClips.Runner));
        model.AddComponent<cCharacterColours>();
        return model;
    }
}
