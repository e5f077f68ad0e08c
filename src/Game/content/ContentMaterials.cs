using Gridrun.Engine;

namespace Gridrun.Game.Content;

/// <summary>
/// Materials and meshes the generated models share, made once. Models are painted per
/// instance through renderer overrides, so these are never edited after creation.
/// </summary>
public static class ContentMaterials
{
    public const string Jersey = "_Jersey";
    public const string Helmet = "_Helmet";
    public const string Pants = "_Pants";
    public const string Skin = "_Skin";
    public const string Stripe = "_Stripe";
    public const string Socks = "_Socks";

    /// <summary>Tint multiplied over every slot (white means none).</summary>
    public const string Tint = "_Colour";

    public static readonly Color DefaultJersey = new(0.84f, 0.13f, 0.16f);
    public static readonly Color DefaultHelmet = new(0.98f, 0.77f, 0.1f);
    public static readonly Color DefaultPants = new(0.95f, 0.94f, 0.9f);
    public static readonly Color DefaultSkin = new(0.87f, 0.66f, 0.5f);
    public static readonly Color DefaultStripe = Color.White;
    public static readonly Color DefaultSocks = Color.White;

    private static readonly Dictionary<string, object> s_cache = new(StringComparer.Ordinal);

    /// <summary>Forget everything made (tests start clean).</summary>
    public static void Reset()
    {
        lock (s_cache)
        {
            s_cache.Clear();
        }

        lock (s_Numbers)
        {
            Array.Clear(s_Numbers);
        }
    }

    /// <summary>A lit material coloured by the named slot, with the model tint over it.</summary>
    public static Material Slot(string property, Color defaultColor) => Cached("slot" + property, () =>
    {
        var m = new Material("Character" + property, MaterialKind.Lit, Color.White) { ColorSource = property, TintSource = Tint };
        m.SetColor(property, defaultColor);
        m.SetColor(Tint, Color.White);
        return m;
    });

    /// <summary>A lit material of a fixed colour that still takes the model tint.</summary>
    public static Material Fixed(string name, Color color) => Cached("fixed" + name, () =>
        new Material(name, MaterialKind.Lit, color) { TintSource = Tint });

    // Shirt numbers change on every pooled opponent shown: an array keeps the lookup allocation-free.
    private static readonly Material?[] s_Numbers = new Material?[100];

    public static Material Number(int value)
    {
        if ((uint)value >= (uint)s_Numbers.Length)
        {
            return OutOfRangeNumber(value);
        }

        lock (s_Numbers)
        {
            return s_Numbers[value] ??= MakeNumber(value);
        }
    }

    // Apart from Number, so its lambda's capture is not made on every call of the array path.
    private static Material OutOfRangeNumber(int value) => Cached("number" + value, () => MakeNumber(value));

    private static Material MakeNumber(int value) =>
        new("Number" + value, MaterialKind.Transparent, Color.White) { MainTexture = TextureFactory.Number(value) };

    /// <summary>
    /// The one <typeparamref name="T"/> made for <paramref name="key"/>. Made outside the cache's
    /// lock, so workers warming different keys run side by side; a key being made is waited for.
    /// </summary>
    public static T Cached<T>(string key, Func<T> make) where T : class
    {
        Lazy<object> entry;
        lock (s_cache)
        {
            if (!s_cache.TryGetValue(key, out var o) || o is not Lazy<object> lazy || (lazy.IsValueCreated && lazy.Value is not T))
            {
                lazy = new Lazy<object>(make, LazyThreadSafetyMode.ExecutionAndPublication);
                s_cache[key] = lazy;
            }

            entry = lazy;
        }

        return (T)entry.Value;
    }
}

/// <summary>Builds a model under a parent; what a resource path hands out for a model.</summary>
public sealed class ModelRecipe
{
    private readonly Func<Transform?, GameObject> _build;

    public ModelRecipe(string name, Func<Transform?, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Create(Transform? parent = null) => _build(parent);
}

internal static class ModelParts
{
    public static GameObject Node(string name, Transform? parent, float x, float y, float z)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new System.Numerics.Vector3(x, y, z);
        return go;
    }

    public static MeshRenderer Part(string name, Transform parent, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }
}
