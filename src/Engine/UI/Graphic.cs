namespace Gridrun.Engine.UI;

/// <summary>
/// Base of everything a canvas draws: a colour and whether it catches pointer events. It lives on
/// an object with a <see cref="RectTransform"/> (added when missing) and writes its geometry in
/// that rectangle's local units when the draw list is built.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether this graphic catches pointer events (and blocks those behind it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplier set by a selectable's state (pressed, disabled), on top of <see cref="Color"/>.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public RectTransform RectTransform => _rect is { State: < LifecycleState.Destroyed } r ? r : _rect = RectTransform.Of(GameObject);

    /// <summary>The root canvas showing this graphic, or null.</summary>
    public Canvas? Canvas => Canvas.RootOf(Transform);

    /// <summary>Colour to draw with: colour, state tint and the canvas groups' alpha.</summary>
    protected Color DrawColor(UiGeometrySink sink)
    {
        var c = Color * StateTint;
        return c with { A = c.A * sink.GroupAlpha };
    }

    /// <summary>Write this graphic's geometry in its rectangle's local units.</summary>
    protected internal abstract void Populate(UiGeometrySink sink);

    /// <summary>
    /// Whether this graphic edits its mesh after writing it: only then do its quads carry second
    /// texture coordinates and <see cref="ModifyMesh"/> run, so other graphics pay nothing.
    /// </summary>
    protected internal virtual bool ModifiesMesh => false;

    /// <summary>Edit the quads <see cref="Populate"/> has just written (with <see cref="ModifiesMesh"/>).</summary>
    protected internal virtual void ModifyMesh(UiMesh mesh)
    {
    }

    protected internal override void Awake() => _ = RectTransform;
}
