using Gridrun.Engine;

namespace Gridrun.Game.Content;

/// <summary>The joint values a character clip drives, paths relative to the model's root.</summary>
public enum CharacterChannel
{
    /// <summary>The whole body pitching about the feet (positive leans forward).</summary>
    Lean,
    Turn,
    HipsHeight,
    HipsForward,
    TorsoPitch,
    TorsoTwist,
    TorsoRoll,
    HeadPitch,
    HeadTurn,

    /// <summary>Limb swings: negative brings the limb forward, positive back.</summary>
    ArmLSwing,

    /// <summary>Arm spreads: positive lifts the arm out to its own side.</summary>
    ArmLSpread,
    ArmRSwing,
    ArmRSpread,
    LegLSwing,
    LegRSwing,
}

/// <summary>
/// Where each channel lives on the generated player and its rest value. Every character clip
/// drives every channel, so no clip leaves a limb where the one before it put it.
/// </summary>
public static class CharacterRig
{
    public const string Root = "";
    public const string Hips = "Hips";
    public const string Torso = "Hips/Torso";
    public const string Head = "Hips/Torso/Head";
    public const string ArmL = "Hips/Torso/Arm_L";
    public const string ArmR = "Hips/Torso/Arm_R";
    public const string LegL = "Hips/Leg_L";
    public const string LegR = "Hips/Leg_R";

    /// <summary>Height of the hips joint on the generated model.</summary>
    public const float HipsRestHeight = 0.85f;

    public static readonly int Count = Enum.GetValues<CharacterChannel>().Length;

    public static string PathOf(CharacterChannel c) => c switch
    {
        CharacterChannel.Lean or CharacterChannel.Turn => Root,
        CharacterChannel.HipsHeight or CharacterChannel.HipsForward => Hips,
        CharacterChannel.TorsoPitch or CharacterChannel.TorsoTwist or CharacterChannel.TorsoRoll => Torso,
        CharacterChannel.HeadPitch or CharacterChannel.HeadTurn => Head,
        CharacterChannel.ArmLSwing or CharacterChannel.ArmLSpread => ArmL,
        CharacterChannel.ArmRSwing or CharacterChannel.ArmRSpread => ArmR,
        CharacterChannel.LegLSwing => LegL,
        _ => LegR,
    };

    public static TransformProperty PropertyOf(CharacterChannel c) => c switch
    {
        CharacterChannel.HipsHeight => TransformProperty.PositionY,
        CharacterChannel.HipsForward => TransformProperty.PositionZ,
        CharacterChannel.Turn or CharacterChannel.TorsoTwist or CharacterChannel.HeadTurn => TransformProperty.EulerY,
        CharacterChannel.TorsoRoll or CharacterChannel.ArmLSpread or CharacterChannel.ArmRSpread => TransformProperty.EulerZ,
        _ => TransformProperty.EulerX,
    };

    /// <summary>A channel value as written to its transform: the left arm spreads by negative roll.</summary>
    public static float Written(CharacterChannel c, float value) => c == CharacterChannel.ArmLSpread ? -value : value;

    public static float RestValue(CharacterChannel c) => c switch
    {
        CharacterChannel.HipsHeight => HipsRestHeight,
        CharacterChannel.ArmLSpread or CharacterChannel.ArmRSpread => 6f,
        _ => 0f,
    };

    /// <summary>Put one channel of the model under <paramref name="root"/> at a value, as a clip would.</summary>
    public static void Apply(Transform root, CharacterChannel c, float value)
    {
        var path = PathOf(c);
        var t = path.Length == 0 ? root : root.Find(path);
        if (t is null)
        {
            return;
        }

        var v = Written(c, value);
        switch (PropertyOf(c))
        {
            case TransformProperty.PositionY:
                t.LocalPosition = t.LocalPosition with { Y = v };
                break;
            case TransformProperty.PositionZ:
                t.LocalPosition = t.LocalPosition with { Z = v };
                break;
            case TransformProperty.EulerX:
                t.LocalEulerAngles = t.LocalEulerAngles with { X = v };
                break;
            case TransformProperty.EulerY:
                t.LocalEulerAngles = t.LocalEulerAngles with { Y = v };
                break;
            default:
                t.LocalEulerAngles = t.LocalEulerAngles with { Z = v };
                break;
        }
    }

    /// <summary>Pose the whole model by channel.</summary>
    public static void ApplyPose(Transform root, Func<CharacterChannel, float> pose)
    {
        for (var i = 0; i < Count; i++)
        {
            Apply(root, (CharacterChannel)i, pose((CharacterChannel)i));
        }
    }
}
