using Gridrun.Engine;
using static Gridrun.Game.Content.CharacterChannel;

namespace Gridrun.Game.Content;

/// <summary>
/// Spun off balance by the runner slipping past: a turn and a quarter about the feet towards the
/// runner's side, arms flung out, toppling sideways onto the grass by the end.
/// </summary>
public static class SpinFallClip
{
    /// <summary>The clip turning to the left (seen from behind the opponent) or to the right.</summary>
    public static AnimationClip Build(string name, float L, bool left)
    {
        var side = left ? 1f : -1f;
        return new CharacterClipBuilder(name, L, loop: false)
            .Keys(Turn, (0f, 0f), (0.3f * L, side * 220f), (0.75f * L, side * 420f), (L, side * 450f))
            .Keys(CharacterChannel.Lean, (0f, 0f), (0.4f * L, -10f), (0.85f * L, -70f), (L, -78f))
            .Keys(TorsoRoll, (0f, 0f), (0.3f * L, side * 20f), (L, side * 10f))
            .Keys(HipsHeight, (0f, 0.85f), (0.3f * L, 0.9f), (0.8f * L, 0.74f), (L, 0.74f))
            .Keys(HeadPitch, (0f, 0f), (0.3f * L, -20f), (L, 10f))
            .Keys(ArmLSwing, (0f, 0f), (0.3f * L, -60f), (L, -140f))
            .Keys(ArmRSwing, (0f, 0f), (0.3f * L, -40f), (L, -130f))
            .Keys(ArmLSpread, (0f, 10f), (0.25f * L, 80f), (L, 55f))
            .Keys(ArmRSpread, (0f, 10f), (0.25f * L, 80f), (L, 50f))
            .Keys(LegLSwing, (0f, 0f), (0.3f * L, -30f), (L, -15f))
            .Keys(LegRSwing, (0f, 0f), (0.3f * L, 25f), (L, -5f))
            .Build();
    }
}
