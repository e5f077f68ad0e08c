/*
 * Turns trails, particles and world text into textured quads, rebuilt on the CPU at each call.
 * DrawTrail and DrawBillboards open a quad batch with Begin, push four vertices per quad through
 * Vertex, and close with End, which submits the batch. DrawText sets the font texture itself, then
 * goes through Lines for each row and Glyphs for each character. The batch, current texture and
 * current colour are rlgl's global state, so each opened batch must reach End before other drawing
 * starts. Items with nothing to show return before touching that state.
 */
using System.Numerics;
using Raylib_cs;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// Geometry rebuilt every frame (trail ribbons, particle billboards, world text) streamed
/// through rlgl's vertex batch in world space with raylib's unlit shader. The caller has set
/// the camera's matrices; each draw flushes the batch so it keeps its place between mesh draws.
/// Colours are multiplied on the CPU, so no uniform changes between items.
/// </summary>
internal sealed class EffectDrawer
{
    /// <summary>
    /// Handed in by the caller, like the font; this class uses both but releases neither.
    /// </summary>
    private readonly GpuTextureCache _textures;
    private readonly RaylibFont _font;

    public EffectDrawer(GpuTextureCache textures, RaylibFont font)
    {
        _textures = textures;
        _font = font;
    }

    /// <summary>A ribbon through the trail's points that turns its face to the camera at each point.</summary>
    public void DrawTrail(TrailRenderer trail, Vector3 cameraPosition)
    {
        // One point has no direction to run along, so a ribbon needs at least two.
        var n = trail.PointCount;
        if (n < 2)
        {
            return;
        }

        var tint = Tint(trail);
        Begin(trail);
        var prev = trail.GetPoint(0);
        var cur = prev;
        var next = trail.GetPoint(1);
        // At the first point, before is the point itself, so the direction comes from the first
        // segment alone.
        Side(cur, prev.Position, next.Position, cameraPosition, out var leftA, out var rightA);
        var colorA = cur.Color * tint;
        for (var i = 1; i < n; i++)
        {
            prev = cur;
            cur = next;
            // The last point has no successor and stands in for it, so its direction comes from
            // the last segment.
            next = i + 1 < n ? trail.GetPoint(i + 1) : cur;
            Side(cur, prev.Position, next.Position, cameraPosition, out var leftB, out var rightB);
            var colorB = cur.Color * tint;
            // The texture stretches once over the whole trail by point count, not by distance:
            // with 5 points, the second quad runs from u 0.25 to 0.5.
            var u0 = (i - 1) / (float)(n - 1);
            var u1 = i / (float)(n - 1);
            // Asked before the quad's first vertex, so that a full batch is flushed between quads
            // and never in the middle of one.
            Rlgl.CheckRenderBatchLimit(4);
            Vertex(leftA, u0, 0, colorA);
            Vertex(rightA, u0, 1, colorA);
            Vertex(rightB, u1, 1, colorB);
            Vertex(leftB, u1, 0, colorB);
            // The far edge becomes the next quad's near edge, so neighbouring quads share exact
            // corners and the ribbon shows no gaps.
            leftA = leftB;
            rightA = rightB;
            colorA = colorB;
        }

        End();
    }

    /// <summary>One camera-facing square per particle, turned by its rotation about the view axis.</summary>
    public void DrawBillboards(ParticleSystem system, Vector3 cameraRight, Vector3 cameraUp)
    {
        var particles = system.Particles;
        if (particles.Length == 0)
        {
            return;
        }

        var tint = Tint(system);
        // Local particles follow the system's transform, the others are already in world space.
        // Only the centre is transformed, so the transform's scale does not change a particle's
        // size.
        var local = system.SimulationSpace == SimulationSpace.Local;
        var toWorld = system.Transform.LocalToWorld;
        Begin(system);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Size <= 0)
            {
                continue;
            }

            var centre = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var (sin, cos) = MathF.SinCos(p.Rotation * MathX.Deg2Rad);
            var half = p.Size * 0.5f;

            // Clockwise on screen for positive angles.
            var right = ((cameraRight * cos) - (cameraUp * sin)) * half;
            // At 90 degrees sin is 1 and cos is 0, so up becomes cameraRight and right becomes
            // minus cameraUp: the top of the image points to the right of the screen.
            var up = ((cameraUp * cos) + (cameraRight * sin)) * half;
            var color = p.Color * tint;
            Rlgl.CheckRenderBatchLimit(4);
            Vertex(centre - right + up, 0, 0, color);
            Vertex(centre - right - up, 0, 1, color);
            Vertex(centre + right - up, 1, 1, color);
            Vertex(centre + right + up, 1, 0, color);
        }

        End();
    }

    /// <summary>The text's lines in its local XY plane, outline first, placed by anchor and aligned per line.</summary>
    public void DrawText(TextMesh text)
    {
        var value = text.Text;
        if (string.IsNullOrEmpty(value) || text.FontSize <= 0)
        {
            return;
        }

        var font = _font.Font;
        // World units per font pixel: glyph metrics are in pixels at BaseSize, and this brings
        // them to FontSize.
        var scale = text.FontSize / font.BaseSize;
        var lineStep = text.FontSize * text.LineSpacing;
        var lines = 1;
        var blockWidth = 0f;
        var start = 0;
        // Runs one step past the last character so that the final line, which has no newline after
        // it, is measured too. "a\nb" gives two lines, and blockWidth keeps the widest.
        for (var i = 0; i <= value.Length; i++)
        {
            if (i == value.Length || value[i] == '\n')
            {
                blockWidth = MathF.Max(blockWidth, _font.Measure(value.AsSpan(start, i - start), text.FontSize).X);
                if (i < value.Length)
                {
                    lines++;
                }

                start = i + 1;
            }
        }

        // The first line takes FontSize and each further one a lineStep: size 2 with spacing 1.5
        // and 3 lines gives 2 + 2 * 3 = 8.
        var blockHeight = text.FontSize + ((lines - 1) * lineStep);
        var pivot = TextMesh.AnchorPivot(text.Anchor);
        // Moves the block so that its pivot lies on the transform's origin. Y points up, so top is
        // positive and rows go down from it; a pivot of (0.5, 0.5) centres the block.
        var left = -pivot.X * blockWidth;
        var top = pivot.Y * blockHeight;
        var toWorld = text.Transform.LocalToWorld;
        var tint = text.SharedMaterial is null ? Color.White : text.ResolveMainColor();

        var outline = text.OutlineWidth * text.FontSize;
        if (_font.Shader is { } shader)
        {
            // One draw per glyph: the shader puts the outline round the face.
            shader.Begin();
            // The shader gets the outline width in font pixels, hence the division by scale:
            // FontSize 2, BaseSize 64 and OutlineWidth 0.1 give 0.2 / (1 / 32) = 6.4.
            shader.SetOutline(outline > 0 ? (text.OutlineColor * tint).ToRaylib() : default, outline / scale);
            Rlgl.SetTexture(font.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Lines(text, value, left, top, blockWidth, lineStep, scale, toWorld, text.Color * tint);
            // Must come before shader.End, because the quads are only submitted here and need the
            // shader still active.
            End();
            shader.End();
            return;
        }

        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        // Without a shader the outline is eight shifted copies of the text in the outline colour,
        // queued before the face so that the face is drawn over them.
        if (outline > 0 && text.OutlineColor.A > 0)
        {
            var oc = text.OutlineColor * tint;
            for (var k = 0; k < OutlineOffsets.Length; k++)
            {
                var o = OutlineOffsets[k] * outline;
                Lines(text, value, left + o.X, top + o.Y, blockWidth, lineStep, scale, toWorld, oc);
            }
        }

        Lines(text, value, left, top, blockWidth, lineStep, scale, toWorld, text.Color * tint);
        End();
    }

    /// <summary>The eight outline directions: corners and sides of a square.</summary>
    internal static readonly Vector2[] OutlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    /// <summary>
    /// Draws every row with its top-left at left and top, in the text's local units. It splits at
    /// newlines just as DrawText does when measuring, so blockWidth matches these rows.
    /// </summary>
    private void Lines(TextMesh text, string value, float left, float top, float blockWidth, float lineStep, float scale, in Matrix4x4 toWorld, Color color)
    {
        var start = 0;
        var lineTop = top;
        for (var i = 0; i <= value.Length; i++)
        {
            if (i < value.Length && value[i] != '\n')
            {
                continue;
            }

            var line = value.AsSpan(start, i - start);
            var width = _font.Measure(line, text.FontSize).X;
            // Alignment moves a row within the block, not the block itself: a row 4 wide in a
            // block 10 wide starts 3 in when centred and 6 in when right-aligned.
            var x = text.Alignment switch
            {
                TextAlignment.Center => left + ((blockWidth - width) * 0.5f),
                TextAlignment.Right => left + blockWidth - width,
                _ => left,
            };
            Glyphs(line, x, lineTop, scale, toWorld, color);
            // An empty row draws no glyphs but still takes its step down.
            lineTop -= lineStep;
            start = i + 1;
        }
    }

    /// <summary>One line's glyph quads, placed like raylib's 2-D text but with y up in the text's plane.</summary>
    private unsafe void Glyphs(ReadOnlySpan<char> line, float x, float lineTop, float scale, in Matrix4x4 toWorld, Color color)
    {
        var font = _font.Font;
        var texW = (float)font.Texture.Width;
        var texH = (float)font.Texture.Height;
        var pad = font.GlyphPadding;
        for (var i = 0; i < line.Length; i++)
        {
            // The index goes by ref so that a code point made of more than one char can move it
            // past the extra ones.
            var index = _font.GlyphIndexOf(RaylibFont.NextCodepoint(line, ref i));
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            // Blanks get no quad but still advance x below.
            if (glyph.Value != ' ' && glyph.Value != '\t' && rec.Width > 0)
            {
                // The quad and its texture rectangle grow by the same padding, so the glyph keeps
                // its size and place while its soft edge or outline has room. A 10 pixel glyph
                // with padding 4 at scale 0.5 gets a quad 9 wide.
                var gx = x + ((glyph.OffsetX - pad) * scale);
                var gTop = lineTop - ((glyph.OffsetY - pad) * scale);
                var gw = (rec.Width + (2 * pad)) * scale;
                var gh = (rec.Height + (2 * pad)) * scale;
                var u0 = (rec.X - pad) / texW;
                var v0 = (rec.Y - pad) / texH;
                var u1 = (rec.X + rec.Width + pad) / texW;
                var v1 = (rec.Y + rec.Height + pad) / texH;
                Rlgl.CheckRenderBatchLimit(4);
                Vertex(Vector3.Transform(new Vector3(gx, gTop, 0), toWorld), u0, v0, color);
                Vertex(Vector3.Transform(new Vector3(gx, gTop - gh, 0), toWorld), u0, v1, color);
                Vertex(Vector3.Transform(new Vector3(gx + gw, gTop - gh, 0), toWorld), u1, v1, color);
                Vertex(Vector3.Transform(new Vector3(gx + gw, gTop, 0), toWorld), u1, v0, color);
            }

            x += _font.AdvanceOfGlyph(index, scale);
        }
    }

    /// <summary>The two edges of a ribbon at a point: half its width either side, across the view.</summary>
    private static void Side(in TrailPoint p, Vector3 before, Vector3 after, Vector3 cameraPosition, out Vector3 left, out Vector3 right)
    {
        // The cross product is at right angles to both the trail and the line to the camera, which
        // turns the ribbon's flat side to the viewer.
        var along = after - before;
        var toCamera = cameraPosition - p.Position;
        var across = Vector3.Cross(along, toCamera);
        var len = across.Length();
        // The length is near zero when the neighbours coincide or the trail runs straight at the
        // camera; a fixed axis then avoids dividing by zero.
        across = len > 1e-6f ? across / len : Vector3.UnitX;
        var half = across * (p.Width * 0.5f);
        left = p.Position - half;
        right = p.Position + half;
    }

    /// <summary>
    /// White leaves the item's own colours unchanged when multiplied.
    /// </summary>
    private static Color Tint(Renderer r) => r.SharedMaterial is null ? Color.White : r.ResolveMainColor();

    /// <summary>
    /// Without a texture, rlgl's default white one is bound, so the vertex colours show as they
    /// are.
    /// </summary>
    private void Begin(Renderer r)
    {
        var id = r.SharedMaterial?.MainTexture is { } t ? _textures.Get(t).Id : Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>
    /// Draws the queued quads at once, while the matrices and shader they were built for are still
    /// set.
    /// </summary>
    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Colour and texture coordinate go first: rlgl stores the current values with a vertex when
    /// Vertex3f is called.
    /// </summary>
    private static void Vertex(Vector3 p, float u, float v, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
