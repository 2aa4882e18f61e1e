using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The shader meshes are drawn with: one directional light with soft (wrapped) shading, a sky-and-ground
/// ambient (per vertex), a faint highlight and rim, the material's texture with its tiling and scrolling offset, emission, and a
/// distance haze towards the camera's background colour. Unlit materials show their colour flat.
/// It comes as four programs, lit or unlit and textured or not: a software rasteriser runs both sides of a
/// branch for every pixel, so what a material does not need is compiled out rather than skipped.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 uvScale;
        uniform vec2 uvOffset;
        uniform vec3 viewPosition;
        uniform vec3 ambientColor;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec3 fragToView;
        out vec3 fragAmbient;
        void main()
        {
            fragUv = vertexTexCoord * uvScale + uvOffset;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            // The way to the eye is affine across a triangle, so it interpolates exactly; the sky-to-ground
            // ambient follows the normal's height, which changes slowly across the faces of a round mesh.
            fragToView = viewPosition - (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragAmbient = ambientColor * mix(0.38, 0.72, fragNormal.y * 0.5 + 0.5);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A software rasteriser pays for every instruction on every pixel: powers are multiplied out, one square
    // root gives both the distance and the way to the eye, and the exponentials of the haze and of the soft
    // shoulder are rational curves that stay within a fraction of a colour step of them (1 - e^-x as
    // x / (1 + x/2 + x²/12)).
    private const string FragmentSource = """
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec3 fragToView;
        in vec3 fragAmbient;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float emission;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 albedo = texture(texture0, fragUv) * colDiffuse;
        #else
            vec4 albedo = colDiffuse;
        #endif
            vec3 color = albedo.rgb;
            float squared = dot(fragToView, fragToView);
            float inverse = inversesqrt(squared);
            float distance = squared * inverse;
        #ifdef LIT
            // The pass draws mirrored (see the view matrix), so gl_FrontFacing reads inverted: trust the normal.
            vec3 n = normalize(fragNormal);
            vec3 toView = fragToView * inverse;
            float facing = dot(n, toLight);
            float wrapped = clamp((facing + 0.3) / 1.3, 0.0, 1.0);
            float diffuse = wrapped * wrapped * (3.0 - 2.0 * wrapped);
            float h = max(dot(n, normalize(toLight + toView)), 0.0);
            float h2 = h * h;
            float h8 = h2 * h2;
            h8 *= h8;
            float h32 = h8 * h8;
            h32 *= h32;
            float highlight = h32 * h8 * step(0.0, facing) * 0.16;
            float edge = 1.0 - max(dot(n, toView), 0.0);
            float rim = edge * edge * edge * 0.18;
            color = albedo.rgb * (fragAmbient + lightColor * (diffuse * 0.72)) + lightColor * highlight + fragAmbient * rim;
            // A soft shoulder keeps bright surfaces from clipping to flat white.
            vec3 x = color * 1.25;
            vec3 shoulder = x / (1.0 + x * (0.5 + x * (1.0 / 12.0)));
            color = mix(color, shoulder, smoothstep(0.75, 1.4, max(color.r, max(color.g, color.b))));
        #endif
            color += albedo.rgb * emission;
            float thickness = fogDensity * distance;
            float haze = thickness / (1.0 + thickness * (0.5 + thickness * (1.0 / 12.0)));
            color = mix(color, fogColor, min(haze, 0.85));
            finalColor = vec4(color, albedo.a);
        }
        """;

    private readonly Variant[] _variants = new Variant[4];

    public LitShader()
    {
        for (int i = 0; i < _variants.Length; i++)
        {
            _variants[i] = new Variant(lit: (i & 1) != 0, textured: (i & 2) != 0);
        }
    }

    /// <summary>The program for a material that is lit or not and has a texture or not.</summary>
    public Shader For(bool lit, bool textured) => _variants[(lit ? 1 : 0) | (textured ? 2 : 0)].Shader;

    /// <summary>The light and view of one camera's pass, for every program.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, float fogDensity)
    {
        Vector3 toLight = Math3D.NormalizedOrZero(-lightDirection);
        foreach (Variant variant in _variants)
        {
            variant.SetScene(toLight, lightColor, ambient, viewPosition, fogColor, fogDensity);
        }
    }

    /// <summary>The material's part of one draw, on the program it is drawn with.</summary>
    public void SetMaterial(bool lit, bool textured, Vector2 uvScale, Vector2 uvOffset, float emission) =>
        _variants[(lit ? 1 : 0) | (textured ? 2 : 0)].SetMaterial(uvScale, uvOffset, emission);

    public void Dispose()
    {
        foreach (Variant variant in _variants)
        {
            Raylib.UnloadShader(variant.Shader);
        }
    }

    /// <summary>One compiled program and where its uniforms are.</summary>
    private sealed class Variant
    {
        private readonly int _uvScale;
        private readonly int _uvOffset;
        private readonly int _toLight;
        private readonly int _lightColor;
        private readonly int _ambientColor;
        private readonly int _viewPosition;
        private readonly int _fogColor;
        private readonly int _fogDensity;
        private readonly int _emission;

        public Variant(bool lit, bool textured)
        {
            string defines = "#version 330\n" + (lit ? "#define LIT\n" : string.Empty) + (textured ? "#define TEXTURED\n" : string.Empty);
            Shader = Raylib.LoadShaderFromMemory(VertexSource, defines + FragmentSource);
            _uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
            _uvOffset = Raylib.GetShaderLocation(Shader, "uvOffset");
            _toLight = Raylib.GetShaderLocation(Shader, "toLight");
            _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
            _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
            _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
            _emission = Raylib.GetShaderLocation(Shader, "emission");
            if (!Raylib.IsShaderValid(Shader))
            {
                Log.Error("The lighting shader did not compile; meshes are drawn with Raylib's default shader.");
            }
        }

        public Shader Shader { get; }

        public void SetScene(Vector3 toLight, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, float fogDensity)
        {
            Raylib.SetShaderValue(Shader, _toLight, toLight, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
        }

        public void SetMaterial(Vector2 uvScale, Vector2 uvOffset, float emission)
        {
            Raylib.SetShaderValue(Shader, _uvScale, uvScale, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(Shader, _uvOffset, uvOffset, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
        }
    }
}
