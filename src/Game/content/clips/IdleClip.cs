/*
 * Builds the looping carousel stance from sine waves over held joints, with the builder filling
 * the channels not named here with their rest values.
 */
using Gridrun.Engine;
using static Gridrun.Game.Content.CharacterChannel;

namespace Gridrun.Game.Content;

/// <summary>A player standing at ease on a carousel: slow breathing, a small sway, arms loose.</summary>
public static class IdleClip
{
    public const string NAME = "character_select_idle";
    public const float LENGTH = 2.4f;

    /// <summary>
    /// Two cycles in 2.4 s give a 1.2 s breath, while roll and head turn span the loop; the 90
    /// degree phase starts the head at 8.
    /// </summary>
    public static AnimationClip Build() =>
        new CharacterClipBuilder(NAME, LENGTH, loop: true)
            .Hold(CharacterChannel.Lean, 0f)
            .Wave(HipsHeight, 0.85f, 0.012f, cycles: 2)
            .Wave(TorsoPitch, 2f, 2f, cycles: 2)
            .Wave(TorsoRoll, 0f, 2.5f)
            .Wave(HeadTurn, 0f, 8f, phaseDegrees: 90f)
            .Wave(ArmLSpread, 12f, 3f, cycles: 2)
            .Wave(ArmRSpread, 12f, 3f, cycles: 2, phaseDegrees: 180f)
            .Hold(ArmLSwing, 0f)
            .Hold(ArmRSwing, 0f)
            .Hold(LegLSwing, 0f)
            .Hold(LegRSwing, 0f)
            .Build();
}
