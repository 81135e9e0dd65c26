namespace Commando.Engine;

/// <summary>The engine's own shaders, registered by name before any lookup.</summary>
internal static class BuiltinShaders
{
    /// <summary>Name of the replacement shader that writes depth and normals.</summary>
    public const string DepthNormalsName = "Hidden/Camera-DepthNormalTexture";

    // View-space normal in red and green (0.5 is zero), linear depth over the far plane in blue (high byte) and
    // alpha (low byte). Depth is kept off zero, so whatever is drawn never reads as the transparent-black clear.
    private const string DepthNormals = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform mat4 viewMatrix;
        uniform vec2 clipPlanes;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(mat3(viewMatrix) * normalize(fragNormal));
            if (!gl_FrontFacing) n = -n;
            float z = -(viewMatrix * vec4(fragPosition, 1.0)).z;
            float d = clamp(z / clipPlanes.y, 0.0, 1.0) * (65534.0 / 65535.0) + 1.0 / 65535.0;
            float hi = floor(d * 255.0) / 255.0;
            float lo = fract(d * 255.0);
            finalColor = vec4(n.xy * 0.5 + 0.5, hi, max(lo, 1.0 / 255.0));
        }
        """;

    public static void RegisterAll() => Shader.Register(new Shader(DepthNormalsName, DepthNormals, ShaderKind.Surface));
}
