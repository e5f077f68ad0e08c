namespace Gridrun.Engine;

/// <summary>
/// Content looked up by path, the way the game loads clips, textures and data "from resources".
/// Generated content registers a factory (made on first load, then cached); shipped files are
/// read from the packaged data folder.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);

    public void Register(string path, Func<object> factory)
    {
        _factories[Normalise(path)] = factory;
        _cache.Remove(Normalise(path));
    }

    public void Register(string path, object instance)
    {
        _factories[Normalise(path)] = () => instance;
        _cache[Normalise(path)] = instance;
    }

    public bool Contains(string path) => _factories.ContainsKey(Normalise(path));

    /// <summary>The resource at <paramref name="path"/>, or null when there is none of that type.</summary>
    public T? Load<T>(string path) where T : class
    {
        var key = Normalise(path);
        if (_cache.TryGetValue(key, out var cached))
        {
            return cached as T;
        }

        if (!_factories.TryGetValue(key, out var factory))
        {
            return null;
        }

        var made = factory();
        _cache[key] = made;
        return made as T;
    }

    public IEnumerable<string> Paths => _factories.Keys;

    private static string Normalise(string path) => path.Replace('\\', '/').Trim('/');
}

/// <summary>Static view of the current world's resources.</summary>
public static class Resources
{
    public static ResourceRegistry Registry => World.Current?.Services.Resources ?? throw new InvalidOperationException("No world is running.");

    public static T? Load<T>(string path) where T : class => Registry.Load<T>(path);
}
