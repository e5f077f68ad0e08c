/*
 * Checks how rich text markup is split into styled text runs and sprites. A helper parses a string
 * and writes the resulting elements in a compact notation, so each case compares one readable
 * string that covers content, order and style together.
 */
using System.Globalization;
using System.Text;
using Gridrun.Engine.UI;

namespace Gridrun.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>Elements as "[text]", "S3", with "@size", "#colour" and "b" suffixes.</summary>
    private static string Describe(string text, bool rich = true)
    {
        // The parser fills a list supplied by the caller. Its text elements hold a start and
        // length within the source string, so their content is cut from the original text.
        var list = new List<TextElement>();
        RichText.Parse(text, rich, list);
        var sb = new StringBuilder();
        foreach (var e in list)
        {
            sb.Append(sb.Length > 0 ? " " : string.Empty);
            sb.Append(e.Kind == TextElementKind.Sprite ? "S" + e.SpriteIndex.ToString(CultureInfo.InvariantCulture) : "[" + text.Substring(e.Start, e.Length) + "]");
            // Only a scale other than 1 is written, so a missing suffix asserts normal size.
            // Suffixes come in the fixed order size, colour, bold, however the tags were nested.
            if (e.SizeScale != 1f)
            {
                sb.Append('@').Append(e.SizeScale.ToString("0.##", CultureInfo.InvariantCulture));
            }

            if (e.HasColor)
            {
                var (r, g, b, a) = e.Color.ToBytes();
                sb.Append(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{b:X2}{a:X2}");
            }

            if (e.Bold)
            {
                sb.Append('b');
            }
        }

        return sb.ToString();
    }

    /// <summary>
    /// A colour with six digits gets full alpha, hence FF at the end, while eight digits set it.
    /// Tags themselves leave no element behind, and spaces beside them are kept, as in "[Game ]".
    /// </summary>
    [Theory]
    [InlineData("plain", "[plain]")]
    [InlineData("<sprite=3>", "S3")]
    [InlineData("<sprite=1><sprite=0>", "S1 S0")]
    [InlineData("a<sprite=12>b", "[a] S12 [b]")]
    [InlineData("<size=50%>x</size>y", "[x]@0.5 [y]")]
    [InlineData("<size=150%><sprite=2></size>", "S2@1.5")]
    [InlineData("<color=#FF0000>r</color>g", "[r]#FF0000FF [g]")]
    [InlineData("<color=\"#00FF0080\">h</color>", "[h]#00FF0080")]
    [InlineData("<b>B</b>n", "[B]b [n]")]
    [InlineData("<B>x</B>", "[x]b")]
    [InlineData("<size=200%><color=#0000FF><b>z</b></color></size>", "[z]@2#0000FFFFb")]
    [InlineData("Game <size=80%>3</size>", "[Game ] [3]@0.8")]
    public void Tags_become_styled_elements(string text, string expected) => Assert.Equal(expected, Describe(text));

    /// <summary>
    /// Each whole string must come back as one unstyled element, so a rejected tag may not split
    /// the text around it. Rejected here are a size without a percent sign, a negative number, a
    /// colour name, four hex digits and a closing tag with nothing open.
    /// </summary>
    [Theory]
    [InlineData("<sprite=x>")]
    [InlineData("<sprite=-1>")]
    [InlineData("<sprite=>")]
    [InlineData("<size=50>")]
    [InlineData("<size=%>")]
    [InlineData("<size=-20%>")]
    [InlineData("<color=red>")]
    [InlineData("<color=#FF00>")]
    [InlineData("</b>")]
    [InlineData("</size>")]
    [InlineData("<b")]
    [InlineData("a<>b")]
    [InlineData("1 < 2 > 0")]
    [InlineData("<i>x</i>")]
    public void Malformed_or_unknown_tags_are_shown_literally(string text) => Assert.Equal("[" + text + "]", Describe(text));

    /// <summary>
    /// The unknown tag becomes bold text, which shows that it neither ends the open style nor stops
    /// the later closing tag from working.
    /// </summary>
    [Fact]
    public void A_bad_tag_stays_literal_while_good_tags_around_it_apply() =>
        Assert.Equal("[<x>]b [y]", Describe("<b><x></b>y"));

    [Fact]
    public void Rich_text_off_keeps_every_tag_as_text() =>
        Assert.Equal("[<b>x</b>]", Describe("<b>x</b>", rich: false));
}
