/*
 * Checks the second set of texture coordinates that cNormalisedImage adds to its quads, which run
 * from 0 to 1 across the image. MakeImage puts an image under the interface holder, Mesh steps the
 * host and returns the quads with their second coordinates, and Corner picks one corner. The last
 * test also covers resizing, a plain image beside it, and the memory cost of building the draw
 * list.
 */
using System.Numerics;
using Gridrun.Engine;
using Gridrun.Engine.UI;
using Gridrun.Game.Tests.Flow;

namespace Gridrun.Game.Tests.Widgets;

/// <summary>The normalised image's second texture coordinates, read from the frame's interface draw list.</summary>
public sealed class NormalisedImageTests : FlowFixture
{
    /// <summary>
    /// The unequal borders, 8 at the sides and 4 above and below, make a mix-up of the axes visible
    /// in the sliced rows.
    /// </summary>
    private static readonly Sprite Panel = new(new Texture2D(32, 32), "panel") { Border = (8, 4, 8, 4) };

    private cNormalisedImage MakeImage(Vector2 size, ImageType type)
    {
        var go = new GameObject("Normalised", Main.UIManager.m_UIHolder!.Transform) { Layer = cGlobalData.Layer_UI };
        var rect = go.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return go.AddComponent<cNormalisedImage>(i =>
        {
            i.Type = type;
            i.Sprite = type == ImageType.Sliced ? Panel : null;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0.5f;
        });
    }

    /// <summary>The quads of the one command that carries second coordinates, with those coordinates.</summary>
    private (UiQuad[] Quads, UiQuadSecondUv[] Uvs) Mesh()
    {
        // The step lets a new or resized image take effect before the list is built. Both slices
        // use the same range, so quad i belongs to coordinates i.
        Host.Step();
        var list = UiSystem.For(Host.World).BuildDrawList();
        var command = Assert.Single(list.Commands.ToArray(), c => c.HasSecondUv);
        return (list.Quads.Slice(command.First, command.Count).ToArray(), list.SecondUvs.Slice(command.First, command.Count).ToArray());
    }

    private static Vector2 Corner(in UiQuadSecondUv q, int corner) => corner switch
    {
        0 => q.Uv0,
        1 => q.Uv1,
        2 => q.Uv2,
        _ => q.Uv3,
    };

    // Corners: 0 top-left, 1 bottom-left, 2 bottom-right, 3 top-right; v grows upwards.
    [Theory]
    [InlineData(ImageType.Simple, 200f, 100f, 1, 0, 0f, 1f)]
    [InlineData(ImageType.Simple, 200f, 100f, 1, 2, 1f, 0f)]
    [InlineData(ImageType.Simple, 200f, 0f, 1, 3, 1f, 0f)]
    [InlineData(ImageType.Simple, 0f, 100f, 1, 3, 0f, 1f)]
    [InlineData(ImageType.Simple, 0f, 0f, 1, 0, 0f, 0f)]
    [InlineData(ImageType.Sliced, 200f, 100f, 9, 2, 0.04f, 0f)]
    [InlineData(ImageType.Sliced, 200f, 100f, 9, 4 * 4 + 0, 0.04f, 0.96f)]
    [InlineData(ImageType.Sliced, 200f, 100f, 9, 8 * 4 + 3, 1f, 1f)]
    [InlineData(ImageType.Filled, 200f, 100f, 1, 2, 1f, 0f)]
    public void Every_vertex_gets_its_place_across_the_whole_image_and_a_flat_axis_reads_zero(ImageType type, float width, float height, int quads, int vertex, float u, float v)
    {
        LoadGame();
        MakeImage(new Vector2(width, height), type);

        var (drawn, uvs) = Mesh();

        Assert.Equal(quads, drawn.Length);
        // A vertex number is quad times 4 plus corner: 35 is corner 3 of quad 8. For the 200 by
        // 100 sliced image, the centre quad's top left is u 8/200 = 0.04 and v 1 - 4/100 = 0.96.
        var got = Corner(uvs[vertex / 4], vertex % 4);
        Assert.Equal(u, got.X, 4);
        Assert.Equal(v, got.Y, 4);
        foreach (var q in uvs)
        {
            for (var c = 0; c < 4; c++)
            {
                Assert.InRange(Corner(q, c).X, 0f, 1f);
                Assert.InRange(Corner(q, c).Y, 0f, 1f);
            }
        }
    }

    [Fact]
    public void The_ramp_follows_the_image_on_screen_and_costs_a_plain_image_nothing()
    {
        LoadGame();
        var image = MakeImage(new Vector2(300f, 120f), ImageType.Simple);
        var plain = new GameObject("Plain", Main.UIManager.m_UIHolder!.Transform) { Layer = cGlobalData.Layer_UI };
        plain.AddComponent<RectTransform>().SizeDelta = new Vector2(50f, 50f);
        plain.AddComponent<Image>();

        var (drawn, uvs) = Mesh();

        // The left edge on screen is u 0, the right edge u 1; the top is v 1.
        var q = Assert.Single(drawn);
        // On screen y grows downwards, the reverse of v, so the top-left corner has the smaller y
        // and yet v 1.
        Assert.True(q.P0.X < q.P3.X && q.P0.Y < q.P1.Y);
        Assert.Equal(new Vector2(0f, 1f), uvs[0].Uv0);
        Assert.Equal(new Vector2(1f, 0f), uvs[0].Uv2);

        // Resized, the next frame's coordinates still span the image; the plain image stays in commands without them.
        image.RectTransform.SizeDelta = new Vector2(10f, 400f);
        (_, uvs) = Mesh();
        Assert.Equal(new Vector2(1f, 1f), uvs[0].Uv3);
        var list = UiSystem.For(Host.World).DrawList;
        Assert.Contains(list.Commands.ToArray(), c => c.Kind == UiCommandKind.Quads && !c.HasSecondUv);

        var ui = UiSystem.For(Host.World);
        // The list is built once before measuring, so that buffers have their size and only the
        // cost of a repeated build is counted.
        ui.BuildDrawList();
        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.BuildDrawList();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
