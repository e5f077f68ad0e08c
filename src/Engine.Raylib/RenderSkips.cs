namespace Gridrun.Engine.Raylib;

/// <summary>
/// Parts of the frame left undrawn, to find out what each costs to fill (a measuring aid, read
/// from the <c>GRIDRUN_SKIP_LAYERS</c> environment variable; empty in play). Words, comma
/// separated: <c>clear</c> (the screen and camera colour clears), <c>ui-quads</c>,
/// <c>ui-text</c>, <c>ui-models</c> (what canvases draw), and <c>obj:NAME</c> (every world
/// renderer at or below an object of that name).
/// </summary>
public sealed class RenderSkips
{
    public const string Variable = "GRIDRUN_SKIP_LAYERS";

    private readonly HashSet<string> _objects = new(StringComparer.Ordinal);

    private RenderSkips()
    {
    }

    public bool Clears { get; private set; }

    public bool UiQuads { get; private set; }

    public bool UiText { get; private set; }

    public bool UiModels { get; private set; }

    public IReadOnlyCollection<string> Objects => _objects;

    /// <summary>The skips the words ask for, or null when there are none (the normal frame).</summary>
    public static RenderSkips? Parse(string? words, Log log)
    {
        if (string.IsNullOrWhiteSpace(words))
        {
            return null;
        }

        var skips = new RenderSkips();
        foreach (var raw in words.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            switch (raw)
            {
                case "clear":
                    skips.Clears = true;
                    break;
                case "ui-quads":
                    skips.UiQuads = true;
                    break;
                case "ui-text":
                    skips.UiText = true;
                    break;
                case "ui-models":
                    skips.UiModels = true;
                    break;
                default:
                    if (raw.StartsWith("obj:", StringComparison.Ordinal) && raw.Length > 4)
                    {
                        skips._objects.Add(raw[4..]);
                    }
                    else
                    {
                        log.Warning($"{Variable}: '{raw}' is not a layer to skip (clear, ui-quads, ui-text, ui-models, obj:NAME).");
                    }

                    break;
            }
        }

        log.Info($"Frames drawn without: {words}.");
        return skips;
    }

    /// <summary>True when the renderer sits at or under an object the skips name.</summary>
    public bool SkipsRenderer(Renderer r)
    {
        if (_objects.Count == 0)
        {
            return false;
        }

        for (var t = r.Transform; t is not null; t = t.Parent)
        {
            if (_objects.Contains(t.Name))
            {
                return true;
            }
        }

        return false;
    }
}
