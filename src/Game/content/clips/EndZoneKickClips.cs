using Gridrun.Engine;
using static Gridrun.Game.Content.CharacterChannel;

namespace Gridrun.Game.Content;

/// <summary>
/// The runner's own clips at the end zone: a short standing kick (the ball leaves the boot a
/// quarter of the way in), the cheer after a scored kick, and the reset to a standing pose.
/// </summary>
public static class EndZoneKickClips
{
    public static AnimationClip Kick()
    {
        const float L = cCharacterClips.RUNNER_KICK_LENGTH;
        const float S = L * 0.25f;
        return new CharacterClipBuilder(cCharacterClips.KICK, L, loop: false)
            .Keys(HipsHeight, (0f, 0.86f), (S, 0.82f), (0.5f, 0.9f), (L, 0.87f))
            .Keys(CharacterChannel.Lean, (0f, 2f), (S, -10f), (L, -4f))
            .Keys(TorsoTwist, (0f, -10f), (S, 12f), (L, 6f))
            .Keys(LegRSwing, (0f, 45f), (S, -80f), (0.5f, -100f), (L, -20f))
            .Keys(LegLSwing, (0f, -5f), (S, 8f), (L, 0f))
            .Keys(ArmLSwing, (0f, 20f), (S, -55f), (L, -20f))
            .Keys(ArmRSwing, (0f, -20f), (S, 25f), (L, 0f))
            .Keys(ArmLSpread, (0f, 10f), (S, 55f), (L, 20f))
            .Keys(ArmRSpread, (0f, 10f), (S, 45f), (L, 15f))
            .Build();
    }

    /// <summary>Both arms up, a hop, and a fist pump while the ball sails on.</summary>
    public static AnimationClip Celebration()
    {
        const float L = cCharacterClips.CELEBRATION_01_LENGTH;
        return new CharacterClipBuilder(cCharacterClips.CELEBRATION_01, L, loop: false)
            .Keys(HipsHeight, (0f, 0.86f), (0.25f, 0.8f), (0.45f, 1.1f), (0.65f, 0.84f), (L, 0.86f))
            .Keys(ArmLSwing, (0f, 0f), (0.3f, -170f), (0.9f, -150f), (1.1f, -175f), (L, -160f))
            .Keys(ArmRSwing, (0f, 0f), (0.3f, -170f), (0.9f, -150f), (1.1f, -175f), (L, -160f))
            .Keys(ArmLSpread, (0f, 8f), (0.3f, 25f), (L, 20f))
            .Keys(ArmRSpread, (0f, 8f), (0.3f, 25f), (L, 20f))
            .Keys(HeadPitch, (0f, 0f), (0.3f, -20f), (L, -10f))
            .Build();
    }

    /// <summary>Straight back to standing, so the next kick-off starts from rest.</summary>
    public static AnimationClip Reset() =>
        new CharacterClipBuilder(cCharacterClips.RESET, cCharacterClips.RESET_LENGTH, loop: false).Build();
}
