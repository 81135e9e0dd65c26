using System.Numerics;
using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// The one lighting shader: a sun (direction and colour), hemisphere ambient, emission, distance fog and an unlit
/// switch; the albedo is the material's pattern texture times its colour times the vertex colour. The plain
/// <see cref="Vertex"/> and <see cref="InstancedVertex"/> stages are the ones replacement shaders are written for.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // What every vertex stage here reads: raylib's attribute names.
    private const string Attributes = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        """;

    internal const string Vertex = Attributes + """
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
    internal const string InstancedVertex = Attributes + """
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

    // The lit stages. Surfaces are flat-shaded low-poly, so the sun and sky are worked out per vertex; back faces are
    // culled, so only the front side is ever lit. The fragment stage only samples the pattern, adds emission and
    // fog: software rendering spends most of a level's frame there, more with every value it interpolates.
    private const string Shade = """
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float unlit;
        uniform float patternScale;
        out vec2 fragTexCoord;
        out vec4 fragLit;
        out vec3 fragView;
        void shade(vec3 world, vec3 n)
        {
            vec4 base = colDiffuse * vertexColor;
            fragView = viewPosition - world;
            vec3 light = ambientColor * (0.7 + 0.3 * n.y) + sunColor * max(dot(n, -sunDirection), 0.0);
            fragLit = vec4(base.rgb * mix(light, vec3(1.0), unlit), base.a);
            fragTexCoord = vertexTexCoord * patternScale;
        }
        """;

    private const string LitVertex = Attributes + """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        """ + Shade + """

        void main()
        {
            shade(vec3(matModel * vec4(vertexPosition, 1.0)), normalize(vec3(matNormal * vec4(vertexNormal, 0.0))));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitInstancedVertex = Attributes + """
        in mat4 instanceTransform;
        uniform mat4 mvp;

        """ + Shade + """

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            shade(world.xyz, normalize(mat3(instanceTransform) * vertexNormal));
            gl_Position = mvp * world;
        }
        """;

    // Fog runs linearly from its start to its end distance: f = distance * fogRamp.x + fogRamp.y, clamped; a ramp
    // of zero is no fog (unlit surfaces, scenes without fog).
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragLit;
        in vec3 fragView;
        uniform sampler2D texture0;
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform vec2 fogRamp;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragLit;
            float f = clamp(length(fragView) * fogRamp.x + fogRamp.y, 0.0, 1.0);
            finalColor = vec4(mix(c.rgb + emission, fogColor, f), c.a);
        }
        """;

    private const string PlainFragment = """
        #version 330
        in vec4 fragLit;
        in vec3 fragView;
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform vec2 fogRamp;
        out vec4 finalColor;
        void main()
        {
            float f = clamp(length(fragView) * fogRamp.x + fogRamp.y, 0.0, 1.0);
            finalColor = vec4(mix(fragLit.rgb + emission, fogColor, f), fragLit.a);
        }
        """;

    // Surfaces wholly past the fog's end come out in the plain fog colour, whatever their light and pattern: the
    // lit stages' other outputs go unread, so the shader compiler drops that work too.
    private const string FoggedFragment = """
        #version 330
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fogColor, 1.0);
        }
        """;

    private readonly int _sunDir, _sunColor, _ambient, _viewPos, _fogColor, _fogRamp, _emission, _unlit, _patternScale;
    // What was last sent to each uniform: a level draws hundreds of surfaces a frame with a handful of materials.
    private readonly Vector3[] _sent3 = new Vector3[8];
    private readonly bool[] _known3 = new bool[8];
    private float _sentUnlit = float.NaN, _sentPatternScale = float.NaN;
    private Vector2 _sentRamp = new(float.NaN), _sceneRamp;

    /// <summary>
    /// Loads the shader; the instanced one takes each instance's model matrix as a vertex attribute. One that is not
    /// <paramref name="textured"/> is for plain surfaces, whose pattern is white: it skips the texture lookup, the
    /// dearest step of the fragment stage in software rendering. One that is <paramref name="fogged"/> draws opaque
    /// surfaces lying wholly in the full fog: exactly the fog colour, with none of the lighting or pattern.
    /// </summary>
    public unsafe LitShader(bool instanced = false, bool textured = true, bool fogged = false)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? LitInstancedVertex : LitVertex,
            fogged ? FoggedFragment : textured ? Fragment : PlainFragment);
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRamp = Raylib.GetShaderLocation(Shader, "fogRamp");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _patternScale = Raylib.GetShaderLocation(Shader, "patternScale");
    }

    public Raylib_cs.Shader Shader { get; }

    /// <summary>Sets what is the same for every surface of a view.</summary>
    public void SetScene(Vector3 sunDirection, Vector3 sunColor, SceneLook look, Vector3 viewPosition)
    {
        Set(0, _sunDir, Vector3.Normalize(sunDirection));
        Set(1, _sunColor, sunColor);
        Set(2, _ambient, Rgb(look.Ambient));
        Set(3, _viewPos, viewPosition);
        Set(4, _fogColor, Rgb(look.FogColor));
        _sceneRamp = FogRamp(look);
    }

    /// <summary>Sets what changes with the material.</summary>
    public void SetSurface(Material m)
    {
        Set(5, _emission, Rgb(m.emission));
        float unlit = m.unlit ? 1f : 0f, scale = m.patternScale <= 0 ? 1f : m.patternScale;
        var ramp = m.unlit ? Vector2.Zero : _sceneRamp;
        if (unlit != _sentUnlit) Raylib.SetShaderValue(Shader, _unlit, _sentUnlit = unlit, ShaderUniformDataType.Float);
        if (scale != _sentPatternScale) Raylib.SetShaderValue(Shader, _patternScale, _sentPatternScale = scale,
            ShaderUniformDataType.Float);
        if (ramp != _sentRamp) Raylib.SetShaderValue(Shader, _fogRamp, _sentRamp = ramp, ShaderUniformDataType.Vec2);
    }

    /// <summary>The fog's slope and offset over distance, or zero for a scene without fog.</summary>
    internal static Vector2 FogRamp(SceneLook look)
    {
        if (!look.Fog) return Vector2.Zero;
        float slope = 1f / MathF.Max(look.FogEnd - look.FogStart, 0.001f);
        return new Vector2(slope, -look.FogStart * slope);
    }

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    private void Set(int slot, int loc, Vector3 v)
    {
        if (_known3[slot] && _sent3[slot] == v) return;
        _known3[slot] = true;
        _sent3[slot] = v;
        Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
