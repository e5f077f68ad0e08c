using System.Numerics;

namespace Gridrun.Engine.UI;

public enum ImageType
{
    Simple,

    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only a part is drawn, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// A sprite (or a plain colour without one) stretched over its rectangle. Fill origins:
/// horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.
/// Sliced borders are in canvas units, one per sprite pixel, shrunk evenly when the rectangle is
/// smaller than the two borders together.
/// </summary>
public class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathX.Clamp01(value);
    }

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Simple and filled images keep the sprite's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Size the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s)
        {
            RectTransform.SizeDelta = new Vector2(s.Rect.Width, s.Rect.Height) - (RectTransform.ParentRect?.Rect.Size ?? Vector2.Zero) * (RectTransform.AnchorMax - RectTransform.AnchorMin);
        }
    }

    protected internal override void Populate(UiGeometrySink sink)
    {
        var rect = RectTransform.LastRect;
        var color = DrawColor(sink);
        var sprite = Sprite;
        var texture = sprite?.Texture;
        var (uvMin, uvMax) = SpriteUv(sprite);
        switch (Type)
        {
            case ImageType.Sliced when sprite is not null && HasBorder(sprite):
                ImageGeometry.Sliced(sink, texture, rect, sprite, color);
                break;
            case ImageType.Filled:
                rect = Aspect(rect, sprite);
                ImageGeometry.Filled(sink, texture, rect, uvMin, uvMax, FillMethod, _fillAmount, FillOrigin, FillClockwise, color);
                break;
            default:
                sink.AddRect(texture, Type == ImageType.Simple ? Aspect(rect, sprite) : rect, uvMin, uvMax, color);
                break;
        }
    }

    /// <summary>UVs of a sprite's rectangle: (u left, v bottom) and (u right, v top), v = 0 at the top row.</summary>
    internal static (Vector2 Min, Vector2 Max) SpriteUv(Sprite? s)
    {
        if (s is null)
        {
            return (new Vector2(0, 1), new Vector2(1, 0));
        }

        var tw = (float)s.Texture.Width;
        var th = (float)s.Texture.Height;
        var r = s.Rect;
        return (new Vector2(r.X / tw, (r.Y + r.Height) / th), new Vector2((r.X + r.Width) / tw, r.Y / th));
    }

    private static bool HasBorder(Sprite s) => s.Border.L > 0 || s.Border.B > 0 || s.Border.R > 0 || s.Border.T > 0;

    private Rect Aspect(Rect rect, Sprite? sprite)
    {
        if (!PreserveAspect || sprite is null || sprite.Rect.Height <= 0 || rect.Height <= 0 || rect.Width <= 0)
        {
            return rect;
        }

        var spriteAspect = sprite.Rect.Width / sprite.Rect.Height;
        var pivot = RectTransform.Pivot;
        if (spriteAspect > rect.Width / rect.Height)
        {
            var h = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + ((rect.Height - h) * pivot.Y), rect.Width, h);
        }

        var w = rect.Height * spriteAspect;
        return new Rect(rect.X + ((rect.Width - w) * pivot.X), rect.Y, w, rect.Height);
    }
}

/// <summary>A whole texture, or a part of it, over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>Normalised part of the texture, origin at its top-left.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    protected internal override void Populate(UiGeometrySink sink)
    {
        var uv = UvRect;
        sink.AddRect(Texture, RectTransform.LastRect, new Vector2(uv.XMin, uv.YMax), new Vector2(uv.XMax, uv.YMin), DrawColor(sink));
    }
}
