using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// Flat 2-D drawing over the world in engine screen pixels (origin bottom-left, y up): filled
/// and rounded rectangles, images, nine-sliced sprites and outlined text. The UI canvas is
/// drawn through this; it converts to raylib's top-left, y-down pixels in one place.
/// </summary>
public sealed class UiPainter
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly GpuTextureCache _textures;
    private int _clipDepth;

    internal UiPainter(GpuTextureCache textures, RaylibFont font)
    {
        _textures = textures;
        Font = font;
    }

    public RaylibFont Font { get; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    internal void BeginFrame(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        _clipDepth = 0;
    }

    internal void EndFrame()
    {
        if (_clipDepth > 0)
        {
            Rl.EndScissorMode();
            _clipDepth = 0;
        }
    }

    public void FillRect(ScreenRect r, Color c) => Rl.DrawRectangleRec(ToRaylib(r), c.ToRaylib());

    /// <summary>A vertical gradient, top colour to bottom colour.</summary>
    public void FillGradient(ScreenRect r, Color top, Color bottom)
    {
        var rr = ToRaylib(r);
        Rl.DrawRectangleGradientV((int)rr.X, (int)rr.Y, (int)MathF.Ceiling(rr.Width), (int)MathF.Ceiling(rr.Height), top.ToRaylib(), bottom.ToRaylib());
    }

    public void FillRoundedRect(ScreenRect r, float radius, Color c)
    {
        if (radius <= 0)
        {
            FillRect(r, c);
            return;
        }

        Rl.DrawRectangleRounded(ToRaylib(r), Roundness(r, radius), 0, c.ToRaylib());
    }

    public void StrokeRoundedRect(ScreenRect r, float radius, float thickness, Color c) =>
        Rl.DrawRectangleRoundedLinesEx(ToRaylib(r), Roundness(r, radius), 0, thickness, c.ToRaylib());

    /// <summary>Part of a texture (pixel rectangle, origin top-left) stretched over a screen rectangle.</summary>
    public void DrawTexture(Texture2D texture, ScreenRect dest, ScreenRect source, Color tint)
    {
        var gpu = _textures.Get(texture);
        var src = new Rectangle(source.X, source.Y, source.Width, source.Height);
        Rl.DrawTexturePro(gpu, src, ToRaylib(dest), Vector2.Zero, 0f, tint.ToRaylib());
    }

    /// <summary>A sprite over a rectangle; sprites with borders are nine-sliced so corners keep their size.</summary>
    public void DrawSprite(Sprite sprite, ScreenRect dest, Color tint)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var (l, b, r, t) = sprite.Border;
        if (l <= 0 && b <= 0 && r <= 0 && t <= 0)
        {
            DrawTexture(sprite.Texture, dest, sprite.Rect, tint);
            return;
        }

        var gpu = _textures.Get(sprite.Texture);
        var info = new NPatchInfo
        {
            Source = new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height),
            Left = (int)l,
            Top = (int)t,
            Right = (int)r,
            Bottom = (int)b,
            Layout = NPatchLayout.NinePatch,
        };
        Rl.DrawTextureNPatch(gpu, info, ToRaylib(dest), Vector2.Zero, 0f, tint.ToRaylib());
    }

    /// <summary>One line of text whose top-left corner is at (<paramref name="x"/>, <paramref name="top"/>).</summary>
    public void DrawText(ReadOnlySpan<char> text, float x, float top, float size, Color color, float outline = 0f, Color outlineColor = default)
    {
        var pos = new Vector2(x, ScreenHeight - top);
        if (outline > 0 && outlineColor.A > 0)
        {
            var oc = outlineColor.ToRaylib();
            foreach (var d in OutlineDirections)
            {
                Font.Draw(text, pos + (d * outline), size, oc);
            }
        }

        Font.Draw(text, pos, size, color.ToRaylib());
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => Font.Measure(text, size);

    /// <summary>Clip later drawing to a rectangle (masks, scroll views); nested clips replace.</summary>
    public void PushClip(ScreenRect r)
    {
        var rr = ToRaylib(r);
        Rl.BeginScissorMode((int)rr.X, (int)rr.Y, (int)MathF.Ceiling(rr.Width), (int)MathF.Ceiling(rr.Height));
        _clipDepth++;
    }

    public void PopClip()
    {
        if (_clipDepth == 0)
        {
            return;
        }

        _clipDepth--;
        Rl.EndScissorMode();
    }

    private Rectangle ToRaylib(ScreenRect r) => new(r.X, ScreenHeight - r.Y - r.Height, r.Width, r.Height);

    private static float Roundness(ScreenRect r, float radius)
    {
        var half = MathF.Min(r.Width, r.Height) * 0.5f;
        return half <= 0 ? 0 : Math.Clamp(radius / half, 0f, 1f);
    }
}
