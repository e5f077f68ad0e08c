using System.Numerics;

namespace Gridrun.Engine.UI;

public enum UiCommandKind : byte
{
    /// <summary><see cref="UiCommand.Count"/> quads from <see cref="UiDrawList.Quads"/>, one texture.</summary>
    Quads,

    /// <summary><see cref="UiCommand.Count"/> runs from <see cref="UiDrawList.TextRuns"/>.</summary>
    Text,

    /// <summary>One 3-D renderer under the canvas, drawn through the batch's camera.</summary>
    Model,

    /// <summary>A trail or particle system under the canvas, drawn through the batch's camera.</summary>
    Effect,
}

/// <summary>
/// One textured quad in window pixels (origin top-left, y down, raylib's 2-D space). For an
/// unrotated, unmirrored rectangle the corners are P0 top-left, P1 bottom-left, P2 bottom-right,
/// P3 top-right; rotation and mirroring move them, so draw them as given with culling off.
/// A triangle is a quad whose P3 equals P2. UVs are normalised with v = 0 at the texture's top
/// row. Colour multiplies the texture (a quad with no texture is a plain colour).
/// </summary>
public struct UiQuad
{
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;
    public Color Color;
}

/// <summary>
/// The second texture coordinate of a quad's four corners, in the corner order of
/// <see cref="UiQuad"/>. Only quads of a command with <see cref="UiCommand.HasSecondUv"/> carry one.
/// </summary>
public struct UiQuadSecondUv
{
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;
}

/// <summary>
/// A run of text of one style. <see cref="Position"/> is the top-left of the first glyph's box in
/// window pixels (top-left origin); the box is <see cref="FontSize"/> pixels tall. Draw it like
/// raylib's DrawTextPro with origin (0, 0) and <see cref="Rotation"/> in degrees (clockwise on
/// screen), using the same font and spacing as the <see cref="IFontMetrics"/> you installed.
/// With an outline width above 0 draw the run first in <see cref="OutlineColor"/> at the eight
/// offsets (±w, ±w), (±w, 0), (0, ±w), then in <see cref="Color"/> at the position.
/// </summary>
public struct UiTextRun
{
    public string Text;
    public Vector2 Position;
    public float FontSize;
    public float Rotation;
    public Color Color;
    public Color OutlineColor;
    public float OutlineWidth;
    public bool Bold;
}

/// <summary>One drawing step; see <see cref="UiCommandKind"/>.</summary>
public struct UiCommand
{
    public UiCommandKind Kind;

    /// <summary>The quads' texture; null for plain colour.</summary>
    public Texture2D? Texture;

    public int First;
    public int Count;

    /// <summary>The renderer of a <see cref="UiCommandKind.Model"/> step.</summary>
    public MeshRenderer? Renderer;

    /// <summary>The trail or particle system of a <see cref="UiCommandKind.Effect"/> step.</summary>
    public Renderer? Effect;

    /// <summary>Clear the depth buffer before this step: it starts a run of models and effects drawn after flat UI.</summary>
    public bool ClearDepth;

    /// <summary>
    /// The quads also carry a second texture coordinate, at the same indices in
    /// <see cref="UiDrawList.SecondUvs"/>, for a shader that reads one; shading that does not may
    /// draw them as any other quads.
    /// </summary>
    public bool HasSecondUv;
}

/// <summary>The commands of one root canvas, for the camera that shows it (null: overlay).</summary>
public struct UiCanvasBatch
{
    public Canvas Canvas;
    public Camera? Camera;
    public int FirstCommand;
    public int CommandCount;
}

/// <summary>
/// What the UI draws this frame, in order. Built by <see cref="UiSystem.BuildDrawList"/> after the
/// frame's LateUpdate; the backend only walks it.
/// <para>The drawing contract:</para>
/// <list type="number">
/// <item>Call <c>UiSystem.For(world).BuildDrawList()</c> once per drawn frame, after World.Step.</item>
/// <item>For each enabled camera in ascending depth: clear as the camera says; draw its 3-D
/// renderers, skipping every renderer for which <see cref="UiSystem.IsCanvasRenderer"/> is true;
/// then walk <see cref="Batches"/> in order and draw those whose Camera is this camera.</item>
/// <item>After all cameras, draw the batches whose Camera is null (overlay canvases).</item>
/// <item>Inside a batch, commands in order, later on top. Quads and text: 2-D, alpha blended, no
/// depth test or write, back-face culling off. Models: the renderer exactly as the 3-D pass draws
/// it (its material, its Transform.LocalToWorld, the batch camera's view and projection, its
/// lights), depth test and write on; clear the depth buffer first when ClearDepth is set, so a
/// model sits on top of the flat UI before it and consecutive models (one character's parts)
/// occlude each other.</item>
/// <item>Effects (a <see cref="TrailRenderer"/> or a <see cref="ParticleSystem"/>): drawn as the 3-D
/// pass draws them through the batch camera, blended by their material, depth tested against the
/// models of their run but never writing depth (solid mesh particles write it, like meshes); they
/// take part in a run of models like a model does, so the first of a run clears depth.</item>
/// </list>
/// Nothing here allocates once the arrays have grown to the frame's size.
/// </summary>
public sealed class UiDrawList
{
    private UiCanvasBatch[] _batches = new UiCanvasBatch[4];
    private UiCommand[] _commands = new UiCommand[64];
    private UiQuad[] _quads = new UiQuad[256];
    private UiTextRun[] _runs = new UiTextRun[64];

    // Grown only when a graphic writes second coordinates; indexed like the quads.
    private UiQuadSecondUv[] _secondUvs = [];
    private int _batchCount;
    private int _commandCount;
    private int _quadCount;
    private int _runCount;

    public ReadOnlySpan<UiCanvasBatch> Batches => _batches.AsSpan(0, _batchCount);

    public ReadOnlySpan<UiCommand> Commands => _commands.AsSpan(0, _commandCount);

    public ReadOnlySpan<UiQuad> Quads => _quads.AsSpan(0, _quadCount);

    public ReadOnlySpan<UiTextRun> TextRuns => _runs.AsSpan(0, _runCount);

    /// <summary>
    /// Second texture coordinates, indexed like <see cref="Quads"/>; an entry means something only
    /// for a quad of a command with <see cref="UiCommand.HasSecondUv"/>.
    /// </summary>
    public ReadOnlySpan<UiQuadSecondUv> SecondUvs => _secondUvs.AsSpan(0, Math.Min(_quadCount, _secondUvs.Length));

    internal int QuadCount => _quadCount;

    /// <summary>Bumped at every rebuild.</summary>
    public int Version { get; private set; }

    internal void Clear()
    {
        // Drop references so destroyed objects and old strings are not kept alive.
        Array.Clear(_batches, 0, _batchCount);
        Array.Clear(_commands, 0, _commandCount);
        Array.Clear(_runs, 0, _runCount);
        _batchCount = _commandCount = _quadCount = _runCount = 0;
        Version++;
    }

    internal void BeginBatch(Canvas canvas, Camera? camera)
    {
        Grow(ref _batches, _batchCount);
        _batches[_batchCount++] = new UiCanvasBatch { Canvas = canvas, Camera = camera, FirstCommand = _commandCount };
    }

    internal void EndBatch()
    {
        ref var b = ref _batches[_batchCount - 1];
        b.CommandCount = _commandCount - b.FirstCommand;
    }

    internal void AddQuad(Texture2D? texture, in UiQuad quad, bool secondUv = false)
    {
        if (!TryExtend(UiCommandKind.Quads, texture, secondUv))
        {
            Grow(ref _commands, _commandCount);
            _commands[_commandCount++] = new UiCommand { Kind = UiCommandKind.Quads, Texture = texture, First = _quadCount, HasSecondUv = secondUv };
        }

        Grow(ref _quads, _quadCount);
        if (secondUv)
        {
            if (_quadCount >= _secondUvs.Length)
            {
                Array.Resize(ref _secondUvs, Math.Max(_quads.Length, 16));
            }

            _secondUvs[_quadCount] = default;
        }

        _quads[_quadCount++] = quad;
        _commands[_commandCount - 1].Count++;
    }

    /// <summary>Quad <paramref name="index"/>'s second coordinates, for a quad added with them.</summary>
    internal ref UiQuadSecondUv SecondUvAt(int index) => ref _secondUvs[index];

    internal void AddText(in UiTextRun run)
    {
        if (!TryExtend(UiCommandKind.Text, null))
        {
            Grow(ref _commands, _commandCount);
            _commands[_commandCount++] = new UiCommand { Kind = UiCommandKind.Text, First = _runCount };
        }

        Grow(ref _runs, _runCount);
        _runs[_runCount++] = run;
        _commands[_commandCount - 1].Count++;
    }

    internal void AddModel(MeshRenderer renderer)
    {
        var clear = !AfterDepthRun();
        Grow(ref _commands, _commandCount);
        _commands[_commandCount++] = new UiCommand { Kind = UiCommandKind.Model, Renderer = renderer, Count = 1, ClearDepth = clear };
    }

    internal void AddEffect(Renderer effect)
    {
        var clear = !AfterDepthRun();
        Grow(ref _commands, _commandCount);
        _commands[_commandCount++] = new UiCommand { Kind = UiCommandKind.Effect, Effect = effect, Count = 1, ClearDepth = clear };
    }

    /// <summary>The last step of this batch is a model or an effect, so its depth is still meaningful.</summary>
    private bool AfterDepthRun()
    {
        var first = _batchCount == 0 ? 0 : _batches[_batchCount - 1].FirstCommand;
        return _commandCount > first && _commands[_commandCount - 1].Kind is UiCommandKind.Model or UiCommandKind.Effect;
    }

    private bool TryExtend(UiCommandKind kind, Texture2D? texture, bool secondUv = false)
    {
        var first = _batchCount == 0 ? 0 : _batches[_batchCount - 1].FirstCommand;
        if (_commandCount <= first)
        {
            return false;
        }

        ref var last = ref _commands[_commandCount - 1];
        return last.Kind == kind && last.Texture == texture && last.HasSecondUv == secondUv;
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (count >= array.Length)
        {
            Array.Resize(ref array, array.Length * 2);
        }
    }
}
