namespace Commando.Engine;

/// <summary>
/// A material made from a <see cref="Shader"/> (screen effects, replacement drawing) carries named properties that
/// reach the shader as uniforms of the same names: floats, colours (vec4) and textures (samplers). Setting a
/// property that exists does not allocate. Main thread only.
/// </summary>
public sealed partial class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    /// <summary>A material drawn with <paramref name="shader"/>, named after it.</summary>
    public Material(Shader shader) : this(shader.name, Color.White) => this.shader = shader;

    /// <summary>The shader of an effect material; null for the engine's lit surfaces.</summary>
    public Shader? shader { get; }

    /// <summary>Sets a named number a shader reads.</summary>
    public void SetFloat(string name, float value) => _floats[name] = value;
    /// <summary>Sets a named colour a shader reads.</summary>
    public void SetColor(string name, Color value) => _colors[name] = value;
    /// <summary>Sets a texture property; null leaves the sampler unbound (it reads black).</summary>
    public void SetTexture(string name, Texture? value) => _textures[name] = value;

    /// <summary>A named number; 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    /// <summary>A named colour; transparent black when it was never set.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name);
    /// <summary>A named texture, or null.</summary>
    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    /// <summary>True when a property of any kind has this name.</summary>
    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name);

    // Concrete types, so the backend walks them every frame without boxing an enumerator.
    internal Dictionary<string, float> FloatProperties => _floats;
    internal Dictionary<string, Color> ColorProperties => _colors;
    internal Dictionary<string, Texture?> TextureProperties => _textures;
}
