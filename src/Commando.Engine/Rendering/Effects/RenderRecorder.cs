namespace Commando.Engine;

/// <summary>One camera drawn: which camera, into what, with which shader, cleared how, and the objects it drew.</summary>
public sealed record CameraDraw(Camera Camera, int CullingMask, RenderTexture? Target, Shader? Replacement, CameraClearFlags ClearFlags,
    Color Background, IReadOnlyList<GameObject> Drawn)
{
    /// <summary>True when the image holds nothing but a transparent-black clear.</summary>
    public bool IsTransparentBlack => Drawn.Count == 0 && ClearFlags == CameraClearFlags.SolidColor && Background == Color.Clear;
}

/// <summary>One blit: from what, to what, through which shader and pass, and the material's properties at that moment.</summary>
public sealed record BlitDraw(Texture Source, RenderTexture? Destination, Shader? Shader, int Pass,
    IReadOnlyDictionary<string, object?> Properties);

/// <summary>
/// The renderer without a window: it draws nothing and records what would have been drawn, so effects and cameras
/// can be tested headless. <see cref="Install"/> makes it the runtime's backend and draws the main camera every
/// frame. It keeps the current frame's records only. Main thread only.
/// </summary>
public sealed class RenderRecorder : IRenderBackend, IFrameSystem
{
    private readonly Runtime _rt;
    private readonly List<CameraDraw> _cameras = new();
    private readonly List<BlitDraw> _blits = new();
    private readonly Dictionary<RenderTexture, CameraDraw> _contents = new();
    private long _frame = -1;

    internal RenderRecorder(Runtime rt, bool install)
    {
        _rt = rt;
        if (install) RenderContext.For(rt).Backend = this;
    }

    /// <summary>Makes a recorder the backend of <paramref name="rt"/> and adds it as the system that draws each frame.</summary>
    public static RenderRecorder Install(Runtime rt)
    {
        var r = new RenderRecorder(rt, install: true);
        rt.AddSystem(r);
        return r;
    }

    /// <summary>Cameras drawn this frame, in order.</summary>
    public IReadOnlyList<CameraDraw> Cameras { get { Roll(); return _cameras; } }
    /// <summary>Blits made this frame, in order.</summary>
    public IReadOnlyList<BlitDraw> Blits { get { Roll(); return _blits; } }
    /// <summary>Textures released by the backend since the start.</summary>
    public int ReleasedTextures { get; private set; }

    /// <summary>What was last drawn into <paramref name="texture"/> this frame, or null.</summary>
    public CameraDraw? ContentOf(RenderTexture texture) { Roll(); return _contents.GetValueOrDefault(texture); }

    /// <inheritdoc />
    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.Draw && Camera.main is { } main) main.Render();
    }

    /// <inheritdoc />
    public void RenderCamera(Camera camera, RenderTexture? target, Shader? replacement)
    {
        Roll();
        var drawn = new List<GameObject>();
        var slots = _rt.Lifecycle.ActiveSlots;
        for (int i = 0; i < slots.Count; i++)
            if (slots[i] is MeshRenderer { mesh: not null, material: not null } r && (camera.cullingMask & (1 << r.gameObject.layer)) != 0)
                drawn.Add(r.gameObject);
        camera.renderedObjectCount = drawn.Count;
        var draw = new CameraDraw(camera, camera.cullingMask, target, replacement, camera.clearFlags, camera.backgroundColor, drawn);
        _cameras.Add(draw);
        if (target is not null) _contents[target] = draw;
    }

    /// <inheritdoc />
    public void Blit(Texture source, RenderTexture? destination, Material? material, int pass)
    {
        Roll();
        var props = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (material is not null)
        {
            foreach (var (k, v) in material.FloatProperties) props[k] = v;
            foreach (var (k, v) in material.ColorProperties) props[k] = v;
            foreach (var (k, v) in material.TextureProperties) props[k] = v;
        }
        _blits.Add(new BlitDraw(source, destination, material?.shader, pass, props));
        if (destination is not null && source is RenderTexture rs && _contents.TryGetValue(rs, out var c)) _contents[destination] = c;
    }

    /// <summary>Shaders prepared ahead of use since the start.</summary>
    public int PreparedShaders { get; private set; }

    /// <inheritdoc />
    public void Prepare(Shader shader) => PreparedShaders++;

    /// <inheritdoc />
    public void Release(RenderTexture texture)
    {
        ReleasedTextures++;
        _contents.Remove(texture);
    }

    private void Roll()
    {
        long frame = _rt.Clock.FrameCount;
        if (frame == _frame) return;
        _frame = frame;
        _cameras.Clear();
        _blits.Clear();
        _contents.Clear();
    }
}
