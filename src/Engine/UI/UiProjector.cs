using System.Numerics;

namespace Gridrun.Engine.UI;

/// <summary>Local points of one object on a canvas to window pixels (top-left origin, y down).</summary>
internal struct UiProjector
{
    private Matrix4x4 _viewProjection;
    private Matrix4x4 _mvp;
    private ScreenRect _area;
    private float _screenHeight;

    public void BeginCanvas(Canvas canvas)
    {
        var screen = canvas.World.Services.Screen;
        _screenHeight = screen.Height;
        var cam = canvas.EventCamera;
        if (cam is not null)
        {
            _viewProjection = cam.ViewMatrix * cam.ProjectionMatrix;
            _area = cam.PixelRect;
            return;
        }

        // Overlay canvases are in pixel space; map it straight to clip space.
        var w = Math.Max(1, screen.Width);
        var h = Math.Max(1, screen.Height);
        _viewProjection = Matrix4x4.CreateScale(2f / w, 2f / h, 1f) * Matrix4x4.CreateTranslation(-1f, -1f, 0f);
        _area = new ScreenRect(0, 0, w, h);
    }

    public void SetObject(Transform t) => _mvp = t.LocalToWorld * _viewProjection;

    public readonly Vector2 ToWindow(float x, float y)
    {
        var v = Vector4.Transform(new Vector4(x, y, 0, 1), _mvp);
        var w = v.W == 0 ? 1e-6f : v.W;
        var px = _area.X + (((v.X / w) + 1f) * 0.5f * _area.Width);
        var py = _area.Y + (((v.Y / w) + 1f) * 0.5f * _area.Height);
        return new Vector2(px, _screenHeight - py);
    }

    public readonly Vector2 ToWindow(Vector2 p) => ToWindow(p.X, p.Y);
}

/// <summary>What a graphic writes its geometry into: local coordinates in, window pixels out.</summary>
public sealed class UiGeometrySink
{
    private readonly UiDrawList _list;
    private UiProjector _projector;

    // While a graphic that edits its mesh writes: its first quad and its corners in local units.
    private bool _recording;
    private int _meshFirstQuad;
    private int _meshQuads;
    private Vector2[] _local = [];

    internal UiGeometrySink(UiDrawList list) => _list = list;

    /// <summary>Alpha of the canvas groups above the graphic being written.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    internal void BeginCanvas(Canvas canvas) => _projector.BeginCanvas(canvas);

    internal void SetObject(Transform t) => _projector.SetObject(t);

    /// <summary>From here the quads carry second coordinates and their local corners are kept for <see cref="EndMesh"/>.</summary>
    internal void BeginMesh()
    {
        _recording = true;
        _meshFirstQuad = _list.QuadCount;
        _meshQuads = 0;
    }

    /// <summary>The quads written since <see cref="BeginMesh"/>, to edit before the next graphic writes.</summary>
    internal UiMesh EndMesh()
    {
        _recording = false;
        return new UiMesh(_list, _local, _meshFirstQuad, _meshQuads);
    }

    private void Add(Texture2D? texture, in UiQuad quad, Vector2 l0, Vector2 l1, Vector2 l2, Vector2 l3)
    {
        if (!_recording)
        {
            _list.AddQuad(texture, quad);
            return;
        }

        var at = _meshQuads * 4;
        if (at + 4 > _local.Length)
        {
            Array.Resize(ref _local, Math.Max(16, _local.Length * 2));
        }

        _local[at] = l0;
        _local[at + 1] = l1;
        _local[at + 2] = l2;
        _local[at + 3] = l3;
        _meshQuads++;
        _list.AddQuad(texture, quad, secondUv: true);
    }

    /// <summary>An axis-aligned local rectangle with a UV rectangle (u0, vBottom) .. (u1, vTop).</summary>
    public void AddRect(Texture2D? texture, Rect local, Vector2 uvBottomLeft, Vector2 uvTopRight, Color color)
    {
        var q = new UiQuad
        {
            P0 = _projector.ToWindow(local.XMin, local.YMax),
            P1 = _projector.ToWindow(local.XMin, local.YMin),
            P2 = _projector.ToWindow(local.XMax, local.YMin),
            P3 = _projector.ToWindow(local.XMax, local.YMax),
            Uv0 = new Vector2(uvBottomLeft.X, uvTopRight.Y),
            Uv1 = uvBottomLeft,
            Uv2 = new Vector2(uvTopRight.X, uvBottomLeft.Y),
            Uv3 = uvTopRight,
            Color = color,
        };
        Add(texture, q, new Vector2(local.XMin, local.YMax), new Vector2(local.XMin, local.YMin), new Vector2(local.XMax, local.YMin), new Vector2(local.XMax, local.YMax));
    }

    /// <summary>A triangle in local coordinates.</summary>
    public void AddTriangle(Texture2D? texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        var pc = _projector.ToWindow(c);
        var q = new UiQuad
        {
            P0 = _projector.ToWindow(a),
            P1 = _projector.ToWindow(b),
            P2 = pc,
            P3 = pc,
            Uv0 = uvA,
            Uv1 = uvB,
            Uv2 = uvC,
            Uv3 = uvC,
            Color = color,
        };
        Add(texture, q, a, b, c, c);
    }

    /// <summary>A text run whose glyph box top-left is at <paramref name="topLeft"/> (local units).</summary>
    public void AddText(string text, Vector2 topLeft, float fontSize, Color color, Color outlineColor, float outlineWidth, bool bold)
    {
        var origin = _projector.ToWindow(topLeft);
        var down = _projector.ToWindow(topLeft.X, topLeft.Y - 1f) - origin;
        var right = _projector.ToWindow(topLeft.X + 1f, topLeft.Y) - origin;
        var pxPerUnit = down.Length();
        _list.AddText(new UiTextRun
        {
            Text = text,
            Position = origin,
            FontSize = fontSize * pxPerUnit,
            Rotation = MathF.Atan2(right.Y, right.X) * MathX.Rad2Deg,
            Color = color,
            OutlineColor = outlineColor,
            OutlineWidth = outlineWidth * pxPerUnit,
            Bold = bold,
        });
    }
}

/// <summary>
/// The quads one graphic has just written, as vertices (four a quad, in <see cref="UiQuad"/>'s
/// corner order; a triangle repeats its last corner): their positions in the graphic's local
/// units, and their second texture coordinates to set.
/// </summary>
public readonly ref struct UiMesh
{
    private readonly UiDrawList _list;
    private readonly Vector2[] _local;
    private readonly int _firstQuad;
    private readonly int _quads;

    internal UiMesh(UiDrawList list, Vector2[] local, int firstQuad, int quads)
    {
        _list = list;
        _local = local;
        _firstQuad = firstQuad;
        _quads = quads;
    }

    public int VertexCount => _quads * 4;

    /// <summary>Vertex <paramref name="i"/>'s position in the graphic's rectangle's local units.</summary>
    public Vector2 GetPosition(int i)
    {
        CheckVertex(i);
        return _local[i];
    }

    public Vector2 GetSecondUv(int i)
    {
        CheckVertex(i);
        ref var q = ref _list.SecondUvAt(_firstQuad + (i >> 2));
        return (i & 3) switch
        {
            0 => q.Uv0,
            1 => q.Uv1,
            2 => q.Uv2,
            _ => q.Uv3,
        };
    }

    public void SetSecondUv(int i, Vector2 uv)
    {
        CheckVertex(i);
        ref var q = ref _list.SecondUvAt(_firstQuad + (i >> 2));
        switch (i & 3)
        {
            case 0:
                q.Uv0 = uv;
                break;
            case 1:
                q.Uv1 = uv;
                break;
            case 2:
                q.Uv2 = uv;
                break;
            default:
                q.Uv3 = uv;
                break;
        }
    }

    private void CheckVertex(int i)
    {
        if ((uint)i >= (uint)VertexCount)
        {
            throw new ArgumentOutOfRangeException(nameof(i), i, "The mesh has " + VertexCount + " vertices.");
        }
    }
}
