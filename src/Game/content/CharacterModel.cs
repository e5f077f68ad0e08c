/*
 * Builds the jointed player or referee as a tree of bone nodes with mesh parts hanging off them.
 * Build places the bones, takes each shape from Meshes and each material from ContentMaterials,
 * then adds the CharacterLook that paints the finished tree. Meshes and materials come from a
 * cache and are shared between characters, so individual colours go through renderer overrides.
 * Each mesh is laid out in its bone's own space, so a pivot and the offsets of the parts under it
 * have to change together.
 */
using System.Numerics;
using Gridrun.Engine;
using static Gridrun.Game.Content.ModelParts;

namespace Gridrun.Game.Content;

public enum CharacterVariant
{
    Player,
    /// <summary>
    /// Has its own shirt, torso, socks and capped bare head; pants and skin still use the slots, so
    /// CharacterLook can recolour those.
    /// </summary>
    Referee,
}

/// <summary>
/// The chunky football player: about 1.8 tall, feet at the origin, facing +z. Bones are
/// "Hips" (under the root), "Torso", "Leg_L", "Leg_R" (under the hips), "Head", "Arm_L",
/// "Arm_R" (under the torso), each pivoting at its joint; parts hang off them as renderers
/// coloured by the slots "_Jersey", "_Helmet", "_Pants", "_Skin", "_Stripe", "_Socks". The
/// torso carries "Number_Front" and "Number_Back" markers for shirt numbers.
/// </summary>
public static class CharacterModel
{
    public const string RootName = "Character";
    /// <summary>
    /// A constant, not measured from the parts: hips 0.85 + torso 0.05 + head 0.5 + shell centre
    /// 0.19 + shell half-height 0.21 = 1.8. Moving a bone means updating it by hand.
    /// </summary>
    public const float Height = 1.8f;

    /// <summary>
    /// Parents come before their children. The names repeat the literals used in Build, so a bone
    /// renamed there must be renamed here too.
    /// </summary>
    public static readonly string[] BoneNames = ["Hips", "Torso", "Head", "Arm_L", "Arm_R", "Leg_L", "Leg_R"];

    /// <summary>
    /// Makes a new object tree on each call, while the meshes and materials in it are the cached
    /// ones; editing one of those would change other characters too.
    /// </summary>
    public static GameObject Build(Transform? parent = null, CharacterVariant variant = CharacterVariant.Player)
    {
        var referee = variant == CharacterVariant.Referee;
        var root = new GameObject(referee ? "Referee" : RootName, parent);
        // The referee's shirt sets no ColorSource, so a jersey colour has no slot to act on, but
        // the model tint still reaches it through TintSource.
        var jersey = referee
            ? ContentMaterials.Cached("refereeShirt", () => new Material("RefereeShirt", MaterialKind.Lit, Color.White) { TintSource = ContentMaterials.Tint, MainTexture = TextureFactory.Stripes() })
            : ContentMaterials.Slot(ContentMaterials.Jersey, ContentMaterials.DefaultJersey);
        var pants = ContentMaterials.Slot(ContentMaterials.Pants, ContentMaterials.DefaultPants);
        var skin = ContentMaterials.Slot(ContentMaterials.Skin, ContentMaterials.DefaultSkin);
        // Fixed caches by name alone, so these socks and the cap below share one "Black" material.
        // Were their colours to differ under that name, the first one made would win.
        var socks = referee
            ? ContentMaterials.Fixed("Black", new Color(0.1f, 0.1f, 0.1f))
            : ContentMaterials.Slot(ContentMaterials.Socks, ContentMaterials.DefaultSocks);
        var boots = ContentMaterials.Fixed("Boots", new Color(0.12f, 0.12f, 0.14f));

        // The hip height equals the leg length: the boot box is centred 0.79 below the pivot and
        // is 0.12 tall, so its sole lies at 0.85 - 0.79 - 0.06 = 0.
        var hips = Node("Hips", root.Transform, 0, 0.85f, 0);
        Part("Hips_Pants", hips.Transform, Meshes.Hips, pants);

        // Leg meshes are centred on x = 0 in bone space, so both sides share them and only the
        // pivot moves, to -0.13 or 0.13. There is no knee: thigh, shin and boot swing as one.
        foreach (var (name, side) in new[] { ("Leg_L", -1f), ("Leg_R", 1f) })
        {
            var leg = Node(name, hips.Transform, side * 0.13f, 0, 0);
            Part(name + "_Pants", leg.Transform, Meshes.Thigh, pants);
            Part(name + "_Socks", leg.Transform, Meshes.Shin, socks);
            Part(name + "_Boot", leg.Transform, Meshes.Boot, boots);
        }

        var torso = Node("Torso", hips.Transform, 0, 0.05f, 0);
        Part("Torso_Jersey", torso.Transform, referee ? Meshes.RefereeTorso : Meshes.Torso, jersey);
        Part("Torso_Skin", torso.Transform, Meshes.Neck, skin);

        // The player's torso box is 0.3 deep, so its face is at 0.15 and the marker floats 0.006
        // in front; flush with it, the number would fight the shirt for depth.
        var front = Node(CharacterLook.FrontMarkerName, torso.Transform, 0, 0.22f, 0.156f);
        // Front and back wear the same number model, so the front marker is turned half round to
        // face the opposite way.
        front.Transform.LocalRotation = MathX.Euler(0, 180, 0);
        Node(CharacterLook.BackMarkerName, torso.Transform, 0, 0.22f, -0.156f);

        foreach (var (name, side) in new[] { ("Arm_L", -1f), ("Arm_R", 1f) })
        {
            var arm = Node(name, torso.Transform, side * 0.35f, 0.38f, 0);
            Part(name + "_Jersey", arm.Transform, Meshes.Sleeve, jersey);
            Part(name + "_Skin", arm.Transform, Meshes.Forearm, skin);
        }

        var head = Node("Head", torso.Transform, 0, 0.5f, 0);
        if (referee)
        {
            Part("Head_Skin", head.Transform, Meshes.BareHead, skin);
            Part("Head_Cap", head.Transform, Meshes.Cap, ContentMaterials.Fixed("Black", new Color(0.1f, 0.1f, 0.1f)));
        }
        else
        {
            HelmetModel.AddParts(head.Transform, "Head");
            Part("Head_Skin", head.Transform, Meshes.Face, skin);
        }

        // Added after the parts because CharacterLook collects its renderers only once; a part
        // hung on after that would not be painted.
        root.AddComponent<CharacterLook>();
        return root;
    }

    /// <summary>Part meshes, combined per bone and slot so a player is a handful of draws.</summary>
    internal static class Meshes
    {
        /// <summary>
        /// White throughout, so a shared mesh carries no team colour of its own.
        /// </summary>
        private static readonly Color W = Color.White;

        public static Mesh Hips => Get("hips", b => b.Add(Primitives.Box, new Vector3(0, -0.06f, 0), Quaternion.Identity, new Vector3(0.46f, 0.24f, 0.28f), W));

        public static Mesh Thigh => Get("thigh", b => b.Add(Primitives.Capsule, new Vector3(0, -0.22f, 0), Quaternion.Identity, new Vector3(0.22f, 0.25f, 0.24f), W));

        public static Mesh Shin => Get("shin", b => b.Add(Primitives.Cylinder, new Vector3(0, -0.58f, 0), Quaternion.Identity, new Vector3(0.16f, 0.17f, 0.17f), W));

        public static Mesh Boot => Get("boot", b => b.Add(Primitives.Box, new Vector3(0, -0.79f, 0.05f), Quaternion.Identity, new Vector3(0.2f, 0.12f, 0.32f), W)
            .Add(Primitives.Sphere, new Vector3(0, -0.77f, 0.2f), Quaternion.Identity, new Vector3(0.2f, 0.14f, 0.14f), W));

        public static Mesh Torso => Get("torso", b => b
            .Add(Primitives.Box, new Vector3(0, 0.21f, 0), Quaternion.Identity, new Vector3(0.5f, 0.42f, 0.3f), W)
            .Add(Primitives.Box, new Vector3(0, 0.42f, 0), Quaternion.Identity, new Vector3(0.66f, 0.12f, 0.38f), W)
            .Add(Primitives.Sphere, new Vector3(-0.32f, 0.41f, 0), Quaternion.Identity, new Vector3(0.22f, 0.18f, 0.38f), W)
            .Add(Primitives.Sphere, new Vector3(0.32f, 0.41f, 0), Quaternion.Identity, new Vector3(0.22f, 0.18f, 0.38f), W));

        public static Mesh RefereeTorso => Get("refTorso", b => b
            .Add(Primitives.Box, new Vector3(0, 0.23f, 0), Quaternion.Identity, new Vector3(0.46f, 0.46f, 0.28f), W));

        public static Mesh Neck => Get("neck", b => b.Add(Primitives.Cylinder, new Vector3(0, 0.5f, 0), Quaternion.Identity, new Vector3(0.15f, 0.05f, 0.15f), W));

        /// <summary>
        /// The sphere is centred on the shoulder pivot, so the joint stays covered at whatever
        /// angle the arm swings.
        /// </summary>
        public static Mesh Sleeve => Get("sleeve", b => b
            .Add(Primitives.Sphere, Vector3.Zero, Quaternion.Identity, new Vector3(0.17f, 0.17f, 0.17f), W)
            .Add(Primitives.Capsule, new Vector3(0, -0.14f, 0), Quaternion.Identity, new Vector3(0.15f, 0.15f, 0.15f), W));

        public static Mesh Forearm => Get("forearm", b => b
            .Add(Primitives.Cylinder, new Vector3(0, -0.36f, 0), Quaternion.Identity, new Vector3(0.11f, 0.11f, 0.11f), W)
            .Add(Primitives.Sphere, new Vector3(0, -0.5f, 0), Quaternion.Identity, new Vector3(0.13f, 0.13f, 0.13f), W));

        public static Mesh Face => Get("face", b => b.Add(Primitives.Sphere, new Vector3(0, 0.15f, 0.07f), Quaternion.Identity, new Vector3(0.26f, 0.26f, 0.3f), W));

        public static Mesh BareHead => Get("bareHead", b => b.Add(Primitives.Sphere, new Vector3(0, 0.17f, 0), Quaternion.Identity, new Vector3(0.3f, 0.33f, 0.3f), W));

        /// <summary>
        /// Slightly wider than the bare head (0.32 against 0.3) so the skin does not show through;
        /// the box is the peak, reaching forward along +z.
        /// </summary>
        public static Mesh Cap => Get("cap", b => b
            .Add(Primitives.Sphere, new Vector3(0, 0.26f, 0), Quaternion.Identity, new Vector3(0.32f, 0.2f, 0.32f), W)
            .Add(Primitives.Box, new Vector3(0, 0.25f, 0.17f), Quaternion.Identity, new Vector3(0.24f, 0.02f, 0.14f), W));

        // The stripe stands barely proud of the shell: with fewer sides the two cross and the
        // stripe sinks in, so both keep their sides until the helmet is small.
        public static Mesh HelmetShell => Get("helmet", HELMET_MEDIUM_BELOW_PIXELS, HELMET_LOW_BELOW_PIXELS, b => b.Add(Primitives.Sphere, new Vector3(0, 0.19f, 0), Quaternion.Identity, new Vector3(0.44f, 0.42f, 0.46f), W));

        /// <summary>
        /// Against the shell it stands 0.0075 higher at the top and, being shifted back 0.005, 0.01
        /// further out behind, yet level with it in front.
        /// </summary>
        public static Mesh HelmetStripe => Get("stripe", HELMET_MEDIUM_BELOW_PIXELS, HELMET_LOW_BELOW_PIXELS, b => b.Add(Primitives.Sphere, new Vector3(0, 0.19f, -0.005f), Quaternion.Identity, new Vector3(0.08f, 0.435f, 0.47f), W));

        public static Mesh FaceMask => Get("mask", b => b
            .Add(Primitives.Cylinder, new Vector3(0, 0.1f, 0.225f), MathX.Euler(0, 0, 90), new Vector3(0.03f, 0.15f, 0.03f), W)
            .Add(Primitives.Cylinder, new Vector3(0, 0.03f, 0.21f), MathX.Euler(0, 0, 90), new Vector3(0.03f, 0.12f, 0.03f), W)
            .Add(Primitives.Cylinder, new Vector3(0, 0.07f, 0.228f), Quaternion.Identity, new Vector3(0.03f, 0.05f, 0.03f), W)
            .Add(Primitives.Cylinder, new Vector3(-0.15f, 0.13f, 0.15f), MathX.Euler(90, -35, 0), new Vector3(0.03f, 0.06f, 0.03f), W)
            .Add(Primitives.Cylinder, new Vector3(0.15f, 0.13f, 0.15f), MathX.Euler(90, 35, 0), new Vector3(0.03f, 0.06f, 0.03f), W));

        /// <summary>
        /// Parts whose bounds span fewer pixels than these on screen (corner to corner, so a
        /// sphere's width is this over 1.7) are drawn with fewer sides: 12 sides stand within a
        /// pixel of the true round up to a sphere 58 pixels wide, 6 sides up to 15.
        /// </summary>
        public const float MEDIUM_BELOW_PIXELS = 100f;
        public const float LOW_BELOW_PIXELS = 26f;
        /// <summary>
        /// By the same 1.7 ratio, the helmet coarsens below about 33 pixels wide and again below
        /// about 6, later than other parts.
        /// </summary>
        public const float HELMET_MEDIUM_BELOW_PIXELS = 56f;
        public const float HELMET_LOW_BELOW_PIXELS = 10f;

        private static Mesh Get(string name, Action<MeshBuilder> build) => Get(name, MEDIUM_BELOW_PIXELS, LOW_BELOW_PIXELS, build);

        /// <summary>
        /// The name is the cache key: two parts sharing one would both get whichever mesh was made
        /// first, and later limits and recipes for it are ignored.
        /// </summary>
        private static Mesh Get(string name, float mediumBelow, float lowBelow, Action<MeshBuilder> build) => ContentMaterials.Cached("mesh_" + name, () =>
        {
            // Far players are a few pixels tall: their parts are made again with fewer sides.
            Mesh Make(int level)
            {
                var b = new MeshBuilder(name) { CoarseLevel = level };
                // The recipe runs once per level, up to three times, so it must add the same
                // shapes each time and change nothing outside the builder.
                build(b);
                return b.Build();
            }

            var fine = Make(0);
            var medium = Make(1);
            // A coarser version is linked only if it saves vertices. If both levels come out at
            // 24, say, the fine mesh stands alone and level 2 is not made.
            if (medium.Vertices.Length < fine.Vertices.Length)
            {
                // The levels form a chain, so lowBelow must stay under mediumBelow. With limits
                // 100 and 26, a part spanning 80 pixels uses medium and one spanning 20 uses the
                // coarsest. Linking happens before the cache hands the mesh out.
                fine.Coarser = medium;
                fine.CoarserBelowPixels = mediumBelow;
                medium.Coarser = Make(2);
                medium.CoarserBelowPixels = lowBelow;
            }

            return fine;
        });
    }
}
