using Gridrun.Engine;
using static Gridrun.Game.Content.CharacterChannel;

namespace Gridrun.Game.Content;

/// <summary>
/// Knocked flat: the whole body tips backwards about the feet, arms fly up and the legs kick,
/// then it lies still on its back for the rest of the tackle's second.
/// </summary>
public static class FallBackClip
{
    /// <summary>How far back the body lies at the end: not quite flat, so the back rests on the grass.</summary>
    public const float LyingAngle = -80f;

    public static AnimationClip Build() => Build(cCharacterClips.FALL_BACK_LENGTH);

    /// <summary>The same fall over <paramref name="L"/> seconds (at least 0.8): the opponents' is shorter than the runner's.</summary>
    public static AnimationClip Build(float L)
    {
        return new CharacterClipBuilder(cCharacterClips.FALL_BACK, L, loop: false)
            .Keys(CharacterChannel.Lean, (0f, 6f), (0.12f, -12f), (0.45f, LyingAngle - 4f), (0.6f, LyingAngle + 3f), (0.75f, LyingAngle), (L, LyingAngle))
            .Keys(HipsHeight, (0f, 0.85f), (0.2f, 0.8f), (0.45f, 0.74f), (L, 0.74f))
            .Keys(TorsoPitch, (0f, 0f), (0.15f, -15f), (0.5f, 10f), (L, 6f))
            .Keys(HeadPitch, (0f, 0f), (0.12f, -25f), (0.5f, 20f), (0.7f, 8f), (L, 10f))
            .Keys(ArmLSwing, (0f, 20f), (0.2f, -120f), (0.5f, -165f), (0.8f, -150f), (L, -150f))
            .Keys(ArmRSwing, (0f, -35f), (0.2f, -110f), (0.5f, -155f), (0.8f, -145f), (L, -145f))
            .Keys(ArmLSpread, (0f, 10f), (0.3f, 45f), (L, 50f))
            .Keys(ArmRSpread, (0f, 14f), (0.3f, 40f), (L, 55f))
            .Keys(LegLSwing, (0f, 0f), (0.25f, -55f), (0.55f, -25f), (L, -20f))
            .Keys(LegRSwing, (0f, 0f), (0.3f, -35f), (0.55f, -5f), (L, -8f))
            .Build();
    }
}
