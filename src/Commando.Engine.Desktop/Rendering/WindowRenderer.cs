using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// The draw phase of a windowed frame: camera views into their render textures, the window camera, the UI over it,
/// then an optional capture of the finished frame before it is shown. Main thread only.
/// </summary>
public sealed class WindowRenderer : IFrameSystem, IDisposable
{
    private readonly Runtime _rt;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly RaylibRenderBackend _backend;
    private readonly Dictionary<RenderView, RenderTexture2D> _views = new();
    private readonly List<RenderView> _staleViews = new();
    private readonly ScreenTone _tone = new();
    private string? _capturePath;
    private bool _disposed;

    /// <summary>A renderer drawing <paramref name="rt"/>'s scene and interface, with the fonts in <paramref name="fontFolder"/>.</summary>
    public WindowRenderer(Runtime rt, string fontFolder)
    {
        _rt = rt;
        _scene = new SceneRenderer(rt);
        _backend = new RaylibRenderBackend(_scene, rt.Logger);
        RenderContext.For(rt).Backend = _backend;
        _ui = new UiRenderer(fontFolder, rt.Logger, ViewTexture);
    }

    /// <summary>Set when a capture was asked for and written (or failed): the path and whether it worked.</summary>
    public event Action<string, bool>? Captured;

    /// <summary>Saves the next finished frame as a PNG at <paramref name="path"/>.</summary>
    public void CaptureNextFrame(string path) => _capturePath = path;

    /// <inheritdoc />
    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.Draw) return;
        var phases = _rt.TryService<DrawPhaseTimes>();
        _scene.Phases = _ui.Phases = phases;
        phases?.Mark(DrawPhase.Logic);
        _scene.Collect();
        phases?.Mark(DrawPhase.Collect);
        DrawViews();
        phases?.Mark(DrawPhase.Views);
        Raylib.BeginDrawing();
        var main = _scene.MainCamera();
        // Through the camera, so the screen effects on its object run around the scene.
        if (main is not null) main.Render();
        else Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        var settings = LiveSettings.For(_rt).Value;
        if (main is not null) ScreenTone.Brighten(settings.Brightness);
        phases?.Mark(DrawPhase.Effects);
        _ui.Draw(_rt.UI);
        if (settings.ShowFrameTime) _tone.FrameTime(Raylib.GetFrameTime());
        phases?.Mark(DrawPhase.Ui);
        if (_capturePath is { } path)
        {
            _capturePath = null;
            Rlgl.DrawRenderBatchActive();
            Captured?.Invoke(path, SaveScreen(path));
        }
        Raylib.EndDrawing();
        if (phases is null) return;
        phases.Mark(DrawPhase.Swap);
        phases.EndFrame();
    }

    private static bool SaveScreen(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try { return Raylib.ExportImage(image, path); }
        finally { Raylib.UnloadImage(image); }
    }

    private void DrawViews()
    {
        var cameras = _scene.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.targetView is not { } view || !view.isActiveAndEnabled) continue;
            var r = view.Rect;
            float s = _rt.UI.Scale;
            int w = Math.Max(1, (int)(r.W * s)), h = Math.Max(1, (int)(r.H * s));
            if (!_views.TryGetValue(view, out var rtex) || rtex.Texture.Width != w || rtex.Texture.Height != h)
            {
                if (rtex.Id != 0) Raylib.UnloadRenderTexture(rtex);
                _views[view] = rtex = Raylib.LoadRenderTexture(w, h);
            }
            Raylib.BeginTextureMode(rtex);
            _scene.DrawView(cam, w / (float)h);
            Raylib.EndTextureMode();
        }
        _staleViews.Clear();
        foreach (var v in _views.Keys) if (v.IsDestroyed) _staleViews.Add(v);
        foreach (var v in _staleViews) { Raylib.UnloadRenderTexture(_views[v]); _views.Remove(v); }
    }

    private Raylib_cs.Texture2D? ViewTexture(RenderView view) => _views.TryGetValue(view, out var t) ? t.Texture : null;

    /// <summary>Frees the GPU objects while the window is open; after it closed they went with the GL context.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!Raylib.IsWindowReady()) return;
        foreach (var t in _views.Values) Raylib.UnloadRenderTexture(t);
        _views.Clear();
        _ui.Dispose();
        _backend.Dispose();
        _scene.Dispose();
    }
}
