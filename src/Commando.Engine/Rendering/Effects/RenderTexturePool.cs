namespace Commando.Engine;

/// <summary>
/// The temporary render textures of a runtime. A texture given back is handed out again for the same size and
/// layout; one not taken again by the end of the next frame is released, so a resize or an effect switched off
/// leaves no texture memory behind. Main thread only.
/// </summary>
public sealed class RenderTexturePool
{
    private readonly Runtime _rt;
    private readonly List<RenderTexture> _free = new(8);
    private int _inUse;

    internal RenderTexturePool(Runtime rt) => _rt = rt;

    /// <summary>Textures handed out and not given back.</summary>
    public int InUse => _inUse;
    /// <summary>Textures waiting in the pool.</summary>
    public int Free => _free.Count;
    /// <summary>Textures made since the runtime started (a steady effect stops adding to this).</summary>
    public int Created { get; private set; }

    internal RenderTexture Take(int width, int height, int depth, RenderTextureFormat format)
    {
        for (int i = 0; i < _free.Count; i++)
        {
            var t = _free[i];
            if (t.width != width || t.height != height || t.depth != depth || t.format != format) continue;
            _free.RemoveAt(i);
            t.InUse = true;
            _inUse++;
            return t;
        }
        var made = new RenderTexture(width, height, depth, format) { IsTemporary = true, InUse = true, name = "temporary" };
        Created++;
        _inUse++;
        return made;
    }

    internal void Give(RenderTexture t)
    {
        if (!t.IsTemporary)
        {
            _rt.Logger.Warning($"{t} is not a temporary texture; not taken into the pool.");
            return;
        }
        if (!t.InUse) return;
        t.InUse = false;
        t.ReturnedFrame = _rt.Clock.FrameCount;
        _inUse--;
        _free.Add(t);
    }

    /// <summary>Releases the textures given back before the previous frame and not taken since.</summary>
    internal void Trim()
    {
        long frame = _rt.Clock.FrameCount;
        for (int i = _free.Count - 1; i >= 0; i--)
        {
            if (_free[i].ReturnedFrame >= frame - 1) continue;
            _free[i].Release();
            _free.RemoveAt(i);
        }
    }
}
