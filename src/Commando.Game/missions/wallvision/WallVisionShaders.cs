using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>
/// The two shaders of the wall-vision effect. Both textures keep depth as linear distance over the far plane, high
/// byte in blue and low byte in alpha, so the composite can tell which of a wall and a marked object is nearer.
/// </summary>
public static class WallVisionShaders
{
    /// <summary>Walls: red marks a wall, blue and alpha its depth.</summary>
    private const string OccluderSource = """
        #version 330
        in vec3 fragPosition;
        uniform mat4 viewMatrix;
        uniform vec2 clipPlanes;
        out vec4 finalColor;
        void main()
        {
            float z = -(viewMatrix * vec4(fragPosition, 1.0)).z;
            float d = clamp(z / clipPlanes.y, 0.0, 1.0);
            finalColor = vec4(1.0, 0.0, floor(d * 255.0) / 255.0, fract(d * 255.0));
        }
        """;

    /// <summary>
    /// The composite. Where a marked object lies behind a wall: the tint, shaded by the ramp from the silhouette's
    /// middle to its rim (the view-space normal turning away), filled with the pattern, plus a glow on the wall around
    /// the outline. Everywhere else the image passes through unchanged.
    /// </summary>
    private const string EffectSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _Silhouette;
        uniform sampler2D _Occluder;
        uniform sampler2D _PatternTex;
        uniform sampler2D _RampTex;
        uniform vec4 _Color;
        uniform float _PatternScale;
        uniform float _PatternWeight;
        uniform float _GlowStrength;
        uniform float _Aspect;
        out vec4 finalColor;

        float depthOf(vec4 t) { return t.b + t.a / 255.0; }

        // 1 where a marked object is drawn and a wall stands in front of it.
        float hiddenAt(vec2 uv)
        {
            vec4 s = texture(_Silhouette, uv);
            if (s.b + s.a <= 0.0) return 0.0;
            vec4 o = texture(_Occluder, uv);
            return (o.r > 0.5 && depthOf(o) < depthOf(s) - 0.0004) ? 1.0 : 0.0;
        }

        void main()
        {
            vec4 scene = texture(texture0, fragTexCoord);
            vec4 s = texture(_Silhouette, fragTexCoord);
            vec3 color = scene.rgb;
            float inside = hiddenAt(fragTexCoord);
            if (inside > 0.0)
            {
                vec2 n = s.rg * 2.0 - 1.0;
                float rim = clamp(length(n), 0.0, 1.0);
                vec3 ramp = texture(_RampTex, vec2(rim, 0.5)).rgb;
                float pattern = texture(_PatternTex, fragTexCoord * vec2(_Aspect, 1.0) * _PatternScale).r;
                float fill = mix(1.0, pattern, clamp(_PatternWeight, 0.0, 1.0));
                float a = clamp(_Color.a * (0.6 + 0.4 * rim) * fill, 0.0, 1.0);
                color = mix(scene.rgb, _Color.rgb * ramp, a) + _Color.rgb * ramp * rim * _GlowStrength * 0.35;
            }
            else if (_GlowStrength > 0.0)
            {
                // A soft halo on the wall just outside the hidden outline: four diagonal taps, few enough for a
                // software renderer to afford over the whole screen.
                vec2 px = 3.0 / vec2(textureSize(_Silhouette, 0));
                float sum = hiddenAt(fragTexCoord + vec2(px.x, px.y)) + hiddenAt(fragTexCoord + vec2(-px.x, px.y))
                          + hiddenAt(fragTexCoord + vec2(px.x, -px.y)) + hiddenAt(fragTexCoord + vec2(-px.x, -px.y));
                color += _Color.rgb * (sum * 0.25) * _GlowStrength * _Color.a;
            }
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>The effect's own shader (the composite).</summary>
    public static Shader Effect { get; } = Shader.Register(new Shader("Commando/WallVision", EffectSource));

    /// <summary>The occluder replacement shader (wall depth).</summary>
    public static Shader Occluder { get; } = Shader.Register(new Shader("Commando/WallVisionOccluder", OccluderSource, ShaderKind.Surface));
}
