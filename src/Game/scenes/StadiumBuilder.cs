/*
 * Builds the stands, crowd, advert boards and floodlights as coloured primitives gathered into
 * combined meshes. BuildSides and BuildEndStand fill one MeshBuilder per piece in the parent's
 * local space, and AddPiece turns each finished mesh into a renderer. Both seat their spectators
 * through AddFan, which draws from the caller's seeded generator, so the same seed and length give
 * the same crowd. The tier constants shape both kinds of stand, so a change to one moves the side
 * stands, the end stand and the floodlights together.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>
/// Stands, crowd, advert boards and floodlights from primitives, combined into a few meshes per
/// piece. Every piece is built for one 15-unit block (or the end zone) so it leap-frogs with it.
/// </summary>
public static class StadiumBuilder
{
    public const float SIDELINE_X = 5f;
    /// <summary>
    /// Keep this below STAND_X: the boards stand between the pitch and the first tier.
    /// </summary>
    public const float BOARD_X = 8.4f;
    public const float STAND_X = 9.2f;
    /// <summary>
    /// Four tiers of 1.3 take a side stand from 9.2 out to 14.4, with the top step at 3.0. The end
    /// stand uses one tier more.
    /// </summary>
    public const int TIERS = 4;
    public const float TIER_DEPTH = 1.3f;
    public const float TIER_RISE = 0.75f;

    private static readonly Color Concrete = new(0.56f, 0.58f, 0.64f);
    private static readonly Color Seats = new(0.2f, 0.28f, 0.5f);

    /// <summary>
    /// The first red is listed twice, so it dresses about one fan in four and each other colour one
    /// in eight.
    /// </summary>
    private static readonly Color[] CrowdShirts =
    [
        new(0.84f, 0.13f, 0.16f), new(0.95f, 0.95f, 0.95f), new(0.98f, 0.77f, 0.1f),
        new(0.2f, 0.45f, 0.9f), new(0.12f, 0.12f, 0.16f), new(0.84f, 0.13f, 0.16f),
        new(0.3f, 0.75f, 0.35f), new(0.95f, 0.55f, 0.15f),
    ];

    private static readonly Color[] Skins =
    [
        new(0.96f, 0.8f, 0.67f), new(0.87f, 0.66f, 0.5f), new(0.62f, 0.43f, 0.3f), new(0.42f, 0.28f, 0.2f),
    ];

    private static readonly Color[] Boards =
    [
        new(0.1f, 0.35f, 0.85f), new(0.95f, 0.8f, 0.1f), new(0.85f, 0.15f, 0.2f), new(0.1f, 0.7f, 0.55f),
    ];

    /// <summary>Both side stands of one block, with their crowd and the advert boards.</summary>
    public static void BuildSides(Transform block, float length, int seed, FieldLooks looks)
    {
        // One generator serves both sides, left first, so an extra draw anywhere changes every fan
        // after it. The added 17 keeps seed 0 from starting the generator at zero.
        var random = new DeterministicRandom((uint)(seed * 7919) + 17u);
        foreach (var side in new[] { -1f, 1f })
        {
            var stands = new MeshBuilder("stands");
            for (var tier = 0; tier < TIERS; tier++)
            {
                // Each tier is a solid box from the ground up to its step. Tier 0 is 0.75 high and
                // centred 9.85 out; tier 3 is 3.0 high and centred 13.75 out.
                var h = TIER_RISE * (tier + 1);
                var x = side * (STAND_X + (tier * TIER_DEPTH) + (TIER_DEPTH / 2f));
                stands.Add(Primitives.Box, new Vector3(x, h / 2f, length / 2f), Quaternion.Identity, new Vector3(TIER_DEPTH, h, length), tier % 2 == 0 ? Concrete : Concrete * 0.9f);
                // The slab is 0.1 thick and centred 0.05 above the step, so it rests on the
                // concrete. Its top, h + 0.1, is where the fans are placed.
                stands.Add(Primitives.Box, new Vector3(x, h + 0.05f, length / 2f), Quaternion.Identity, new Vector3(TIER_DEPTH * 0.9f, 0.1f, length), Seats);
            }

            // Back wall so the stands read as a bowl, not a staircase in the air.
            var back = side * (STAND_X + (TIERS * TIER_DEPTH) + 0.2f);
            // The wall is 0.4 thick and centred at 14.6, so its inner face meets the last tier at
            // 14.4. It rises to 3.75, one step above the top tier.
            stands.Add(Primitives.Box, new Vector3(back, TIER_RISE * (TIERS + 1) / 2f, length / 2f), Quaternion.Identity, new Vector3(0.4f, TIER_RISE * (TIERS + 1), length), Concrete * 0.8f);
            AddPiece(block, side < 0 ? "StandsLeft" : "StandsRight", stands.Build(), looks.Environment, cEnvironmentMaterialSwapper.eMaterialType.CROWD);

            // The fans are split at random between two meshes, so each half is an object that can
            // move apart from the other.
            var crowdA = new MeshBuilder("crowd");
            var crowdB = new MeshBuilder("crowd");
            for (var tier = 0; tier < TIERS; tier++)
            {
                var x = side * (STAND_X + (tier * TIER_DEPTH) + (TIER_DEPTH / 2f));
                var y = (TIER_RISE * (tier + 1)) + 0.1f;
                // A 15-unit block gets 24 places a tier, the last at about 14.61. Jitter and body
                // depth still leave that fan inside the block, so nobody overlaps the next one.
                for (var z = 0.35f; z < length; z += 0.62f)
                {
                    if (random.NextFloat() < 0.12f)
                    {
                        continue;
                    }

                    var target = random.NextFloat() < 0.5f ? crowdA : crowdB;
                    AddFan(target, new Vector3(x + (random.Range(-0.15f, 0.15f) * side), y, z + random.Range(-0.08f, 0.08f)), ref random);
                }
            }

            var crowdRoot = new GameObject(side < 0 ? "CrowdLeft" : "CrowdRight", block);
            AddPiece(crowdRoot.Transform, "CrowdA", crowdA.Build(), looks.Environment, cEnvironmentMaterialSwapper.eMaterialType.CROWD);
            AddPiece(crowdRoot.Transform, "CrowdB", crowdB.Build(), looks.Environment, cEnvironmentMaterialSwapper.eMaterialType.CROWD);
            // The two stands of a block get phases 2 apart: seed 3 gives 2 on the left and 4 on
            // the right.
            crowdRoot.AddComponent<cCrowdBob>(b => b.m_fPhase = seed + side);

            var boards = new MeshBuilder("boards");
            for (var i = 0; i < 3; i++)
            {
                // The right side starts two colours further on, so facing boards differ: seed 1
                // gives 1, 2, 3 on the left and 3, 0, 1 on the right. The seed must not be
                // negative, since the remainder would be too and index outside the array.
                var c = Boards[(seed + i + (side > 0 ? 2 : 0)) % Boards.Length];
                var z = (length / 3f * i) + (length / 6f);
                // For a length of 15 the centres fall at 2.5, 7.5 and 12.5, and each board is 4.9
                // long, leaving a gap of 0.1.
                boards.Add(Primitives.Box, new Vector3(side * BOARD_X, 0.35f, z), Quaternion.Identity, new Vector3(0.15f, 0.7f, (length / 3f) - 0.1f), c);
                // The white stripe stands 0.015 proud of the board's pitch side, so the two faces
                // do not fight for depth. It is 1.2 shorter than the board's share of the length,
                // which must therefore stay above 1.2.
                boards.Add(Primitives.Box, new Vector3(side * (BOARD_X - 0.08f), 0.35f, z), Quaternion.Identity, new Vector3(0.02f, 0.18f, (length / 3f) - 1.2f), Color.White);
            }

            AddPiece(block, side < 0 ? "BoardsLeft" : "BoardsRight", boards.Build(), looks.Adverts, cEnvironmentMaterialSwapper.eMaterialType.ADVERTS);
        }
    }

    /// <summary>The stand behind the end zone, across the pitch, with floodlights at its corners, all under one holder.</summary>
    public static GameObject BuildEndStand(Transform endZone, float start, FieldLooks looks)
    {
        var holder = new GameObject("EndStands", endZone);
        // From here on the parameter means the holder, so every piece below lands under the object
        // that is returned.
        endZone = holder.Transform;
        var random = new DeterministicRandom(4242u);
        // Twice 14.4, or 28.8: the end stand reaches the outer edge of the last tier on both
        // sides.
        var width = 2f * (STAND_X + (TIERS * TIER_DEPTH));
        var stands = new MeshBuilder("endstand");
        var crowdA = new MeshBuilder("endcrowdA");
        var crowdB = new MeshBuilder("endcrowdB");
        // The extra tier brings the top step to 3.75, level with the back walls of the side
        // stands.
        for (var tier = 0; tier < TIERS + 1; tier++)
        {
            var h = TIER_RISE * (tier + 1);
            var z = start + (tier * TIER_DEPTH) + (TIER_DEPTH / 2f);
            stands.Add(Primitives.Box, new Vector3(0f, h / 2f, z), Quaternion.Identity, new Vector3(width, h, TIER_DEPTH), tier % 2 == 0 ? Concrete : Concrete * 0.9f);
            stands.Add(Primitives.Box, new Vector3(0f, h + 0.05f, z), Quaternion.Identity, new Vector3(width, 0.1f, TIER_DEPTH * 0.9f), Seats);
            for (var x = (-width / 2f) + 0.4f; x < width / 2f; x += 0.62f)
            {
                if (random.NextFloat() < 0.1f)
                {
                    continue;
                }

                AddFan(random.NextFloat() < 0.5f ? crowdA : crowdB, new Vector3(x, h + 0.1f, z + random.Range(-0.1f, 0.1f)), ref random);
            }
        }

        AddPiece(endZone, "EndStand", stands.Build(), looks.Environment, cEnvironmentMaterialSwapper.eMaterialType.CROWD);
        var crowdRoot = new GameObject("EndCrowd", endZone);
        AddPiece(crowdRoot.Transform, "CrowdA", crowdA.Build(), looks.Environment, cEnvironmentMaterialSwapper.eMaterialType.CROWD);
        AddPiece(crowdRoot.Transform, "CrowdB", crowdB.Build(), looks.Environment, cEnvironmentMaterialSwapper.eMaterialType.CROWD);
        crowdRoot.AddComponent<cCrowdBob>(b => b.m_fPhase = 0.7f);

        var poles = new MeshBuilder("floodlights");
        var lamps = new MeshBuilder("lamps");
        // This is 5.8 behind the start, so the poles rise out of the fifth tier, which covers 5.2
        // to 6.5.
        var poleZ = start + (TIERS * TIER_DEPTH) + 0.6f;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (width / 2f - 0.5f);
            poles.Add(Primitives.Cylinder, new Vector3(x, 7f, poleZ), Quaternion.Identity, new Vector3(0.35f, 7f, 0.35f), new Color(0.5f, 0.52f, 0.56f));
            poles.Add(Primitives.Box, new Vector3(x, 14.4f, poleZ), Quaternion.Identity, new Vector3(3.2f, 1.8f, 0.3f), new Color(0.3f, 0.32f, 0.36f));
            for (var i = 0; i < 3; i++)
            {
                for (var j = 0; j < 2; j++)
                {
                    // Three columns by two rows on each lamp head, all within the panel's edges.
                    // The offset of -0.2 puts them just in front of its face, on the side towards
                    // the pitch.
                    lamps.Add(Primitives.Box, new Vector3(x - 1f + i, 14f + (j * 0.8f), poleZ - 0.2f), Quaternion.Identity, new Vector3(0.8f, 0.6f, 0.05f), Color.White);
                }
            }
        }

        AddPiece(endZone, "FloodlightPoles", poles.Build(), looks.Environment, cEnvironmentMaterialSwapper.eMaterialType.CROWD);
        // Unlit, so the lamps look bright whatever the scene's light does. The null swap type
        // below keeps this material on them.
        var lampMaterial = new Material("Floodlight", MaterialKind.Unlit, new Color(1f, 0.98f, 0.85f));
        AddPiece(endZone, "FloodlightLamps", lamps.Build(), lampMaterial, null);
        return holder;
    }

    /// <summary>One spectator: shirt, head, sometimes a raised arm.</summary>
    private static void AddFan(MeshBuilder b, Vector3 seat, ref DeterministicRandom random)
    {
        // The generator comes by ref so that these draws advance the caller's sequence. A draw of
        // 0.95 gives 7.6 and so index 7; the remainder would bring a draw of exactly 1 back to
        // index 0.
        var shirt = CrowdShirts[(int)(random.NextFloat() * CrowdShirts.Length) % CrowdShirts.Length];
        var skin = Skins[(int)(random.NextFloat() * Skins.Length) % Skins.Length];
        var tall = random.Range(0.5f, 0.62f);
        b.Add(Primitives.Box, seat + new Vector3(0f, tall / 2f, 0f), Quaternion.Identity, new Vector3(0.38f, tall, 0.3f), shirt);
        // The head is 0.24 high and centred 0.12 above the shirt, so it sits on top whatever
        // height was drawn.
        b.Add(Primitives.Box, seat + new Vector3(0f, tall + 0.12f, 0f), Quaternion.Identity, new Vector3(0.22f, 0.24f, 0.22f), skin);
        // About one fan in four raises an arm, from shoulder height up. The draw is made either
        // way, so the number of draws per fan does not depend on the result.
        if (random.NextFloat() < 0.25f)
        {
            b.Add(Primitives.Box, seat + new Vector3(0.2f, tall + 0.2f, 0f), Quaternion.Identity, new Vector3(0.09f, 0.4f, 0.09f), shirt);
        }
    }

    /// <summary>
    /// Puts one mesh on a new child and returns its renderer. With a swap type the child also gets
    /// a swapper that knows its type and renderer; with null the piece has none, as for the lamps
    /// and the trophy cup. The material is assigned as shared, so pieces given the same one are
    /// changed together when it is edited.
    /// </summary>
    public static MeshRenderer AddPiece(Transform parent, string name, Mesh mesh, Material material, cEnvironmentMaterialSwapper.eMaterialType? swap)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        if (swap is { } type)
        {
            go.AddComponent<cEnvironmentMaterialSwapper>(s =>
            {
                s.m_Type = type;
                s.m_MeshRenderer = r;
            });
        }

        return r;
    }
}
