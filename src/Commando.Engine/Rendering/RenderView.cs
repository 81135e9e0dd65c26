namespace Commando.Engine;

/// <summary>
/// A UI rectangle that shows what a camera sees (gun previews). Set the camera's <see cref="Camera.targetView"/> to this.
/// </summary>
public sealed class RenderView : Graphic
{
    /// <summary>A view that lets clicks pass through to what is below it.</summary>
    public RenderView() => raycastTarget = false;
    /// <summary>The camera drawn here.</summary>
    public Camera? source { get; set; }
    /// <summary>Opaque handle of the render texture kept by the renderer.</summary>
    public object? BackendHandle { get; set; }
}
