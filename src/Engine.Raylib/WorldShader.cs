using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// The world's one shader: Lambert lighting from up to four directional lights plus ambient
/// (per vertex),
/// or flat colour for unlit materials, times texture, vertex colour and the material colour,
/// plus emission. Raylib fills mvp, matModel and matNormal; the rest are set here.
/// </summary>
internal sealed unsafe class WorldShader : IDisposable
{
    public const int MaxLights = 4;

    // Lambert light is worked out per vertex and interpolated: the parts are low-poly and lit
    // by directional lights only, so it looks the same, and a software rasteriser's cost is in
    // its fragments, which then only multiply.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform float uLit;
        uniform vec3 uAmbient;
        uniform int uLightCount;
        uniform vec3 uLightDir[4];
        uniform vec3 uLightColor[4];
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            vec3 light = vec3(1.0);
            if (uLit > 0.5)
            {
                vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
                light = uAmbient;
                for (int i = 0; i < 4; i++)
                {
                    if (i >= uLightCount) break;
                    light += uLightColor[i] * max(dot(n, -uLightDir[i]), 0.0);
                }
            }
            fragLight = light;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec4 uColor;
        uniform vec3 uEmission;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor * uColor;
            finalColor = vec4(albedo.rgb * fragLight + uEmission, albedo.a);
        }
        """;

    private readonly int _color;
    private readonly int _emission;
    private readonly int _lit;
    private readonly int _ambient;
    private readonly int _lightCount;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly Vector3[] _dirs = new Vector3[MaxLights];
    private readonly Vector3[] _colors = new Vector3[MaxLights];
    private RlMaterial _material;
    private bool _disposed;

    public WorldShader()
    {
        Shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Rl.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new GraphicsException("The world shader did not compile (GLSL 330); see the log for the compiler's message.");
        }

        _color = Rl.GetShaderLocation(Shader, "uColor");
        _emission = Rl.GetShaderLocation(Shader, "uEmission");
        _lit = Rl.GetShaderLocation(Shader, "uLit");
        _ambient = Rl.GetShaderLocation(Shader, "uAmbient");
        _lightCount = Rl.GetShaderLocation(Shader, "uLightCount");
        _lightDir = Rl.GetShaderLocation(Shader, "uLightDir");
        _lightColor = Rl.GetShaderLocation(Shader, "uLightColor");

        _material = Rl.LoadMaterialDefault();
        _material.Shader = Shader;
        DefaultTexture = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public RlShader Shader { get; }

    /// <summary>Raylib's 1x1 white texture, used when a material has none.</summary>
    public RlTexture DefaultTexture { get; }

    /// <summary>The material handed to raylib's mesh draw; its texture is swapped per draw.</summary>
    public ref RlMaterial Material => ref _material;

    /// <summary>Scene lighting for the coming draws: ambient and directional lights.</summary>
    public void SetLights(Color ambient, IReadOnlyList<Light> lights)
    {
        var amb = new Vector3(ambient.R, ambient.G, ambient.B);
        var count = 0;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            var c = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            if (!l.Directional)
            {
                amb += c;
                continue;
            }

            if (count < MaxLights)
            {
                var d = l.Direction;
                _dirs[count] = d.LengthSquared() > 0 ? Vector3.Normalize(d) : -Vector3.UnitY;
                _colors[count] = c;
                count++;
            }
        }

        Rl.SetShaderValue(Shader, _ambient, amb, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _lightCount, count, ShaderUniformDataType.Int);
        fixed (Vector3* d = _dirs)
        {
            Rl.SetShaderValueV(Shader, _lightDir, d, ShaderUniformDataType.Vec3, MaxLights);
        }

        fixed (Vector3* c = _colors)
        {
            Rl.SetShaderValueV(Shader, _lightColor, c, ShaderUniformDataType.Vec3, MaxLights);
        }
    }

    public void SetSurface(Color color, Color emission, bool lit, RlTexture texture)
    {
        Rl.SetShaderValue(Shader, _color, color.ToVector4(), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(Shader, _emission, new Vector3(emission.R, emission.G, emission.B), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _lit, lit ? 1f : 0f, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;

        // The material's maps are raylib's allocation; the shader is ours.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = DefaultTexture;
        Rl.MemFree(_material.Maps);
        Rl.UnloadShader(Shader);
    }
}
