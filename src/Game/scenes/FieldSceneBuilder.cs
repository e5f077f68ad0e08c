/*
 * Builds the stadium field in code: the shared materials, the blocks, the end zone with its kick
 * marking, and the weather effects. FieldSceneBuilder.Build creates one FieldLooks, passes it down
 * to every block and the end zone, and finally hands the finished objects and the alternative
 * materials to cFieldManager. Blocks and end zone share a local frame in which z runs from 0 at
 * the near edge to the block length at the far edge, with x = 0 on the centre line. The weather
 * effects and the kick marking start inactive. Build looks up the CameraManager object by name, so
 * that object has to exist first if the weather is to travel with it.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>The stadium's looks: normal, darker for the kick, golden for a golden run.</summary>
public sealed class FieldLooks
{
    public static readonly Color TeamColour = new(0.78f, 0.12f, 0.15f);
    public static readonly Color Gold = new(1f, 0.8f, 0.3f);

    /// <summary>
    /// These materials are made once per FieldLooks, so pieces built from the same instance share
    /// them and a change to one shows on all of those pieces. The name comes from cFieldManager's
    /// constant, which keeps the two in agreement.
    /// </summary>
    public Material Pitch { get; } = new(cFieldManager.PITCH_MATERIAL_NAME, MaterialKind.Lit, Color.White) { MainTexture = PitchTexture() };

    public Material GoldPitch { get; } = new("Pitch_Gold", MaterialKind.Lit, new Color(1f, 0.86f, 0.45f)) { MainTexture = PitchTexture() };

    public Material Environment { get; } = new("Environment", MaterialKind.Lit, Color.White);

    public Material DarkEnvironment { get; } = new("Environment_Dark", MaterialKind.Lit, new Color(0.42f, 0.45f, 0.6f));

    public Material GoldEnvironment { get; } = new("Environment_Gold", MaterialKind.Lit, Gold);

    public Material EndZone { get; } = new("EndZone", MaterialKind.Lit, TeamColour) { MainTexture = EndZoneTexture() };

    public Material GoldEndZone { get; } = new("EndZone_Gold", MaterialKind.Lit, new Color(0.95f, 0.72f, 0.12f)) { MainTexture = EndZoneTexture() };

    public Material Adverts { get; } = new("Adverts", MaterialKind.Lit, Color.White);

    public Material DarkAdverts { get; } = new("Adverts_Dark", MaterialKind.Lit, new Color(0.45f, 0.48f, 0.62f));

    public Material Lines { get; } = new("Lines", MaterialKind.Lit, new Color(0.97f, 0.97f, 0.95f));

    /// <summary>Two stripes per block, so the pattern runs on whatever order the blocks take.</summary>
    private static Texture2D PitchTexture()
    {
        var o = new FieldTextureOptions();
        var t = TextureFactory.GrassStripes(32, 64, 2, o.Light, o.Dark, "pitch");
        // Clamping stops filtering at a block's edge from blending in the stripe at the opposite
        // edge.
        t.Wrap = WrapMode.Clamp;
        return t;
    }

    /// <summary>Faint diagonal bands over white, tinted by the end zone's colour.</summary>
    private static Texture2D EndZoneTexture()
    {
        var t = new Texture2D(32, 32, "endzone") { Wrap = WrapMode.Repeat };
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // Integer division cuts the diagonals into bands 8 texels wide: x = 5, y = 6 gives
                // 11 / 8 = 1, which is odd, so the texel is 0.88. The pattern repeats every 16
                // texels and the texture is 32 wide, so it tiles without a seam.
                var band = ((x + y) / 8) % 2 == 0 ? 1f : 0.88f;
                t.SetPixel(x, y, new Color(band, band, band));
            }
        }

        t.Apply();
        return t;
    }
}

/// <summary>
/// The field: three field blocks, two yardage blocks and the end zone (with its approach,
/// posts, referees, kick marking and end stand) under the field manager, plus the weather.
/// </summary>
public static class FieldSceneBuilder
{
    public const float TURF_HALF_WIDTH = 9f;
    public const float GOAL_POST_Z = 2.5f;
    public const float APPROACH_Z = -12f;
    /// <summary>The kick marking's centre: in front of the goal line, so no part of it lies behind the posts' base from the kicker's camera.</summary>
    public const float KICK_MARKING_Z = -0.6f;

    public static cFieldManager Build()
    {
        var looks = new FieldLooks();
        var root = new GameObject("FieldManager");
        var fieldBlocks = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            fieldBlocks[i] = BuildBlock(root.Transform, "FieldBlock" + i, looks, i, yardage: false);
        }

        var yardageBlocks = new GameObject[2];
        for (var i = 0; i < 2; i++)
        {
            // The seed goes on from the field blocks, giving 3 and 4 after their 0 to 2, so no two
            // blocks share one; the end zone uses 11.
            yardageBlocks[i] = BuildBlock(root.Transform, "YardageBlock" + i, looks, 3 + i, yardage: true);
        }

        var endZone = BuildEndZone(root.Transform, looks);
        var (snow, rain) = BuildWeather();

        return root.AddComponent<cFieldManager>(f =>
        {
            f.m_FieldBlocks = fieldBlocks;
            f.m_YardageBlocks = yardageBlocks;
            f.m_EndZone = endZone;
            // Found by name among the end zone's children, so the name must match the one given to
            // the stand; without a match the field is null.
            f.m_EndStands = endZone.Transform.Find("EndStands")?.GameObject;
            f.m_SnowPFX = snow;
            f.m_RainPFX = rain;
            f.m_EnvironmentMaterial = looks.Environment;
            f.m_DarkEnvironmentMaterial = looks.DarkEnvironment;
            f.m_GoldEnvironmentMaterial = looks.GoldEnvironment;
            f.m_EndzoneMaterial = looks.EndZone;
            f.m_GoldEndzoneMaterial = looks.GoldEndZone;
            f.m_GoldPitchMaterial = looks.GoldPitch;
            f.m_AdvertsMaterial = looks.Adverts;
            f.m_DarkAdvertsMaterial = looks.DarkAdverts;
        });
    }

    /// <summary>The kick manager, after the field so its slider is found under the end zone.</summary>
    public static cKickOffManager BuildKickOff() => new GameObject("KickOffManager").AddComponent<cKickOffManager>();

    /// <summary>
    /// Builds one block from local z = 0 to BLOCK_LENGTH. The markings are gathered in a single
    /// MeshBuilder and become one piece with one material, so a new painted line belongs before the
    /// call to lines.Build.
    /// </summary>
    private static GameObject BuildBlock(Transform root, string name, FieldLooks looks, int seed, bool yardage)
    {
        const float L = cFieldManager.BLOCK_LENGTH;
        var block = new GameObject(name, root);
        Turf(block.Transform, looks.Pitch, cEnvironmentMaterialSwapper.eMaterialType.PITCH, L);

        var lines = new MeshBuilder("lines");
        Sidelines(lines, L);

        // Hash marks every 3.75 units: the same on every block, whatever order they run in.
        for (var z = yardage ? 3.75f : 0f; z < L - 0.01f; z += 3.75f)
        {
            foreach (var x in new[] { -1.35f, 1.35f, -SIDE_HASH, SIDE_HASH })
            {
                // The strip is 0.01 high and centred at 0.012, so it spans 0.007 to 0.017 and
                // clears the turf at 0, which keeps the two surfaces from flickering. The loop
                // stops 0.01 short of the block's end, so a mark due exactly there is left to the
                // next block's start.
                lines.Add(Primitives.Box, new Vector3(x, 0.012f, z), Quaternion.Identity, new Vector3(0.55f, 0.01f, 0.09f), Color.White);
            }
        }

        if (yardage)
        {
            // The full-width yard line takes the place of the hash marks at z = 0, which is why
            // the loop above starts at 3.75 on a yardage block.
            lines.Add(Primitives.Box, new Vector3(0f, 0.012f, 0f), Quaternion.Identity, new Vector3(2f * StadiumBuilder.SIDELINE_X, 0.01f, 0.16f), Color.White);
            YardNumber(block.Transform, cYardageTextUpdater.eText.BACKWARD, -3.2f);
            YardNumber(block.Transform, cYardageTextUpdater.eText.FORWARD, 3.2f);
        }

        StadiumBuilder.AddPiece(block.Transform, "Lines", lines.Build(), looks.Lines, null);
        StadiumBuilder.BuildSides(block.Transform, L, seed, looks);
        return block;
    }

    /// <summary>
    /// Distance from the centre line to the outer hash marks, used on both sides; the inner pair
    /// sits at 1.35.
    /// </summary>
    private const float SIDE_HASH = 4.45f;

    private static void Turf(Transform parent, Material material, cEnvironmentMaterialSwapper.eMaterialType type, float length)
    {
        var turf = StadiumBuilder.AddPiece(parent, "Turf", Primitives.Plane, material, type);
        // The plane is centred on its own origin, so moving it by half the length makes it start
        // at z = 0 like the rest of the block.
        turf.Transform.LocalPosition = new Vector3(0f, 0f, length / 2f);
        // The division by 10 reflects a plane 10 units to a side: 2 x 9 / 10 = 1.8, which gives a
        // turf 18 units wide.
        turf.Transform.LocalScale = new Vector3(2f * TURF_HALF_WIDTH / 10f, 1f, length / 10f);
        turf.CastShadows = false;
    }

    /// <summary>
    /// Adds to the caller's builder and makes no object of its own, so the sidelines end up in the
    /// same mesh as the caller's other markings.
    /// </summary>
    private static void Sidelines(MeshBuilder lines, float length)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            lines.Add(Primitives.Box, new Vector3(side * StadiumBuilder.SIDELINE_X, 0.012f, length / 2f), Quaternion.Identity, new Vector3(0.16f, 0.01f, length), Color.White);
        }
    }

    /// <summary>A yard number lying on the turf, readable from the camera behind the runner.</summary>
    private static void YardNumber(Transform block, cYardageTextUpdater.eText type, float x)
    {
        var go = new GameObject(type == cYardageTextUpdater.eText.BACKWARD ? "YardsLeft" : "YardsRight", block);
        // At 0.02 the text lies just above the painted lines, whose tops are at 0.017. The turn of
        // 90 degrees about x below lays it flat.
        go.Transform.LocalPosition = new Vector3(x, 0.02f, 2.6f);
        go.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // The mesh is created first because the updater added next keeps a reference to it. The
        // text set here is what shows until something changes it.
        var text = go.AddComponent<TextMesh>(t =>
        {
            t.FontSize = 1.7f;
            t.Color = new Color(0.98f, 0.98f, 0.96f);
            t.OutlineWidth = 0f;
            t.Text = type == cYardageTextUpdater.eText.BACKWARD ? "<50" : "50>";
        });
        go.AddComponent<cYardageTextUpdater>(u =>
        {
            u.m_TextType = type;
            u.m_Text = text;
        });
    }

    private static GameObject BuildEndZone(Transform root, FieldLooks looks)
    {
        const float depth = cFieldManager.BLOCK_LENGTH;
        var zone = new GameObject("EndZone", root);
        Turf(zone.Transform, looks.EndZone, cEnvironmentMaterialSwapper.eMaterialType.ENDZONE, depth);

        // Grass beyond the end line, up to the end stand.
        var apron = StadiumBuilder.AddPiece(zone.Transform, "Apron", Primitives.Plane, looks.Pitch, cEnvironmentMaterialSwapper.eMaterialType.PITCH);
        // With a z scale of 0.6 the apron is 6 units long, and centred at depth + 3 it runs from
        // the end line to depth + 6, where the end stand is placed. It lies 0.005 lower than the
        // turf, so the two do not fight where they meet.
        apron.Transform.LocalPosition = new Vector3(0f, -0.005f, depth + 3f);
        apron.Transform.LocalScale = new Vector3(2f * TURF_HALF_WIDTH / 10f, 1f, 0.6f);

        var lines = new MeshBuilder("endzoneLines");
        Sidelines(lines, depth);
        lines.Add(Primitives.Box, new Vector3(0f, 0.012f, 0.08f), Quaternion.Identity, new Vector3(2f * StadiumBuilder.SIDELINE_X, 0.01f, 0.2f), Color.White);
        lines.Add(Primitives.Box, new Vector3(0f, 0.012f, depth), Quaternion.Identity, new Vector3(2f * StadiumBuilder.SIDELINE_X, 0.01f, 0.16f), Color.White);
        StadiumBuilder.AddPiece(zone.Transform, "Lines", lines.Build(), looks.Lines, null);

        var word = new GameObject("EndZoneWord", zone.Transform);
        word.Transform.LocalPosition = new Vector3(0f, 0.02f, 9.5f);
        word.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        word.AddComponent<TextMesh>(t =>
        {
            t.Text = "TOUCHDOWN";
            t.FontSize = 1.9f;
            t.Color = Color.White;
            t.OutlineWidth = 0.06f;
        });

        var posts = GoalPostModel.Build(zone.Transform);
        posts.Transform.LocalPosition = new Vector3(0f, 0f, GOAL_POST_Z);
        // Narrows the posts to 80 percent across the pitch and leaves their height and depth
        // alone.
        posts.Transform.LocalScale = new Vector3(0.8f, 1f, 1f);

        // Runs from z = 1 to z = depth: the centre is depth / 2 + 0.5 and half the size is depth /
        // 2 - 0.5. A runner must therefore be a unit past the goal line to reach it.
        Trigger(zone.Transform, "TouchdownVolume", cCharacterController.LAYER_END_ZONE, new Vector3(0f, 1f, (depth / 2f) + 0.5f), new Vector3(2f * TURF_HALF_WIDTH, 2f, depth - 1f));
        // A slab half a unit thick, 12 units before the goal line and as wide as the turf, so a
        // runner meets it ahead of the touchdown volume. The layer is what tells the two volumes
        // apart.
        Trigger(zone.Transform, "ApproachVolume", cCharacterController.LAYER_END_ZONE_APPROACH, new Vector3(0f, 1f, APPROACH_Z), new Vector3(2f * TURF_HALF_WIDTH, 2f, 0.5f));

        foreach (var side in new[] { -1f, 1f })
        {
            BuildReferee(zone.Transform, new Vector3(side * 5.8f, 0f, 0.6f));
        }

        StadiumBuilder.BuildSides(zone.Transform, depth, 11, looks);
        StadiumBuilder.BuildEndStand(zone.Transform, depth + 6f, looks);
        BuildKickMarking(zone);
        return zone;
    }

    private static void Trigger(Transform parent, string name, int layer, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.LocalPosition = centre;
        go.AddComponent<BoxCollider>(c => c.Size = size);
    }

    private static void BuildReferee(Transform zone, Vector3 position)
    {
        var referee = CharacterModel.Build(zone, CharacterVariant.Referee);
        referee.Transform.LocalPosition = position;
        // Half a turn about the vertical axis points the model's forward direction back down the
        // field, towards the approaching runner.
        referee.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var animation = referee.AddComponent<Animation>(a =>
        {
            // Nothing plays by itself; the clips wait for a caller, and cReferee receives this
            // component to work with.
            a.PlayAutomatically = false;
            a.AddClip(RefereeClips.Reset());
            a.AddClip(RefereeClips.ArmRaise());
        });
        referee.AddComponent<cReferee>(r => r.m_Animation = animation);
    }

    /// <summary>
    /// The kick marking across the end zone: the slider's local z runs across the pitch. A dark
    /// track, the success area and the sweet spot as stretched strips, and the marker.
    /// </summary>
    private static void BuildKickMarking(GameObject zone)
    {
        var area = new GameObject("KickoffArea", zone.Transform);
        // Deep enough to read from the kicker's camera; a thin strip is a hairline at that distance.
        area.Transform.LocalPosition = new Vector3(0f, 0.03f, KICK_MARKING_Z);
        area.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        // Local x runs along the field after the area's turn, so a width of 3.2 around z = -0.6
        // covers -2.2 to 1.0, short of the posts at 2.5. The strips' heights of 0.005, 0.01 and
        // 0.015 stack the success area over the track and the sweet spot over both.
        var track = Strip(area.Transform, "Track", new Material("KickTrack", MaterialKind.Transparent, new Color(0.05f, 0.05f, 0.1f, 0.7f)), 3.2f, 0.005f);
        // Replaces the unit length that Strip sets. The extra 0.3 equals the marker's thickness,
        // leaving 0.15 at each end for half the marker.
        track.Transform.LocalScale = new Vector3(3.2f, 1f, cEndZoneKickoff.SLIDER_TRAVEL + 0.3f);
        var success = Strip(area.Transform, "SuccessArea", new Material("KickSuccess", MaterialKind.Transparent, new Color(0.2f, 0.95f, 0.3f, 0.85f)), 2.8f, 0.01f);
        var sweet = Strip(area.Transform, "SweetSpot", new Material("KickSweetSpot", MaterialKind.Unlit, new Color(1f, 0.85f, 0.1f)), 2.8f, 0.015f);

        // The marker hangs under an otherwise empty object, so moving the slider carries the box
        // and the pointer above it together.
        var slider = new GameObject("Slider", area.Transform);
        var marker = StadiumBuilder.AddPiece(slider.Transform, "Marker", new MeshBuilder("marker")
            .Add(Primitives.Box, new Vector3(0f, 0.12f, 0f), Quaternion.Identity, new Vector3(3.4f, 0.2f, 0.3f), Color.White)
            .Add(Primitives.Octahedron, new Vector3(0f, 0.55f, 0f), MathX.Euler(180f, 0f, 0f), new Vector3(0.45f, 0.5f, 0.45f), new Color(1f, 0.9f, 0.2f))
            .Build(), new Material("KickMarker", MaterialKind.Unlit, Color.White), null);
        marker.CastShadows = false;

        // The component sits on the zone and not on the area, so hiding the area below leaves the
        // component itself active. The success and sweet spot strips are still one unit long when
        // their transforms are handed over.
        zone.AddComponent<cEndZoneKickoff>(k =>
        {
            k.m_EndZoneRenderer = track;
            k.m_EndZoneKickoffArea = area;
            k.m_Slider = slider;
            k.m_SuccessAreaMark = success.Transform;
            k.m_SweetSpotMark = sweet.Transform;
        });
        area.SetActive(false);
    }

    private static MeshRenderer Strip(Transform parent, string name, Material material, float width, float y)
    {
        // Strips share one cached flat quad of unit size, so a strip's dimensions belong in its
        // transform; changing the mesh would alter them all. The quad is turned flat inside the
        // mesh, which leaves scale x as width and scale z as length.
        var mesh = ContentMaterials.Cached("mesh_kickstrip", () =>
            new MeshBuilder("kickstrip").Add(Primitives.Quad, Vector3.Zero, MathX.Euler(90f, 0f, 0f), Vector3.One, Color.White).Build());
        var r = StadiumBuilder.AddPiece(parent, name, mesh, material, null);
        r.Transform.LocalPosition = new Vector3(0f, y, 0f);
        r.Transform.LocalScale = new Vector3(width, 1f, 1f);
        r.CastShadows = false;
        return r;
    }

    /// <summary>Snow and rain that fall around the camera; shown only for their pitches.</summary>
    private static (GameObject Snow, GameObject Rain) BuildWeather()
    {
        // Without a CameraManager the parent is null, and the effects are created without one and
        // do not follow the camera.
        var carrier = GameObject.Find("CameraManager")?.Transform;
        var snow = Weather(carrier, "SnowPFX", new Color(1f, 1f, 1f, 0.9f), 0.12f, 2f, 0.15f, 60f);
        var rain = Weather(carrier, "RainPFX", new Color(0.7f, 0.8f, 1f, 0.55f), 0.06f, 14f, 0.05f, 140f);
        return (snow, rain);
    }

    private static GameObject Weather(Transform? parent, string name, Color colour, float size, float speed, float gravity, float rate)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(0f, 9f, 8f);
        // Tips the emitter's forward axis downwards, so the start speed drives the particles to
        // the ground from 9 units above the parent's origin.
        go.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        go.AddComponent<ParticleSystem>(p =>
        {
            p.Shape = ParticleShape.Box;
            p.BoxSize = new Vector3(22f, 22f, 0.5f);
            p.StartSpeed = new FloatRange(speed * 0.8f, speed);
            p.StartSize = new FloatRange(size * 0.7f, size);
            p.StartLifetime = new FloatRange(1.5f, 2f);
            p.StartColor = colour;
            p.EmissionRate = rate;
            // Leaves headroom over the live count, which is about rate times lifetime: at most 140
            // x 2 = 280 for rain and 60 x 2 = 120 for snow.
            p.MaxParticles = 400;
            p.GravityModifier = gravity;
            // Particles already in the air keep their place in the world when the carrier moves,
            // so the runner passes through them instead of dragging them along.
            p.SimulationSpace = SimulationSpace.World;
            p.Seed = 77u;
            p.SharedMaterial = new Material(name, MaterialKind.Transparent, Color.White);
        });
        go.SetActive(false);
        return go;
    }
}

/// <summary>The referee's two clips, on the generated model's bones.</summary>
public static class RefereeClips
{
    /// <summary>
    /// Both paths must match the bone hierarchy that CharacterModel builds for the referee, or the
    /// curves have no arm to turn.
    /// </summary>
    private const string ArmL = "Hips/Torso/Arm_L";
    private const string ArmR = "Hips/Torso/Arm_R";

    /// <summary>
    /// Holds both arms at 0 degrees for 0.2 seconds. The curves are flat but needed, since a clip
    /// poses just the bones it has curves for.
    /// </summary>
    public static AnimationClip Reset() => AnimationClip.Create(cReferee.RESET_CLIP)
        .Length(0.2f)
        .EulerZ(ArmL, AnimationCurve.Linear(0f, 0f, 0.2f, 0f))
        .EulerZ(ArmR, AnimationCurve.Linear(0f, 0f, 0.2f, 0f))
        .Build();

    /// <summary>Both arms straight up for the score, held, then back down.</summary>
    public static AnimationClip ArmRaise() => AnimationClip.Create(cReferee.ARM_RAISE_CLIP)
        .Length(2.2f)
        .EulerZ(ArmL, AnimationCurve.Smooth((0f, 0f), (0.25f, -170f), (1.9f, -170f), (2.2f, 0f)))
        .EulerZ(ArmR, AnimationCurve.Smooth((0f, 0f), (0.25f, 170f), (1.9f, 170f), (2.2f, 0f)))
        .Build();
}
