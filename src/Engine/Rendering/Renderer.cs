namespace Gridrun.Engine;

/// <summary>
/// Base of everything drawn in the world. Draws when enabled and active; layer culling uses the
/// object's layer against each camera's culling mask.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _instance;

    /// <summary>The material this renderer shares with others.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own copy of the material, made on first use.</summary>
    public Material Material
    {
        get
        {
            if (_instance is null || _instance != SharedMaterial)
            {
                _instance = new Material(SharedMaterial ?? new Material("Default"));
                SharedMaterial = _instance;
            }

            return _instance;
        }
        set
        {
            _instance = value;
            SharedMaterial = value;
        }
    }

    /// <summary>Per-renderer colour overrides on top of the shared material (a property block).</summary>
    public Dictionary<string, Color>? Overrides { get; set; }

    public void SetOverrideColor(string property, Color value) => (Overrides ??= new Dictionary<string, Color>(StringComparer.Ordinal))[property] = value;

    /// <summary>The colour this renderer draws a property with.</summary>
    public Color ResolveColor(string property)
    {
        if (Overrides is not null && Overrides.TryGetValue(property, out var c))
        {
            return c;
        }

        return SharedMaterial?.GetColor(property) ?? Color.White;
    }

    /// <summary>
    /// The surface colour the backend draws: the material's <see cref="Material.ColorSource"/>
    /// (override first), times its <see cref="Material.TintSource"/> when it has one.
    /// </summary>
    public Color ResolveMainColor()
    {
        var m = SharedMaterial;
        if (m is null)
        {
            return ResolveColor(Material.ColorProperty);
        }

        var c = ResolveColor(m.ColorSource);
        return m.TintSource is null ? c : c * ResolveColor(m.TintSource);
    }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Order among renderers of the same pass (UI models, transparent effects).</summary>
    public int SortingOrder { get; set; }

    public bool IsVisible => IsActiveAndEnabled;

    public abstract Bounds WorldBounds { get; }
}

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public override Bounds WorldBounds
    {
        get
        {
            if (Mesh is null)
            {
                var p = Transform.Position;
                return new Bounds(p, p);
            }

            var b = Mesh.LocalBounds;
            var m = Transform.LocalToWorld;
            var c = System.Numerics.Vector3.Transform(b.Center, m);
            var h = b.Size * 0.5f;
            var ex = new System.Numerics.Vector3(
                (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y) + (MathF.Abs(m.M31) * h.Z),
                (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y) + (MathF.Abs(m.M32) * h.Z),
                (MathF.Abs(m.M13) * h.X) + (MathF.Abs(m.M23) * h.Y) + (MathF.Abs(m.M33) * h.Z));
            return new Bounds(c - ex, c + ex);
        }
    }
}
