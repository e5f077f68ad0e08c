using Gridrun.Engine;
using static Gridrun.Game.Content.CharacterChannel;

namespace Gridrun.Game.Content;

/// <summary>
/// The kick-off: a run-up of a few strides to the tee, the plant, the kicking leg's back-swing
/// and the strike at <see cref="cCharacterClips.KICK_BALL_LEAVES"/> of the clip, when the ball
/// leaves the tee, then the follow-through with the arms thrown out for balance.
/// </summary>
public static class KickClip
{
    /// <summary>How far forward the kicker travels to reach the tee, in its own facing.</summary>
    public const float RunUp = 2.6f;

    public static AnimationClip Build()
    {
        const float L = cCharacterClips.KICK_LENGTH;
        const float S = cCharacterClips.KICK_LENGTH * cCharacterClips.KICK_BALL_LEAVES;
        return new CharacterClipBuilder(cCharacterClips.KICK, L, loop: false)
            .Keys(HipsForward, (0f, 0f), (0.2f, 0.55f), (0.4f, 1.4f), (0.6f, 2.2f), (S, RunUp), (L, RunUp + 0.25f))
            .Keys(HipsHeight, (0f, 0.85f), (0.1f, 0.88f), (0.2f, 0.84f), (0.3f, 0.88f), (0.4f, 0.84f), (0.5f, 0.88f), (0.65f, 0.8f), (S, 0.86f), (0.9f, 0.92f), (L, 0.88f))
            .Keys(CharacterChannel.Lean, (0f, 6f), (0.55f, 8f), (0.68f, -8f), (S, -12f), (L, -6f))
            .Keys(TorsoTwist, (0f, 0f), (0.65f, -15f), (S, 10f), (L, 18f))
            .Keys(HeadPitch, (0f, 0f), (0.6f, 15f), (S, 20f), (L, 0f))
            .Keys(LegLSwing, (0f, 0f), (0.1f, -25f), (0.2f, 20f), (0.3f, -25f), (0.4f, 20f), (0.5f, -25f), (0.65f, -10f), (S, 5f), (L, 10f))
            .Keys(LegRSwing, (0f, 0f), (0.1f, 25f), (0.2f, -20f), (0.3f, 25f), (0.4f, -20f), (0.5f, 25f), (0.68f, 60f), (S, -75f), (0.9f, -105f), (L, -90f))
            .Keys(ArmLSwing, (0f, 0f), (0.1f, 30f), (0.2f, -30f), (0.3f, 30f), (0.4f, -30f), (0.5f, 30f), (0.68f, -40f), (S, -60f), (L, -50f))
            .Keys(ArmRSwing, (0f, 0f), (0.1f, -30f), (0.2f, 30f), (0.3f, -30f), (0.4f, 30f), (0.5f, -30f), (0.68f, 40f), (S, 20f), (L, 10f))
            .Keys(ArmLSpread, (0f, 8f), (0.6f, 20f), (S, 60f), (L, 55f))
            .Keys(ArmRSpread, (0f, 8f), (0.6f, 20f), (S, 50f), (L, 45f))
            .Event(S, cCharacterClips.KICK_EVENT)
            .Build();
    }
}
