using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>One GPU texture per surface pattern, generated when the renderer starts.</summary>
internal sealed class PatternTextures : IDisposable
{
    private readonly Raylib_cs.Texture2D[] _textures;

    public unsafe PatternTextures()
    {
        var patterns = Enum.GetValues<SurfacePattern>();
        _textures = new Raylib_cs.Texture2D[patterns.Length];
        foreach (var p in patterns)
        {
            var px = PatternPixels.Get(p);
            fixed (byte* data = px)
            {
                var image = new Raylib_cs.Image { Data = data, Width = PatternPixels.Size, Height = PatternPixels.Size,
                    Mipmaps = PatternPixels.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
                var tex = Raylib.LoadTextureFromImage(image);
                // One mip level a sample: the soft, low-contrast patterns show no seam between levels, and blending
                // two levels was a tenth of a level's drawing in software rendering.
                Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
                _textures[(int)p] = tex;
            }
        }
    }

    public Raylib_cs.Texture2D this[SurfacePattern p] => _textures[(int)p];

    public void Dispose()
    {
        foreach (var t in _textures) Raylib.UnloadTexture(t);
    }
}
