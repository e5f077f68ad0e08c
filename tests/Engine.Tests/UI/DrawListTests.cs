/*
 * Tests what the UI hands to the renderer. Each test builds a small tree under the fixture's
 * canvas, calls Ui.BuildDrawList and checks the quads, the text runs or the order of commands.
 * Quads and text are in window pixels with y growing downwards, and the window is 540 by 960, so a
 * centred rectangle lies around (270, 480). Models and effects appear as commands among the quads,
 * and Ui.IsCanvasRenderer tells which renderers belong to the canvas and not to the 3-D pass.
 */
using System.Numerics;
using Gridrun.Engine.UI;

namespace Gridrun.Engine.Tests.UI;

public sealed class DrawListTests : UiFixture
{
    // 200 canvas units are 168.75 pixels at this window size.
    private const float Px = 0.84375f;

    /// <summary>
    /// Centred on the canvas; without a sprite the image is a plain coloured rectangle.
    /// </summary>
    private Image MakeImage(Vector2 size, Sprite? sprite = null)
    {
        var r = Rect("image", Canvas.Transform, Vector2.Zero, size);
        var img = r.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        return img;
    }

    /// <summary>
    /// Shoelace formula over the corners in order; the absolute value makes the winding irrelevant,
    /// and a quad with two equal corners counts as a triangle.
    /// </summary>
    private static float Area(in UiQuad q)
    {
        static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
        return MathF.Abs(Cross(q.P0, q.P1) + Cross(q.P1, q.P2) + Cross(q.P2, q.P3) + Cross(q.P3, q.P0)) * 0.5f;
    }

    /// <summary>
    /// Overlapping quads count twice here, so a fill that covers the same ground again comes out
    /// too large.
    /// </summary>
    private float TotalArea()
    {
        var sum = 0f;
        foreach (var q in Ui.BuildDrawList().Quads)
        {
            sum += Area(q);
        }

        return sum;
    }

    [Fact]
    public void A_simple_image_is_one_quad_at_its_screen_rectangle()
    {
        var img = MakeImage(new Vector2(200, 100));
        img.Color = new Color(1, 0, 0, 0.5f);

        var list = Ui.BuildDrawList();

        var q = Assert.Single(list.Quads.ToArray());
        // 100 units are 84.375 pixels, so the left edge is at 185.625. P0 is the top left corner
        // and P2 the bottom right.
        Assert.Equal(270 - (100 * Px), q.P0.X, 2);
        Assert.Equal(480 - (50 * Px), q.P0.Y, 2);
        Assert.Equal(270 + (100 * Px), q.P2.X, 2);
        Assert.Equal(480 + (50 * Px), q.P2.Y, 2);
        Assert.Equal(new Color(1, 0, 0, 0.5f), q.Color);
        Assert.Null(list.Commands[0].Texture);
    }

    [Theory]
    [InlineData(0.25f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(0.875f, 2)]
    [InlineData(0.125f, 3)]
    // At whole eighths the swept angle and the covered area agree.
    public void Radial_fill_covers_its_share_of_the_rectangle(float amount, int origin)
    {
        var img = MakeImage(new Vector2(200, 100));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillOrigin = origin;
        img.FillAmount = amount;

        // The whole is 168.75 * 84.375, about 14238 square pixels, and a quarter about 3560. The
        // 0.5 below is a tolerance in square pixels, whereas a whole number as last argument
        // counts decimals.
        var full = 200 * 100 * Px * Px;
        Assert.Equal(full * amount, TotalArea(), 0.5);
    }

    [Fact]
    public void A_quarter_radial_fill_from_the_bottom_clockwise_covers_the_lower_left_quarter()
    {
        var img = MakeImage(new Vector2(200, 200));
        img.Type = ImageType.Filled;
        // Method and origin are left unset, so this also fixes the defaults: radial, from the
        // bottom, clockwise.
        img.FillAmount = 0.25f;

        foreach (var q in Ui.BuildDrawList().Quads)
        {
            foreach (var p in new[] { q.P0, q.P1, q.P2, q.P3 })
            {
                // Lower left means x from 185.625 to 270 and y from 480 to 564.375, with 0.01 to
                // spare for rounding.
                Assert.InRange(p.X, 270 - (100 * Px) - 0.01f, 270.01f);
                Assert.InRange(p.Y, 479.99f, 480 + (100 * Px) + 0.01f);
            }
        }
    }

    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(1, 0.6f)]
    public void Horizontal_fill_cuts_the_quad_and_its_uvs(int origin, float amount)
    {
        var tex = new Texture2D(100, 10);
        var img = MakeImage(new Vector2(200, 100), new Sprite(tex, "bar"));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillOrigin = origin;
        img.FillAmount = amount;

        var q = Ui.BuildDrawList().Quads[0];
        // P1 and P2 are the bottom corners, so their distance is the width: 168.75 * 0.3 = 50.625
        // pixels for the first case.
        Assert.Equal(200 * Px * amount, q.P2.X - q.P1.X, 0.01);
        Assert.Equal(amount, q.Uv2.X - q.Uv1.X, 0.0001);
        // From the right, a fill of 0.6 starts at u = 0.4, so the picture is cut off and not
        // squeezed.
        Assert.Equal(origin == 0 ? 0 : 1 - amount, q.Uv1.X, 0.0001);
    }

    [Fact]
    public void A_sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        var tex = new Texture2D(32, 32);
        // The borders are 8 texels at the sides and 4 at top and bottom.
        var sprite = new Sprite(tex, "panel") { Border = (8, 4, 8, 4) };
        var img = MakeImage(new Vector2(200, 100), sprite);
        img.Type = ImageType.Sliced;

        var list = Ui.BuildDrawList();

        // Three columns by three rows, all with one texture, so one command is enough.
        Assert.Equal(9, list.Quads.Length);
        Assert.Single(list.Commands.ToArray());
        // The quads start with the bottom row from the left, which puts the middle piece at index
        // 4.
        var bottomLeft = list.Quads[0];
        Assert.Equal(8 * Px, bottomLeft.P2.X - bottomLeft.P1.X, 3);
        Assert.Equal(4 * Px, bottomLeft.P1.Y - bottomLeft.P0.Y, 3);
        // v grows downwards too: the bottom left corner has v = 1, and the top of the 4-texel
        // border is at 28 / 32.
        Assert.Equal(new Vector2(0, 1), bottomLeft.Uv1);
        Assert.Equal(new Vector2(8 / 32f, 28 / 32f), bottomLeft.Uv3);
        var middle = list.Quads[4];
        // The side borders keep their 16 units, so the middle takes 184 units, or 155.25 pixels.
        Assert.Equal((200 - 16) * Px, middle.P2.X - middle.P1.X, 3);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var tex = new Texture2D(64, 32);
        var img = MakeImage(new Vector2(100, 100), new Sprite(tex, "wide"));
        img.PreserveAspect = true;

        var list = Ui.BuildDrawList();

        var q = list.Quads[0];
        // A 2 to 1 sprite in a square of 100 units gets the full width and half the height,
        // centred on the middle line.
        Assert.Equal(100 * Px, q.P2.X - q.P1.X, 0.01);
        Assert.Equal(50 * Px, q.P1.Y - q.P0.Y, 0.01);
        Assert.Equal(480, (q.P0.Y + q.P1.Y) / 2, 0.01);
        Assert.Same(tex, list.Commands[0].Texture);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        var outer = Rect("outer", Canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Rect("inner", outer.Transform, Vector2.Zero, new Vector2(200, 200));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var img = new GameObject("img", inner.Transform).AddComponent<Image>();
        img.Color = new Color(1, 1, 1, 0.8f);

        // The image's own 0.8 times both groups: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.2f, Ui.BuildDrawList().Quads[0].Color.A, 4);
    }

    [Fact]
    public void Inactive_and_disabled_graphics_are_not_drawn()
    {
        var a = MakeImage(new Vector2(10, 10));
        var b = MakeImage(new Vector2(10, 10));
        // Two ways to hide a graphic: one switches off the object, the other just the component.
        a.GameObject.SetActive(false);
        b.Enabled = false;

        Assert.Empty(Ui.BuildDrawList().Quads.ToArray());
    }

    [Fact]
    public void A_model_under_a_rectangle_sits_at_it_in_canvas_units_and_draws_in_hierarchy_order()
    {
        var slot = Rect("slot", Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        // Equal anchors pin the slot to a point, a quarter from the left and three quarters up.
        slot.AnchorMin = slot.AnchorMax = new Vector2(0.25f, 0.75f);
        slot.GameObject.AddComponent<Image>();
        var anchor = new GameObject("anchor", slot.Transform);
        // Negative z moves the models towards the camera, which the last check relies on.
        anchor.Transform.LocalPosition = new Vector3(0, 0, -200);
        anchor.Transform.LocalScale = new Vector3(200);
        var model = new GameObject("ball", anchor.Transform).AddComponent<MeshRenderer>();
        var part = new GameObject("seam", anchor.Transform).AddComponent<MeshRenderer>();
        var badge = Rect("badge", Canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        badge.GameObject.AddComponent<Image>();

        var list = Ui.BuildDrawList();

        var kinds = list.Commands.ToArray().Select(c => c.Kind).ToArray();
        Assert.Equal([UiCommandKind.Quads, UiCommandKind.Model, UiCommandKind.Model, UiCommandKind.Quads], kinds);
        Assert.Same(model, list.Commands[1].Renderer);
        // The first model of a run clears the depth left by earlier drawing; the second must not,
        // or the two could no longer hide each other.
        Assert.True(list.Commands[1].ClearDepth);
        Assert.False(list.Commands[2].ClearDepth);
        Assert.True(Ui.IsCanvasRenderer(model));
        Assert.True(Ui.IsCanvasRenderer(part));

        var screen = Camera.WorldToScreenPoint(model.Transform.Position);
        // WorldToScreenPoint counts y from the bottom, unlike the quads, so the slot lies at (135,
        // 720).
        Assert.Equal(540 * 0.25f, screen.X, 2);
        Assert.Equal(960 * 0.75f, screen.Y, 2);
        // World size of one canvas unit: the view height in world units over 960 pixels, times the
        // pixels per canvas unit.
        var unit = 2f * Camera.OrthographicSize / 960f * Px;
        Assert.Equal(200 * unit, model.Transform.LossyScale.X, 4);
        Assert.True(screen.Z < Canvas.PlaneDistance, "the model stands in front of the canvas");
    }

    [Fact]
    public void Trails_and_particles_under_a_canvas_draw_in_canvas_order_above_the_panel_before_them()
    {
        var panel = Rect("panel", Canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        panel.GameObject.AddComponent<Image>();
        var ball = new GameObject("ball", panel.Transform).AddComponent<MeshRenderer>();
        var trail = new GameObject("trail", panel.Transform).AddComponent<TrailRenderer>();
        var sparks = new GameObject("sparks", panel.Transform).AddComponent<ParticleSystem>();
        var glow = new GameObject("glow", Canvas.Transform).AddComponent<ParticleSystem>();
        var hidden = new GameObject("hidden", Canvas.Transform).AddComponent<TrailRenderer>();
        hidden.Enabled = false;
        var cover = Rect("cover", Canvas.Transform, Vector2.Zero, new Vector2(10, 10));
        cover.GameObject.AddComponent<Image>();
        // Has no canvas above it, so it must not turn up in the list.
        var world = new GameObject("world trail").AddComponent<TrailRenderer>();

        var list = Ui.BuildDrawList();

        var commands = list.Commands.ToArray();
        Assert.Equal(
            [UiCommandKind.Quads, UiCommandKind.Model, UiCommandKind.Effect, UiCommandKind.Effect, UiCommandKind.Effect, UiCommandKind.Quads],
            commands.Select(c => c.Kind).ToArray());
        // The range leaves out index 5, the cover's quads, and takes the three effects in tree
        // order.
        Assert.Equal<Renderer?>([trail, sparks, glow], commands[2..5].Select(c => c.Effect).ToArray());

        // One run of 3-D steps after the panel: only its first clears depth, so the ball hides the trail behind it.
        Assert.Equal([true, false, false, false], commands[1..5].Select(c => c.ClearDepth).ToArray());
        Assert.True(Ui.IsCanvasRenderer(trail) && Ui.IsCanvasRenderer(sparks) && Ui.IsCanvasRenderer(glow));
        Assert.False(Ui.IsCanvasRenderer(world), "a trail in the world stays in the 3-D pass");
        // A disabled trail is not counted as the canvas's, even though it hangs under it.
        Assert.False(Ui.IsCanvasRenderer(hidden));
    }

    [Fact]
    public void An_effect_after_flat_ui_starts_a_new_depth_run()
    {
        var model = new GameObject("model", Canvas.Transform).AddComponent<MeshRenderer>();
        // Flat quads between the model and the sparks end the first run of 3-D steps.
        Rect("panel", Canvas.Transform, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<Image>();
        new GameObject("sparks", Canvas.Transform).AddComponent<ParticleSystem>();

        var commands = Ui.BuildDrawList().Commands.ToArray();

        Assert.Equal([UiCommandKind.Model, UiCommandKind.Quads, UiCommandKind.Effect], commands.Select(c => c.Kind).ToArray());
        Assert.Same(model, commands[0].Renderer);
        // Without a new clear, depth written by the model could hide sparks that belong above the
        // panel.
        Assert.True(commands[2].ClearDepth);
    }

    [Fact]
    public void A_model_on_a_layer_the_ui_camera_does_not_draw_is_left_out_but_still_kept_from_the_3d_pass()
    {
        var slot = Rect("slot", Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var model = new GameObject("ball", slot.Transform).AddComponent<MeshRenderer>();
        model.GameObject.Layer = 5;
        // Sets every bit but bit 5, so the camera skips just the model's layer.
        Camera.CullingMask = ~(1u << 5);

        var list = Ui.BuildDrawList();

        Assert.Empty(list.Commands.ToArray());
        // Still claimed by the canvas; otherwise the 3-D pass would draw what the UI camera leaves
        // out.
        Assert.True(Ui.IsCanvasRenderer(model));
    }

    [Fact]
    public void Text_runs_come_out_in_window_pixels_with_the_outline()
    {
        var r = Rect("label", Canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        var t = r.GameObject.AddComponent<Text>();
        t.Value = "Score";
        t.FontSize = 40;
        t.OutlineWidth = 2;
        t.Bold = true;

        var run = Ui.BuildDrawList().TextRuns[0];

        Assert.Equal("Score", run.Text);
        // The run starts at the rectangle's top left corner, (185.625, 437.8125), like P0 of an
        // image of the same size.
        Assert.Equal(270 - (100 * Px), run.Position.X, 2);
        Assert.Equal(480 - (50 * Px), run.Position.Y, 2);
        // Sizes are scaled to pixels as well: 40 units become 33.75 and the outline of 2 becomes
        // 1.6875.
        Assert.Equal(40 * Px, run.FontSize, 3);
        Assert.Equal(2 * Px, run.OutlineWidth, 3);
        Assert.Equal(0, run.Rotation, 3);
        Assert.True(run.Bold);
    }

    [Fact]
    public void Building_the_draw_list_again_allocates_nothing()
    {
        var tex = new Texture2D(16, 16);
        var sprite = new Sprite(tex, "s") { Border = (4, 4, 4, 4) };
        // Mixes three image types, rich text with an inline sprite, models and effects, so that
        // the different paths through the builder are measured together.
        for (var i = 0; i < 20; i++)
        {
            var r = Rect("item" + i, Canvas.Transform, new Vector2(i * 5, i * 7), new Vector2(80, 40));
            var img = r.GameObject.AddComponent<Image>();
            img.Sprite = sprite;
            img.Type = (ImageType)(i % 3);
            img.FillAmount = 0.4f;
            var label = new GameObject("label", r.Transform).AddComponent<Text>();
            label.Value = "Gems <sprite=0> <color=#FFCC00>" + i + "</color>";
            label.Sprites = [sprite];
            new GameObject("model", r.Transform).AddComponent<MeshRenderer>();
            new GameObject("sparks", r.Transform).AddComponent<ParticleSystem>();
        }

        Host.Step(3);
        // Built twice before measuring, so that buffers have grown and texts are laid out; what is
        // counted is a repeat over an unchanged tree.
        Ui.BuildDrawList();
        Ui.BuildDrawList();
        var allocated = Allocations.Quietest(() =>
        {
            Ui.BuildDrawList();
            Ui.Collect();
        });

        Assert.Equal(0, allocated);
    }
}
