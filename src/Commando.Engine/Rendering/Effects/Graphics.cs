namespace Commando.Engine;

/// <summary>Full-image copies for screen effects. Main thread, inside a camera's image step.</summary>
public static class Graphics
{
    /// <summary>Copies <paramref name="source"/> to <paramref name="destination"/> (null: the window) unchanged.</summary>
    public static void Blit(Texture source, RenderTexture? destination) => Blit(source, destination, null, -1);

    /// <summary>
    /// Copies <paramref name="source"/> to <paramref name="destination"/> (null: the window) through
    /// <paramref name="material"/>: pass <paramref name="pass"/>, or every pass of its shader when −1.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The pass is not one of the shader's.</exception>
    /// <exception cref="ArgumentException">The material's shader draws surfaces.</exception>
    public static void Blit(Texture source, RenderTexture? destination, Material? material, int pass = -1)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (material?.shader is { kind: ShaderKind.Surface } surface)
            throw new ArgumentException($"{surface} draws surfaces, not images.", nameof(material));
        if (material?.shader is { } s && (pass < -1 || pass >= s.passCount))
            throw new ArgumentOutOfRangeException(nameof(pass), $"{s} has {s.passCount} pass(es), not pass {pass}.");
        RenderContext.Current.Backend.Blit(source, destination, material, pass);
    }

    /// <summary>Gets <paramref name="shader"/> ready now (e.g. while a level loads) rather than in the frame that first uses it. Main
    /// thread.</summary>
    public static void Prepare(Shader shader) => RenderContext.Current.Backend.Prepare(shader);
}
