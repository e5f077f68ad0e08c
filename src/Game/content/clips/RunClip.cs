using Gridrun.Engine;
using static Gridrun.Game.Content.CharacterChannel;

namespace Gridrun.Game.Content;

/// <summary>
/// The run: one left and one right stride per loop. Legs swing against each other, each arm
/// against its own leg; the ball arm stays tucked forward and swings less. The body bobs on
/// every footfall, leans forward from the feet and twists a little with the arms.
/// </summary>
public static class RunClip
{
    public const float Lean = 8f;
    public const float LegSwing = 38f;
    public const float ArmSwing = 42f;

    /// <summary>The ball arm carries the ball in front of the hip.</summary>
    public const float BallArmCarry = -35f;
    public const float BallArmSwing = 12f;
    public const float Bob = 0.035f;
    public const float Twist = 7f;
    public const float HeadPitch = -6f;

    public static AnimationClip Build() =>
        new CharacterClipBuilder(cCharacterClips.RUN, cCharacterClips.RUN_LENGTH, loop: true)
            .Wave(CharacterChannel.Lean, Lean, 1.5f, cycles: 2)
            .Wave(HipsHeight, CharacterRig.HipsRestHeight + (Bob * 0.5f), Bob * 0.5f, cycles: 2, phaseDegrees: -90f)
            .Wave(TorsoTwist, 0f, Twist)
            .Wave(HeadTurn, 0f, -Twist * 0.6f)
            .Hold(CharacterChannel.HeadPitch, HeadPitch)
            .Wave(LegLSwing, 0f, -LegSwing)
            .Wave(LegRSwing, 0f, LegSwing)
            .Wave(ArmLSwing, 0f, ArmSwing)
            .Wave(ArmRSwing, BallArmCarry, -BallArmSwing)
            .Hold(ArmLSpread, 10f)
            .Hold(ArmRSpread, 14f)
            .Build();

    /// <summary>Where the run starts, for clips that hand over to it.</summary>
    public static float StartValue(CharacterChannel c) => c switch
    {
        CharacterChannel.Lean => Lean,
        HipsHeight => CharacterRig.HipsRestHeight,
        CharacterChannel.HeadPitch => HeadPitch,
        ArmRSwing => BallArmCarry,
        ArmLSpread => 10f,
        ArmRSpread => 14f,
        _ => 0f,
    };
}
