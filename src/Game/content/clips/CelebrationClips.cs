/*
 * Builds three one-shot character animations as keyframe tracks, one per body channel, each key a
 * time and a value. Each method gives a CharacterClipBuilder its clip id and length, chains the
 * tracks and returns the built clip; the methods share no state and can run in any order. Every
 * track has a key at 0 and one at L, so the whole length is covered. The opening lean, hip height,
 * head pitch and arm values are the same in all three, so a change to the starting pose has to be
 * made in each.
 */
using Gridrun.Engine;
using static Gridrun.Game.Content.CharacterChannel;

namespace Gridrun.Game.Content;

/// <summary>The three touchdown celebrations; each starts from a running pose and keeps the ball in hand.</summary>
public static class CelebrationClips
{
    /// <summary>The ball held high, then pumped twice toward the crowd.</summary>
    public static AnimationClip BallAloft()
    {
        // The literal key times run up to 1.25, so the keys stay in time order only while this
        // length is greater than that.
        const float L = cCharacterClips.TOUCHDOWN_LENGTH;
        // The pumps come from ArmRSwing alone: up at -175, down to -120 at 0.6, up at 0.8, down
        // again at 1.05 and up at 1.25.
        return new CharacterClipBuilder(cCharacterClips.TOUCHDOWN, L, loop: false)
            .Keys(CharacterChannel.Lean, (0f, 8f), (0.3f, -4f), (L, -2f))
            .Keys(HipsHeight, (0f, 0.85f), (0.25f, 0.8f), (0.45f, 0.87f), (0.8f, 0.82f), (1.1f, 0.87f), (L, 0.85f))
            .Keys(TorsoPitch, (0f, 0f), (0.3f, -10f), (0.6f, 4f), (0.9f, -8f), (1.2f, 4f), (L, -4f))
            .Keys(HeadPitch, (0f, -6f), (0.3f, -20f), (L, -15f))
            .Keys(ArmRSwing, (0f, -35f), (0.3f, -175f), (0.6f, -120f), (0.8f, -178f), (1.05f, -120f), (1.25f, -178f), (L, -170f))
            .Keys(ArmRSpread, (0f, 14f), (0.3f, 8f), (L, 10f))
            .Keys(ArmLSwing, (0f, 20f), (0.3f, -40f), (0.6f, -90f), (L, -60f))
            .Keys(ArmLSpread, (0f, 10f), (0.4f, 60f), (L, 55f))
            .Keys(LegLSwing, (0f, -20f), (0.3f, -5f), (L, -6f))
            .Keys(LegRSwing, (0f, 20f), (0.3f, 6f), (L, 6f))
            .Build();
    }

    /// <summary>A jump with both fists up, legs tucked, landing with bent knees.</summary>
    public static AnimationClip Leap()
    {
        const float L = cCharacterClips.TOUCHDOWN_01_LENGTH;
        // HipsHeight makes the jump: a crouch to 0.72 at 0.2, the peak of 1.35 at 0.5, and a
        // landing dip to 0.76 at 0.92. Arms and legs have keys at the same 0.2 and 0.5, so
        // retiming the jump means moving those too.
        return new CharacterClipBuilder(cCharacterClips.TOUCHDOWN_01, L, loop: false)
            .Keys(CharacterChannel.Lean, (0f, 8f), (0.2f, 12f), (0.5f, -6f), (0.85f, 4f), (L, 0f))
            .Keys(HipsHeight, (0f, 0.85f), (0.2f, 0.72f), (0.5f, 1.35f), (0.8f, 0.85f), (0.92f, 0.76f), (L, 0.85f))
            .Keys(TorsoPitch, (0f, 0f), (0.2f, 15f), (0.5f, -8f), (0.9f, 8f), (L, 0f))
            .Keys(HeadPitch, (0f, -6f), (0.5f, -25f), (L, -10f))
            .Keys(ArmLSwing, (0f, 20f), (0.2f, 40f), (0.5f, -170f), (0.85f, -160f), (L, -165f))
            .Keys(ArmRSwing, (0f, -35f), (0.2f, 30f), (0.5f, -170f), (0.85f, -160f), (L, -165f))
            .Keys(ArmLSpread, (0f, 10f), (0.5f, 25f), (L, 22f))
            .Keys(ArmRSpread, (0f, 14f), (0.5f, 25f), (L, 22f))
            .Keys(LegLSwing, (0f, -15f), (0.2f, -25f), (0.5f, 35f), (0.8f, -10f), (L, -15f))
            .Keys(LegRSwing, (0f, 15f), (0.2f, -20f), (0.5f, 45f), (0.8f, -5f), (L, 10f))
            .Build();
    }

    /// <summary>A shimmy: hips sway, arms pump in turn, then a full spin on the spot.</summary>
    public static AnimationClip Dance()
    {
        const float L = cCharacterClips.TOUCHDOWN_02_LENGTH;
        // Turn holds 0 until 1.2, reaches 360 at 1.8 and stays there; ending on 0 would unwind the
        // spin. Before it, the sway swaps sides every 0.2 from 0.25 to 1.05, with HeadTurn
        // opposite in sign to TorsoRoll and the arms trading -160 and -60.
        return new CharacterClipBuilder(cCharacterClips.TOUCHDOWN_02, L, loop: false)
            .Keys(CharacterChannel.Lean, (0f, 8f), (0.25f, 0f), (L, 0f))
            .Keys(Turn, (0f, 0f), (1.2f, 0f), (1.8f, 360f), (L, 360f))
            .Keys(HipsHeight, (0f, 0.85f), (0.25f, 0.8f), (0.45f, 0.84f), (0.65f, 0.8f), (0.85f, 0.84f), (1.05f, 0.8f), (1.25f, 0.84f), (1.6f, 0.9f), (L, 0.85f))
            .Keys(TorsoRoll, (0f, 0f), (0.25f, 12f), (0.45f, -12f), (0.65f, 12f), (0.85f, -12f), (1.05f, 12f), (1.25f, 0f), (L, 0f))
            .Keys(HeadPitch, (0f, -6f), (0.4f, -12f), (L, -10f))
            .Keys(HeadTurn, (0f, 0f), (0.25f, -15f), (0.45f, 15f), (0.65f, -15f), (0.85f, 15f), (1.05f, -15f), (1.25f, 0f), (L, 0f))
            .Keys(ArmLSwing, (0f, 20f), (0.25f, -160f), (0.45f, -60f), (0.65f, -160f), (0.85f, -60f), (1.05f, -160f), (1.4f, -100f), (L, -170f))
            .Keys(ArmRSwing, (0f, -35f), (0.25f, -60f), (0.45f, -160f), (0.65f, -60f), (0.85f, -160f), (1.05f, -60f), (1.4f, -100f), (L, -170f))
            .Keys(ArmLSpread, (0f, 10f), (0.25f, 30f), (1.3f, 60f), (L, 25f))
            .Keys(ArmRSpread, (0f, 14f), (0.25f, 30f), (1.3f, 60f), (L, 25f))
            .Keys(LegLSwing, (0f, -20f), (0.25f, -8f), (0.45f, 8f), (0.65f, -8f), (0.85f, 8f), (1.05f, -8f), (1.25f, 0f), (L, 0f))
            .Keys(LegRSwing, (0f, 20f), (0.25f, 8f), (0.45f, -8f), (0.65f, 8f), (0.85f, -8f), (1.05f, 8f), (1.25f, 0f), (L, 0f))
            .Build();
    }
}
