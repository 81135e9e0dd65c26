using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Commando.Engine.Desktop;

/// <summary>
/// Draws what cameras see: static batches, moving meshes (opaque first, then transparent far to near) and particle
/// billboards, lit by the scene's brightest sun with ambient and fog. Main thread only.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // The background a camera has until a scene sets one; such cameras show the scene's sky instead.
    private static readonly Color DefaultBackground = Color.Rgb(120, 150, 170);
    private readonly Runtime _rt;
    /// <summary>Renderers sharing a mesh, material and tint are drawn in one instanced call from this many on.</summary>
    public const int InstancingThreshold = 6;
    private readonly LitShader _shader = new();
    private readonly LitShader _instancedShader = new(instanced: true);
    private readonly LitShader _plainShader = new(textured: false);
    private readonly LitShader _plainInstancedShader = new(instanced: true, textured: false);
    private readonly LitShader _foggedShader = new(textured: false, fogged: true);
    private readonly GpuMeshes _meshes = new();
    private readonly PatternTextures _patterns = new();
    private readonly StaticBatches _static = new();
    private readonly ContactShadows _shadows = new();
    private readonly Raylib_cs.Texture2D _dot;
    private RlMaterial _material, _instancedMaterial;
    private readonly Dictionary<(Mesh, Material, Color), List<Matrix4x4>> _groups = new();
    private Matrix4x4[] _instanceBuffer = new Matrix4x4[64];
    private readonly Stack<List<Matrix4x4>> _freeGroups = new();
    private readonly List<(Mesh, Material, Color)> _emptyGroups = new();

    // Reused every frame.
    private readonly List<MeshRenderer> _renderers = new(512), _statics = new(512), _transparent = new(64);
    private readonly List<Camera> _cameras = new(4);
    private readonly List<ParticleSystem> _particles = new(32);
    private Light? _sun;
    // What can be seen from where in the scene's level, when it says.
    private CellVisibility? _cells;
    /// <summary>Set while the benchmark splits frames into phases; views into the interface are not split.</summary>
    public DrawPhaseTimes? Phases { get; set; }
    private EffectPrograms.Program? _replacement;
    // The phase record of the view being drawn, when it is counted; null otherwise.
    private DrawPhaseTimes? _counts;
    // Far to near from _sortFrom; one comparison made once, so sorting allocates nothing.
    private Vector3 _sortFrom;
    private readonly Comparison<MeshRenderer> _farFirst;
    private readonly Comparison<StaticChunk> _nearFirst;
    private readonly List<StaticChunk> _visibleChunks = new(256);

    public SceneRenderer(Runtime rt)
    {
        _rt = rt;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _instancedMaterial.Shader = _instancedShader.Shader;
        _dot = MakeDot();
        _farFirst = (a, b) => Vector3.DistanceSquared(b.transform.position, _sortFrom)
            .CompareTo(Vector3.DistanceSquared(a.transform.position, _sortFrom));
        _nearFirst = (a, b) => DistanceSquared(a.Mesh.bounds, _sortFrom).CompareTo(DistanceSquared(b.Mesh.bounds, _sortFrom));
        rt.Scenes.SceneLoaded += (_, _) => _static.MarkDirty();
    }

    /// <summary>Cameras live this frame (for the host to pick the window's camera and the views).</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Gathers this frame's renderers, cameras, lights and particles, and refreshes the static batches.</summary>
    public void Collect()
    {
        _renderers.Clear(); _statics.Clear(); _cameras.Clear(); _particles.Clear();
        _sun = null;
        _cells = null;
        var slots = _rt.Lifecycle.ActiveSlots;
        for (int i = 0; i < slots.Count; i++)
        {
            switch (slots[i])
            {
                case MeshRenderer r when r.mesh is not null && r.material is not null:
                    (r.isStatic ? _statics : _renderers).Add(r);
                    break;
                case Camera cam: _cameras.Add(cam); break;
                case ParticleSystem ps when ps.Count > 0: _particles.Add(ps); break;
                case Light l when _sun is null || l.intensity > _sun.intensity: _sun = l; break;
                case CellVisibility v when _cells is null: _cells = v; break;
            }
        }
        _static.ChunkSize = _cells?.ChunkSize ?? StaticGeometry.ChunkSize;
        foreach (var m in _static.Update(_statics)) _meshes.Release(m);
    }

    /// <summary>The camera that fills the window, by the same rule as <see cref="Camera.main"/>.</summary>
    public Camera? MainCamera() => Camera.main;

    /// <summary>
    /// Clears as the camera's clear flags say (the scene's sky for a camera that keeps the default background) and
    /// draws its view; with <paramref name="replacement"/> every surface is drawn by that program, unblended, and
    /// shadows and particles are left out.
    /// </summary>
    public void DrawView(Camera cam, float aspect, EffectPrograms.Program? replacement = null)
    {
        var look = RenderSettings.Current;
        Color? bg = cam.clearFlags switch
        {
            CameraClearFlags.SolidColor => cam.backgroundColor,
            CameraClearFlags.Skybox => cam.backgroundColor == DefaultBackground && cam.targetView is null ? look.Sky : cam.backgroundColor,
            _ => null,
        };
        if (bg is { } clear) Raylib.ClearBackground(clear.ToRl());
        if (replacement is not null) { BeginReplacement(replacement, cam); try { DrawGeometry(cam, look, aspect,
            null); } finally { EndReplacement(); } return; }
        _fogHidesFrom = FogHidesFrom(look, bg);
        _fullFogFrom = FullFogFrom(look);
        DrawGeometry(cam, look, aspect, cam.targetView is null ? Phases : null);
        _fogHidesFrom = _fullFogFrom = float.PositiveInfinity;
    }

    /// <summary>Whether lit opaque surfaces wholly in the full fog are drawn flat in the fog colour, and left out when the
    /// view clears to that colour (they would be drawn in exactly that colour). On by default; the picture tests turn
    /// it off to compare.</summary>
    internal static bool FogCulling { get; set; } = true;

    // Past this distance (metres) from the eye a lit opaque surface is drawn in the plain fog colour; when the view
    // is cleared to that same colour (a storm's or a dust haze's sky) it can be left out with nothing changed. A
    // little past the fog's end, so rounding in the shader's ramp cannot leave a trace of the surface.
    private float _fogHidesFrom = float.PositiveInfinity;

    private static float FogHidesFrom(SceneLook look, Color? clear) =>
        clear is { } c && SameBytes(c, look.FogColor) ? FullFogFrom(look) : float.PositiveInfinity;

    // Past this distance (metres) the fog covers a lit surface wholly.
    private float _fullFogFrom = float.PositiveInfinity;

    private static float FullFogFrom(SceneLook look) =>
        FogCulling && look.Fog && look.FogEnd > look.FogStart ? look.FogEnd * 1.01f + 0.5f : float.PositiveInfinity;

    // Lit, opaque and wholly past the fog's end: drawn in the plain fog colour by the cheapest program.
    private bool InFullFog(Material m, Bounds b, Vector3 eye) => LitOpaqueBeyond(m, b, eye, _fullFogFrom);

    private static bool LitOpaqueBeyond(Material m, Bounds b, Vector3 eye, float distance) =>
        !m.unlit && !m.transparent && DistanceSquared(b, eye) > distance * distance;

    private static bool SameBytes(Color a, Color b)
    {
        var (x, y) = (a.ToRl(), b.ToRl());
        return x.R == y.R && x.G == y.G && x.B == y.B;
    }

    // Lit, opaque and wholly past the fog's end: nothing of it shows against a view cleared to the fog colour.
    private bool LostInFog(Material m, Bounds b, Vector3 eye) => LitOpaqueBeyond(m, b, eye, _fogHidesFrom);

    // A surface that lets anything behind it through is drawn blended; an opaque one replaces what it covers.
    private static bool Blended(bool seeThroughMesh, Material m, Color tint) => seeThroughMesh || m.transparent || m.color.a * tint.a < 1f;

    private void BeginReplacement(EffectPrograms.Program p, Camera cam)
    {
        _replacement = p;
        EffectPrograms.SetView(p, cam);
        _material.Shader = p.Gpu;
        _instancedMaterial.Shader = p.Instanced;
        // The replacement writes data (depth, normals), not colour to blend.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    private void EndReplacement()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        _material.Shader = _shader.Shader;
        _instancedMaterial.Shader = _instancedShader.Shader;
        _replacement = null;
    }

    private void DrawGeometry(Camera cam, SceneLook look, float aspect, DrawPhaseTimes? phases)
    {
        var pos = cam.transform.position;
        var camera = new Camera3D(pos, pos + cam.transform.forward, cam.transform.up, cam.fieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        Raylib.BeginMode3D(camera);
        var sunDir = _sun?.Direction ?? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
        var sunColor = _sun is null ? new Vector3(0.9f) : LitShader.Rgb(_sun.color) * _sun.intensity;
        _shader.SetScene(sunDir, sunColor, look, pos);
        _instancedShader.SetScene(sunDir, sunColor, look, pos);
        _plainShader.SetScene(sunDir, sunColor, look, pos);
        _plainInstancedShader.SetScene(sunDir, sunColor, look, pos);
        _foggedShader.SetScene(sunDir, sunColor, look, pos);

        int mask = cam.cullingMask;
        _counts = phases;
        // Static chunks and moving things wholly outside the view are skipped: most of a level is behind or beside the eye.
        var frustum = new Frustum(cam, aspect);
        // Indexed: a foreach over the read-only list would box its enumerator in every view of every frame.
        int drawn = 0;
        var chunks = _static.Chunks;
        _visibleChunks.Clear();
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if ((mask & (1 << chunk.Layer)) != 0 && frustum.Intersects(chunk.Mesh.bounds) && MaySee(pos, chunk.Mesh.bounds)
                && !LostInFog(chunk.Material, chunk.Mesh.bounds, pos))
                _visibleChunks.Add(chunk);
        }
        // Opaque surfaces replace what lies behind them, so blending (a read and a mix of every covered pixel in
        // software rendering) is left off until the shadows; a surface with some transparency turns it on for itself.
        if (_replacement is null) { Rlgl.DrawRenderBatchActive(); SetBlending(false); }
        // Near to far, so the depth test turns away the hidden fragments before they are shaded.
        _sortFrom = pos;
        _visibleChunks.Sort(_nearFirst);
        foreach (var chunk in _visibleChunks)
            Draw(chunk.Mesh, chunk.Material, Color.White, Matrix4x4.Identity, InFullFog(chunk.Material, chunk.Mesh.bounds, pos));
        drawn += _visibleChunks.Count;
        phases?.Mark(DrawPhase.Static);

        _transparent.Clear();
        foreach (var list in _groups.Values) list.Clear();
        foreach (var r in _renderers)
        {
            if ((mask & (1 << r.gameObject.layer)) == 0) continue;
            var bounds = r.worldBounds;
            if (!frustum.Intersects(bounds) || !MaySee(pos, bounds) || LostInFog(r.material!, bounds, pos)) continue;
            drawn++;
            if (r.material!.transparent && _replacement is null) { _transparent.Add(r); continue; }
            var key = (r.mesh!, r.material, r.tint);
            if (!_groups.TryGetValue(key, out var list)) _groups[key] = list = _freeGroups.Count > 0 ? _freeGroups.Pop()
                : new List<Matrix4x4>();
            list.Add(r.transform.localToWorldMatrix);
        }
        foreach (var ((mesh, material, tint), list) in _groups)
        {
            if (list.Count >= InstancingThreshold) DrawInstanced(mesh, material, tint, list);
            else foreach (var world in list) Draw(mesh, material, tint, world);
        }
        if (_groups.Count > 256) DropEmptyGroups();
        cam.renderedObjectCount = drawn;
        if (_replacement is not null) { Raylib.EndMode3D(); _counts = null; return; }
        SetBlending(true);
        phases?.Mark(DrawPhase.Moving);
        if (cam.targetView is null) _shadows.Draw(_renderers, mask, frustum, _cells, pos, _dot, phases);
        phases?.Mark(DrawPhase.Shadows);
        if (_transparent.Count > 0)
        {
            _sortFrom = pos;
            _transparent.Sort(_farFirst);
            Rlgl.DisableDepthMask();
            foreach (var r in _transparent) Draw(r.mesh!, r.material!, r.tint, r.transform.localToWorldMatrix);
            Rlgl.EnableDepthMask();
        }
        phases?.Mark(DrawPhase.Transparent);
        DrawParticles(camera, mask);
        Raylib.EndMode3D();
        _counts = null;
        phases?.Mark(DrawPhase.Particles);
    }

    // Behind the level's walls, by what it says can be seen from the eye's cell.
    private bool MaySee(Vector3 eye, Bounds b) => _cells is null || _cells.MaySee(eye, b);

    // From a point to the nearest point of a box: zero inside it.
    private static float DistanceSquared(Bounds b, Vector3 p) => Vector3.DistanceSquared(Vector3.Clamp(p, b.min, b.max), p);

    private void Draw(Mesh source, Material m, Color tint, Matrix4x4 world, bool fogged = false)
    {
        var mesh = _meshes.Get(source, out bool seeThrough);
        if (_replacement is null)
        {
            // A see-through surface shows what lies behind it even in the full fog, so only opaque ones turn flat.
            bool blended = Blended(seeThrough, m, tint);
            SetBlending(blended);
            var lit = fogged && !blended ? _foggedShader : m.pattern == SurfacePattern.Plain ? _plainShader : _shader;
            lit.SetSurface(m);
            _material.Shader = lit.Shader;
        }
        SetMaps(ref _material, m, tint);
        // Raylib takes its matrices with translation in the last column; ours are row-vector matrices.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
        _counts?.Drawn(mesh.VertexCount);
    }

    private void DrawInstanced(Mesh source, Material m, Color tint, List<Matrix4x4> worlds)
    {
        var mesh = _meshes.Get(source, out bool seeThrough);
        if (_instanceBuffer.Length < worlds.Count) _instanceBuffer = new Matrix4x4[Math.Max(worlds.Count, _instanceBuffer.Length * 2)];
        for (int i = 0; i < worlds.Count; i++) _instanceBuffer[i] = Matrix4x4.Transpose(worlds[i]);
        if (_replacement is null)
        {
            SetBlending(Blended(seeThrough, m, tint));
            var lit = m.pattern == SurfacePattern.Plain ? _plainInstancedShader : _instancedShader;
            lit.SetSurface(m);
            _instancedMaterial.Shader = lit.Shader;
        }
        SetMaps(ref _instancedMaterial, m, tint);
        Raylib.DrawMeshInstanced(mesh, _instancedMaterial, _instanceBuffer, worlds.Count);
        _counts?.Drawn(mesh.VertexCount * worlds.Count);
    }

    private bool _blending = true;

    // Mesh draws go straight to the GL, not through raylib's batch, so the switch takes effect at once.
    private void SetBlending(bool on)
    {
        if (on == _blending) return;
        _blending = on;
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
    }

    private unsafe void SetMaps(ref RlMaterial target, Material m, Color tint)
    {
        target.Maps[0].Texture = _patterns[m.pattern];
        target.Maps[0].Color = new Color(m.color.r * tint.r, m.color.g * tint.g, m.color.b * tint.b, m.color.a * tint.a).ToRl();
    }

    // Groups of meshes no longer drawn (a previous scene's, a flash's passing tint) are dropped so the table stays
    // small; their lists wait for the next new group, so a fight's changing tints allocate nothing.
    private void DropEmptyGroups()
    {
        _emptyGroups.Clear();
        foreach (var (key, list) in _groups) if (list.Count == 0) _emptyGroups.Add(key);
        foreach (var key in _emptyGroups)
        {
            _groups.Remove(key, out var list);
            _freeGroups.Push(list!);
        }
    }

    private void DrawParticles(Camera3D camera, int mask)
    {
        if (_particles.Count == 0) return;
        Rlgl.DisableDepthMask();
        foreach (var ps in _particles)
        {
            if ((mask & (1 << ps.gameObject.layer)) == 0) continue;
            bool additive = ps.preset is ParticlePreset.MuzzleFlash or ParticlePreset.Fire or ParticlePreset.Explosion
                or ParticlePreset.Sparks;
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            foreach (ref readonly var p in ps.Particles)
            {
                float life = p.Life > 0 ? 1 - p.Age / p.Life : 0;
                var col = p.Color.WithAlpha(p.Color.a * MathF.Min(1, life * 2.5f));
                Raylib.DrawBillboard(camera, _dot, p.Position, MathF.Max(0.01f, p.Size), col.ToRl());
            }
            _counts?.Drawn(ps.Count * 4);
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    private static unsafe Raylib_cs.Texture2D MakeDot()
    {
        const int n = 32;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float a = Math.Clamp(1 - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                int i = (y * n + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255; px[i + 3] = (byte)(MathF.Pow(a, 0.7f) * 255);
            }
        fixed (byte* data = px)
        {
            var img = new Raylib_cs.Image { Data = data, Width = n, Height = n, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_dot);
        _meshes.Dispose();
        _patterns.Dispose();
        _shader.Dispose();
        _instancedShader.Dispose();
        _plainShader.Dispose();
        _plainInstancedShader.Dispose();
        _foggedShader.Dispose();
    }
}
