/*
 * Builds mascots by taking the standard character, switching off its helmet and face parts and
 * hanging an animal head on the same head joint. Build does the assembly, and HeadMesh supplies
 * the head, merged from primitives into one mesh that is cached per kind. Every head starts from
 * the same skull and eyes in the colour FurOf gives, then a switch adds the features of the
 * animal, with CatEars, RoundEars and Snout shared between several. Positions are local to the
 * head joint, with y up and the face toward +z.
 */
using System.Numerics;
using Gridrun.Engine;
using static Gridrun.Game.Content.ModelParts;

namespace Gridrun.Game.Content;

/// <summary>
/// Member names become part of the root object's name, the mesh name and the mesh cache key. A new
/// member needs an arm in FurOf, or building it throws, and a case in HeadMesh, or it gets only the
/// bare skull and eyes.
/// </summary>
public enum MascotKind
{
    Lion,
    Eagle,
    Tiger,
    Dolphin,
    Bear,
    Ram,
    Racoon,
    Jaguar,
    Buffalo,
    Panther,
    Dog,
    Horse,
}

/// <summary>
/// A mascot: the standard player's body and rig in team colours with an animal's head in place of
/// the helmet, so every character clip plays on it unchanged. The head is one mesh per kind in
/// the animal's own colours; nothing on it takes the team colours.
/// </summary>
public static class MascotModel
{
    public const string HeadObjectName = "Head_Mascot";

    /// <summary>The helmet and face parts the animal head replaces.</summary>
    public static readonly string[] HiddenParts = ["Head_Helmet", "Head_Stripe", "Head_Mask", "Head_Skin"];

    /// <summary>
    /// The caller receives the character's own root, renamed, so the rig below it keeps its object
    /// names.
    /// </summary>
    public static GameObject Build(Transform? parent, MascotKind kind)
    {
        var root = CharacterModel.Build(parent);
        root.Name = "Mascot_" + kind;
        // The joint must exist: the result is used without a null check, so a rig lacking "Head"
        // fails on the next lookup.
        var head = root.Transform.FindDeep("Head")!;
        foreach (var name in HiddenParts)
        {
            // Parts are deactivated, not removed, so they remain in the hierarchy under their
            // names. A part that is not found is skipped silently, so renaming one in the
            // character model would leave it showing through the animal head.
            head.Find(name)?.GameObject.SetActive(false);
        }

        // The material is white and shared by all kinds, because the colours are given to the mesh
        // piece by piece in HeadMesh.
        Part(HeadObjectName, head, HeadMesh(kind), ContentMaterials.Fixed("Mascot", Color.White));
        return root;
    }

    /// <summary>The main fur (or skin) colour of a kind: what tells two mascots apart at a glance.</summary>
    public static Color FurOf(MascotKind kind) => kind switch
    {
        MascotKind.Lion => Color.FromHex("#D9A441"),
        MascotKind.Eagle => Color.FromHex("#6B4226"),
        MascotKind.Tiger => Color.FromHex("#F08A24"),
        MascotKind.Dolphin => Color.FromHex("#7FA8C9"),
        MascotKind.Bear => Color.FromHex("#7A4E2D"),
        MascotKind.Ram => Color.FromHex("#EEE6D2"),
        MascotKind.Racoon => Color.FromHex("#8C8C8C"),
        MascotKind.Jaguar => Color.FromHex("#E3B04B"),
        MascotKind.Buffalo => Color.FromHex("#4A3323"),
        MascotKind.Panther => Color.FromHex("#26262B"),
        MascotKind.Dog => Color.FromHex("#C89A64"),
        MascotKind.Horse => Color.FromHex("#9A5B34"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such mascot."),
    };

    /// <summary>
    /// The builder runs only when this kind's mesh is not yet cached; later calls reuse the same
    /// mesh, so callers must not alter it.
    /// </summary>
    public static Mesh HeadMesh(MascotKind kind) => ContentMaterials.Cached("mesh_mascot_" + kind, () =>
    {
        // This also guards the switch below, which has no default: an undefined kind throws here
        // before any geometry is made.
        var fur = FurOf(kind);
        var b = new MeshBuilder("mascot_" + kind);
        var dark = new Color(0.1f, 0.08f, 0.08f);
        var white = new Color(0.96f, 0.96f, 0.94f);

        // Skull and eyes, shared by every kind.
        b.Add(Primitives.Sphere, new Vector3(0, 0.2f, 0), Quaternion.Identity, new Vector3(0.46f, 0.44f, 0.44f), fur);
        foreach (var side in new[] { -1f, 1f })
        {
            b.Add(Primitives.Sphere, new Vector3(side * 0.1f, 0.27f, 0.19f), Quaternion.Identity, new Vector3(0.1f, 0.11f, 0.06f), white);
            // The pupil must stand proud of the white. Spheres are 1 across before scaling, so the
            // white ends at z 0.19 + 0.03 = 0.22 and the pupil at 0.22 + 0.015 = 0.235.
            b.Add(Primitives.Sphere, new Vector3(side * 0.1f, 0.27f, 0.22f), Quaternion.Identity, new Vector3(0.05f, 0.06f, 0.03f), dark);
        }

        switch (kind)
        {
            case MascotKind.Lion:
                // The mane is a cylinder tipped so that its axis runs along z, making an upright
                // disc. Its radius of 0.33 shows all round the skull's 0.23, and it sits slightly
                // back so the face comes out in front.
                b.Add(Primitives.Cylinder, new Vector3(0, 0.2f, -0.04f), MathX.Euler(90, 0, 0), new Vector3(0.66f, 0.08f, 0.66f), Color.FromHex("#8A4B1C"));
                CatEars(b, fur, 0.2f);
                Snout(b, Color.FromHex("#F1D08A"), dark, 0.16f);
                break;
            case MascotKind.Eagle:
                // The white cap is narrower than the skull (0.42 against 0.46) but sits 0.06
                // higher, so it covers the crown and leaves brown fur lower down.
                b.Add(Primitives.Sphere, new Vector3(0, 0.26f, 0.02f), Quaternion.Identity, new Vector3(0.42f, 0.34f, 0.4f), white);
                b.Add(Primitives.Cone, new Vector3(0, 0.16f, 0.27f), MathX.Euler(80, 0, 0), new Vector3(0.13f, 0.12f, 0.13f), Color.FromHex("#F2C230"));
                break;
            case MascotKind.Tiger:
                CatEars(b, fur, 0.2f);
                for (var i = -1; i <= 1; i++)
                {
                    // Gives x -0.09, 0 and 0.09 with tilts of -20, 0 and 20 degrees, so the outer
                    // stripes mirror each other.
                    b.Add(Primitives.Box, new Vector3(i * 0.09f, 0.42f, 0.02f), MathX.Euler(0, 0, i * 20f), new Vector3(0.03f, 0.06f, 0.3f), dark);
                }

                Snout(b, white, dark, 0.15f);
                break;
            case MascotKind.Dolphin:
                b.Add(Primitives.Capsule, new Vector3(0, 0.13f, 0.26f), MathX.Euler(90, 0, 0), new Vector3(0.12f, 0.13f, 0.1f), fur);
                b.Add(Primitives.Cone, new Vector3(0, 0.46f, -0.06f), MathX.Euler(-20, 0, 0), new Vector3(0.05f, 0.14f, 0.16f), Color.FromHex("#5A86AA"));
                break;
            case MascotKind.Bear:
                RoundEars(b, fur, Color.FromHex("#C79A6E"));
                Snout(b, Color.FromHex("#C79A6E"), dark, 0.17f);
                break;
            case MascotKind.Ram:
                foreach (var side in new[] { -1f, 1f })
                {
                    // Turned so the axis runs along x, which lays each horn flat against the side
                    // of the head.
                    b.Add(Primitives.Cylinder, new Vector3(side * 0.24f, 0.24f, -0.02f), MathX.Euler(0, 0, 90), new Vector3(0.2f, 0.05f, 0.2f), Color.FromHex("#8A7456"));
                }

                Snout(b, Color.FromHex("#D8CCB2"), dark, 0.15f);
                break;
            case MascotKind.Racoon:
                b.Add(Primitives.Box, new Vector3(0, 0.27f, 0.17f), Quaternion.Identity, new Vector3(0.36f, 0.1f, 0.12f), dark);
                CatEars(b, fur, 0.17f);
                Snout(b, white, dark, 0.13f);
                break;
            case MascotKind.Jaguar:
                CatEars(b, fur, 0.18f);
                foreach (var (x, y) in new[] { (-0.14f, 0.36f), (0.12f, 0.4f), (0f, 0.43f), (-0.2f, 0.2f), (0.2f, 0.18f) })
                {
                    b.Add(Primitives.Sphere, new Vector3(x, y, 0.15f), Quaternion.Identity, new Vector3(0.06f, 0.06f, 0.06f), dark);
                }

                Snout(b, Color.FromHex("#F3E2B8"), dark, 0.15f);
                break;
            case MascotKind.Buffalo:
                b.Add(Primitives.Sphere, new Vector3(0, 0.36f, -0.02f), Quaternion.Identity, new Vector3(0.5f, 0.22f, 0.4f), Color.FromHex("#2E1F15"));
                foreach (var side in new[] { -1f, 1f })
                {
                    // Multiplying the angle by side mirrors the pair, so both horns point outward,
                    // 70 degrees from upright.
                    b.Add(Primitives.Cone, new Vector3(side * 0.3f, 0.34f, 0f), MathX.Euler(0, 0, side * -70f), new Vector3(0.07f, 0.14f, 0.07f), white);
                }

                Snout(b, Color.FromHex("#6A4A36"), dark, 0.18f);
                break;
            case MascotKind.Panther:
                CatEars(b, fur, 0.19f);
                foreach (var side in new[] { -1f, 1f })
                {
                    // Fits between the shared eye layers: its front is at z 0.225, past the white
                    // at 0.22 and behind the pupil at 0.235. Being 0.01 wider and taller than the
                    // pupil, it shows as a thin green ring.
                    b.Add(Primitives.Sphere, new Vector3(side * 0.1f, 0.27f, 0.21f), Quaternion.Identity, new Vector3(0.06f, 0.07f, 0.03f), Color.FromHex("#9BE33A"));
                }

                Snout(b, Color.FromHex("#3A3A40"), Color.FromHex("#D24E6A"), 0.15f);
                break;
            case MascotKind.Dog:
                foreach (var side in new[] { -1f, 1f })
                {
                    b.Add(Primitives.Capsule, new Vector3(side * 0.24f, 0.18f, 0f), MathX.Euler(0, 0, side * 15f), new Vector3(0.09f, 0.16f, 0.14f), Color.FromHex("#7A5634"));
                }

                Snout(b, Color.FromHex("#E8D2B0"), dark, 0.18f);
                break;
            case MascotKind.Horse:
                // The long muzzle takes the place of Snout, so this head has no separate nose
                // piece.
                b.Add(Primitives.Capsule, new Vector3(0, 0.13f, 0.22f), MathX.Euler(70, 0, 0), new Vector3(0.2f, 0.2f, 0.22f), fur);
                b.Add(Primitives.Box, new Vector3(0, 0.4f, -0.08f), Quaternion.Identity, new Vector3(0.06f, 0.16f, 0.36f), Color.FromHex("#2E1A10"));
                foreach (var side in new[] { -1f, 1f })
                {
                    b.Add(Primitives.Cone, new Vector3(side * 0.11f, 0.46f, 0f), Quaternion.Identity, new Vector3(0.06f, 0.08f, 0.04f), fur);
                }

                break;
        }

        return b.Build();
    });

    private static void CatEars(MeshBuilder b, Color fur, float spread)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The sign of side makes both ears lean outward by 20 degrees; spread is the distance
            // of each from the centre line, not between the two.
            b.Add(Primitives.Cone, new Vector3(side * spread, 0.42f, 0f), MathX.Euler(0, 0, side * -20f), new Vector3(0.1f, 0.08f, 0.06f), fur);
        }
    }

    private static void RoundEars(MeshBuilder b, Color fur, Color inner)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            b.Add(Primitives.Sphere, new Vector3(side * 0.19f, 0.4f, 0f), Quaternion.Identity, new Vector3(0.13f, 0.13f, 0.06f), fur);
            // Moved 0.02 forward so that it shows: the outer ear ends at z 0.03, the inner one at
            // 0.04.
            b.Add(Primitives.Sphere, new Vector3(side * 0.19f, 0.4f, 0.02f), Quaternion.Identity, new Vector3(0.07f, 0.07f, 0.04f), inner);
        }
    }

    private static void Snout(MeshBuilder b, Color muzzle, Color nose, float size)
    {
        b.Add(Primitives.Sphere, new Vector3(0, 0.13f, 0.19f), Quaternion.Identity, new Vector3(size * 1.3f, size, size), muzzle);
        // Half of size is the muzzle's depth from centre to front, so the nose follows the tip as
        // the muzzle grows: the bear's 0.17 puts it at z 0.275.
        b.Add(Primitives.Sphere, new Vector3(0, 0.17f, 0.19f + (size * 0.5f)), Quaternion.Identity, new Vector3(0.06f, 0.045f, 0.04f), nose);
    }
}
