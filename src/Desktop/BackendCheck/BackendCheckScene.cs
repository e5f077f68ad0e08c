/*
 * Builds a fixed test scene in code, registered with a world under one name. Build places the
 * camera, light and world-space objects first, then adds two canvases: one drawn through the
 * camera and one laid over the screen. Small helpers do the repeated work: Mesh makes a world
 * object, Block a coloured rectangle, and Place pins a rectangle to its parent's bottom-left
 * corner. The moving parts are driven by CheckSpin and CheckOrbit components. Positions are
 * written for a 540 x 960 window, so another size breaks the pixel rectangles.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;

namespace Gridrun.Desktop.BackendCheck;

/// <summary>
/// A fixed scene that puts everything the window backend draws on screen at once, for the
/// windowed smoke test and for eyeballing a backend change: a lit spinning cube, outlined world
/// text, a trail, additive billboard particles and spinning mesh particles, a camera canvas bar,
/// and an overlay canvas with a nine-sliced panel, a plain colour block, a half radial fill,
/// outlined text and a 3-D model on the canvas, and a panel with a trail and particles above it. UI blocks sit at the pixel rectangles in
/// <see cref="Probes"/> of a 540 x 960 window.
/// </summary>
internal static class BackendCheckScene
{
    public const string Name = "BackendCheck";

    /// <summary>Where the smoke test looks, in window pixels from the top-left.</summary>
    public static class Probes
    {
        /// <summary>
        /// The builders below paint with these same values, so the colour drawn and the colour
        /// looked for have one source.
        /// </summary>
        public static readonly Color Magenta = new(1f, 0f, 1f);
        public static readonly Color Green = new(0.1f, 0.9f, 0.2f);
        public static readonly Color Bar = new(0.1f, 0.2f, 0.7f);
        public static readonly Color PanelFill = new(0.12f, 0.12f, 0.2f);
        public static readonly Color PanelBorder = new(0.95f, 0.95f, 0.95f);
        public static readonly Color EffectPanel = new(0.3f, 0.05f, 0.3f);
        public static readonly Color CanvasTrail = new(1f, 0.5f, 0.8f);
        public static readonly Color CanvasSparks = new(0.1f, 0.45f, 1f);
    }

    public static void Register(World world) => world.Scenes.Register(Name, _ => Build());

    private static void Build()
    {
        var camera = new GameObject("CheckCamera") { Tag = "MainCamera" };
        // The component is kept because the camera canvas needs it as its WorldCamera.
        var cam = camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.BackgroundColor = new Color(0.25f, 0.27f, 0.32f);
        });
        // Ten units back from the z = 0 plane on which the world objects are placed.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.Intensity = 0.9f);
        sun.Transform.LocalEulerAngles = new Vector3(40f, 30f, 0f);

        var cube = Mesh("Cube", Primitives.Box, new Material("Red", MaterialKind.Lit, new Color(0.9f, 0.1f, 0.1f)), new Vector3(-1.6f, 2.2f, 0f), 1.1f);
        cube.AddComponent<CheckSpin>(s => s.DegreesPerSecond = new Vector3(30f, 60f, 0f));

        var title = new GameObject("Title");
        title.Transform.Position = new Vector3(0f, 4.1f, 0f);
        title.AddComponent<TextMesh>(t =>
        {
            t.Text = "GRIDRUN\nworld text";
            t.FontSize = 0.8f;
            t.Color = new Color(1f, 0.85f, 0.1f);
            t.OutlineWidth = 0.06f;
        });

        var comet = new GameObject("Comet");
        comet.AddComponent<CheckOrbit>(o =>
        {
            o.Centre = new Vector3(1.5f, 2.6f, 0f);
            o.Radius = 0.9f;
        });
        comet.AddComponent<TrailRenderer>(t =>
        {
            t.Time = 0.8f;
            t.StartWidth = 0.35f;
            t.StartColor = new Color(0.2f, 1f, 0.3f);
            // Same red, green and blue as the start with alpha 0, so the tail fades out without
            // changing hue.
            t.EndColor = new Color(0.2f, 1f, 0.3f, 0f);
            t.SharedMaterial = new Material("Trail", MaterialKind.Transparent, Color.White);
        });

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(0f, 0.3f, 0f);
        // Tips the emitter's forward axis to the vertical, so the sparks stream upwards instead of
        // along the view.
        sparks.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        sparks.AddComponent<ParticleSystem>(p =>
        {
            // A fixed seed keeps the random picks repeatable. At 60 a second with lifetimes
            // averaging one second, about 60 sparks are alive once the system has settled.
            p.Seed = 7;
            p.EmissionRate = 60f;
            p.StartLifetime = new FloatRange(0.8f, 1.2f);
            p.StartSpeed = new FloatRange(1.5f, 2.5f);
            p.StartSize = new FloatRange(0.25f, 0.45f);
            p.StartRotation = new FloatRange(0f, 90f);
            p.StartColor = new Color(1f, 0.55f, 0.1f);
            p.SharedMaterial = new Material("Sparks", MaterialKind.Additive, Color.White);
        });

        var confetti = new GameObject("Confetti");
        confetti.Transform.Position = new Vector3(0f, -1.8f, 0f);
        confetti.AddComponent<ParticleSystem>(p =>
        {
            p.Seed = 11;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.5f;
            p.EmissionRate = 25f;
            p.StartLifetime = new FloatRange(1f, 1.5f);
            p.StartSpeed = new FloatRange(0.8f, 1.4f);
            p.StartSize = new FloatRange(0.2f, 0.3f);
            p.AngularVelocity = new FloatRange(90f, 270f);
            p.StartColor = new Color(0.1f, 0.9f, 1f);
            // Mesh mode draws the mesh set on the next line for each particle in place of a
            // billboard. The lit material lets the faces shade differently, which makes the spin
            // from AngularVelocity visible.
            p.RenderMode = ParticleRenderMode.Mesh;
            p.Mesh = Primitives.Box;
            p.SharedMaterial = new Material("Confetti", MaterialKind.Lit, Color.White);
        });

        BuildCameraCanvas(cam);
        BuildOverlay();
    }

    private static void BuildCameraCanvas(Camera cam)
    {
        var canvas = new GameObject("CameraCanvas");
        canvas.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            c.WorldCamera = cam;
            // The camera stands at z = -10, so the canvas plane lies near z = -5, between it and
            // the world objects, and the bar is drawn in front of them.
            c.PlaneDistance = 5f;
        });
        // With anchorTop only the height of 60 is used. The position and width still describe the
        // resulting place: 900 + 60 = 960, the top edge, across all 540 pixels.
        Block("Bar", canvas.Transform, new Vector2(0f, 900f), new Vector2(540f, 60f), Probes.Bar, anchorTop: true);
    }

    private static void BuildOverlay()
    {
        var canvas = new GameObject("Overlay");
        canvas.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.ScreenSpaceOverlay);

        // Covers 20..520 by 20..320 from the bottom-left. The magenta block, radial, label and
        // model all lie inside it, so the panel is created first and they follow. White leaves the
        // sprite's own colours untinted.
        var panel = Block("Panel", canvas.Transform, new Vector2(20f, 20f), new Vector2(500f, 300f), Color.White);
        var image = panel.GetComponent<Image>()!;
        image.Sprite = PanelSprite();
        // Sliced drawing relies on the sprite's Border, which PanelSprite sets; a plain stretch
        // would widen the frame with the panel.
        image.Type = ImageType.Sliced;

        Block("Magenta", canvas.Transform, new Vector2(40f, 200f), new Vector2(100f, 80f), Probes.Magenta);
        var radial = Block("Radial", canvas.Transform, new Vector2(200f, 180f), new Vector2(100f, 100f), Probes.Green).GetComponent<Image>()!;
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        // Half of the disc's square stays empty, so the panel fill shows there and a backend that
        // ignores radial filling is easy to spot.
        radial.FillAmount = 0.5f;

        var label = new GameObject("Label", canvas.Transform);
        // Spans y 60 to 160, which keeps it clear of the radial starting at 180 and the magenta
        // block at 200.
        Place(label, new Vector2(40f, 60f), new Vector2(460f, 100f));
        label.AddComponent<Text>(t =>
        {
            t.Value = "Backend check";
            t.FontSize = 44f;
            t.Color = Color.White;
            t.OutlineColor = Color.Black;
            t.OutlineWidth = 2f;
            t.Alignment = TextAnchor.MiddleCenter;
        });

        var model = new GameObject("CanvasModel", canvas.Transform);
        // Canvas space is centred on the screen: this is pixel (420, 230) of a 540 x 960 window.
        model.Transform.LocalPosition = new Vector3(150f, -250f, 0f);
        // Canvas units are about a pixel here, so a box sized for the world needs this scale to be
        // visible.
        model.Transform.LocalScale = new Vector3(60f, 60f, 60f);
        model.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box;
            r.SharedMaterial = new Material("CanvasModel", MaterialKind.Lit, new Color(1f, 0.6f, 0.1f));
        });
        model.AddComponent<CheckSpin>(s => s.DegreesPerSecond = new Vector3(40f, 70f, 0f));

        BuildEffectPanel(canvas.Transform);
    }

    /// <summary>A panel at pixels (20..200, 480..620) with a pink trail circling and blue sparks rising over it.</summary>
    private static void BuildEffectPanel(Transform canvas)
    {
        // Given from the bottom, 340 to 480. In a window 960 high, measured from the top, that is
        // 960 - 480 = 480 to 960 - 340 = 620.
        var panel = Block("EffectPanel", canvas, new Vector2(20f, 340f), new Vector2(180f, 140f), Probes.EffectPanel);

        var comet = new GameObject("CanvasComet", panel.Transform);
        comet.AddComponent<CheckOrbit>(o =>
        {
            // The panel's local origin is its bottom-left corner (pivot 0, 0).
            o.Centre = new Vector3(90f, 70f, -1f);
            // The panel's smaller half-size is 70; the radius plus half the widest trail, 45 + 7 =
            // 52, stays within it.
            o.Radius = 45f;
            // Makes the centre count in the panel's space; as a world position, (90, 70) would be
            // far out of view.
            o.Local = true;
        });
        comet.AddComponent<TrailRenderer>(t =>
        {
            t.Time = 0.6f;
            // Trail lengths are in canvas units here, hence a width of 14 where the world trail
            // has 0.35.
            t.MinVertexDistance = 2f;
            t.StartWidth = 14f;
            t.EndWidth = 8f;
            t.StartColor = Probes.CanvasTrail;
            // Equal to the start colour, so the trail keeps one solid colour along its length and
            // can be matched against the probe.
            t.EndColor = Probes.CanvasTrail;
            t.SharedMaterial = new Material("CanvasTrail", MaterialKind.Transparent, Color.White);
        });

        var sparks = new GameObject("CanvasSparks", panel.Transform);
        // Starts 20 above the panel's bottom edge. The fastest, longest-lived spark covers 110 x 1
        // = 110 units, reaching about 130 of the panel's 140.
        sparks.Transform.LocalPosition = new Vector3(90f, 20f, -1f);
        sparks.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        sparks.AddComponent<ParticleSystem>(p =>
        {
            p.Seed = 5;
            p.EmissionRate = 40f;
            p.ConeAngle = 20f;
            p.StartLifetime = new FloatRange(0.8f, 1f);
            p.StartSpeed = new FloatRange(80f, 110f);
            p.StartSize = new FloatRange(14f, 18f);
            p.StartColor = Probes.CanvasSparks;
            p.SharedMaterial = new Material("CanvasSparks", MaterialKind.Transparent, Color.White);
        });
    }

    /// <summary>A plain-colour image with its bottom-left corner at <paramref name="at"/> canvas units.</summary>
    private static GameObject Block(string name, Transform parent, Vector2 at, Vector2 size, Color color, bool anchorTop = false)
    {
        // The rectangle is set up before the Image is added. The object is returned so callers can
        // fetch that Image and change its sprite or fill.
        var go = new GameObject(name, parent);
        if (anchorTop)
        {
            var rt = RectTransform.Of(go);
            // Anchors at both top corners stretch the block across the parent. A SizeDelta of 0 in
            // X then means exactly the parent's width, and the pivot at the top edge makes the
            // height hang downwards.
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(1f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = Vector2.Zero;
            rt.SizeDelta = new Vector2(0f, size.Y);
        }
        else
        {
            Place(go, at, size);
        }

        go.AddComponent<Image>(i => i.Color = color);
        return go;
    }

    /// <summary>
    /// With both anchors on the parent's bottom-left corner, the size is absolute and does not
    /// follow the parent. The zero pivot puts the object's own origin in that corner too, which
    /// children placed in local coordinates depend on.
    /// </summary>
    private static void Place(GameObject go, Vector2 at, Vector2 size)
    {
        var rt = RectTransform.Of(go);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = at;
        rt.SizeDelta = size;
    }

    /// <summary>24 x 24: a 6-pixel light border around a dark fill, sliced so the border keeps its width.</summary>
    private static Sprite PanelSprite()
    {
        // Point filtering keeps the edge between border and fill sharp, without blended colours
        // that match neither probe.
        var tex = new Texture2D(24, 24, "check_panel") { Filter = FilterMode.Point };
        for (var y = 0; y < 24; y++)
        {
            for (var x = 0; x < 24; x++)
            {
                // Columns and rows 0..5 and 18..23 are border, leaving a 12 x 12 fill at 6..17.
                var border = x < 6 || y < 6 || x >= 18 || y >= 18;
                tex.SetPixel(x, y, border ? Probes.PanelBorder : Probes.PanelFill);
            }
        }

        // Uploads the pixels written above, so it has to come after the loops.
        tex.Apply();
        // The four sixes must equal the border width painted above; if one changes alone, the
        // slices cut through the frame or the fill.
        return new Sprite(tex, "check_panel") { Border = (6, 6, 6, 6) };
    }

    private static GameObject Mesh(string name, Mesh mesh, Material material, Vector3 position, float size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        // One number sets all three axes, so the mesh keeps its proportions.
        go.Transform.LocalScale = new Vector3(size);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return go;
    }
}
