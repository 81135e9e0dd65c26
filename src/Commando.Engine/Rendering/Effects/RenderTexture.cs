namespace Commando.Engine;

/// <summary>Colour layout of a render texture.</summary>
#pragma warning disable CS1591 // each member is named for what it is
public enum RenderTextureFormat
{
    /// <summary>8 bits each of red, green, blue and alpha.</summary>
    ARGB32,
}
#pragma warning restore CS1591

/// <summary>
/// An off-screen image a camera renders into and a blit reads from: size in pixels, depth-buffer bits and colour
/// format. Short-lived ones come from <see cref="GetTemporary"/> and go back with <see cref="ReleaseTemporary"/>
/// in the same frame. Main thread only.
/// </summary>
public sealed class RenderTexture : Texture
{
    /// <summary>Makes a render texture that the caller owns (free it with <see cref="Release"/>).</summary>
    public RenderTexture(int width, int height, int depth, RenderTextureFormat format = RenderTextureFormat.ARGB32) : base(width, height)
    {
        if (depth is not (0 or 16 or 24 or 32)) throw new ArgumentOutOfRangeException(nameof(depth), "Depth bits are 0, 16, 24 or 32.");
        this.depth = depth; this.format = format;
        wrapMode = TextureWrapMode.Clamp;
    }

    /// <summary>Bits of the depth buffer (0: none).</summary>
    public int depth { get; }
    /// <summary>The texture's pixel format.</summary>
    public RenderTextureFormat format { get; }
    /// <summary>True for a texture of the temporary pool.</summary>
    public bool IsTemporary { get; internal set; }
    /// <summary>True while a temporary texture is taken and not yet given back.</summary>
    public bool InUse { get; internal set; }
    /// <summary>True once released; a released texture is not drawn into again.</summary>
    public bool IsReleased { get; private set; }
    /// <summary>Frame in which a temporary texture was last given back (for trimming the pool).</summary>
    internal long ReturnedFrame { get; set; }

    /// <summary>
    /// Takes a texture of this size and layout from the runtime's pool, or makes one. Give it back with
    /// <see cref="ReleaseTemporary"/> within the frame. Main thread.
    /// </summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0,
        RenderTextureFormat format = RenderTextureFormat.ARGB32)
        => RenderContext.Current.Pool.Take(width, height, depthBuffer, format);

    /// <summary>Gives a temporary texture back to the pool; null or a texture already given back is ignored. Main thread.</summary>
    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is null) return;
        RenderContext.Current.Pool.Give(texture);
    }

    /// <summary>Frees the backend's copy of an owned texture. Main thread.</summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        RenderContext.Current.Backend.Release(this);
    }

    /// <inheritdoc />
    public override string ToString() => $"RenderTexture({width}x{height}, depth {depth}{(IsTemporary ? ", temporary" : "")})";
}
