using Gridrun.Engine;
using static Gridrun.Game.Content.CharacterChannel;

namespace Gridrun.Game.Content;

/// <summary>
/// The kick-off catch: the runner looks up with both arms reaching for the ball dropping from
/// the sky, gathers it in with a little give of the knees and ends in the run's first pose.
/// </summary>
public static class IntroCatchClip
{
    public static AnimationClip Build()
    {
        const float L = cCharacterClips.INTRO_CATCH_LENGTH;
        static float Run(CharacterChannel c) => RunClip.StartValue(c);
        return new CharacterClipBuilder(cCharacterClips.INTRO_CATCH, L, loop: false)
            .Keys(CharacterChannel.Lean, (0f, -3f), (0.6f, -5f), (0.9f, 2f), (L, Run(CharacterChannel.Lean)))
            .Keys(HipsHeight, (0f, 0.85f), (0.55f, 0.84f), (0.88f, 0.78f), (L, Run(HipsHeight)))
            .Keys(TorsoPitch, (0f, -4f), (0.7f, -6f), (0.9f, 6f), (L, 0f))
            .Keys(HeadPitch, (0f, -30f), (0.6f, -22f), (0.9f, 5f), (L, Run(CharacterChannel.HeadPitch)))
            .Keys(ArmLSwing, (0f, -70f), (0.35f, -150f), (0.75f, -135f), (0.92f, -40f), (L, Run(ArmLSwing)))
            .Keys(ArmRSwing, (0f, -70f), (0.35f, -150f), (0.75f, -135f), (0.92f, -50f), (L, Run(ArmRSwing)))
            .Keys(ArmLSpread, (0f, 12f), (0.35f, 20f), (0.75f, 16f), (L, Run(ArmLSpread)))
            .Keys(ArmRSpread, (0f, 12f), (0.35f, 20f), (0.75f, 16f), (L, Run(ArmRSpread)))
            .Keys(LegLSwing, (0f, -8f), (0.85f, -14f), (L, Run(LegLSwing)))
            .Keys(LegRSwing, (0f, 8f), (0.85f, 12f), (L, Run(LegRSwing)))
            .Build();
    }
}
