using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

namespace Gridrun.Engine.Raylib;

/// <summary>
/// The world's shader: Lambert lighting from up to four directional lights plus ambient (per
/// vertex), or flat colour for unlit materials, times texture, vertex colour and the material
/// colour, plus emission. It comes in two programs, one for textured surfaces and one for
/// surfaces without a texture, which skips the texture read: under a software rasteriser that
/// read is much of each fragment's cost, and most of the world has no texture. Raylib fills
/// mvp, matModel and matNormal; the rest are set here.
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

    private const string TexturedFragmentSource = """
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

    // The same as the textured program with raylib's white texel left out.
    private const string PlainFragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec3 fragLight;
        uniform vec4 uColor;
        uniform vec3 uEmission;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = fragColor * uColor;
            finalColor = vec4(albedo.rgb * fragLight + uEmission, albedo.a);
        }
        """;

    private readonly Program _textured;
    private readonly Program _plain;
    private Program _current;
    private bool _disposed;

    public WorldShader()
    {
        _textured = new Program(VertexSource, TexturedFragmentSource, "textured");
        try
        {
            _plain = new Program(VertexSource, PlainFragmentSource, "plain");
        }
        catch
        {
            _textured.Dispose();
            throw;
        }

        _current = _textured;
        DefaultTexture = _textured.Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>Raylib's 1x1 white texture, used when a material has none.</summary>
    public RlTexture DefaultTexture { get; }

    /// <summary>The material for the surface last set: hand it to raylib's mesh draw.</summary>
    public ref RlMaterial Material => ref _current.Material;

    /// <summary>Scene lighting for the coming draws: ambient and directional lights.</summary>
    public void SetLights(Color ambient, IReadOnlyList<Light> lights)
    {
        Span<Vector3> dirs = stackalloc Vector3[MaxLights];
        Span<Vector3> colors = stackalloc Vector3[MaxLights];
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
                dirs[count] = d.LengthSquared() > 0 ? Vector3.Normalize(d) : -Vector3.UnitY;
                colors[count] = c;
                count++;
            }
        }

        _textured.SetLights(amb, count, dirs, colors);
        _plain.SetLights(amb, count, dirs, colors);
    }

    /// <summary>The surface of the coming draw; a draw with raylib's white texture goes through the plain program.</summary>
    public void SetSurface(Color color, Color emission, bool lit, RlTexture texture)
    {
        _current = texture.Id == DefaultTexture.Id ? _plain : _textured;
        _current.SetSurface(color, emission, lit, texture);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _plain.Dispose();
        _textured.Dispose();
    }

    /// <summary>One compiled program, its uniform locations and the material that carries it.</summary>
    private sealed class Program : IDisposable
    {
        private readonly RlShader _shader;
        private readonly int _color;
        private readonly int _emission;
        private readonly int _lit;
        private readonly int _ambient;
        private readonly int _lightCount;
        private readonly int _lightDir;
        private readonly int _lightColor;
        private readonly RlTexture _defaultTexture;
        private RlMaterial _material;

        public Program(string vertex, string fragment, string name)
        {
            _shader = Rl.LoadShaderFromMemory(vertex, fragment);
            if (!Rl.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            {
                throw new GraphicsException($"The world shader ({name}) did not compile (GLSL 330); see the log for the compiler's message.");
            }

            _color = Rl.GetShaderLocation(_shader, "uColor");
            _emission = Rl.GetShaderLocation(_shader, "uEmission");
            _lit = Rl.GetShaderLocation(_shader, "uLit");
            _ambient = Rl.GetShaderLocation(_shader, "uAmbient");
            _lightCount = Rl.GetShaderLocation(_shader, "uLightCount");
            _lightDir = Rl.GetShaderLocation(_shader, "uLightDir");
            _lightColor = Rl.GetShaderLocation(_shader, "uLightColor");
            _material = Rl.LoadMaterialDefault();
            _material.Shader = _shader;
            _defaultTexture = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        }

        public ref RlMaterial Material => ref _material;

        public void SetLights(Vector3 ambient, int count, Span<Vector3> dirs, Span<Vector3> colors)
        {
            Rl.SetShaderValue(_shader, _ambient, ambient, ShaderUniformDataType.Vec3);
            Rl.SetShaderValue(_shader, _lightCount, count, ShaderUniformDataType.Int);
            fixed (Vector3* d = dirs)
            {
                Rl.SetShaderValueV(_shader, _lightDir, d, ShaderUniformDataType.Vec3, MaxLights);
            }

            fixed (Vector3* c = colors)
            {
                Rl.SetShaderValueV(_shader, _lightColor, c, ShaderUniformDataType.Vec3, MaxLights);
            }
        }

        public void SetSurface(Color color, Color emission, bool lit, RlTexture texture)
        {
            Rl.SetShaderValue(_shader, _color, color.ToVector4(), ShaderUniformDataType.Vec4);
            Rl.SetShaderValue(_shader, _emission, new Vector3(emission.R, emission.G, emission.B), ShaderUniformDataType.Vec3);
            Rl.SetShaderValue(_shader, _lit, lit ? 1f : 0f, ShaderUniformDataType.Float);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        }

        public void Dispose()
        {
            // The material's maps are raylib's allocation; the shader is ours.
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _defaultTexture;
            Rl.MemFree(_material.Maps);
            Rl.UnloadShader(_shader);
        }
    }
}
