/*
 * Splits a text into styled runs and inline sprites in a single pass from left to right. Parse
 * keeps the open sizes and colours on small stacks and bold as a counter, and collects plain
 * characters into a pending run. At a '<', TryTag reads the tag and Applies checks it against what
 * is open; if both agree, Flush closes the run before the style changes. Elements refer to the
 * source by index and length, so a reader needs the same string to get the characters.
 */
using System.Globalization;

namespace Gridrun.Engine.UI;

public enum TextElementKind : byte
{
    Characters,
    Sprite,
}

/// <summary>
/// One styled piece of a parsed text: a range of the source characters, or an inline sprite.
/// Sizes are fractions of the text's font size; a colour, when present, replaces the text's.
/// </summary>
public readonly record struct TextElement(
    TextElementKind Kind,
    int Start,
    int Length,
    int SpriteIndex,
    float SizeScale,
    bool HasColor,
    Color Color,
    bool Bold);

/// <summary>
/// Parses the tags texts support: &lt;sprite=N&gt;, &lt;size=N%&gt;..&lt;/size&gt;,
/// &lt;color=#RRGGBB&gt; or #RRGGBBAA ..&lt;/color&gt; and &lt;b&gt;..&lt;/b&gt; (names in any case,
/// values optionally quoted). Anything else that looks like a tag, including a closing tag with
/// nothing open, stays in the text literally.
/// </summary>
public static class RichText
{
    /// <summary>
    /// An opening tag beyond this many open ones of its kind stays in the text as characters.
    /// </summary>
    private const int MaxDepth = 16;

    /// <summary>
    /// The list is emptied and refilled on each call, so a caller can reuse it. For
    /// "a&lt;b&gt;c&lt;/b&gt;" it receives characters 0 to 1 plain and the one character at 4 in
    /// bold.
    /// </summary>
    public static void Parse(string text, bool richText, List<TextElement> output)
    {
        output.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        if (!richText)
        {
            output.Add(new TextElement(TextElementKind.Characters, 0, text.Length, -1, 1f, false, default, false));
            return;
        }

        Span<float> sizes = stackalloc float[MaxDepth];
        Span<Color> colors = stackalloc Color[MaxDepth];
        var sizeDepth = 0;
        var colorDepth = 0;
        var boldDepth = 0;
        // A value of -1 means no run is pending.
        var runStart = -1;
        var i = 0;
        while (i < text.Length)
        {
            // When either check fails, only the '<' is taken as a character and scanning resumes
            // right after it. That is how "<x<b>" still finds the bold tag inside.
            if (text[i] == '<' && TryTag(text, i, out var tag, out var end) && Applies(tag.Kind, sizeDepth, colorDepth, boldDepth))
            {
                // The style is read before the switch below alters it, because the pending run was
                // written under the old one.
                var size = sizeDepth > 0 ? sizes[sizeDepth - 1] : 1f;
                var hasColor = colorDepth > 0;
                var color = hasColor ? colors[colorDepth - 1] : default;
                Flush(output, ref runStart, i, size, hasColor, color, boldDepth > 0);
                switch (tag.Kind)
                {
                    case TagKind.Sprite:
                        // The range covers the tag itself, 11 characters for "<sprite=12>", and
                        // the sprite takes the style in force around it.
                        output.Add(new TextElement(TextElementKind.Sprite, i, end - i, tag.Index, size, hasColor, color, boldDepth > 0));
                        break;
                    case TagKind.Size:
                        // A nested size replaces the outer one rather than multiplying it: 50%
                        // inside 200% gives 0.5, and closing it brings back 2.
                        sizes[sizeDepth++] = tag.Value;
                        break;
                    case TagKind.SizeEnd:
                        sizeDepth--;
                        break;
                    case TagKind.Color:
                        colors[colorDepth++] = tag.Color;
                        break;
                    case TagKind.ColorEnd:
                        colorDepth--;
                        break;
                    case TagKind.Bold:
                        // Counting lets an inner closing tag leave the text bold until the
                        // outermost one is closed.
                        boldDepth++;
                        break;
                    case TagKind.BoldEnd:
                        boldDepth--;
                        break;
                }

                i = end;
                continue;
            }

            if (runStart < 0)
            {
                runStart = i;
            }

            i++;
        }

        // The last run has no tag after it to end it, so it is written here; styles left open
        // apply up to the end of the text.
        Flush(output, ref runStart, i, sizeDepth > 0 ? sizes[sizeDepth - 1] : 1f, colorDepth > 0, colorDepth > 0 ? colors[colorDepth - 1] : default, boldDepth > 0);
    }

    /// <summary>Closing tags need something open; opening tags need room on their stack.</summary>
    private static bool Applies(TagKind kind, int sizeDepth, int colorDepth, int boldDepth) => kind switch
    {
        TagKind.Size => sizeDepth < MaxDepth,
        TagKind.SizeEnd => sizeDepth > 0,
        TagKind.Color => colorDepth < MaxDepth,
        TagKind.ColorEnd => colorDepth > 0,
        TagKind.Bold => boldDepth < MaxDepth,
        TagKind.BoldEnd => boldDepth > 0,
        _ => true,
    };

    /// <summary>
    /// With no run pending nothing is added, so neighbouring tags do not produce empty elements.
    /// Clearing runStart makes the next plain character open a new run.
    /// </summary>
    private static void Flush(List<TextElement> output, ref int runStart, int end, float size, bool hasColor, Color color, bool bold)
    {
        if (runStart < 0)
        {
            return;
        }

        output.Add(new TextElement(TextElementKind.Characters, runStart, end - runStart, -1, size, hasColor, color, bold));
        runStart = -1;
    }

    private enum TagKind
    {
        Sprite,
        Size,
        SizeEnd,
        Color,
        ColorEnd,
        Bold,
        BoldEnd,
    }

    /// <summary>
    /// Index belongs to sprites, Value to sizes and Color to colours; the other kinds leave them at
    /// their defaults.
    /// </summary>
    private readonly record struct Tag(TagKind Kind, int Index, float Value, Color Color);

    /// <summary>
    /// Expects a '&lt;' at the given index. On success, end is the index just past the '&gt;'; on
    /// failure it must not be used, as it may be -1 or lie past a tag that was rejected.
    /// </summary>
    private static bool TryTag(string text, int at, out Tag tag, out int end)
    {
        tag = default;
        end = text.IndexOf('>', at + 1);
        if (end < 0)
        {
            return false;
        }

        // Spaces are not trimmed, so "< b >" is no tag.
        var body = text.AsSpan(at + 1, end - at - 1);
        end++;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(TagKind.Bold, 0, 0, default);
            return true;
        }

        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(TagKind.BoldEnd, 0, 0, default);
            return true;
        }

        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(TagKind.SizeEnd, 0, 0, default);
            return true;
        }

        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            tag = new Tag(TagKind.ColorEnd, 0, 0, default);
            return true;
        }

        // Rejects a body with no '=' as well as one with an empty name.
        var eq = body.IndexOf('=');
        if (eq <= 0)
        {
            return false;
        }

        var name = body[..eq];
        var value = Unquote(body[(eq + 1)..]);
        if (name.Equals("sprite", StringComparison.OrdinalIgnoreCase))
        {
            // A number too large for an int fails to parse, which leaves the tag as text. The
            // index is not checked against any set of sprites here.
            if (value.Length > 0 && IsDigits(value) && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            {
                tag = new Tag(TagKind.Sprite, index, 0, default);
                return true;
            }

            return false;
        }

        if (name.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            // Signs, exponents and spaces are refused, and so are zero and values that overflow to
            // infinity. "150%" gives 1.5, while "150" without the percent sign stays text.
            if (value.Length > 1 && value[^1] == '%'
                && float.TryParse(value[..^1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var pct)
                && pct > 0 && float.IsFinite(pct))
            {
                tag = new Tag(TagKind.Size, 0, pct / 100f, default);
                return true;
            }

            return false;
        }

        if (name.Equals("color", StringComparison.OrdinalIgnoreCase) && TryHex(value, out var c))
        {
            tag = new Tag(TagKind.Color, 0, 0, c);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Quotes are removed only as a matching pair; a lone or mixed quote stays in the value, which
    /// then fails its own check.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    /// <summary>
    /// An empty span passes, so the caller tests the length first.
    /// </summary>
    private static bool IsDigits(ReadOnlySpan<char> v)
    {
        foreach (var ch in v)
        {
            if (ch is < '0' or > '9')
            {
                return false;
            }
        }

        return true;
    }

    private static bool TryHex(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        // The lengths count the '#', leaving six or eight hex digits.
        if (v.Length is not (7 or 9) || v[0] != '#' || !uint.TryParse(v[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        if (v.Length == 7)
        {
            // Six digits move up to make room for a fully opaque alpha: FF8000 becomes FF8000FF,
            // which unpacks to about (1, 0.5, 0, 1).
            bits = (bits << 8) | 0xFF;
        }

        color = new Color(((bits >> 24) & 0xFF) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
        return true;
    }
}
