/*
 * Turns parsed text elements into positioned style runs and inline sprites, or just into a size.
 * Measure and Layout share the first two steps: Build flattens the elements into glyphs with their
 * advances, and BreakLines groups those into lines and sets Width and Height. Layout then goes
 * down the lines from the top, y pointing up, and EmitLine joins glyphs back into runs. The glyph
 * and line lists are reused, so each call overwrites the last result and calls on one instance
 * must not overlap.
 */
using System.Numerics;

namespace Gridrun.Engine.UI;

public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit below the rectangle are dropped.</summary>
    Truncate,
    Overflow,
}

/// <summary>
/// A laid-out run of one style; its glyph box top-left is <see cref="TopLeft"/> in local units.
/// <see cref="Color"/> is the colour tag's when <see cref="Tagged"/>, else the text's colour.
/// </summary>
public readonly record struct TextRunLayout(string Text, Vector2 TopLeft, float FontSize, Color Color, bool Tagged, bool Bold);

/// <summary>A laid-out inline sprite and the local rectangle it covers.</summary>
public readonly record struct TextSpriteLayout(Sprite Sprite, Rect Rect);

/// <summary>What a text is laid out with.</summary>
internal readonly record struct TextSettings(
    float FontSize,
    TextAnchor Alignment,
    HorizontalWrapMode Horizontal,
    VerticalWrapMode Vertical,
    float LineSpacing,
    Color Color,
    bool Bold);

/// <summary>
/// Breaks parsed text elements into lines and style runs inside a rectangle. Lines break only
/// at spaces and at '\n'; a word longer than the line is never split (it overflows the line).
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// One entry per character or sprite in element order; lines refer to it by index.
    /// </summary>
    private readonly List<Glyph> _glyphs = new(64);
    private readonly List<Line> _lines = new(8);

    /// <summary>
    /// Widest line, without its trailing spaces.
    /// </summary>
    public float Width { get; private set; }

    /// <summary>
    /// Sum of all line heights, including lines that truncation leaves out of the output.
    /// </summary>
    public float Height { get; private set; }

    /// <summary>Measure only: the size the text takes at <paramref name="s"/> within <paramref name="maxWidth"/>.</summary>
    public Vector2 Measure(string text, List<TextElement> elements, IReadOnlyList<Sprite>? sprites, IFontMetrics metrics, in TextSettings s, float maxWidth)
    {
        Build(text, elements, sprites, metrics, s);
        BreakLines(metrics, s, maxWidth);
        return new Vector2(Width, Height);
    }

    public void Layout(string text, List<TextElement> elements, IReadOnlyList<Sprite>? sprites, IFontMetrics metrics, in TextSettings s, Rect rect, List<TextRunLayout> runs, List<TextSpriteLayout> spriteGlyphs)
    {
        runs.Clear();
        spriteGlyphs.Clear();
        Build(text, elements, sprites, metrics, s);
        BreakLines(metrics, s, rect.Width);

        var align = (int)s.Alignment;
        // Relies on the alignment values running in rows of three: left, centre, right within a
        // row, and top, middle, bottom by row. Value 5 gives column 2 and row 1, the right edge at
        // middle height.
        var column = align % 3;
        var row = align / 3;
        // Top edge of the first line. In the middle row, text 40 high starts 20 above the centre
        // and so ends 20 below it.
        var y = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + (Height * 0.5f),
            _ => rect.YMin + Height,
        };

        foreach (var line in _lines)
        {
            // Tests the line's bottom edge. The first line that doesn't fit ends the loop, so no
            // later, smaller line can appear below a gap.
            if (s.Vertical == VerticalWrapMode.Truncate && y - line.Height < rect.YMin - 0.001f)
            {
                break;
            }

            var x = column switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - (line.Width * 0.5f),
                _ => rect.XMax - line.Width,
            };
            EmitLine(text, elements, sprites, metrics, s, line, x, y, runs, spriteGlyphs);
            y -= line.Height;
        }
    }

    private void Build(string text, List<TextElement> elements, IReadOnlyList<Sprite>? sprites, IFontMetrics metrics, in TextSettings s)
    {
        _glyphs.Clear();
        for (var e = 0; e < elements.Count; e++)
        {
            var el = elements[e];
            var size = s.FontSize * el.SizeScale;
            var bold = s.Bold || el.Bold;
            if (el.Kind == TextElementKind.Sprite)
            {
                var sprite = sprites is not null && el.SpriteIndex >= 0 && el.SpriteIndex < sprites.Count ? sprites[el.SpriteIndex] : null;
                // Scales the sprite to the font size in height and keeps its proportions: 32 by 16
                // at size 20 becomes 40 wide. A missing sprite or one without height gets no
                // width, which also avoids dividing by zero.
                var w = sprite is null || sprite.Rect.Height <= 0 ? 0 : size * sprite.Rect.Width / sprite.Rect.Height;
                // Source -1 marks a sprite for EmitLine. Its character is neither a space nor a
                // newline, so a line can't break at it.
                _glyphs.Add(new Glyph('\0', -1, e, w, size));
                continue;
            }

            for (var i = el.Start; i < el.Start + el.Length; i++)
            {
                var c = text[i];
                _glyphs.Add(new Glyph(c, i, e, c == '\n' ? 0 : metrics.GetAdvance(c, size, bold), size));
            }
        }
    }

    private void BreakLines(IFontMetrics metrics, in TextSettings s, float maxWidth)
    {
        _lines.Clear();
        var wrap = s.Horizontal == HorizontalWrapMode.Wrap;
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        for (var i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            // The newline belongs to neither line, and two in a row leave an empty line between
            // them.
            if (g.Char == '\n')
            {
                AddLine(metrics, s, start, i);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }

            // A space never triggers a break; it may hang over the edge, because AddLine leaves
            // trailing spaces out of the width.
            if (wrap && i > start && g.Char != ' ' && width + g.Advance > maxWidth + 0.001f)
            {
                // A word alone on its line stays whole; the label shrinks it to fit instead.
                if (lastSpace > start)
                {
                    // The line ends before the last space, which is dropped, and the glyphs after
                    // it move down with their width added up again. With glyphs 10 wide and a
                    // limit of 75, "aa bb cc" overflows at its last letter: "aa bb" becomes a line
                    // and the next starts at width 10.
                    AddLine(metrics, s, start, lastSpace);
                    start = lastSpace + 1;
                    width = 0;
                    for (var k = start; k < i; k++)
                    {
                        width += _glyphs[k].Advance;
                    }

                    lastSpace = -1;
                }
            }

            if (g.Char == ' ')
            {
                lastSpace = i;
            }

            width += g.Advance;
        }

        // Runs even with no glyphs left, so an empty text still has one line and a height.
        AddLine(metrics, s, start, _glyphs.Count);
        Width = 0;
        Height = 0;
        foreach (var l in _lines)
        {
            Width = MathF.Max(Width, l.Width);
            Height += l.Height;
        }
    }

    /// <summary>A line of glyphs [start, end).</summary>
    private void AddLine(IFontMetrics metrics, in TextSettings s, int start, int end)
    {
        // Trailing spaces don't count in the width, so centred and right-aligned lines sit by
        // their visible glyphs. They stay in the range and still count towards the line's height.
        var visibleEnd = end;
        while (visibleEnd > start && _glyphs[visibleEnd - 1].Char == ' ')
        {
            visibleEnd--;
        }

        var width = 0f;
        var maxSize = 0f;
        for (var i = start; i < end; i++)
        {
            if (i < visibleEnd)
            {
                width += _glyphs[i].Advance;
            }

            maxSize = MathF.Max(maxSize, _glyphs[i].Size);
        }

        // An empty line has no glyph to take a height from, so it uses the base font size.
        if (maxSize <= 0)
        {
            maxSize = s.FontSize;
        }

        _lines.Add(new Line(start, end, width, metrics.GetLineHeight(maxSize) * s.LineSpacing));
    }

    private void EmitLine(string text, List<TextElement> elements, IReadOnlyList<Sprite>? sprites, IFontMetrics metrics, in TextSettings s, Line line, float x, float lineTop, List<TextRunLayout> runs, List<TextSpriteLayout> spriteGlyphs)
    {
        var i = line.Start;
        while (i < line.End)
        {
            var g = _glyphs[i];
            var el = elements[g.Element];
            var top = lineTop - (line.Height - (metrics.GetLineHeight(g.Size) * s.LineSpacing));
            if (g.Source < 0)
            {
                var sprite = sprites is not null && el.SpriteIndex >= 0 && el.SpriteIndex < sprites.Count ? sprites[el.SpriteIndex] : null;
                if (sprite is not null && g.Advance > 0)
                {
                    spriteGlyphs.Add(new TextSpriteLayout(sprite, new Rect(x, top - g.Size, g.Advance, g.Size)));
                }

                x += g.Advance;
                i++;
                continue;
            }

            // One run: consecutive source characters of one element.
            var first = i;
            var width = 0f;
            // The first glyph matches itself, so the loop moves on by at least one. A jump in
            // source positions ends the run, since its text is cut from the string as one piece.
            while (i < line.End && _glyphs[i].Element == g.Element && _glyphs[i].Source == g.Source + (i - first))
            {
                width += _glyphs[i].Advance;
                i++;
            }

            var length = i - first;
            // A run that covers the whole string reuses it instead of allocating a copy.
            var runText = g.Source == 0 && length == text.Length ? text : text.Substring(g.Source, length);
            // A run of nothing but spaces isn't emitted, but x still moves past it.
            if (runText.AsSpan().Trim(' ').Length > 0)
            {
                runs.Add(new TextRunLayout(runText, new Vector2(x, top), g.Size, el.HasColor ? el.Color : s.Color, el.HasColor, s.Bold || el.Bold));
            }

            x += width;
        }
    }

    /// <summary>
    /// Source is the index in the text, or -1 for a sprite; Element is the index in the parsed
    /// elements.
    /// </summary>
    private readonly record struct Glyph(char Char, int Source, int Element, float Advance, float Size);

    /// <summary>
    /// Covers the glyphs from Start up to, but not including, End.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width, float Height);
}
