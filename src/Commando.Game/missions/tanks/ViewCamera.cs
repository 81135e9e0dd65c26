using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>
/// The camera that fills the window, looked up once a frame for every tank bar and engine sound that needs it
/// (finding it walks the live components). One per runtime; main thread.
/// </summary>
internal sealed class ViewCamera
{
    private Camera? _camera;
    private long _frame = -1;

    public static Camera? Current => Runtime.Require().Service(() => new ViewCamera()).Get();

    private Camera? Get()
    {
        if (_frame != Time.frameCount || _camera is { IsDestroyed: true })
        {
            _camera = Camera.main;
            _frame = Time.frameCount;
        }
        return _camera;
    }
}
