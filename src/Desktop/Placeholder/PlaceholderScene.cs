/*
 * Builds the whole placeholder scene in code. Register adds one overlay to the renderer and
 * registers Build under the scene's name, so it has to run before that scene is loaded. Build
 * makes one box and one sphere mesh and hands them to BuildPitch and Player, which assemble their
 * objects through Part. The HUD object comes after the players because it needs the runner's Bob,
 * and it joins the overlay to the hop. The pitch runs along z, from behind the camera to the goal
 * posts at 60.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.Raylib;

namespace Gridrun.Desktop.Placeholder;

/// <summary>
/// A stand-in first scene until the game registers its own: a striped pitch with yard lines,
/// an end zone and goal posts, a few chunky players in team colours, a gem, and a title with a
/// button that counts clicks and makes the runner hop.
/// </summary>
internal static class PlaceholderScene
{
    public const string Name = "Placeholder";

    private static readonly Color HomeColor = new(0.13f, 0.35f, 0.85f);
    private static readonly Color AwayColor = new(0.85f, 0.15f, 0.15f);

    public static void Register(World world, RaylibRenderer renderer)
    {
        // Made once, outside the builder, so that loading the scene again reuses this overlay
        // instead of adding another to the renderer.
        var overlay = new PlaceholderOverlay();
        renderer.AddOverlay(overlay.Draw);
        world.Scenes.Register(Name, _ => Build(world, overlay));
    }

    private static void Build(World world, PlaceholderOverlay overlay)
    {
        var box = PlaceholderMeshes.Box();
        var sphere = PlaceholderMeshes.Sphere();
        world.Rendering.AmbientLight = new Color(0.5f, 0.5f, 0.55f);

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.BackgroundColor = new Color(0.47f, 0.72f, 0.96f);
            c.FarClip = 200f;
        });
        // The position is set first because LookAt aims from where the camera stands.
        camera.Transform.Position = new Vector3(0, 7f, -9f);
        camera.Transform.LookAt(new Vector3(0, 0, 9f));

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.Intensity = 0.75f);
        sun.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f)), Vector3.UnitY);

        BuildPitch(box);
        var runner = Player("Runner", box, sphere, HomeColor, new Vector3(0, 0, 0), facingAway: true);
        Player("Blocker L", box, sphere, HomeColor, new Vector3(-2.2f, 0, 2.5f), facingAway: true);
        Player("Blocker R", box, sphere, HomeColor, new Vector3(2.2f, 0, 2.5f), facingAway: true);
        Player("Attacker 1", box, sphere, AwayColor, new Vector3(-4f, 0, 9f), facingAway: false);
        Player("Attacker 2", box, sphere, AwayColor, new Vector3(0f, 0, 12f), facingAway: false);
        Player("Attacker 3", box, sphere, AwayColor, new Vector3(4f, 0, 15f), facingAway: false);
        Player("Attacker 4", box, sphere, AwayColor, new Vector3(-2f, 0, 20f), facingAway: false);

        var gem = Part("Gem", box, null, new Material("Gem", MaterialKind.Lit, new Color(0.2f, 0.9f, 1f)), new Vector3(2f, 0.8f, 6f), new Vector3(0.45f, 0.45f, 0.45f));
        // The emission colour gives the gem a glow of its own on top of the scene's light. The
        // material is made for this gem alone, so nothing else changes with it.
        gem.GetComponent<MeshRenderer>()!.SharedMaterial!.SetColor(Material.EmissionProperty, new Color(0.1f, 0.3f, 0.35f));
        gem.AddComponent<Spin>();

        var hud = new GameObject("Hud");
        // PlaceholderHud.OnEnable links itself to the overlay only if Overlay is already set,
        // hence the assignment in the callback rather than after AddComponent.
        hud.AddComponent<PlaceholderHud>(h =>
        {
            h.Overlay = overlay;
            h.Runner = runner.GetComponent<Bob>();
        });
    }

    private static void BuildPitch(Mesh box)
    {
        var light = new Material("Grass Light", MaterialKind.Lit, new Color(0.33f, 0.66f, 0.27f));
        var dark = new Material("Grass Dark", MaterialKind.Lit, new Color(0.27f, 0.57f, 0.22f));
        var white = new Material("Line", MaterialKind.Unlit, new Color(0.96f, 0.96f, 0.96f));
        var endZone = new Material("End Zone", MaterialKind.Lit, AwayColor);
        var post = new Material("Goal Post", MaterialKind.Lit, new Color(1f, 0.85f, 0.1f));
        var pitch = new GameObject("Pitch");
        for (var k = 0; k < 12; k++)
        {
            // Centre of a stripe 5 units long: k = 0 gives -7.5 (from -10 to -5) and k = 11 gives
            // 47.5 (up to 50), where the end zone begins.
            var z = -10f + (k * 5f) + 2.5f;
            // Centred at -0.1 and 0.2 thick, so the grass surface lies at y = 0. The lines reach
            // up to 0.015, which keeps them from flickering against the grass.
            Part("Stripe", box, pitch.Transform, k % 2 == 0 ? light : dark, new Vector3(0, -0.1f, z), new Vector3(11f, 0.2f, 5f));
            Part("Yard Line", box, pitch.Transform, white, new Vector3(0, 0.005f, z - 2.5f), new Vector3(10f, 0.02f, 0.14f));
        }

        for (var lane = -2; lane <= 2; lane++)
        {
            for (var z = -5f; z < 50f; z += 5f)
            {
                // Five columns at x = -4, -2, 0, 2 and 4, each mark halfway between two yard
                // lines, from z = -2.5 to 47.5.
                Part("Hash", box, pitch.Transform, white, new Vector3(lane * 2f, 0.005f, z + 2.5f), new Vector3(0.08f, 0.02f, 0.6f));
            }
        }

        // 60 units centred on z = 20 cover the stripes from -10 to 50. The inner edge lies at x =
        // 5, where the yard lines end.
        Part("Sideline L", box, pitch.Transform, white, new Vector3(-5.1f, 0.005f, 20f), new Vector3(0.2f, 0.02f, 60f));
        Part("Sideline R", box, pitch.Transform, white, new Vector3(5.1f, 0.005f, 20f), new Vector3(0.2f, 0.02f, 60f));
        Part("End Zone", box, pitch.Transform, endZone, new Vector3(0, 0.0f, 55f), new Vector3(10f, 0.02f, 10f));
        Part("Upright L", box, pitch.Transform, post, new Vector3(-1.8f, 3.5f, 60f), new Vector3(0.15f, 3f, 0.15f));
        Part("Upright R", box, pitch.Transform, post, new Vector3(1.8f, 3.5f, 60f), new Vector3(0.15f, 3f, 0.15f));
        // Wide enough to reach the outer edges of both uprights: 2 * 1.8 + 0.15 = 3.75. The
        // uprights start at this bar's height, y = 2, and the post below ends there.
        Part("Crossbar", box, pitch.Transform, post, new Vector3(0, 2f, 60f), new Vector3(3.75f, 0.15f, 0.15f));
        Part("Post", box, pitch.Transform, post, new Vector3(0, 1f, 60f), new Vector3(0.18f, 2f, 0.18f));
    }

    /// <summary>
    /// The root sits at ground level between the feet, and the body parts are its children, so
    /// moving the root in Bob moves the whole figure. Only the jersey material, shared with the
    /// pads, arms and helmet, carries the team colour.
    /// </summary>
    private static GameObject Player(string name, Mesh box, Mesh sphere, Color team, Vector3 at, bool facingAway)
    {
        var jersey = new Material(name + " Jersey", MaterialKind.Lit, team);
        var pants = new Material("Pants", MaterialKind.Lit, new Color(0.92f, 0.92f, 0.88f));
        var mask = new Material("Face Mask", MaterialKind.Lit, new Color(0.15f, 0.15f, 0.17f));
        var stripe = new Material("Stripe", MaterialKind.Lit, Color.White);
        var root = new GameObject(name);
        root.Transform.Position = at;
        // The face mask is on the +z side and the camera looks towards +z, so 0 degrees shows the
        // player's back and 180 shows the face.
        root.Transform.Rotation = MathX.Euler(0, facingAway ? 0 : 180, 0);
        var t = root.Transform;
        Part("Leg L", box, t, pants, new Vector3(-0.18f, 0.35f, 0), new Vector3(0.24f, 0.7f, 0.28f));
        Part("Leg R", box, t, pants, new Vector3(0.18f, 0.35f, 0), new Vector3(0.24f, 0.7f, 0.28f));
        Part("Torso", box, t, jersey, new Vector3(0, 1.05f, 0), new Vector3(0.75f, 0.7f, 0.45f));
        Part("Pads", box, t, jersey, new Vector3(0, 1.42f, 0), new Vector3(1.0f, 0.22f, 0.55f));
        Part("Arm L", box, t, jersey, new Vector3(-0.5f, 1.05f, 0), new Vector3(0.2f, 0.6f, 0.24f));
        Part("Arm R", box, t, jersey, new Vector3(0.5f, 1.05f, 0), new Vector3(0.2f, 0.6f, 0.24f));
        Part("Helmet", sphere, t, jersey, new Vector3(0, 1.82f, 0), new Vector3(0.62f, 0.6f, 0.66f));
        Part("Helmet Stripe", box, t, stripe, new Vector3(0, 2.1f, 0), new Vector3(0.1f, 0.06f, 0.6f));
        Part("Face Mask", box, t, mask, new Vector3(0, 1.75f, 0.33f), new Vector3(0.42f, 0.07f, 0.08f));
        // Taking the phase from the position keeps the players from all bouncing in step: the
        // runner gets 0, Blocker L 0.3 and Attacker 1 gets 5.
        root.AddComponent<Bob>(b => b.Phase = at.X + at.Z);
        return root;
    }

    /// <summary>
    /// Both meshes measure 1 unit across, so localScale is the part's size in its parent's units.
    /// With a null parent the object stands on its own and the position is a world position.
    /// </summary>
    private static GameObject Part(string name, Mesh mesh, Transform? parent, Material material, Vector3 localPosition, Vector3 localScale)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = localScale;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return go;
    }
}
