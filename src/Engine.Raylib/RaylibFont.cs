using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// The game's TTF made once into a distance-field atlas drawn through <see cref="Shader"/>, so a
/// glyph's outline and face are one draw at any size, with glyph advances kept in managed memory
/// so text is measured without calling raylib. Falls back to a plain coverage atlas when the
/// shader will not compile, and to raylib's built-in font, loudly, when the file is missing or unreadable.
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

    private RaylibFont(RlFont font, bool isDefault, TextShader? shader = null)
    {
        Font = font;
        IsDefault = isDefault;
        Shader = shader;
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

    /// <summary>Set when the atlas is a distance field: every draw of this font goes through it.</summary>
    internal TextShader? Shader { get; }

    /// <summary>Line height at a size, as a multiple the layout can rely on.</summary>
    public static float LineHeight(float size) => size * 1.2f;

    /// <summary>
    /// Load the TTF at <paramref name="path"/>, or fall back to raylib's font with a warning.
    /// <paramref name="prepared"/> is the atlas <see cref="PrepareInBackground"/> started, if any.
    /// </summary>
    public static RaylibFont Load(string? path, Log log, Task<FontField?>? prepared = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (path is null || !File.Exists(path))
        {
            log.Warning($"Font file '{path}' is missing; text uses raylib's built-in font.");
            return new RaylibFont(Rl.GetFontDefault(), isDefault: true);
        }

        var codepoints = Codepoints();
        if (TextShader.TryLoad(log) is { } shader)
        {
            if ((prepared ?? PrepareInBackground(path)).GetAwaiter().GetResult() is { } field)
            {
                return new RaylibFont(Upload(field), isDefault: false, shader);
            }

            shader.Dispose();
            log.Error($"Font file '{path}' could not be made into a distance field; text is drawn without outlines.");
        }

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

    private const int AtlasWidth = 1024;

    /// <summary>
    /// Start making the distance-field atlas of <paramref name="path"/> on a thread of its own;
    /// it needs no window, so it runs while the window opens. <see cref="Load"/> takes the result.
    /// </summary>
    public static Task<FontField?> PrepareInBackground(string? path)
    {
        var task = new Task<FontField?>(() => path is not null && File.Exists(path) ? FontField.Make(path, Codepoints()) : null, TaskCreationOptions.LongRunning);
        task.Start();
        return task;
    }

    private static RlFont Upload(FontField field)
    {
        var count = field.Glyphs.Length;
        var pixels = (byte*)Rl.MemAlloc((uint)field.Pixels.Length);
        field.Pixels.CopyTo(new Span<byte>(pixels, field.Pixels.Length));
        var atlas = new Image { Data = pixels, Width = field.Width, Height = field.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Rl.LoadTextureFromImage(atlas);
        Rl.UnloadImage(atlas);
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);

        var recs = (Rectangle*)Rl.MemAlloc((uint)(sizeof(Rectangle) * count));
        var glyphs = (GlyphInfo*)Rl.MemAlloc((uint)(sizeof(GlyphInfo) * count));
        for (var i = 0; i < count; i++)
        {
            recs[i] = field.Recs[i];
            glyphs[i] = field.Glyphs[i];
        }

        return new RlFont { BaseSize = AtlasSize, GlyphCount = count, GlyphPadding = 0, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    /// <summary>
    /// The distance-field atlas in memory: glyph shapes from the TTF at twice the atlas size,
    /// advances and the pen's placement from the atlas size itself, so text measures as with a
    /// plain atlas. Pixels are grey-alpha, the field in alpha.
    /// </summary>
    public sealed class FontField
    {
        private FontField(byte[] pixels, int width, int height, Rectangle[] recs, GlyphInfo[] glyphs)
        {
            Pixels = pixels;
            Width = width;
            Height = height;
            Recs = recs;
            Glyphs = glyphs;
        }

        internal byte[] Pixels { get; }

        internal int Width { get; }

        internal int Height { get; }

        internal Rectangle[] Recs { get; }

        internal GlyphInfo[] Glyphs { get; }

        internal static FontField? Make(string path, int[] codepoints)
        {
            var data = File.ReadAllBytes(path);
            GlyphInfo* big;
            GlyphInfo* small;
            fixed (byte* file = data)
            fixed (int* cps = codepoints)
            {
                big = Rl.LoadFontData(file, data.Length, AtlasSize * DistanceField.Supersample, cps, codepoints.Length, FontType.Default);
                small = Rl.LoadFontData(file, data.Length, AtlasSize, cps, codepoints.Length, FontType.Default);
            }

            try
            {
                return big is null || small is null ? null : Build(big, small, codepoints.Length);
            }
            finally
            {
                if (big is not null)
                {
                    Rl.UnloadFontData(big, codepoints.Length);
                }

                if (small is not null)
                {
                    Rl.UnloadFontData(small, codepoints.Length);
                }
            }
        }

        private static FontField Build(GlyphInfo* big, GlyphInfo* small, int count)
        {
            var fields = new byte[count][];
            var sizes = new (int W, int H, int OffsetX, int OffsetY)[count];
            const int margin = DistanceField.Spread * DistanceField.Supersample;
            Parallel.For(0, count, i =>
            {
                var g = big[i];
                var image = g.Image;
                var w = image.Data is null ? 0 : image.Width;
                var h = image.Data is null ? 0 : image.Height;
                var shiftX = g.OffsetX & 1;
                var shiftY = g.OffsetY & 1;
                var coverage = new ReadOnlySpan<byte>(image.Data, w * h);
                fields[i] = DistanceField.Field(coverage, w, h, shiftX, shiftY, out var fw, out var fh);
                sizes[i] = (fw, fh, (g.OffsetX - shiftX - margin) / DistanceField.Supersample, (g.OffsetY - shiftY - margin) / DistanceField.Supersample);
            });

            // Shelves, tallest glyphs first, a pixel apart.
            var order = Enumerable.Range(0, count).OrderByDescending(i => sizes[i].H).ToArray();
            var places = new (int X, int Y)[count];
            int px = 0, py = 0, shelf = 0;
            foreach (var i in order)
            {
                if (px + sizes[i].W + 1 > AtlasWidth)
                {
                    px = 0;
                    py += shelf + 1;
                    shelf = 0;
                }

                places[i] = (px, py);
                px += sizes[i].W + 1;
                shelf = Math.Max(shelf, sizes[i].H);
            }

            var height = py + shelf;
            var pixels = new byte[AtlasWidth * height * 2];
            var recs = new Rectangle[count];
            var glyphs = new GlyphInfo[count];
            for (var i = 0; i < count; i++)
            {
                var (w, h, offsetX, offsetY) = sizes[i];
                var (x0, y0) = places[i];
                var field = fields[i];
                for (var y = 0; y < h; y++)
                {
                    var row = (((y0 + y) * AtlasWidth) + x0) * 2;
                    for (var x = 0; x < w; x++)
                    {
                        pixels[row + (x * 2)] = 255;
                        pixels[row + (x * 2) + 1] = field[(y * w) + x];
                    }
                }

                recs[i] = new Rectangle(x0, y0, w, h);
                glyphs[i] = new GlyphInfo { Value = small[i].Value, AdvanceX = small[i].AdvanceX, OffsetX = offsetX, OffsetY = offsetY };
            }

            return new FontField(pixels, AtlasWidth, height, recs, glyphs);
        }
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
            Shader?.Dispose();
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
