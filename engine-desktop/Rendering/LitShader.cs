using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The shader meshes are drawn with: one directional light with soft (wrapped) shading, a sky-and-ground
/// ambient, a faint highlight, the material's texture with its tiling and scrolling offset, emission, and a
/// distance haze towards the camera's background colour. Unlit materials show their colour flat.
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
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            fragUv = vertexTexCoord * uvScale + uvOffset;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float lit;
        uniform float emission;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragUv) * colDiffuse;
            vec3 color = albedo.rgb;
            if (lit > 0.5)
            {
                // The pass draws mirrored (see the view matrix), so gl_FrontFacing reads inverted: trust the normal.
                vec3 n = normalize(fragNormal);
                vec3 toLight = normalize(-lightDirection);
                float facing = dot(n, toLight);
                float wrapped = clamp((facing + 0.3) / 1.3, 0.0, 1.0);
                float diffuse = wrapped * wrapped * (3.0 - 2.0 * wrapped);
                vec3 sky = ambientColor * 0.72;
                vec3 ground = ambientColor * 0.38;
                vec3 ambient = mix(ground, sky, n.y * 0.5 + 0.5);
                vec3 toView = normalize(viewPosition - fragWorld);
                float highlight = pow(max(dot(n, normalize(toLight + toView)), 0.0), 40.0) * step(0.0, facing) * 0.16;
                float rim = pow(1.0 - max(dot(n, toView), 0.0), 3.0) * 0.18;
                color = albedo.rgb * (ambient + lightColor * diffuse * 0.72) + lightColor * highlight + ambient * rim;
                // A soft shoulder keeps bright surfaces from clipping to flat white.
                color = mix(color, vec3(1.0) - exp(-color * 1.25), smoothstep(0.75, 1.4, max(color.r, max(color.g, color.b))));
            }
            color += albedo.rgb * emission;
            float distance = length(viewPosition - fragWorld);
            float haze = 1.0 - exp(-fogDensity * distance);
            color = mix(color, fogColor, clamp(haze, 0.0, 0.85));
            finalColor = vec4(color, albedo.a);
        }
        """;

    private readonly int _uvScale;
    private readonly int _uvOffset;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _lit;
    private readonly int _emission;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
        _uvOffset = Raylib.GetShaderLocation(Shader, "uvOffset");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _lit = Raylib.GetShaderLocation(Shader, "lit");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        if (!Raylib.IsShaderValid(Shader))
        {
            Log.Error("The lighting shader did not compile; meshes are drawn with Raylib's default shader.");
        }
    }

    public Shader Shader { get; }

    /// <summary>The light and view of one camera's pass.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, float fogDensity)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>The material's part of one draw.</summary>
    public void SetMaterial(Vector2 uvScale, Vector2 uvOffset, bool lit, float emission)
    {
        Raylib.SetShaderValue(Shader, _uvScale, uvScale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _uvOffset, uvOffset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _lit, lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
