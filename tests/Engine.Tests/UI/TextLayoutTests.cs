using System.Numerics;
using Gridrun.Engine.UI;

namespace Gridrun.Engine.Tests.UI;

/// <summary>Fixed metrics: every character is half the font size wide, lines 1.2 sizes tall.</summary>
public sealed class TextLayoutTests : UiFixture
{
    /// <summary>
    /// Settings not passed here keep the component's defaults, and the expected numbers rely on
    /// them: text starts at the upper left and wraps at the rectangle's width.
    /// </summary>
    private Text Label(string value, Vector2 size, float fontSize = 20)
    {
        var r = Rect("label", Canvas.Transform, Vector2.Zero, size);
        var t = r.GameObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = fontSize;
        return t;
    }

    [Fact]
    public void Words_wrap_at_spaces_and_lines_stack_downwards()
    {
        var t = Label("hello world again", new Vector2(100, 200));

        Assert.Equal(["hello", "world", "again"], t.Runs.Select(r => r.Text.Trim()).ToArray());
        // "hello world" needs 11 * 10 = 110 units and only 100 are there, so each word gets a
        // line, each 24 below the last.
        Assert.Equal([100f, 76f, 52f], t.Runs.Select(r => r.TopLeft.Y).ToArray());
        Assert.All(t.Runs, r => Assert.Equal(-50, r.TopLeft.X));
    }

    /// <summary>Lines break only between words; a word wider than the line shrinks the whole label until it fits.</summary>
    [Theory]
    [InlineData("abcdefghijkl", 100f, "abcdefghijkl", 16.58f)]
    [InlineData("TOUCHDOWN!", 80f, "TOUCHDOWN!", 15.92f)]
    [InlineData("GO TOUCHDOWN!", 90f, "GO|TOUCHDOWN!", 17.91f)]
    [InlineData("hello world", 100f, "hello|world", 20f)]
    [InlineData("ab cd ef", 100f, "ab cd ef", 20f)]
    [InlineData("PLAYER", 40f, "PLAYER", 13.27f)]
    public void Lines_break_only_at_spaces_and_a_word_too_wide_shrinks_to_fit(string value, float width, string lines, float size)
    {
        // Twelve characters fill 100 units at size 100 / (12 * 0.5) = 16.67. The expected 16.58 is
        // about half a percent below that, and the other shrunken sizes keep the same margin.
        var t = Label(value, new Vector2(width, 200));

        Assert.Equal(lines.Split('|'), t.Runs.Select(r => r.Text.Trim()).ToArray());
        Assert.Equal(size, t.ResolvedFontSize, 1);
        Assert.All(t.Runs, r => Assert.Equal(size, r.FontSize, 1));
        Assert.True(t.LaidOutSize.X <= width + 0.01f, $"widest line {t.LaidOutSize.X} overflows {width}");
    }

    [Fact]
    public void Best_fit_keeps_a_long_word_whole_below_its_minimum_size()
    {
        // Six characters at the minimum size of 12 need 36 units, but the label has 30, so only a
        // size of about 10 or less keeps the word whole.
        var t = Label("TACKLE", new Vector2(30, 40));
        t.ResizeTextForBestFit = true;
        t.ResizeTextMinSize = 12;
        t.ResizeTextMaxSize = 30;

        Assert.Equal(["TACKLE"], t.Runs.Select(r => r.Text).ToArray());
        Assert.True(t.ResolvedFontSize < 12);
        Assert.True(t.LaidOutSize.X <= 30.01f);
    }

    [Fact]
    public void Overflow_keeps_one_line_and_newlines_always_break()
    {
        // The first line is 110 units long in a rectangle of 100, so it would wrap if overflow
        // were not set.
        var t = Label("hello world\nnext", new Vector2(100, 200));
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(["hello world", "next"], t.Runs.Select(r => r.Text).ToArray());
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100, 50)]
    [InlineData(TextAnchor.MiddleCenter, -20, 12)]
    [InlineData(TextAnchor.LowerRight, 60, -26)]
    [InlineData(TextAnchor.UpperRight, 60, 50)]
    [InlineData(TextAnchor.MiddleLeft, -100, 12)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor anchor, float x, float top)
    {
        // The block is 40 by 24 in a rectangle of 200 by 100. Left, centre and right give X -100,
        // -20 and 100 - 40 = 60; upper, middle and lower give tops of 50, 12 and -50 + 24 = -26.
        var t = Label("abcd", new Vector2(200, 100));
        t.Alignment = anchor;
        Assert.Equal(x, t.Runs[0].TopLeft.X, 3);
        Assert.Equal(top, t.Runs[0].TopLeft.Y, 3);
    }

    [Fact]
    public void Sprites_take_room_inline_at_the_font_size()
    {
        var tex = new Texture2D(64, 32);
        var t = Label("a<sprite=1>b", new Vector2(300, 100));
        // Tags index this list from zero. Sprite 1 is 32 by 16, so at height 20 it becomes 40
        // wide. It starts after the "a", at -150 + 10 = -140, and "b" follows at -100.
        t.Sprites = [new Sprite(tex, "zero", 0, 0, 32, 32), new Sprite(tex, "one", 32, 0, 32, 16)];

        Assert.Single(t.SpriteGlyphs);
        var g = t.SpriteGlyphs[0];
        Assert.Equal("one", g.Sprite.Name);
        Assert.Equal(new Rect(-140, 30, 40, 20), g.Rect);
        Assert.Equal(-100, t.Runs[1].TopLeft.X, 3);
    }

    [Fact]
    public void Sprite_tags_fall_back_to_the_global_sprites_and_skip_missing_ones()
    {
        var tex = new Texture2D(8, 8);
        // The label gets no sprites of its own, so its tags look here. The list has one entry, so
        // index 5 finds nothing and yields no glyph.
        Ui.DefaultSprites = [new Sprite(tex, "digit0")];
        var t = Label("<sprite=0><sprite=5>", new Vector2(300, 100));

        Assert.Single(t.SpriteGlyphs);
        Assert.Equal("digit0", t.SpriteGlyphs[0].Sprite.Name);
    }

    [Fact]
    public void Size_tags_scale_their_run_and_the_line_height_follows_the_largest()
    {
        // The percentage is taken of the label's own size, 20. The larger run sets the line
        // height: 40 * 1.2 = 48.
        var t = Label("a<size=200%>B</size>", new Vector2(300, 100));
        Assert.Equal(20, t.Runs[0].FontSize);
        Assert.Equal(40, t.Runs[1].FontSize);
        Assert.Equal(-140, t.Runs[1].TopLeft.X, 3);
        Assert.Equal(48, t.LaidOutSize.Y, 3);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        // Ten characters fill the 100 units at size 20, while the height of 30 would allow 25. The
        // width decides even though horizontal overflow is on.
        var t = Label("abcdefghij", new Vector2(100, 30));
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        t.ResizeTextForBestFit = true;
        t.ResizeTextMinSize = 4;
        t.ResizeTextMaxSize = 60;
        // Reading the runs lays the text out, so the size checked next comes from a layout made
        // with the settings above.
        _ = t.Runs;
        Assert.Equal(20, t.ResolvedFontSize);
    }

    [Fact]
    public void Truncate_drops_lines_below_the_rectangle()
    {
        // "one two" needs 70 units, so the text wants three lines. Two take 48 of the 50 units of
        // height; a third would reach 72.
        var t = Label("one two three", new Vector2(60, 50));
        t.VerticalOverflow = VerticalWrapMode.Truncate;
        Assert.Equal(["one", "two"], t.Runs.Select(r => r.Text.Trim()).ToArray());
    }

    [Fact]
    public void An_unchanged_text_is_not_laid_out_again()
    {
        var t = Label("steady", new Vector2(200, 50));
        var first = t.Runs[0].Text;
        Ui.BuildDrawList();
        t.Value = "steady";
        t.Color = Color.Red;
        Ui.BuildDrawList();
        // This compares references, so the run must still hold the very string of the first
        // layout; an equal copy would fail.
        Assert.Same(first, t.Runs[0].Text);

        t.Value = "changed";
        Assert.Equal("changed", t.Runs[0].Text);
    }

    [Fact]
    public void A_colour_change_recolours_the_drawn_runs_without_a_new_layout()
    {
        var t = Label("x<color=#00FF00>y</color>", new Vector2(200, 50));
        t.Color = new Color(1, 0, 0, 0.5f);
        var runs = Ui.BuildDrawList().TextRuns;
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[0].Color);
        // The tag supplies red, green and blue, but the alpha still comes from the label, so
        // fading a label fades its tagged runs too.
        Assert.Equal(new Color(0, 1, 0, 0.5f), runs[1].Color);
    }
}
