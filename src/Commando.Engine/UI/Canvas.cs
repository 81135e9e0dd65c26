namespace Commando.Engine;

/// <summary>
/// Root of a UI layer drawn over the 3D view. Canvases are drawn, and receive clicks, by <see cref="sortingOrder"/>:
/// higher on top. Elements are the UI components on this object's descendants.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Drawing and click order among canvases; higher is on top.</summary>
    public int sortingOrder { get; set; }

    /// <inheritdoc />
    public override void OnEnable() => Runtime.Current?.UI.CanvasEnabled(this);
    /// <inheritdoc />
    public override void OnDisable() => Runtime.Current?.UI.CanvasDisabled(this);

    /// <summary>Creation order, to break ties between equal sorting orders (later on top).</summary>
    internal long Serial { get; } = Interlocked.Increment(ref _serials);
    private static long _serials;
}
