namespace Gridrun.Game;

/// <summary>The framework host's configuration asset: identity, build numbers, settings and named assets.</summary>
public sealed class QuennetConfig
{
    public string appIdentifier = string.Empty;
    public int p4Version;
    public string buildVersion = string.Empty;
    public string buildYear = string.Empty;

    /// <summary>Flat list: key, value, key, value …</summary>
    public string[] settings = [];

    public string[] assetKeys = [];

    /// <summary>Paired with <see cref="assetKeys"/> by index.</summary>
    public object[] assetReferences = [];
}

/// <summary>Turns the flat settings array into the settings table.</summary>
public static class ManagedSettings
{
    public static IReadOnlyDictionary<string, string> Inflate(string[]? collected)
    {
        var n = collected?.Length ?? 0;
        var map = new Dictionary<string, string>(n / 2, StringComparer.Ordinal);
        for (var i = 1; i < n; i += 2)
        {
            // A later duplicate wins; a trailing key without a value is dropped.
            map[collected![i - 1]] = collected[i];
        }

        return map;
    }

    /// <summary>A flag is on only for the exact text "True"; a missing key is off.</summary>
    public static bool IsOn(IReadOnlyDictionary<string, string> settings, string key) =>
        settings.TryGetValue(key, out var value) && string.Equals(value, "True", StringComparison.Ordinal);
}

/// <summary>Pairs asset keys with asset objects.</summary>
public static class ManagedAssets
{
    public static IReadOnlyDictionary<string, object> Inflate(string[]? keys, object[]? objects)
    {
        var n = keys?.Length ?? 0;
        var map = new Dictionary<string, object>(n, StringComparer.Ordinal);
        for (var i = 0; i < n; i++)
        {
            if (objects is null || i >= objects.Length)
            {
                // A key without its object would be a null asset nobody can use: name it instead.
                Gridrun.Engine.Debug.LogError("Framework asset '" + keys![i] + "' has no object");
                continue;
            }

            map[keys![i]] = objects[i];
        }

        return map;
    }
}
