/*
 * Paints a built UI draw list, taking batches and their commands in list order. RaylibRenderer
 * calls DrawBatches for each enabled camera, after that camera's 3-D pass, and once more with null
 * for the overlays. A batch names a range of commands, and a quad or text command names a range in
 * the list's quads or text runs. Back-face culling is off while a batch draws and on again when it
 * ends.
 */
using System.Numerics;
using Gridrun.Engine.UI;
using Raylib_cs;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// Walks the UI's draw list: quads and text flat in window pixels (raylib's 2-D space, top-left
/// origin), alpha blended with no depth and no culling, since mirrored or rotated quads may
/// wind either way; canvas models, trails and particles through the world renderer. Nine-slices and radial fills
/// arrive as ordinary quads and triangles.
/// </summary>
internal sealed class UiDrawListPainter
{
    private readonly GpuTextureCache _textures;
    private readonly RaylibFont _font;
    private readonly WorldRenderer _world;
    private readonly RenderSkips? _skips;

    public UiDrawListPainter(GpuTextureCache textures, RaylibFont font, WorldRenderer world, RenderSkips? skips = null)
    {
        _skips = skips;
        _textures = textures;
        _font = font;
        _world = world;
    }

    /// <summary>Every batch seen through <paramref name="camera"/>, or the overlay batches when it is null.</summary>
    public void DrawBatches(UiDrawList list, Camera? camera)
    {
        var batches = list.Batches;
        for (var b = 0; b < batches.Length; b++)
        {
            ref readonly var batch = ref batches[b];
            // Matched by reference, so a null camera selects just the batches that have no camera.
            if (ReferenceEquals(batch.Camera, camera))
            {
                DrawBatch(list, batch);
            }
        }
    }

    private void DrawBatch(UiDrawList list, in UiCanvasBatch batch)
    {
        var commands = list.Commands.Slice(batch.FirstCommand, batch.CommandCount);
        Rlgl.DisableBackfaceCulling();
        for (var c = 0; c < commands.Length; c++)
        {
            ref readonly var cmd = ref commands[c];
            switch (cmd.Kind)
            {
                // The skip cases must stay above the drawing cases, because the first match wins.
                // Models and effects share one switch.
                case UiCommandKind.Quads when _skips is { UiQuads: true }:
                case UiCommandKind.Text when _skips is { UiText: true }:
                case UiCommandKind.Model or UiCommandKind.Effect when _skips is { UiModels: true }:
                    break;
                case UiCommandKind.Quads:
                    DrawQuads(list.Quads.Slice(cmd.First, cmd.Count), cmd.Texture);
                    break;
                case UiCommandKind.Text:
                    DrawText(list.TextRuns.Slice(cmd.First, cmd.Count));
                    break;
                case UiCommandKind.Model when cmd.Renderer is not null:
                    _world.DrawUiModel(cmd.Renderer, batch.Camera, cmd.ClearDepth);
                    // Culling goes off again after the world renderer has drawn, so later quads of
                    // either winding in this batch still show.
                    Rlgl.DisableBackfaceCulling();
                    break;
                case UiCommandKind.Effect when cmd.Effect is not null:
                    _world.DrawUiEffect(cmd.Effect, batch.Camera, cmd.ClearDepth);
                    Rlgl.DisableBackfaceCulling();
                    break;
            }
        }

        // Batched vertices are drawn with the state in force at the flush, so flush first: with
        // culling already on, mirrored quads still waiting would vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawQuads(ReadOnlySpan<UiQuad> quads, Texture2D? texture)
    {
        // Raylib's default texture is a single white pixel, so a quad without a texture shows its
        // plain colour.
        var id = texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(texture).Id;
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            var (r, g, b, a) = q.Color.ToBytes();
            // Makes room for all four vertices beforehand, so a full batch is flushed between
            // quads and never inside one.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(r, g, b, a);
            Vertex(q.P0, q.Uv0);
            Vertex(q.P1, q.Uv1);
            Vertex(q.P2, q.Uv2);
            Vertex(q.P3, q.Uv3);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawText(ReadOnlySpan<UiTextRun> runs)
    {
        if (_font.Shader is { } shader)
        {
            DrawTextOnePass(runs, shader);
            return;
        }

        for (var i = 0; i < runs.Length; i++)
        {
            ref readonly var run = ref runs[i];
            if (string.IsNullOrEmpty(run.Text) || run.FontSize <= 0)
            {
                continue;
            }

            if (run.OutlineWidth > 0 && run.OutlineColor.A > 0)
            {
                var oc = run.OutlineColor.ToRaylib();
                var offsets = EffectDrawer.OutlineOffsets;
                // Without the shader, the outline is the whole text drawn once per offset in the
                // outline colour; the face goes last to cover the middle.
                for (var k = 0; k < offsets.Length; k++)
                {
                    _font.DrawRotated(run.Text, run.Position, offsets[k] * run.OutlineWidth, run.Rotation, run.FontSize, oc);
                }
            }

            _font.DrawRotated(run.Text, run.Position, Vector2.Zero, run.Rotation, run.FontSize, run.Color.ToRaylib());
        }
    }

    /// <summary>Face and outline of every glyph in one draw, through the distance-field shader.</summary>
    private void DrawTextOnePass(ReadOnlySpan<UiTextRun> runs, TextShader shader)
    {
        shader.Begin();
        for (var i = 0; i < runs.Length; i++)
        {
            ref readonly var run = ref runs[i];
            if (string.IsNullOrEmpty(run.Text) || run.FontSize <= 0)
            {
                continue;
            }

            var scale = run.FontSize / _font.Font.BaseSize;
            // SetOutline takes atlas pixels, so the width is divided by the glyph scale: size 24
            // from a base size of 48 gives scale 0.5, and a 2-pixel outline becomes 4. The default
            // colour has zero alpha, which turns the outline off.
            shader.SetOutline(run.OutlineWidth > 0 ? run.OutlineColor.ToRaylib() : default, run.OutlineWidth / scale);
            _font.DrawRotated(run.Text, run.Position, Vector2.Zero, run.Rotation, run.FontSize, run.Color.ToRaylib());
        }

        shader.End();
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        // The texture coordinate must come first, since a vertex takes the one current when it is
        // issued.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
