/*
 * Draws textures with IconFactory and TextureFactory at small sizes and checks chosen pixels,
 * alpha coverage and borders, without comparing against stored pictures. Row 0 is the top of a
 * texture, which the gradient and button tests rely on. Sample points are picked well inside a
 * stripe, zone or lip, so a change of size or proportion in a call means working out its
 * coordinates again.
 */
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game.Tests.Content;

public sealed class TextureFactoryTests
{
    /// <summary>
    /// Reads the enum, so a new icon kind is tested without an edit here. SharedContentTests feeds
    /// its theory from this member too.
    /// </summary>
    public static TheoryData<IconKind> Icons()
    {
        var data = new TheoryData<IconKind>();
        foreach (var k in Enum.GetValues<IconKind>())
        {
            data.Add(k);
        }

        return data;
    }

    /// <summary>
    /// The mean alpha, from 0 for a clear texture to 1 for a solid one. Soft edges count by their
    /// share: a shape filling a quarter of the picture gives about 0.25.
    /// </summary>
    private static float Coverage(Texture2D t)
    {
        var sum = 0f;
        for (var y = 0; y < t.Height; y++)
        {
            for (var x = 0; x < t.Width; x++)
            {
                sum += t.GetPixel(x, y).A;
            }
        }

        return sum / (t.Width * t.Height);
    }

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icons_are_white_shapes_neither_empty_nor_full_with_soft_edges(IconKind kind)
    {
        var t = IconFactory.Create(kind, 64);
        Assert.Equal(64, t.Width);
        Assert.Equal(64, t.Height);
        Assert.InRange(Coverage(t), 0.08f, 0.75f);
        var partial = 0;
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var c = t.GetPixel(x, y);
                // Even clear pixels must be white. Only alpha carries the shape, so a tint colours
                // the icon evenly and filtering draws no dark rim round it.
                Assert.Equal(Color.White.WithAlpha(c.A), c);
                if (c.A is > 0.05f and < 0.95f)
                {
                    partial++;
                }
            }
        }

        Assert.True(partial > 20, $"{kind}: edges should be anti-aliased, found {partial} partial pixels");
        // Corners stay clear so icons sit on any button.
        Assert.Equal(0f, t.GetPixel(0, 0).A);
    }

    [Fact]
    public void Icons_differ_from_each_other()
    {
        var kinds = Enum.GetValues<IconKind>();
        var images = kinds.Select(k => IconFactory.Create(k, 32).Pixels).ToArray();
        for (var i = 0; i < images.Length; i++)
        {
            // Starts after i, so each pair is compared once and no icon with itself.
            for (var j = i + 1; j < images.Length; j++)
            {
                Assert.False(images[i].AsSpan().SequenceEqual(images[j]), $"{kinds[i]} looks like {kinds[j]}");
            }
        }
    }

    [Fact]
    public void Every_digit_is_drawn_and_no_two_are_alike()
    {
        var digits = new Texture2D[10];
        for (var d = 0; d < 10; d++)
        {
            digits[d] = TextureFactory.Number(d, 48);
            Assert.Equal(48, digits[d].Height);
            Assert.InRange(Coverage(digits[d]), 0.03f, 0.5f);
        }

        for (var a = 0; a < 10; a++)
        {
            for (var b = a + 1; b < 10; b++)
            {
                var diff = 0;
                // Starts at the fourth byte of the first pixel and moves four bytes at a time, so
                // only alpha is compared.
                for (var i = 3; i < digits[a].Pixels.Length; i += 4)
                {
                    // More than half the byte range must separate the two, so slight differences
                    // in edge smoothing do not count as a different digit.
                    if (Math.Abs(digits[a].Pixels[i] - digits[b].Pixels[i]) > 128)
                    {
                        diff++;
                    }
                }

                Assert.True(diff > 20, $"digits {a} and {b} differ in only {diff} pixels");
            }
        }
    }

    [Fact]
    public void Two_digit_numbers_fit_a_square_and_wider_numbers_grow()
    {
        // The second argument is the height. Two digits must fit a width equal to it, while four
        // may widen the texture, so code that shows wide numbers cannot assume a square.
        Assert.Equal(64, TextureFactory.Number(88, 64).Width);
        Assert.True(TextureFactory.Number(1234, 64).Width > 64);
        Assert.Throws<ArgumentOutOfRangeException>(() => TextureFactory.Number(-1));
    }

    [Fact]
    public void Gradient_runs_from_top_colour_to_bottom_colour()
    {
        var t = TextureFactory.VerticalGradient(2, 11, Color.White, Color.Black);
        Assert.Equal(Color.White, t.GetPixel(0, 0));
        Assert.Equal(Color.Black, t.GetPixel(1, 10));
        // With 11 rows the last is row 10, so row 5 is exactly half way: 5 / 10 = 0.5. An even
        // number of rows would have no such middle row.
        Assert.Equal(0.5f, t.GetPixel(0, 5).R, 2);
    }

    [Fact]
    public void Grass_alternates_its_two_tones_stripe_by_stripe()
    {
        var light = new Color(0.4f, 0.8f, 0.3f);
        var dark = new Color(0.2f, 0.5f, 0.1f);
        // Four stripes over 40 rows are 10 rows each, so rows 2, 12, 22 and 32 fall in successive
        // stripes. The comparison to one decimal leaves room for slight variation in shade and
        // still tells 0.8 from 0.5.
        var t = TextureFactory.GrassStripes(8, 40, 4, light, dark);
        Assert.Equal(light.G, t.GetPixel(3, 2).G, 1);
        Assert.Equal(dark.G, t.GetPixel(3, 12).G, 1);
        Assert.Equal(light.G, t.GetPixel(3, 22).G, 1);
        Assert.Equal(dark.G, t.GetPixel(3, 32).G, 1);
        Assert.Equal(WrapMode.Repeat, t.Wrap);
    }

    [Fact]
    public void Field_has_its_size_white_yard_lines_numbers_and_end_zones()
    {
        var zone = new Color(0.1f, 0.2f, 0.8f);
        var o = new FieldTextureOptions { Width = 128, PixelsPerYard = 4, EndZone = zone };
        var t = TextureFactory.Field(o);
        Assert.Equal(128, t.Width);
        // The texture covers 120 yards: 100 of play and an end zone of 10 at either end.
        Assert.Equal(120 * 4, t.Height);
        // Row 10 is yard 2.5 and the row below is yard 117.5, both inside an end zone. Bytes are
        // compared because a colour such as 0.1 is rounded when stored in 8 bits.
        Assert.Equal(zone.ToBytes(), t.GetPixel(64, 10).ToBytes());
        Assert.Equal(zone.ToBytes(), t.GetPixel(64, t.Height - 10).ToBytes());
        // The 50-yard line sits across the middle.
        Assert.Equal(Color.White, t.GetPixel(64, 60 * 4));
        // Numbers put white near the sidelines between yard lines, and none mid-field there.
        var white = 0;
        // Rows 200 to 239 run from the 40-yard line up to the 50, with the end zone's 10 yards
        // added first. Blue above 0.9 picks out white, since grass has little blue.
        for (var y = (10 + 40) * 4; y < (10 + 50) * 4; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                if (t.GetPixel(x, y).B > 0.9f)
                {
                    white++;
                }
            }
        }

        Assert.True(white > 20);
    }

    [Fact]
    public void Button_and_panel_are_nine_slice_with_a_lighter_top_and_darker_lip()
    {
        var button = TextureFactory.Button(96, 26, 10);
        // Only the second border grows by the lip: 26 + 10 = 36. The lip then lies wholly in the
        // slice that is not stretched and keeps its height on a tall button.
        Assert.Equal((26f, 36f, 26f, 26f), button.Border);
        var t = button.Texture;
        var top = t.GetPixel(48, 8);
        var body = t.GetPixel(48, 60);
        // Row 92 of 96 lies in the lip, which takes up the last 10 rows.
        var lip = t.GetPixel(48, 92);
        Assert.True(top.R > body.R && body.R > lip.R, $"top {top.R}, body {body.R}, lip {lip.R}");
        Assert.Equal(0f, t.GetPixel(0, 0).A);
        Assert.Equal(1f, t.GetPixel(48, 48).A);

        var panel = TextureFactory.Panel(64, 18);
        Assert.Equal((18f, 18f, 18f, 18f), panel.Border);
        Assert.Equal(0f, panel.Texture.GetPixel(0, 63).A);
        Assert.Equal(1f, panel.Texture.GetPixel(32, 32).A);
    }
}
