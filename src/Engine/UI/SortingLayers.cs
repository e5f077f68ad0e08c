namespace Gridrun.Engine.UI;

/// <summary>
/// Named canvas sorting layers, lowest first. "Default" is always the bottom layer. A name used
/// before it is defined is added on top, so a dedicated layer (a consent page, say) draws above
/// every canvas on the layers that existed before it.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    private readonly List<string> _names = [DefaultName];

    public IReadOnlyList<string> Names => _names;

    /// <summary>Add a layer on top of the existing ones; an existing name keeps its place.</summary>
    public int Define(string name)
    {
        var i = Find(name);
        if (i >= 0)
        {
            return i;
        }

        _names.Add(name);
        return _names.Count - 1;
    }

    /// <summary>Position of the layer from the bottom; an unknown name is defined on top.</summary>
    public int IndexOf(string? name) => string.IsNullOrEmpty(name) ? 0 : Define(name);

    private int Find(string name)
    {
        for (var i = 0; i < _names.Count; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
