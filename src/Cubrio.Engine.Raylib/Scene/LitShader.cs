using System.Numerics;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Scene;

/// <summary>
/// Soft lighting for the scene's meshes: one directional light with wrap-around diffuse and a
/// sky-to-ground ambient, so faces turned away from the light stay readable instead of going black.
/// A material's emission blends towards its unlit colour.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform float emission;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            float wrapped = clamp((dot(n, -lightDirection) + 0.5) / 1.5, 0.0, 1.0);
            float sky = 0.75 + 0.25 * n.y;
            vec3 lit = lightColor * (ambient * sky + (1.0 - ambient) * wrapped);
            finalColor = vec4(mix(base.rgb * lit, base.rgb, emission), base.a);
        }
        """;

    private readonly int lightDirectionAt;
    private readonly int lightColorAt;
    private readonly int ambientAt;
    private readonly int emissionAt;

    public LitShader()
    {
        using var vertex = new Utf8Buffer(VertexSource);
        using var fragment = new Utf8Buffer(FragmentSource);
        Shader = Rl.LoadShaderFromMemory(vertex.AsPointer(), fragment.AsPointer());
        IsLit = Rl.IsShaderValid(Shader);
        if (!IsLit)
        {
            // Unlit but still drawn: raylib's default shader shows the colours flat.
            Log.Warning("The lighting shader did not compile; the scene is drawn unlit");
            return;
        }

        lightDirectionAt = Location("lightDirection");
        lightColorAt = Location("lightColor");
        ambientAt = Location("ambient");
        emissionAt = Location("emission");
    }

    public Shader Shader { get; }

    public bool IsLit { get; }

    /// <summary>Sets the light for the meshes that follow; the direction is the way the light travels, in raylib space.</summary>
    public void SetLight(Vector3 direction, Vector3 colour, float ambient)
    {
        if (!IsLit)
        {
            return;
        }

        Rl.SetShaderValue(Shader, lightDirectionAt, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, lightColorAt, colour, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, ambientAt, ambient, ShaderUniformDataType.Float);
    }

    public void SetEmission(float emission)
    {
        if (IsLit)
        {
            Rl.SetShaderValue(Shader, emissionAt, Math.Clamp(emission, 0f, 1f), ShaderUniformDataType.Float);
        }
    }

    private int Location(string name)
    {
        using var native = new Utf8Buffer(name);
        return Rl.GetShaderLocation(Shader, native.AsPointer());
    }

    public void Dispose()
    {
        if (IsLit)
        {
            Rl.UnloadShader(Shader);
        }
    }
}
