namespace Commando.Engine;

/// <summary>
/// The drawing state of a runtime: the backend that draws and the pool of temporary render textures. Until a host
/// sets a backend, drawing calls go to a <see cref="RenderRecorder"/>, so effects run the same without a window.
/// Main thread only.
/// </summary>
public sealed class RenderContext
{
    private IRenderBackend? _backend;

    private RenderContext(Runtime rt)
    {
        Runtime = rt;
        Pool = new RenderTexturePool(rt);
    }

    internal Runtime Runtime { get; }

    /// <summary>The drawing state of the current runtime.</summary>
    public static RenderContext Current => For(Runtime.Require());

    /// <summary>The drawing state of <paramref name="rt"/>, made on first use (later calls allocate nothing).</summary>
    public static RenderContext For(Runtime rt) => rt.TryService<RenderContext>() ?? Create(rt);

    // Apart, so the closure over rt is made only when the context is (a captured parameter is allocated on entry).
    private static RenderContext Create(Runtime rt) => rt.Service(() => new RenderContext(rt));

    /// <summary>The temporary render textures the image effects borrow and return within a frame.</summary>
    public RenderTexturePool Pool { get; }

    /// <summary>The backend calls go to; a recorder is made when none was set.</summary>
    public IRenderBackend Backend
    {
        get => _backend ??= new RenderRecorder(Runtime, install: false);
        set => _backend = value;
    }
}
