using Gridrun.Engine;

namespace Gridrun.Game.Content;

/// <summary>How the pitch texture is laid out. The texture's top row is the far end of the field.</summary>
public sealed record FieldTextureOptions
{
    public int Width { get; init; } = 256;

    public int PixelsPerYard { get; init; } = 8;

    /// <summary>Yards between the goal lines.</summary>
    public int FieldYards { get; init; } = 100;

    /// <summary>Depth of each end zone in yards (0 for none).</summary>
    public int EndZoneYards { get; init; } = 10;

    public Color Light { get; init; } = new(0.36f, 0.72f, 0.25f);

    public Color Dark { get; init; } = new(0.29f, 0.62f, 0.2f);

    public Color Lines { get; init; } = Color.White;

    /// <summary>End zone fill; null keeps the grass.</summary>
    public Color? EndZone { get; init; }

    public bool YardLines { get; init; } = true;

    public bool HashMarks { get; init; } = true;

    public bool Numbers { get; init; } = true;

    public int TotalYards => FieldYards + (2 * EndZoneYards);
}

/// <summary>Generated images: sky, grass and pitch, numbers, panels and buttons.</summary>
public static class TextureFactory
{
    /// <summary>Top colour at row 0 blending to the bottom colour at the last row.</summary>
    public static Texture2D VerticalGradient(int width, int height, Color top, Color bottom, string name = "gradient")
    {
        var t = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            var c = Color.Lerp(top, bottom, height == 1 ? 0 : (float)y / (height - 1));
            for (var x = 0; x < width; x++)
            {
                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }

    public static Texture2D Sky(int height = 256) =>
        VerticalGradient(4, height, new Color(0.24f, 0.52f, 0.93f), new Color(0.7f, 0.87f, 1f), "sky");

    /// <summary>Alternating bands across the texture, <paramref name="stripes"/> of them from top to bottom.</summary>
    public static Texture2D GrassStripes(int width, int height, int stripes, Color light, Color dark, string name = "grass")
    {
        if (stripes <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(stripes), "At least one stripe.");
        }

        var t = new Texture2D(width, height, name) { Wrap = WrapMode.Repeat };
        for (var y = 0; y < height; y++)
        {
            var band = y * stripes / height;
            var c = band % 2 == 0 ? light : dark;
            for (var x = 0; x < width; x++)
            {
                // A little row noise keeps large areas from looking flat.
                var n = ((((x * 7) + (y * 13)) % 5) - 2) * 0.006f;
                t.SetPixel(x, y, new Color(c.R + n, c.G + n, c.B + n, 1));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>
    /// The loading screen's picture, a 9:16 view down the pitch: five-yard stripes with their
    /// lines, the side lines and the hash marks, in the pitch's own colours.
    /// </summary>
    public static Texture2D LoadingPitch(int width = 180, int height = 320)
    {
        var o = new FieldTextureOptions();
        const int bands = 8;
        var t = GrassStripes(width, height, bands, o.Light, o.Dark, "loading_pitch");
        t.Wrap = WrapMode.Clamp;
        var line = Math.Max(2, height / 120);
        for (var b = 1; b < bands; b++)
        {
            var row = b * height / bands;
            FillRows(t, row - (line / 2), row - (line / 2) + line, o.Lines);
        }

        var side = width / 14;
        FillRect(t, side, 0, line, height, o.Lines);
        FillRect(t, width - side - line, 0, line, height, o.Lines);
        var hash = Math.Max(4, width / 18);
        for (var y = 0; y < height; y += height / (bands * 5))
        {
            FillRect(t, (width / 3) - (hash / 2), y, hash, Math.Max(1, line / 2), o.Lines);
            FillRect(t, ((width * 2) / 3) - (hash / 2), y, hash, Math.Max(1, line / 2), o.Lines);
        }

        t.Apply();
        return t;
    }

    /// <summary>The pitch: stripes every 5 yards, yard lines, hash marks, numbers every 10 yards, end zones.</summary>
    public static Texture2D Field(FieldTextureOptions? options = null)
    {
        var o = options ?? new FieldTextureOptions();
        var ppy = Math.Max(1, o.PixelsPerYard);
        var height = o.TotalYards * ppy;
        var t = GrassStripes(o.Width, height, Math.Max(1, o.TotalYards / 5), o.Light, o.Dark, "field");
        t.Wrap = WrapMode.Clamp;
        if (o.EndZone is { } zone && o.EndZoneYards > 0)
        {
            FillRows(t, 0, o.EndZoneYards * ppy, zone);
            FillRows(t, height - (o.EndZoneYards * ppy), height, zone);
        }

        var line = Math.Max(1, ppy / 4);
        for (var yard = 0; yard <= o.FieldYards; yard++)
        {
            // Row of this yard, counted from the far end (top).
            var row = (o.EndZoneYards + yard) * ppy;
            if (o.YardLines && yard % 5 == 0)
            {
                FillRows(t, row - (line / 2), row - (line / 2) + line, o.Lines);
            }
            else if (o.HashMarks)
            {
                var w = Math.Max(2, o.Width / 24);
                foreach (var x in new[] { o.Width / 3, (o.Width * 2) / 3, 1, o.Width - 1 - w })
                {
                    FillRect(t, x - (w / 2), row, w, Math.Max(1, line / 2 + 1), o.Lines);
                }
            }
        }

        if (o.Numbers)
        {
            var numberHeight = Math.Max(8, ppy * 2);
            for (var yard = 10; yard < o.FieldYards; yard += 10)
            {
                var shown = yard <= o.FieldYards / 2 ? yard : o.FieldYards - yard;
                var label = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
                var width = (int)MathF.Ceiling(SegmentDigits.RowWidth(label.Length) * numberHeight) + 4;
                var canvas = new CoverageCanvas(width, numberHeight + 4);
                canvas.Add(SegmentDigits.Number(label, 0.5f, 0.5f, numberHeight / (float)(numberHeight + 4), width / (float)(numberHeight + 4)));
                var row = (o.EndZoneYards + yard) * ppy;
                var top = row - (ppy * 3) - numberHeight;
                canvas.BlendOnto(t, (o.Width / 8) - (width / 2), top, o.Lines);
                canvas.BlendOnto(t, ((o.Width * 7) / 8) - (width / 2), top, o.Lines);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>White digits on transparent (a shirt or board number), <paramref name="height"/> pixels tall.</summary>
    public static Texture2D Number(int value, int height = 64)
    {
        if (value < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "Numbers are not negative.");
        }

        var label = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // One or two digits fit a square so the number sits on a square quad; longer ones widen it.
        var digitHeight = 0.8f;
        var row = SegmentDigits.RowWidth(label.Length);
        if (label.Length <= 2 && (row * digitHeight * height) + 4 > height)
        {
            digitHeight = (height - 4) / (row * height);
        }

        var width = Math.Max(height, (int)MathF.Ceiling(row * height * digitHeight) + 4);
        var c = new CoverageCanvas(width, height);
        c.Add(SegmentDigits.Number(label, 0.5f, 0.5f, digitHeight, width / (float)height, 0.17f));
        return c.ToTexture("number_" + label, Color.White);
    }

    /// <summary>A rounded panel as a 9-slice sprite: a light face, a soft darker rim.</summary>
    /// <summary>The standard panel, made once per process: the UI only tints it, so every page shares it.</summary>
    public static Sprite SharedPanel() => ContentMaterials.Cached("sprite_panel", static () => Panel());

    /// <summary>The standard button, made once per process and shared like <see cref="SharedPanel"/>.</summary>
    public static Sprite SharedButton() => ContentMaterials.Cached("sprite_button", static () => Button());

    public static Sprite Panel(int size = 64, int radius = 18, Color? face = null, Color? rim = null)
    {
        var f = face ?? new Color(0.97f, 0.97f, 0.99f);
        var r = rim ?? new Color(0.78f, 0.8f, 0.86f);
        var t = Banded(size, size, radius, 0, 0, (_, fromBottom) => fromBottom < 4 ? r : f, "panel");
        return new Sprite(t, "panel") { Border = (radius, radius, radius, radius) };
    }

    /// <summary>
    /// A button as a 9-slice sprite: rounded face, lighter top band, darker bottom lip. The
    /// default is near-white so the UI tints it to each action's colour.
    /// </summary>
    public static Sprite Button(int size = 96, int radius = 26, int lip = 10, Color? body = null)
    {
        var b = body ?? new Color(0.88f, 0.88f, 0.88f);
        var band = Color.Lerp(b, Color.White, 0.45f);
        var lipColor = new Color(b.R * 0.62f, b.G * 0.62f, b.B * 0.62f, b.A);
        var bandRows = (int)((size - lip) * 0.42f);
        var t = Banded(size, size, radius, lip, bandRows, (y, fromBottom) =>
            fromBottom < lip ? lipColor : y < bandRows ? band : b, "button");
        return new Sprite(t, "button") { Border = (radius, radius + lip, radius, radius) };
    }

    private static Texture2D Banded(int width, int height, int radius, int lip, int band, Func<int, int, Color> colorAt, string name)
    {
        var shape = new CoverageCanvas(width, height);
        var rx = radius / (float)width;
        shape.Add(Shapes.RoundedRect(0, 0, 1, 1, rx));
        var t = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
        {
            var c = colorAt(y, height - 1 - y);
            for (var x = 0; x < width; x++)
            {
                t.SetPixel(x, y, c.WithAlpha(c.A * shape[x, y]));
            }
        }

        t.Apply();
        return t;
    }

    private static void FillRows(Texture2D t, int from, int to, Color c) => FillRect(t, 0, from, t.Width, to - from, c);

    private static void FillRect(Texture2D t, int x0, int y0, int w, int h, Color c)
    {
        for (var y = Math.Max(0, y0); y < Math.Min(t.Height, y0 + h); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(t.Width, x0 + w); x++)
            {
                t.SetPixel(x, y, c);
            }
        }
    }

    /// <summary>Vertical black and white stripes (the referee's shirt).</summary>
    public static Texture2D Stripes(int size = 32, int stripes = 4, Color? a = null, Color? b = null)
    {
        var t = new Texture2D(size, size, "stripes") { Wrap = WrapMode.Repeat };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                t.SetPixel(x, y, x * stripes * 2 / size % 2 == 0 ? a ?? Color.White : b ?? new Color(0.08f, 0.08f, 0.08f));
            }
        }

        t.Apply();
        return t;
    }
}
