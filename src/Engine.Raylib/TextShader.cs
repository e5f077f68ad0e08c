using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlShader = Raylib_cs.Shader;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// Draws glyphs from a distance-field atlas with their outline in the same pass: the face where
/// the field passes the edge, the outline where it passes the edge moved out by the outline's
/// width, smoothed over one screen pixel. One draw per glyph whatever the outline.
/// </summary>
internal sealed class TextShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 uOutlineColor;
        uniform float uOutline;
        out vec4 finalColor;
        void main()
        {
            float d = texture(texture0, fragTexCoord).a;
            float aa = max(fwidth(d) * 0.5, 0.0001);
            float face = smoothstep(0.5 - aa, 0.5 + aa, d);
            float edge = 0.5 - uOutline;
            float shape = smoothstep(edge - aa, edge + aa, d);
            float fa = fragColor.a * face;
            float oa = uOutlineColor.a * shape * (1.0 - fa);
            float a = fa + oa;
            vec3 rgb = a > 0.0 ? (fragColor.rgb * fa + uOutlineColor.rgb * oa) / a : fragColor.rgb;
            finalColor = vec4(rgb, a);
        }
        """;

    private readonly RlShader _shader;
    private readonly int _outlineColorLoc;
    private readonly int _outlineLoc;
    private float _outline = -1f;
    private RlColor _outlineColor;
    private bool _disposed;

    private TextShader(RlShader shader)
    {
        _shader = shader;
        _outlineColorLoc = Rl.GetShaderLocation(shader, "uOutlineColor");
        _outlineLoc = Rl.GetShaderLocation(shader, "uOutline");
    }

    /// <summary>The shader, or null when the driver refused it (text then draws without outlines).</summary>
    public static TextShader? TryLoad(Log log)
    {
        var shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Rl.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            log.Error("The text shader did not compile: outlines are not drawn.");
            return null;
        }

        return new TextShader(shader);
    }

    public void Begin()
    {
        _outline = -1f;
        Rl.BeginShaderMode(_shader);
    }

    /// <summary>
    /// Outline for the glyphs drawn next: <paramref name="width"/> in atlas pixels. Flushes what
    /// was batched before a change, since the batch draws with the values set at its end.
    /// </summary>
    public void SetOutline(RlColor color, float width)
    {
        var w = Math.Clamp(width / (2f * DistanceField.Spread), 0f, 0.49f);
        if (color.A == 0)
        {
            w = 0f;
        }

        if (w == _outline && (w == 0f || (color.R == _outlineColor.R && color.G == _outlineColor.G && color.B == _outlineColor.B && color.A == _outlineColor.A)))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        _outline = w;
        _outlineColor = color;
        var c = new System.Numerics.Vector4(color.R / 255f, color.G / 255f, color.B / 255f, w == 0f ? 0f : color.A / 255f);
        Rl.SetShaderValue(_shader, _outlineColorLoc, c, ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(_shader, _outlineLoc, w, ShaderUniformDataType.Float);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rl.EndShaderMode();
    }

    public void Dispose()
    {
        if (!_disposed)
        {
            Rl.UnloadShader(_shader);
            _disposed = true;
        }
    }
}
