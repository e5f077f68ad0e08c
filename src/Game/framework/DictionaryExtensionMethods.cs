namespace Gridrun.Game;

/// <summary>Set, get, try-get and remove-all helpers for dictionaries.</summary>
public static class DictionaryExtensionMethods
{
    public static void Set<TValue>(this IDictionary<string, TValue> map, string key, TValue value) => map[key] = value;

    /// <summary>The value under the key as a T; a missing key or another type throws.</summary>
    public static T Get<T>(this IDictionary<string, object?> map, string key) => (T)map[key]!;

    public static bool TryGet<T>(this IDictionary<string, object?> map, string key, out T value)
    {
        if (map.TryGetValue(key, out var raw) && raw is T typed)
        {
            value = typed;
            return true;
        }

        value = default!;
        return false;
    }

    /// <summary>Remove every pair that <paramref name="match"/> accepts; walks a copy of the keys.</summary>
    public static void RemoveAll<K, V>(this IDictionary<K, V> dict, Func<K, V, bool> match)
    {
        var keys = new K[dict.Count];
        dict.Keys.CopyTo(keys, 0);
        foreach (var key in keys)
        {
            if (match(key, dict[key]))
            {
                dict.Remove(key);
            }
        }
    }
}
