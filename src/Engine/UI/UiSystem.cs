using System.Runtime.CompilerServices;

namespace Gridrun.Engine.UI;

/// <summary>
/// The UI of one world: its enabled canvases, its event system, the font metrics text is laid
/// out with, and the frame's ordered draw list. <see cref="Collect"/> lays out every canvas top
/// down and lists its graphics, models and effects in drawing order (the event system does this before
/// routing touches); <see cref="BuildDrawList"/> does the same and then writes the geometry.
/// </summary>
public sealed class UiSystem
{
    private static readonly ConditionalWeakTable<World, UiSystem> s_systems = new();

    private readonly World _world;
    private readonly List<Canvas> _canvases = new(8);
    private readonly List<Canvas> _roots = new(8);
    private readonly List<int> _rootItemStart = new(8);
    private readonly List<DrawItem> _items = new(256);
    private readonly List<RaycastTarget> _targets = new(128);
    private readonly HashSet<Renderer> _claimed = new();
    private readonly UiDrawList _drawList = new();
    private readonly UiGeometrySink _sink;
    private long _sequence;

    private UiSystem(World world)
    {
        _world = world;
        _sink = new UiGeometrySink(_drawList);
    }

    public static UiSystem For(World world) => s_systems.GetValue(world, static w => new UiSystem(w));

    /// <summary>The current world's UI.</summary>
    public static UiSystem Current => For(World.Current ?? throw new InvalidOperationException("No world is running."));

    public World World => _world;

    /// <summary>Text measurement; the window backend installs its real font's metrics.</summary>
    public IFontMetrics FontMetrics { get; set; } = FixedAdvanceFontMetrics.Default;

    /// <summary>Sprites for &lt;sprite=N&gt; tags in texts that have no sprite list of their own.</summary>
    public IReadOnlyList<Sprite>? DefaultSprites { get; set; }

    public SortingLayers SortingLayers { get; } = new();

    public EventSystem? EventSystem { get; internal set; }

    /// <summary>Enabled canvases, in enable order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The draw list of the last <see cref="BuildDrawList"/>.</summary>
    public UiDrawList DrawList => _drawList;

    /// <summary>True for a renderer under a canvas: it is drawn through the draw list, not the 3-D pass.</summary>
    public bool IsCanvasRenderer(Renderer renderer) => _claimed.Contains(renderer);

    internal IReadOnlyList<RaycastTarget> RaycastTargets => _targets;

    internal long NextCanvasSequence() => ++_sequence;

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c))
        {
            _canvases.Add(c);
        }
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    /// <summary>Lay out every canvas and list what it draws, in order.</summary>
    public void Collect()
    {
        _roots.Clear();
        _rootItemStart.Clear();
        _items.Clear();
        _targets.Clear();
        _claimed.Clear();
        foreach (var c in _canvases)
        {
            if (c.IsActiveAndEnabled && c.IsRootCanvas)
            {
                InsertSorted(c);
            }
        }

        foreach (var root in _roots)
        {
            _rootItemStart.Add(_items.Count);
            root.UpdateRoot();
            Walk(root.Transform, root.RectTransform.LastRect, 1f, true, root.EventCamera);
        }

        _rootItemStart.Add(_items.Count);
    }

    /// <summary>Collect, then write every graphic's geometry into <see cref="DrawList"/>.</summary>
    public UiDrawList BuildDrawList()
    {
        Collect();
        _drawList.Clear();
        for (var r = 0; r < _roots.Count; r++)
        {
            var canvas = _roots[r];
            _drawList.BeginBatch(canvas, canvas.EventCamera);
            _sink.BeginCanvas(canvas);
            for (var i = _rootItemStart[r]; i < _rootItemStart[r + 1]; i++)
            {
                var item = _items[i];
                if (item.Model is not null)
                {
                    _drawList.AddModel(item.Model);
                    continue;
                }

                if (item.Effect is not null)
                {
                    _drawList.AddEffect(item.Effect);
                    continue;
                }

                var graphic = item.Graphic!;
                _sink.SetObject(graphic.Transform);
                _sink.GroupAlpha = item.Alpha;
                if (graphic.ModifiesMesh)
                {
                    _sink.BeginMesh();
                    graphic.Populate(_sink);
                    graphic.ModifyMesh(_sink.EndMesh());
                }
                else
                {
                    graphic.Populate(_sink);
                }
            }

            _drawList.EndBatch();
        }

        return _drawList;
    }

    private void InsertSorted(Canvas c)
    {
        var i = _roots.Count;
        while (i > 0 && Compare(_roots[i - 1], c) > 0)
        {
            i--;
        }

        _roots.Insert(i, c);
    }

    /// <summary>Drawing order of root canvases: by camera depth (overlay last), layer, order, enable order.</summary>
    private int Compare(Canvas a, Canvas b)
    {
        var da = a.EventCamera?.Depth ?? float.PositiveInfinity;
        var db = b.EventCamera?.Depth ?? float.PositiveInfinity;
        var d = da.CompareTo(db);
        if (d != 0)
        {
            return d;
        }

        d = SortingLayers.IndexOf(a.SortingLayerName).CompareTo(SortingLayers.IndexOf(b.SortingLayerName));
        if (d != 0)
        {
            return d;
        }

        d = a.SortingOrder.CompareTo(b.SortingOrder);
        return d != 0 ? d : a.Sequence.CompareTo(b.Sequence);
    }

    private void Walk(Transform t, in Rect parentRect, float alpha, bool blocks, Camera? camera)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var comps = go.ComponentList;
        RectTransform? rect = null;
        var hasGraphic = false;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform rt when rt.State < LifecycleState.Destroyed:
                    rect = rt;
                    break;
                case CanvasGroup g when g.IsActiveAndEnabled:
                    alpha *= g.Alpha;
                    blocks &= g.BlocksRaycasts;
                    break;
                case Graphic:
                    hasGraphic = true;
                    break;
            }
        }

        if (rect is null && hasGraphic)
        {
            rect = RectTransform.Of(go);
        }

        rect?.ApplyLayout(parentRect);
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Graphic g when g.IsActiveAndEnabled:
                    _items.Add(new DrawItem(g, null, null, alpha));
                    if (g.RaycastTarget && blocks)
                    {
                        _targets.Add(new RaycastTarget(g, camera));
                    }

                    break;
                case MeshRenderer mr when mr.IsVisible:
                    _claimed.Add(mr);
                    if (camera is null || camera.DrawsLayer(go.Layer))
                    {
                        _items.Add(new DrawItem(null, mr, null, alpha));
                    }

                    break;
                case TrailRenderer or ParticleSystem when comps[i] is Renderer { IsVisible: true } fx:
                    // Effects on a page sit in the canvas order, above the panels before them.
                    _claimed.Add(fx);
                    if (camera is null || camera.DrawsLayer(go.Layer))
                    {
                        _items.Add(new DrawItem(null, null, fx, alpha));
                    }

                    break;
            }
        }

        var childRect = rect?.LastRect ?? default;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i), childRect, alpha, blocks, camera);
        }
    }

    private readonly record struct DrawItem(Graphic? Graphic, MeshRenderer? Model, Renderer? Effect, float Alpha);
}

/// <summary>A graphic that can receive pointer events, and the camera its canvas is seen through.</summary>
internal readonly record struct RaycastTarget(Graphic Graphic, Camera? Camera);
