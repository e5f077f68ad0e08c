/*
 * Builds the run camera with its sky, the particle effects, the floating score texts and the
 * pickups. Each public method makes one root object, builds the children under it, and only then
 * adds the manager component that it returns. The effects and pickups start under an inactive
 * Templates object and reach their manager through its template fields. No state is kept here, so
 * the order between the four methods comes from the caller, MainSceneBuilder. Animation clips
 * reach the objects they move by child name, so those names are part of the contract.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>
/// The camera rig, the effects pool, the floating texts and the pickups with their templates.
/// Templates are built hidden under their manager and never shown themselves.
/// </summary>
public static class PickupsSceneBuilder
{
    /// <summary>The camera above and behind the runner, looking down the pitch, on a rig the runner carries.</summary>
    public static cCameraManager BuildCamera()
    {
        var rig = new GameObject("CameraManager");
        var camera = new GameObject("RunCamera", rig.Transform) { Tag = "MainCamera" };
        camera.AddComponent<AudioListener>();
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 62f;
            c.NearClip = 0.3f;
            c.FarClip = 220f;
            c.BackgroundColor = new Color(0.62f, 0.8f, 0.98f);
        });

        // The rig sits at the character manager's default offset (1.75, 7.5, 0) from the
        // runner's carrier; the camera centres itself over the middle lane from there.
        camera.Transform.LocalPosition = new Vector3(-1.75f, 1.3f, -10.5f);
        // With the rig at its default offset the camera ends up at (0, 8.8, -10.5) from the
        // carrier, pitched 30 degrees down. BuildAnimatedText tilts its texts by the same 30
        // degrees, so change both together.
        camera.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        camera.AddComponent<cCameraShake>();

        // As a child of the camera the sky follows each move and turn, so it never gets nearer.
        // Its distance of 200 has to stay below the far clip of 220 or the quad is cut away. The
        // mesh is half a unit high, so the scale of 260 gives 130 units above the centre line.
        var sky = new GameObject("Sky", camera.Transform);
        sky.Transform.LocalPosition = new Vector3(0f, 0f, 200f);
        sky.Transform.LocalScale = new Vector3(420f, 260f, 1f);
        var r = sky.AddComponent<MeshRenderer>();
        r.Mesh = UpperSky();
        r.SharedMaterial = new Material("Sky", MaterialKind.Unlit, Color.White) { MainTexture = TextureFactory.Sky() };
        r.CastShadows = false;
        r.ReceiveShadows = false;

        return rig.AddComponent<cCameraManager>();
    }

    /// <summary>
    /// The sky quad's upper half, from the view's centre line up, with the gradient where the
    /// whole quad has it. The camera always looks down on the pitch, so below that line the
    /// pitch and stands stand in front: a lower half would be rasterised only to fail the depth
    /// test, under a software rasteriser a cost like shading it.
    /// </summary>
    private static Mesh UpperSky()
    {
        // The normals point along -Z, back at the camera, and the indices run clockwise as seen
        // from that side. A whole quad maps v = y + 0.5, so y from 0 to 0.5 takes v from 0.5 to 1.
        var back = -Vector3.UnitZ;
        var mesh = new Mesh("SkyUpper")
        {
            Vertices = [new(-0.5f, 0f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, 0f, 0f)],
            Normals = [back, back, back, back],
            UVs = [new(0f, 0.5f), new(0f, 1f), new(1f, 1f), new(1f, 0.5f)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        mesh.Apply();
        return mesh;
    }

    /// <summary>
    /// Builds five effect templates and hands them to the particles manager.
    /// </summary>
    public static cParticlesManager BuildParticles()
    {
        var root = new GameObject("ParticlesManager");
        var templates = new GameObject("Templates", root.Transform);
        // Has to be switched off before any effect is added below it: each effect plays on awake,
        // and the inactive parent is what keeps the templates themselves silent.
        templates.SetActive(false);
        var confetti = Effect(templates.Transform, "PFX_Confetti", false, p =>
        {
            p.Looping = true;
            p.Duration = 1f;
            p.Shape = ParticleShape.Box;
            p.BoxSize = new Vector3(12f, 1f, 6f);
            // At 90 a second and at most 3 seconds of life, up to about 270 pieces are alive at
            // once, which fits under the cap of 300. Raise the cap along with the rate or the
            // lifetime.
            p.EmissionRate = 90f;
            p.StartSpeed = new FloatRange(0.5f, 2f);
            p.StartLifetime = new FloatRange(2f, 3f);
            p.StartSize = new FloatRange(0.12f, 0.2f);
            p.StartColor = new Color(1f, 0.2f, 0.3f);
            p.StartColorAlternative = new Color(0.2f, 0.6f, 1f);
            p.AngularVelocity = new FloatRange(-360f, 360f);
            p.GravityModifier = 0.12f;
            p.Drag = 0.8f;
            p.MaxParticles = 300;
            p.RenderMode = ParticleRenderMode.Mesh;
            p.Mesh = Primitives.Quad;
            p.SimulationSpace = SimulationSpace.World;
        });
        // Turns local +Z to point straight down. The 12 x 1 x 6 emission box then stands 12 wide,
        // 6 high and 1 deep along the pitch.
        confetti.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        // Worked through Burst, this gives 14 particles at speeds from 2.5 to 5, sizes from 0.108
        // to 0.18 and lifetimes from 0.24 to 0.4 seconds.
        var impact = Burst(templates.Transform, "PFX_PlayerImpact", 14, new Color(1f, 0.95f, 0.7f), 0.18f, 5f, 0.4f);
        var cloud = Burst(templates.Transform, "PFX_PlayerImpactCloud", 12, new Color(0.82f, 0.75f, 0.62f, 0.85f), 0.6f, 2f, 0.8f);
        var pickup = Burst(templates.Transform, "PFX_PickupCollection", 12, new Color(1f, 0.9f, 0.35f), 0.16f, 4f, 0.5f);
        var gem = Burst(templates.Transform, "PFX_PickupCollectionGem", 16, new Color(0.4f, 0.95f, 1f), 0.14f, 4.5f, 0.55f, additive: true);

        return root.AddComponent<cParticlesManager>(m =>
        {
            m.PFX_Confettti = confetti;
            m.PFX_PlayerImpact = impact;
            m.PFX_PlayerImpactCloud = cloud;
            m.PFX_PickupCollection = pickup;
            m.PFX_PickupCollectionGem = gem;
        });
    }

    /// <summary>
    /// A one-shot puff: the single burst at time zero is the only emission, since the continuous
    /// rate is zero. The size, speed and life arguments are upper bounds, with the lower ends
    /// derived as 60, 50 and 60 percent of them.
    /// </summary>
    private static GameObject Burst(Transform parent, string name, int count, Color colour, float size, float speed, float life, bool additive = false) =>
        Effect(parent, name, true, p =>
        {
            p.Looping = false;
            p.Duration = life;
            p.EmissionRate = 0f;
            p.Bursts = [new ParticleBurst(0f, count)];
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.2f;
            p.StartSpeed = new FloatRange(speed * 0.5f, speed);
            p.StartLifetime = new FloatRange(life * 0.6f, life);
            p.StartSize = new FloatRange(size * 0.6f, size);
            p.StartColor = colour;
            p.Drag = 2f;
            p.SizeOverLifetime = Curve.Linear(1f, 0.2f);
            p.ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f));
            // The one burst emits exactly this many, so the cap loses nothing. A second burst
            // would need a higher cap.
            p.MaxParticles = count;
            // World space leaves the particles where they were emitted, even if the effect's
            // object moves on with the runner.
            p.SimulationSpace = SimulationSpace.World;
            // Replaces the transparent material that Effect has already set, which works because
            // Effect calls this configuration last.
            p.SharedMaterial = new Material(name, additive ? MaterialKind.Additive : MaterialKind.Transparent, Color.White);
        });

    /// <summary>
    /// Shared base of all the effects. It sets defaults first and then runs the caller's
    /// configuration, so a caller can override any of them. Looping confetti passes false for
    /// disableAfterPlay because it has no end of its own; the bursts pass true.
    /// </summary>
    private static GameObject Effect(Transform parent, string name, bool disableAfterPlay, Action<ParticleSystem> configure)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = true;
            // A fixed seed per name makes an effect repeat the same pattern: "PFX_Confetti" has 12
            // characters and gets 1572. Names of equal length share a seed.
            p.Seed = (uint)name.Length * 131u;
            p.SharedMaterial = new Material(name, MaterialKind.Transparent, Color.White);
            configure(p);
        });
        go.AddComponent<cParticle>(c => c.m_bDisableAfterPlay = disableAfterPlay);
        return go;
    }

    /// <summary>Six floating score texts, each rising and fading over a second.</summary>
    public static cAnimatedTextManager BuildAnimatedText()
    {
        var root = new GameObject("AnimatedTextManager");
        // One clip serves all six texts; what differs between them is the object it plays on.
        var clip = AnimatedPointsClip();
        for (var i = 0; i < 6; i++)
        {
            // The holder is there to be placed. The clip writes the local height and scale of the
            // Text child, so a position set on that child would be overwritten while it plays.
            var holder = new GameObject("AnimatedPoints" + i, root.Transform);
            var text = new GameObject("Text", holder.Transform);
            text.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
            var mesh = text.AddComponent<TextMesh>(t =>
            {
                t.Text = "+1";
                t.FontSize = 1.2f;
                t.Color = new Color(1f, 0.9f, 0.2f);
                t.OutlineWidth = 0.08f;
            });
            var animation = text.AddComponent<Animation>(a => a.Clip = clip);
            text.AddComponent<cAnimatedPoints>(p =>
            {
                p.m_Text = mesh;
                p.m_Animation = animation;
            });
        }

        return root.AddComponent<cAnimatedTextManager>();
    }

    /// <summary>
    /// Over one second the text climbs from 1.2 to 3.4 and pops from 0.4 to 1.25 scale before
    /// settling at 1 by 0.3 seconds. Alpha stays full until 0.6 and then falls evenly, so it is 0.5
    /// at 0.8 seconds. It is written to the component's m_fAlpha, not to the text's colour.
    /// </summary>
    private static AnimationClip AnimatedPointsClip() => AnimationClip.Create(cAnimatedPoints.CLIP)
        .Length(1f)
        .PositionY(string.Empty, AnimationCurve.Smooth((0f, 1.2f), (1f, 3.4f)))
        .UniformScale(string.Empty, AnimationCurve.Smooth((0f, 0.4f), (0.15f, 1.25f), (0.3f, 1f), (1f, 1f)))
        .Float<cAnimatedPoints>(string.Empty, static (p, v) => p.m_fAlpha = v, AnimationCurve.Linear((0f, 1f), (0.6f, 1f), (1f, 0f)))
        .Build();

    /// <summary>The pickups and their hidden templates: a gem (also the kick's key), a helmet, a trophy.</summary>
    public static cPickupsManager BuildPickups()
    {
        var root = new GameObject("PickupsManager");
        var templates = new GameObject("Templates", root.Transform);
        // Hides all three templates at once. Each template stays active in itself and is held back
        // only by this parent.
        templates.SetActive(false);
        var gem = GemTemplate(templates.Transform);
        var helmet = HelmetTemplate(templates.Transform);
        var trophy = TrophyTemplate(templates.Transform);
        return root.AddComponent<cPickupsManager>(p =>
        {
            p.m_PickupKeyTemplate = gem;
            p.m_PickupHelmetTemplate = helmet;
            p.m_PickupTrophyTemplate = trophy;
        });
    }

    /// <summary>Root (shown, placed) / Model (spins and bobs) and Volume (the contact, layer 17).</summary>
    private static GameObject GemTemplate(Transform parent)
    {
        var root = new GameObject("PickupGem", parent);
        var model = new GameObject("Model", root.Transform);
        var crystal = GemModel.Build(model.Transform, GemColour.Cyan);
        // The lift of 0.7 sits on the crystal and not on Model, because the idle clip keys Model's
        // height from zero and would wipe it out.
        crystal.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        crystal.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
        var inner = GemModel.Build(model.Transform, GemColour.Purple);
        inner.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        // Slimmer but taller than the outer crystal's 1.2, and turned 45 degrees, so the purple
        // core does not simply repeat the cyan shape.
        inner.Transform.LocalScale = new Vector3(0.7f, 1.35f, 0.7f);
        inner.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        // Half the height as the centre puts the box from 0 to 1.4 above the root. It hangs off
        // the root, so it neither spins nor bobs with the model.
        Volume(root.Transform, cCharacterController.LAYER_GEM, new Vector3(0.8f, 1.4f, 0.8f), 0.7f);
        root.AddComponent<Animation>(a => a.Clip = SpinClip("gem_idle", 1.6f, 0.12f));
        return root;
    }

    /// <summary>
    /// Same layout as the gem. The 20 degree tilt is on the shell below Model, so the spin carries
    /// it round instead of overwriting it. A bob of zero makes it turn in place, once in 3 seconds.
    /// </summary>
    private static GameObject HelmetTemplate(Transform parent)
    {
        var root = new GameObject("PickupHelmet", parent);
        var model = new GameObject("Model", root.Transform);
        var shell = HelmetModel.Build(model.Transform);
        shell.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        shell.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1.3f);
        shell.Transform.LocalEulerAngles = new Vector3(0f, 0f, -20f);
        Volume(root.Transform, cCharacterController.LAYER_HELMET, new Vector3(0.9f, 1f, 0.9f), 0.5f);
        root.AddComponent<Animation>(a => a.Clip = SpinClip("helmet_idle", 3f, 0f));
        return root;
    }

    /// <summary>
    /// Same layout again, with the cup combined into one mesh: a base, a stem, an upturned cone for
    /// the bowl and two side handles. The vertex colours are white, which leaves the gold to the
    /// material.
    /// </summary>
    private static GameObject TrophyTemplate(Transform parent)
    {
        var root = new GameObject("PickupTrophy", parent);
        var model = new GameObject("Model", root.Transform);
        var gold = new Material("Trophy", MaterialKind.Lit, new Color(1f, 0.8f, 0.2f));
        gold.SetColor(Material.EmissionProperty, new Color(0.25f, 0.18f, 0.02f));
        var mesh = new MeshBuilder("trophy")
            .Add(Primitives.Box, new Vector3(0f, 0.1f, 0f), Quaternion.Identity, new Vector3(0.5f, 0.2f, 0.5f), Color.White)
            .Add(Primitives.Cylinder, new Vector3(0f, 0.4f, 0f), Quaternion.Identity, new Vector3(0.12f, 0.2f, 0.12f), Color.White)
            .Add(Primitives.Cone, new Vector3(0f, 0.85f, 0f), MathX.Euler(180f, 0f, 0f), new Vector3(0.6f, 0.5f, 0.6f), Color.White)
            .Add(Primitives.Cylinder, new Vector3(-0.33f, 0.9f, 0f), MathX.Euler(0f, 0f, 90f), new Vector3(0.2f, 0.06f, 0.06f), Color.White)
            .Add(Primitives.Cylinder, new Vector3(0.33f, 0.9f, 0f), MathX.Euler(0f, 0f, 90f), new Vector3(0.2f, 0.06f, 0.06f), Color.White)
            .Build();
        // Null for the swap type leaves the cup without an environment material swapper, so it
        // keeps this gold material.
        StadiumBuilder.AddPiece(model.Transform, "Cup", mesh, gold, null);
        // The position fix goes on the contact volume's object, not on the root, which is why
        // Volume returns the object it made.
        Volume(root.Transform, cCharacterController.LAYER_TROPHY, new Vector3(0.9f, 1.4f, 0.9f), 0.7f).AddComponent<cTrophyPositionFix>();
        root.AddComponent<Animation>(a => a.Clip = SpinClip("trophy_idle", 2f, 0.1f));
        return root;
    }

    /// <summary>
    /// Adds the contact box as its own child of the root. The layer is set on this child alone, so
    /// the root and the model keep theirs.
    /// </summary>
    private static GameObject Volume(Transform root, int layer, Vector3 size, float centreY)
    {
        var volume = new GameObject("Volume", root) { Layer = layer };
        volume.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0f, centreY, 0f);
        });
        return volume;
    }

    /// <summary>The model turns once per <paramref name="period"/> and bobs by <paramref name="bob"/>.</summary>
    private static AnimationClip SpinClip(string name, float period, float bob)
    {
        // The path must match the child called "Model" in each template. The turn is linear and
        // ends at 360, the same pose as 0, so the loop shows no jump or change of speed.
        var b = AnimationClip.Create(name).Length(period).Loop()
            .EulerY("Model", AnimationCurve.Linear(0f, 0f, period, 360f));
        // With no bob the height is left out of the clip altogether, as for the helmet.
        if (bob > 0f)
        {
            // Up at half the period and back at its end: the gem peaks at 0.12 after 0.8 seconds.
            // The call's result is not used, so this relies on the builder changing in place.
            b.PositionY("Model", AnimationCurve.Smooth((0f, 0f), (period / 2f, bob), (period, 0f)));
        }

        return b.Build();
    }
}
