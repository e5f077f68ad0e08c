/*
 * Builds a trail object from the look that TrailLooks gives for a kind. Recipe wraps Build so that
 * an item row can hold it and the trail is made later, when Create is called with a parent. Build
 * adds the ribbon, a cBallTrailRenderer that refers to it and, if the look asks for them, sparkles
 * on a child object.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>Builds the trail that rides on the ball: a ribbon, and for the star trail a sparkle effect.</summary>
public static class cBallTrailContent
{
    public const string TrailObjectName = "BallTrail";
    public const string SparklesObjectName = "TrailSparkles";

    /// <summary>
    /// The invariant lower-casing keeps the recipe name the same in every device language; a kind
    /// called Abc would give trail_abc.
    /// </summary>
    public static ModelRecipe Recipe(TrailKind kind) => new("trail_" + kind.ToString().ToLowerInvariant(), p => Build(p, kind));

    public static GameObject Build(Transform? parent, TrailKind kind)
    {
        var look = TrailLooks.Of(kind);
        var go = new GameObject(TrailObjectName, parent);
        var trail = go.AddComponent<TrailRenderer>(t =>
        {
            // Off until the runner switches it on for the flight.
            t.Time = -1f;
            t.Enabled = false;
            t.StartWidth = look.Width;
            // Zero at the end makes the ribbon taper to a point.
            t.EndWidth = 0f;
            t.MinVertexDistance = 0.08f;
            t.Capacity = 48;
            t.ColorGradient = look.Gradient();
            // One white material is cached for all kinds; the colour comes from each trail's
            // gradient.
            t.SharedMaterial = ContentMaterials.Cached("trail_material", () => new Material("BallTrail", MaterialKind.Additive, Color.White));
        });
        go.AddComponent<cBallTrailRenderer>(r => r.m_Trail = trail);

        if (look.Sparkles)
        {
            var sparkles = new GameObject(SparklesObjectName, go.Transform);
            sparkles.AddComponent<ParticleSystem>(p =>
            {
                p.Looping = true;
                p.PlayOnAwake = true;
                p.MaxParticles = 40;
                p.StartLifetime = new FloatRange(0.3f, 0.6f);
                p.StartSpeed = new FloatRange(0.2f, 0.8f);
                p.StartSize = new FloatRange(0.06f, 0.14f);
                p.StartColor = new Color(1f, 0.95f, 0.6f);
                p.StartColorAlternative = new Color(0.8f, 0.75f, 1f);
                // At 40 a second and at most 0.6 seconds of life, about 24 sparkles live at once,
                // below the limit of 40.
                p.EmissionRate = 40f;
                p.Shape = ParticleShape.Sphere;
                p.ShapeRadius = 0.12f;
                // In world space the sparkles stay where they were emitted and trail behind the
                // moving ball.
                p.SimulationSpace = SimulationSpace.World;
                // A fixed seed makes the random values repeatable.
                p.Seed = 7u;
                p.SharedMaterial = ContentMaterials.Cached("trail_sparkle_material", () => new Material("TrailSparkle", MaterialKind.Additive, Color.White));
            });
            sparkles.AddComponent<cBallParticles>();
            sparkles.Transform.LocalPosition = Vector3.Zero;
        }

        return go;
    }
}
