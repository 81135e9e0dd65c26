using System.Numerics;
using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// The one lighting shader: a sun (direction and colour), hemisphere ambient, emission, distance fog and an unlit
/// switch; the albedo is the material's pattern texture times its colour times the vertex colour.
/// </summary>
internal sealed class LitShader : IDisposable
{
    internal const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Same as Vertex, with the model matrix per instance (raylib feeds it through the model-matrix location).
    internal const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec3 emission;
        uniform float unlit;
        uniform float patternScale;
        out vec4 finalColor;
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord * patternScale) * colDiffuse * fragColor;
            vec3 color = albedo.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float sun = max(dot(n, -sunDirection), 0.0);
                float sky = 0.7 + 0.3 * n.y;
                color = albedo.rgb * (ambientColor * sky + sunColor * sun) + emission;
                if (fogParams.z > 0.5)
                {
                    float d = length(viewPosition - fragPosition);
                    float f = clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                    color = mix(color, fogColor, f);
                }
            }
            else color += emission;
            finalColor = vec4(color, albedo.a);
        }
        """;

    private readonly int _sunDir, _sunColor, _ambient, _viewPos, _fogColor, _fogParams, _emission, _unlit, _patternScale;

    /// <summary>Loads the shader; the instanced one takes each instance's model matrix as a vertex attribute.</summary>
    public unsafe LitShader(bool instanced = false)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertex : Vertex, Fragment);
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _patternScale = Raylib.GetShaderLocation(Shader, "patternScale");
    }

    public Raylib_cs.Shader Shader { get; }

    /// <summary>Sets what is the same for every surface of a view.</summary>
    public void SetScene(Vector3 sunDirection, Vector3 sunColor, SceneLook look, Vector3 viewPosition)
    {
        Set(_sunDir, Vector3.Normalize(sunDirection));
        Set(_sunColor, sunColor);
        Set(_ambient, Rgb(look.Ambient));
        Set(_viewPos, viewPosition);
        Set(_fogColor, Rgb(look.FogColor));
        Set(_fogParams, new Vector3(look.FogStart, look.FogEnd, look.Fog ? 1 : 0));
    }

    /// <summary>Sets what changes with the material.</summary>
    public void SetSurface(Material m)
    {
        Set(_emission, Rgb(m.emission));
        Raylib.SetShaderValue(Shader, _unlit, m.unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _patternScale, m.patternScale <= 0 ? 1f : m.patternScale, ShaderUniformDataType.Float);
    }

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
