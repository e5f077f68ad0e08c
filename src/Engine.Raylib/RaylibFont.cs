using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// The game's TTF rasterised once into an atlas (with mipmaps so small sizes stay smooth), with
/// glyph advances kept in managed memory so text is measured without calling raylib. Falls back
/// to raylib's built-in font, loudly, when the file is missing or unreadable.
/// </summary>
public sealed unsafe class RaylibFont : IDisposable
{
    /// <summary>Pixel size the atlas is rasterised at; larger text is scaled up from it.</summary>
    public const int AtlasSize = 64;

    private const int TableSize = 0x3000;
    private const char Fallback = '?';

    private readonly short[] _glyphOfCodepoint = new short[TableSize];
    private readonly float[] _advance;
    private int[] _drawBuffer = new int[256];
    private bool _disposed;

    private RaylibFont(RlFont font, bool isDefault)
    {
        Font = font;
        IsDefault = isDefault;
        _advance = new float[Math.Max(1, font.GlyphCount)];
        Array.Fill(_glyphOfCodepoint, (short)-1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            _advance[i] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX;
            if (g.Value is >= 0 and < TableSize)
            {
                _glyphOfCodepoint[g.Value] = (short)i;
            }
        }
    }

    public RlFont Font { get; }

    /// <summary>True when the TTF could not be used and raylib's pixel font stands in.</summary>
    public bool IsDefault { get; }

    /// <summary>Line height at a size, as a multiple the layout can rely on.</summary>
    public static float LineHeight(float size) => size * 1.2f;

    /// <summary>Load the TTF at <paramref name="path"/>, or fall back to raylib's font with a warning.</summary>
    public static RaylibFont Load(string? path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (path is null || !File.Exists(path))
        {
            log.Warning($"Font file '{path}' is missing; text uses raylib's built-in font.");
            return new RaylibFont(Rl.GetFontDefault(), isDefault: true);
        }

        var codepoints = Codepoints();
        var font = Rl.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);

        var defaultFont = Rl.GetFontDefault();
        if (!Rl.IsFontValid(font) || font.Texture.Id == defaultFont.Texture.Id || font.GlyphCount == 0)
        {
            log.Error($"Font file '{path}' could not be loaded; text uses raylib's built-in font.");
            return new RaylibFont(defaultFont, isDefault: true);
        }

        var texture = font.Texture;
        Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return new RaylibFont(font, isDefault: false);
    }

    /// <summary>Width and height of one line of text at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, float spacing = 0f)
    {
        var scale = size / Font.BaseSize;
        var width = 0f;
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = NextCodepoint(text, ref i);
            width += _advance[GlyphIndex(cp)] * scale;
            count++;
        }

        if (count > 1)
        {
            width += (count - 1) * spacing;
        }

        return new Vector2(width, size);
    }

    /// <summary>Horizontal advance of one character at a size.</summary>
    public float Advance(int codepoint, float size) => _advance[GlyphIndex(codepoint)] * (size / Font.BaseSize);

    /// <summary>Pen advance of the glyph at <paramref name="index"/> scaled from the atlas size.</summary>
    internal float AdvanceOfGlyph(int index, float scale) => _advance[index] * scale;

    /// <summary>The atlas glyph drawn for a codepoint ('?' for ones the atlas lacks).</summary>
    internal int GlyphIndexOf(int codepoint) => GlyphIndex(codepoint);

    /// <summary>
    /// Draw one line turned by <paramref name="degrees"/> (clockwise on screen) about its top-left
    /// corner, like raylib's DrawTextPro with origin (0, 0); <paramref name="offset"/> moves it in
    /// the text's own turned frame (outlines).
    /// </summary>
    public void DrawRotated(ReadOnlySpan<char> text, Vector2 topLeft, Vector2 offset, float degrees, float size, RlColor color)
    {
        if (degrees == 0f)
        {
            Draw(text, topLeft + offset, size, color);
            return;
        }

        Rlgl.PushMatrix();
        Rlgl.Translatef(topLeft.X, topLeft.Y, 0f);
        Rlgl.Rotatef(degrees, 0f, 0f, 1f);
        Draw(text, offset, size, color);
        Rlgl.PopMatrix();
    }

    /// <summary>Draw one line at a raylib (top-left, y down) position.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, RlColor color, float spacing = 0f)
    {
        if (text.Length > _drawBuffer.Length)
        {
            _drawBuffer = new int[Math.Max(text.Length, _drawBuffer.Length * 2)];
        }

        var n = 0;
        for (var i = 0; i < text.Length; i++)
        {
            _drawBuffer[n++] = NextCodepoint(text, ref i);
        }

        fixed (int* cp = _drawBuffer)
        {
            Rl.DrawTextCodepoints(Font, cp, n, topLeft, size, spacing, color);
        }
    }

    public void Dispose()
    {
        if (!_disposed && !IsDefault)
        {
            Rl.UnloadFont(Font);
        }

        _disposed = true;
    }

    private int GlyphIndex(int codepoint)
    {
        var g = codepoint is >= 0 and < TableSize ? _glyphOfCodepoint[codepoint] : (short)-1;
        if (g < 0)
        {
            g = _glyphOfCodepoint[Fallback];
        }

        return g < 0 ? 0 : g;
    }

    internal static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }

        return c;
    }

    /// <summary>Latin with accents, typographic punctuation and the few symbols the game shows.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>(400);
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x2764]);
        return list.ToArray();
    }
}
