/*
 * Keeps the link from an engine texture to its GPU copy in the texture's own BackendHandle, so a
 * repeat lookup needs no dictionary. Sample picks the path by type: render textures go through
 * Target, which makes one even if nothing has drawn to it yet, pixel textures through Upload, and
 * null through Blank. The two lists record what was made so that Dispose can free it.
 */
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Commando.Engine.Desktop;

/// <summary>
/// GPU copies of engine textures: render textures made on first use at their size (colour RGBA8 and a depth
/// buffer), code-made textures uploaded once per version. Main thread.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    /// <summary>
    /// A class rather than a struct, so the texture's handle and the _uploads list share one object
    /// and a re-upload updates both.
    /// </summary>
    private sealed class Uploaded { public RlTexture Gpu; public int Version; }

    private readonly List<RenderTexture> _targets = new();
    private readonly List<Uploaded> _uploads = new();
    private RlTexture _blank;

    /// <summary>The GPU render texture of <paramref name="t"/>, made now if it has none.</summary>
    public RenderTexture2D Target(RenderTexture t)
    {
        if (t.BackendHandle is RenderTexture2D held) return held;
        var made = Raylib.LoadRenderTexture(t.width, t.height);
        Raylib.SetTextureWrap(made.Texture, TextureWrap.Clamp);
        t.BackendHandle = made;
        _targets.Add(t);
        return made;
    }

    /// <summary>What a sampler reads for <paramref name="t"/>; a 1x1 transparent black for none.</summary>
    public RlTexture Sample(Texture? t) => t switch
    {
        RenderTexture rt => Target(rt).Texture,
        Texture2D tex => Upload(tex),
        _ => Blank(),
    };

    public void Release(RenderTexture t)
    {
        if (t.BackendHandle is not RenderTexture2D held) return;
        Raylib.UnloadRenderTexture(held);
        // With the handle cleared, a later Target call makes a new render texture instead of
        // returning the unloaded one.
        t.BackendHandle = null;
        _targets.Remove(t);
    }

    private unsafe RlTexture Upload(Texture2D t)
    {
        // A stale version falls through to a full re-upload.
        if (t.BackendHandle is Uploaded u && u.Version == t.Version) return u.Gpu;
        // Four bytes per pixel, so pixel 5 fills bytes 20 to 23; Pixels must hold no more than
        // width * height entries.
        var px = new byte[t.width * t.height * 4];
        var src = t.Pixels;
        for (int i = 0; i < src.Length; i++)
        {
            var c = src[i].ToRl();
            px[i * 4] = c.R; px[i * 4 + 1] = c.G; px[i * 4 + 2] = c.B; px[i * 4 + 3] = c.A;
        }
        RlTexture gpu;
        fixed (byte* data = px)
            gpu = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = data, Width = t.width, Height = t.height, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8 });
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, t.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        // Changed in place, with no second _uploads entry; a GPU texture returned for the earlier
        // version is no longer valid.
        if (t.BackendHandle is Uploaded old) { Raylib.UnloadTexture(old.Gpu); old.Gpu = gpu; old.Version = t.Version; return gpu; }
        var entry = new Uploaded { Gpu = gpu, Version = t.Version };
        t.BackendHandle = entry;
        _uploads.Add(entry);
        return gpu;
    }

    private unsafe RlTexture Blank()
    {
        if (_blank.Id != 0) return _blank;
        var px = new byte[4];
        fixed (byte* data = px)
            _blank = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = data, Width = 1, Height = 1, Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8 });
        return _blank;
    }

    public void Dispose()
    {
        // Iterates a copy because Release removes from _targets.
        foreach (var t in _targets.ToArray()) Release(t);
        foreach (var u in _uploads) Raylib.UnloadTexture(u.Gpu);
        _uploads.Clear();
        if (_blank.Id != 0) Raylib.UnloadTexture(_blank);
    }
}
