namespace Commando.Engine;

/// <summary>What a shader draws: whole images (screen effects) or surfaces (a camera's replacement shader).</summary>
#pragma warning disable CS1591 // each member is named for what it is
public enum ShaderKind { Image, Surface }
#pragma warning restore CS1591

/// <summary>
/// A GLSL 330 fragment program the window backend compiles on first use. Two kinds exist:
/// <list type="bullet">
/// <item>Surface shaders (camera replacement shaders): the fragment stage receives <c>fragPosition</c> (world,
/// metres), <c>fragNormal</c> (world, unit), <c>fragTexCoord</c> and <c>fragColor</c>, plus the uniforms
/// <c>texture0</c> and <c>colDiffuse</c> (the surface's pattern and colour), <c>viewMatrix</c> (world to view,
/// column-major) and <c>clipPlanes</c> (near, far in metres).</item>
/// <item>Image shaders (screen effects): the fragment stage receives <c>fragTexCoord</c> (0..1 across the image),
/// <c>texture0</c> (the source image), <c>pass</c> (the pass being drawn) and one uniform per material property,
/// by the property's name.</item>
/// </list>
/// Shaders are named; <see cref="Find"/> looks one up among the engine's own and those registered by the game.
/// Creation and lookup are thread-safe; the rest is main-thread only.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> Registry = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    static Shader() => BuiltinShaders.RegisterAll();

    /// <summary>Makes a shader from its fragment source; <paramref name="passCount"/> passes are drawn by a full blit.</summary>
    /// <exception cref="ArgumentException">Empty name or source, or fewer than one pass.</exception>
    public Shader(string name, string fragmentSource, ShaderKind kind = ShaderKind.Image, int passCount = 1)
    {
        this.kind = kind;
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A shader needs a name.", nameof(name));
        if (string.IsNullOrWhiteSpace(fragmentSource)) throw new ArgumentException("A shader needs its source.", nameof(fragmentSource));
        if (passCount < 1) throw new ArgumentOutOfRangeException(nameof(passCount), "A shader has at least one pass.");
        this.name = name; this.fragmentSource = fragmentSource; this.passCount = passCount;
    }

    /// <summary>The shader's name, as Shader.Find asks for it.</summary>
    public string name { get; }
    /// <summary>Whether the shader draws images or surfaces; a shader is used only as its kind.</summary>
    public ShaderKind kind { get; }
    /// <summary>GLSL 330 fragment stage.</summary>
    public string fragmentSource { get; }
    /// <summary>Number of passes a blit with every pass draws; the source sees the uniform <c>pass</c>.</summary>
    public int passCount { get; }
    /// <summary>Opaque handle the renderer keeps for this shader.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Makes the shader findable by its name (a later one of the same name replaces it).</summary>
    public static Shader Register(Shader shader)
    {
        lock (Gate) Registry[shader.name] = shader;
        return shader;
    }

    /// <summary>The shader registered under <paramref name="name"/>, or null.</summary>
    public static Shader? Find(string name)
    {
        lock (Gate) return Registry.GetValueOrDefault(name);
    }

    /// <inheritdoc />
    public override string ToString() => $"Shader({name})";
}
