namespace Gridrun.Engine;

/// <summary>How the backend shades a material.</summary>
public enum MaterialKind
{
    /// <summary>Lambert lighting from the scene's lights, opaque.</summary>
    Lit,
    /// <summary>Colour and texture only, opaque.</summary>
    Unlit,
    /// <summary>Unlit, alpha blended, drawn after opaque objects.</summary>
    Transparent,
    /// <summary>Unlit, additive (glows, sparkles).</summary>
    Additive,
}

/// <summary>
/// Named colour, float and texture properties, shared by every renderer that uses it. The main
/// colour is "_Color" and the main texture "_MainTex"; "_Emission" adds light. Change a
/// shared material and every user changes; use <see cref="Renderer.Overrides"/> for one.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    public const string EmissionProperty = "_Emission";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Material(string name, MaterialKind kind = MaterialKind.Lit, Color? color = null)
    {
        Name = name;
        Kind = kind;
        _colors[ColorProperty] = color ?? Color.White;
    }

    /// <summary>A copy with its own properties (what "renderer.material" gives a renderer of its own).</summary>
    public Material(Material source)
    {
        Name = source.Name + " (Instance)";
        Kind = source.Kind;
        Shader = source.Shader;
        RenderQueue = source.RenderQueue;
        ColorSource = source.ColorSource;
        TintSource = source.TintSource;
        foreach (var kv in source._colors)
        {
            _colors[kv.Key] = kv.Value;
        }

        foreach (var kv in source._floats)
        {
            _floats[kv.Key] = kv.Value;
        }

        foreach (var kv in source._textures)
        {
            _textures[kv.Key] = kv.Value;
        }
    }

    public string Name { get; set; }

    public MaterialKind Kind { get; set; }

    /// <summary>A named shader variant the backend may special-case; empty for the default.</summary>
    public string Shader { get; set; } = string.Empty;

    /// <summary>Draw order among transparent materials (higher later).</summary>
    public int RenderQueue { get; set; }

    /// <summary>
    /// The colour property that paints the surface: "_Color" normally; a slot such as "_Jersey"
    /// for models repainted per instance through <see cref="Renderer.Overrides"/>.
    /// </summary>
    public string ColorSource { get; set; } = ColorProperty;

    /// <summary>An optional colour property multiplied over the surface colour (a per-model tint).</summary>
    public string? TintSource { get; set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public bool HasProperty(string name) => _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name);

    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetColor(string name, Color value) => _colors[name] = value;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public Texture2D? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    public void SetTexture(string name, Texture2D? value) => _textures[name] = value;

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, float> Floats => _floats;

    public override string ToString() => Name;
}

/// <summary>
/// Values every material can read by name (the game advances "_MaterialTime"). One table per
/// world; reset with the world.
/// </summary>
public sealed class GlobalShaderValues
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.White;

    public void SetColor(string name, Color value) => _colors[name] = value;

    public IReadOnlyDictionary<string, float> Floats => _floats;
}

/// <summary>Static view of the current world's global shader values.</summary>
public static class Shader
{
    private static GlobalShaderValues G => World.Current?.ShaderGlobals ?? throw new InvalidOperationException("No world is running.");

    public static void SetGlobalFloat(string name, float value) => G.SetFloat(name, value);

    public static float GetGlobalFloat(string name) => G.GetFloat(name);

    public static void SetGlobalColor(string name, Color value) => G.SetColor(name, value);
}
