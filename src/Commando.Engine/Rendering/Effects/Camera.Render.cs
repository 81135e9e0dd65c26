namespace Commando.Engine;

public sealed partial class Camera
{
    private bool _rendering;

    /// <summary>When set, the camera draws into this texture instead of the window.</summary>
    public RenderTexture? targetTexture { get => _targetTexture; set { _targetTexture = value; s_version++; } }
    private RenderTexture? _targetTexture;
    /// <summary>What the camera clears before it draws.</summary>
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    /// <summary>Extra images effects ask of this camera.</summary>
    public DepthTextureMode depthTextureMode { get; set; }

    /// <summary>
    /// Renderers (and merged static batches) the camera drew in its last draw, after leaving out what lies outside
    /// its view; 0 when it drew nothing but its clear.
    /// </summary>
    public int renderedObjectCount { get; internal set; }

    /// <summary>Width of what the camera draws, pixels: its target texture's, or else the window's.</summary>
    public int pixelWidth => targetTexture?.width ?? Math.Max(1, (int)Runtime.Require().Input.ScreenSize.X);
    /// <summary>Height of what the camera draws, pixels: its target texture's, or else the window's.</summary>
    public int pixelHeight => targetTexture?.height ?? Math.Max(1, (int)Runtime.Require().Input.ScreenSize.Y);
    /// <summary>Width over height of what the camera draws.</summary>
    public float aspect => pixelWidth / (float)pixelHeight;

    /// <summary>
    /// Draws the camera now, enabled or not, into its target texture (or the window), through the screen effects
    /// on its object. A camera asked to draw while it is drawing is ignored. Main thread, draw phase.
    /// </summary>
    public void Render()
    {
        if (_rendering) return;
        _rendering = true;
        try { CameraRendering.Render(this); }
        finally { _rendering = false; }
    }

    /// <summary>
    /// Draws the camera now into its target (no screen effects) with <paramref name="shader"/> in place of every
    /// surface's. Surfaces are not filtered by tag: <paramref name="replacementTag"/> must be empty or null.
    /// Main thread, draw phase.
    /// </summary>
    /// <exception cref="ArgumentException">A replacement tag was given, or the shader is not a surface shader.</exception>
    public void RenderWithShader(Shader shader, string? replacementTag)
    {
        ArgumentNullException.ThrowIfNull(shader);
        if (!string.IsNullOrEmpty(replacementTag))
            throw new ArgumentException("Surfaces carry no shader tags to filter by; pass an empty tag.", nameof(replacementTag));
        if (shader.kind != ShaderKind.Surface) throw new ArgumentException($"{shader} draws images, not surfaces.", nameof(shader));
        if (_rendering) return;
        _rendering = true;
        try { RenderContext.Current.Backend.RenderCamera(this, targetTexture, shader); }
        finally { _rendering = false; }
    }

    /// <summary>Takes every setting of <paramref name="other"/>, its world position and rotation included.</summary>
    public void CopyFrom(Camera other)
    {
        ArgumentNullException.ThrowIfNull(other);
        fieldOfView = other.fieldOfView;
        nearClipPlane = other.nearClipPlane;
        farClipPlane = other.farClipPlane;
        depth = other.depth;
        cullingMask = other.cullingMask;
        backgroundColor = other.backgroundColor;
        clearFlags = other.clearFlags;
        targetTexture = other.targetTexture;
        targetView = other.targetView;
        depthTextureMode = other.depthTextureMode;
        transform.position = other.transform.position;
        transform.rotation = other.transform.rotation;
    }
}
