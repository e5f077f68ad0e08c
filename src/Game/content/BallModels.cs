/*
 * Builds one of fourteen ball looks as a game object with a single mesh and a single material.
 * Recipe defers Build behind a name, and Build takes its mesh from MeshOf and picks a material by
 * kind. MeshOf asks Shape to assemble coloured primitives around the origin, then bakes one
 * rotation into the merged result. Meshes and the special materials go through ContentMaterials
 * under string keys, so those keys must stay distinct per kind.
 */
using System.Numerics;
using Gridrun.Engine;

namespace Gridrun.Game.Content;

/// <summary>
/// The member names reach the recipe name, mesh name and mesh cache key through ToString, so
/// renaming one changes all three: Gold gives "ball_gold" for the recipe and "mesh_ball_Gold" for
/// the cache. A new member also needs its own case in Shape.
/// </summary>
public enum BallKind
{
    Football,
    Log,
    Baby,
    Snow,
    Basket,
    Soccer,
    Moon,
    Bomb,
    Rainbow,
    Pool,
    Melon,
    Loaf,
    Slime,
    Gold,
}

/// <summary>
/// The balls the runner can carry, each one mesh and one draw. They are modelled long along z
/// like <see cref="BallModel"/>; the mesh is stood on end (+90 about x) because the ball manager
/// lays every ball model down with (-90, 0, 0), which brings it back to lying along z.
/// </summary>
public static class BallModels
{
    /// <summary>
    /// Build gives this same name to every kind, so the object's name does not tell which ball it
    /// is.
    /// </summary>
    public const string ObjectName = "BallModel";

    private static readonly Color White = Color.White;

    public static ModelRecipe Recipe(BallKind kind) => new("ball_" + kind.ToString().ToLowerInvariant(), p => Build(p, kind));

    public static GameObject Build(Transform? parent, BallKind kind)
    {
        var go = new GameObject(ObjectName, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshOf(kind);
        // Each material has a white base, leaving the colours to the mesh parts. Gold adds a dim
        // yellow emission, and Slime needs a transparent material because its alpha is 0.85; the
        // other kinds share the plain "Ball" one.
        r.SharedMaterial = kind is BallKind.Gold
            ? ContentMaterials.Cached("ballGold", () =>
            {
                var m = new Material("BallGold", MaterialKind.Lit, Color.White);
                m.SetColor(Material.EmissionProperty, new Color(0.35f, 0.26f, 0.05f));
                return m;
            })
            : kind is BallKind.Slime
                ? ContentMaterials.Cached("ballSlime", () => new Material("BallSlime", MaterialKind.Transparent, new Color(1f, 1f, 1f, 0.85f)))
                : ContentMaterials.Fixed("Ball", Color.White);
        return go;
    }

    /// <summary>
    /// The kind is part of the key because the factory captures it; with a shared key, one kind
    /// could be handed another's mesh.
    /// </summary>
    public static Mesh MeshOf(BallKind kind) => ContentMaterials.Cached("mesh_ball_" + kind, () =>
    {
        var b = new MeshBuilder("ball_" + kind);
        Shape(b, kind);
        var lying = b.Build();
        // The turn is baked into the vertices, so the object's own rotation stays free. It takes
        // +y to +z and +z to -y: football laces modelled at (0, 0.1, 0) end up at (0, 0, 0.1).
        return new MeshBuilder("ball_" + kind).Add(lying, Matrix4x4.CreateFromQuaternion(MathX.Euler(90, 0, 0)), White).Build();
    });

    private static void Shape(MeshBuilder b, BallKind kind)
    {
        // Parts are placed in the lying pose, with y up and z along the ball. There is no default
        // case, so a kind without one adds nothing to the builder.
        switch (kind)
        {
            case BallKind.Football:
                Football(b, BallModel.Leather, White);
                break;
            case BallKind.Gold:
                Football(b, new Color(1f, 0.8f, 0.18f), new Color(1f, 0.95f, 0.7f));
                break;
            case BallKind.Log:
                // The quarter turn about x lays the cylinder's y axis along z, so the middle
                // scale, 0.16, sets the log's length. The pale end discs below are turned the same
                // way.
                b.Add(Primitives.Cylinder, Vector3.Zero, MathX.Euler(90, 0, 0), new Vector3(0.2f, 0.16f, 0.2f), new Color(0.45f, 0.3f, 0.16f));
                foreach (var z in new[] { -0.161f, 0.161f })
                {
                    b.Add(Primitives.Cylinder, new Vector3(0, 0, z), MathX.Euler(90, 0, 0), new Vector3(0.17f, 0.004f, 0.17f), new Color(0.86f, 0.7f, 0.45f));
                }

                b.Add(Primitives.Box, new Vector3(0.07f, 0.06f, 0.02f), MathX.Euler(0, 0, 40), new Vector3(0.03f, 0.09f, 0.03f), new Color(0.35f, 0.23f, 0.12f));
                break;
            case BallKind.Baby:
                b.Add(Primitives.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.15f, 0.15f, 0.24f), new Color(0.55f, 0.8f, 1f));
                b.Add(Primitives.Box, new Vector3(0, 0.074f, 0), Quaternion.Identity, new Vector3(0.016f, 0.012f, 0.09f), White);
                break;
            case BallKind.Snow:
                b.Add(Primitives.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.24f, 0.23f, 0.25f), new Color(0.95f, 0.97f, 1f));
                b.Add(Primitives.Sphere, new Vector3(0.06f, 0.07f, 0.03f), Quaternion.Identity, new Vector3(0.1f, 0.09f, 0.1f), new Color(0.85f, 0.9f, 0.98f));
                break;
            case BallKind.Basket:
                b.Add(Primitives.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.25f, 0.25f, 0.25f), new Color(0.93f, 0.45f, 0.12f));
                Seams(b, 0.254f, new Color(0.1f, 0.06f, 0.04f));
                break;
            case BallKind.Soccer:
                b.Add(Primitives.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.24f, 0.24f, 0.24f), White);
                Patches(b, 0.118f, new Color(0.08f, 0.08f, 0.1f));
                break;
            case BallKind.Moon:
                b.Add(Primitives.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.24f, 0.24f, 0.24f), new Color(0.72f, 0.72f, 0.74f));
                Patches(b, 0.112f, new Color(0.5f, 0.5f, 0.53f));
                break;
            case BallKind.Bomb:
                b.Add(Primitives.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.24f, 0.24f, 0.24f), new Color(0.12f, 0.12f, 0.14f));
                b.Add(Primitives.Cylinder, new Vector3(0, 0.125f, 0), Quaternion.Identity, new Vector3(0.07f, 0.02f, 0.07f), new Color(0.4f, 0.4f, 0.44f));
                // Turning by -25 about z leans the fuse towards +x, which is why the spark sits
                // 0.02 further along x and 0.04 higher than the fuse's centre.
                b.Add(Primitives.Cylinder, new Vector3(0.02f, 0.17f, 0), MathX.Euler(0, 0, -25), new Vector3(0.015f, 0.04f, 0.015f), new Color(0.85f, 0.75f, 0.5f));
                b.Add(Primitives.Sphere, new Vector3(0.04f, 0.21f, 0), Quaternion.Identity, new Vector3(0.03f, 0.03f, 0.03f), new Color(1f, 0.6f, 0.1f));
                break;
            case BallKind.Rainbow:
                Color[] bands = [new(0.9f, 0.15f, 0.15f), new(1f, 0.55f, 0.1f), new(1f, 0.9f, 0.15f), new(0.2f, 0.75f, 0.3f), new(0.2f, 0.45f, 0.95f), new(0.55f, 0.25f, 0.85f)];
                b.Add(Primitives.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.2f, 0.2f, BallModel.Length), bands[0]);
                // Starts at 1 because bands[0] already colours the whole ellipsoid, which shows
                // wherever no band covers it.
                for (var i = 1; i < bands.Length; i++)
                {
                    var z = -0.14f + (i * 0.047f);
                    // Follows the ellipsoid's outline so each band fits its place: at i = 1, z is
                    // -0.093 and the result about 0.167; at i = 3, z is 0.001 and it is about 0.2.
                    // It serves as a full width, like the ellipsoid's 0.2, and the extra 0.004
                    // lifts the band clear of the surface. The 0.05 floor keeps the square root
                    // valid if z is ever moved beyond 0.17.
                    var radius = 0.2f * MathF.Sqrt(MathF.Max(0.05f, 1f - (z * z / (0.17f * 0.17f))));
                    b.Add(Primitives.Cylinder, new Vector3(0, 0, z), MathX.Euler(90, 0, 0), new Vector3(radius + 0.004f, 0.022f, radius + 0.004f), bands[i]);
                }

                break;
            case BallKind.Pool:
                b.Add(Primitives.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.23f, 0.23f, 0.23f), new Color(0.06f, 0.06f, 0.08f));
                b.Add(Primitives.Sphere, new Vector3(0, 0.07f, 0.05f), Quaternion.Identity, new Vector3(0.1f, 0.1f, 0.1f), White);
                // The mark lies about 0.049 from the white spot's centre, just within its 0.05
                // radius, so its thickness breaks the surface. Move the two together.
                b.Add(Primitives.Box, new Vector3(0, 0.115f, 0.07f), Quaternion.Identity, new Vector3(0.025f, 0.012f, 0.04f), new Color(0.06f, 0.06f, 0.08f));
                break;
            case BallKind.Melon:
                b.Add(Primitives.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.24f, 0.22f, 0.32f), new Color(0.2f, 0.55f, 0.2f));
                // Six steps of 30 degrees run from 0 to 150. Each stripe is a flattened ellipsoid
                // through the centre, so a seventh at 180 would repeat the first.
                for (var i = 0; i < 6; i++)
                {
                    b.Add(Primitives.Sphere, Vector3.Zero, MathX.Euler(0, 0, i * 30f), new Vector3(0.03f, 0.225f, 0.322f), new Color(0.1f, 0.32f, 0.1f));
                }

                break;
            case BallKind.Loaf:
                b.Add(Primitives.Capsule, Vector3.Zero, MathX.Euler(90, 0, 0), new Vector3(0.2f, 0.16f, 0.16f), new Color(0.82f, 0.55f, 0.25f));
                for (var i = -1; i <= 1; i++)
                {
                    b.Add(Primitives.Box, new Vector3(0, 0.08f, i * 0.07f), MathX.Euler(0, 30, 0), new Vector3(0.09f, 0.015f, 0.02f), new Color(0.95f, 0.85f, 0.6f));
                }

                break;
            case BallKind.Slime:
                b.Add(Primitives.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.23f, 0.2f, 0.3f), new Color(0.45f, 0.95f, 0.25f));
                b.Add(Primitives.Sphere, new Vector3(0.05f, -0.07f, 0.1f), Quaternion.Identity, new Vector3(0.07f, 0.09f, 0.07f), new Color(0.35f, 0.85f, 0.2f));
                b.Add(Primitives.Sphere, new Vector3(-0.06f, -0.08f, -0.06f), Quaternion.Identity, new Vector3(0.05f, 0.07f, 0.05f), new Color(0.35f, 0.85f, 0.2f));
                break;
        }
    }

    private static void Football(MeshBuilder b, Color leather, Color laces)
    {
        b.Add(Primitives.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.2f, 0.2f, BallModel.Length), leather)
            .Add(Primitives.Box, new Vector3(0, 0.1f, 0), Quaternion.Identity, new Vector3(0.022f, 0.016f, 0.13f), laces);
        // Five cross laces run from z = -0.052 to 0.052, inside the 0.13 long strip. They are
        // 0.018 high against its 0.016, so they stand slightly above it.
        for (var i = -2; i <= 2; i++)
        {
            b.Add(Primitives.Box, new Vector3(0, 0.1f, i * 0.026f), Quaternion.Identity, new Vector3(0.065f, 0.018f, 0.012f), laces);
        }
    }

    /// <summary>A basketball's seams: one ring round the middle and one over the top.</summary>
    private static void Seams(MeshBuilder b, float diameter, Color colour)
    {
        // Three thin solid discs, facing y, z and x in turn. Only the rim shows, so the diameter
        // must exceed the ball's: 0.254 on a 0.25 ball leaves 0.002 all round.
        b.Add(Primitives.Cylinder, Vector3.Zero, Quaternion.Identity, new Vector3(diameter, 0.006f, diameter), colour);
        b.Add(Primitives.Cylinder, Vector3.Zero, MathX.Euler(90, 0, 0), new Vector3(diameter, 0.006f, diameter), colour);
        b.Add(Primitives.Cylinder, Vector3.Zero, MathX.Euler(0, 0, 90), new Vector3(diameter, 0.006f, diameter), colour);
    }

    /// <summary>Dark patches set into the surface, one per axis direction.</summary>
    private static void Patches(MeshBuilder b, float radius, Color colour)
    {
        // The diagonal is normalised to sit at the same distance as the axis patches; at its raw
        // length of about 1.73 it would float off the ball.
        Vector3[] dirs = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ, Vector3.Normalize(new Vector3(1, 1, 1))];
        foreach (var d in dirs)
        {
            // Sinks each centre 0.02 below the given radius, so only a shallow cap shows. For
            // Soccer the centre is at 0.098 and the patch reaches 0.133, against the ball's 0.12.
            b.Add(Primitives.Sphere, d * (radius - 0.02f), Quaternion.Identity, new Vector3(0.07f, 0.07f, 0.07f), colour);
        }
    }
}
