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

    internal UiGeometrySink(UiDrawList list) => _list = list;

    /// <summary>Alpha of the canvas groups above the graphic being written.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    internal void BeginCanvas(Canvas canvas) => _projector.BeginCanvas(canvas);

    internal void SetObject(Transform t) => _projector.SetObject(t);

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
        _list.AddQuad(texture, q);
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
        _list.AddQuad(texture, q);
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
