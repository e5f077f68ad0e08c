using Gridrun.Engine;

namespace Gridrun.Engine.Tests.Rendering;

public sealed class DistanceFieldTests
{
    private const int S = DistanceField.Supersample;

    // A filled square, 20 atlas pixels wide, drawn at the supersampled size.
    private static byte[] Square(out int w, out int h, int shiftX = 0)
    {
        var coverage = new byte[(20 * S) * (20 * S)];
        Array.Fill(coverage, (byte)255);
        return DistanceField.Field(coverage, 20 * S, 20 * S, shiftX, 0, out w, out h);
    }

    private static float Value(byte[] field, int w, int x, int y) => field[(y * w) + x] / 255f;

    [Theory]
    [InlineData(-3)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    public void The_field_is_the_signed_distance_to_the_edge_in_atlas_pixels(int pixelsInside)
    {
        var field = Square(out var w, out var h);
        Assert.Equal(20 + (2 * DistanceField.Spread), w);
        Assert.Equal(w, h);

        // Along the middle row, from the left edge: the centre of pixel k inside sits k + 0.5 in.
        var x = DistanceField.Spread + pixelsInside;
        var expected = 0.5f + ((pixelsInside + 0.5f) / (2f * DistanceField.Spread));
        Assert.Equal(expected, Value(field, w, x, h / 2), 1.5f / 255f + 0.01f);
    }

    [Fact]
    public void Far_outside_is_empty_the_middle_is_deep_inside_and_the_field_never_steps_back()
    {
        var field = Square(out var w, out var h);

        Assert.Equal(0f, Value(field, w, 0, 0));
        Assert.True(Value(field, w, w / 2, h / 2) > 0.85f);
        for (var x = 1; x <= w / 2; x++)
        {
            Assert.True(Value(field, w, x, h / 2) >= Value(field, w, x - 1, h / 2), $"steps back at {x}");
        }
    }

    [Fact]
    public void A_shift_of_one_fine_pixel_moves_the_edge_by_half_an_atlas_pixel()
    {
        var plain = Square(out var w, out _);
        var shifted = Square(out var ws, out _, shiftX: 1);
        var y = w / 2;
        var row = DistanceField.Spread;

        // The shifted square starts half an atlas pixel later: its edge pixel reads a quarter-pixel less inside.
        var drop = Value(plain, w, row, y) - Value(shifted, ws, row, y);
        Assert.InRange(drop * 2f * DistanceField.Spread, 0.3f, 0.7f);
    }
}
