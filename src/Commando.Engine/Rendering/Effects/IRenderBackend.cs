namespace Commando.Engine;

/// <summary>
/// What draws for the engine: the window backend on the GPU, or <see cref="RenderRecorder"/> without a window.
/// All calls on the main thread, during the draw phase of a frame.
/// </summary>
public interface IRenderBackend
{
    /// <summary>
    /// Draws what <paramref name="camera"/> sees into <paramref name="target"/> (null: the window), cleared as the
    /// camera's clear flags say; with <paramref name="replacement"/> every surface is drawn with that shader.
    /// </summary>
    void RenderCamera(Camera camera, RenderTexture? target, Shader? replacement);

    /// <summary>
    /// Copies <paramref name="source"/> over the whole of <paramref name="destination"/> (null: the window), through
    /// <paramref name="material"/>'s shader and properties when given: pass <paramref name="pass"/>, or every pass when −1.
    /// </summary>
    void Blit(Texture source, RenderTexture? destination, Material? material, int pass);

    /// <summary>Makes <paramref name="shader"/> ready ahead of its first use (the window compiles it), so that use does not stall a
    /// frame.</summary>
    void Prepare(Shader shader);

    /// <summary>Frees whatever the backend holds for a texture that will not be used again.</summary>
    void Release(RenderTexture texture);
}
