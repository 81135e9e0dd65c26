using System.Numerics;
using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>
/// The window's drawing backend for cameras and screen effects: a camera drawn into a raylib render texture or the
/// window, and blits as one full-screen quad per pass through the effect's program with the material's properties
/// as uniforms. Render textures keep GL's bottom-up rows; every blit reads and writes them the same way up, so
/// only what reaches the window is the right way up. Main thread, inside the frame's drawing.
/// </summary>
internal sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly SceneRenderer _scene;
    private readonly GpuTextures _textures = new();
    private readonly EffectPrograms _programs;

    public RaylibRenderBackend(SceneRenderer scene, Logger log)
    {
        _scene = scene;
        _programs = new EffectPrograms(log);
    }

    public void RenderCamera(Camera camera, RenderTexture? target, Shader? replacement)
    {
        var program = replacement is null ? null : _programs.Surface(replacement);
        if (program is { Valid: false }) { camera.renderedObjectCount = 0; return; }
        if (target is null)
        {
            _scene.DrawView(camera, Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight()), program);
            return;
        }
        Raylib.BeginTextureMode(_textures.Target(target));
        _scene.DrawView(camera, target.width / (float)target.height, program);
        Raylib.EndTextureMode();
    }

    public void Blit(Texture source, RenderTexture? destination, Material? material, int pass)
    {
        var src = _textures.Sample(source);
        var program = material?.shader is { } s ? _programs.Image(s) : null;
        if (program is { Valid: false }) program = null;
        if (destination is not null) Raylib.BeginTextureMode(_textures.Target(destination));
        int w = destination?.width ?? Raylib.GetScreenWidth(), h = destination?.height ?? Raylib.GetScreenHeight();
        int first = pass < 0 ? 0 : pass;
        int end = program is null ? first + 1 : pass < 0 ? material!.shader!.passCount : pass + 1;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        for (int p = first; p < end; p++)
        {
            if (program is not null)
            {
                Raylib.BeginShaderMode(program.Gpu);
                SetProperties(program, material!, p);
            }
            // A negative source height reads the bottom-up rows top first.
            Raylib.DrawTexturePro(src, new Rectangle(0, 0, src.Width, -src.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0,
                Raylib_cs.Color.White);
            if (program is not null) Raylib.EndShaderMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (destination is not null) Raylib.EndTextureMode();
    }

    private void SetProperties(EffectPrograms.Program program, Material m, int pass)
    {
        var gpu = program.Gpu;
        if (program.Pass >= 0) Raylib.SetShaderValue(gpu, program.Pass, pass, ShaderUniformDataType.Int);
        foreach (var (name, v) in m.FloatProperties)
            if (program.Location(name) is int loc and >= 0) Raylib.SetShaderValue(gpu, loc, v, ShaderUniformDataType.Float);
        foreach (var (name, c) in m.ColorProperties)
            if (program.Location(name) is int loc and >= 0) Raylib.SetShaderValue(gpu, loc, c.ToVector4(), ShaderUniformDataType.Vec4);
        foreach (var (name, t) in m.TextureProperties)
            if (program.Location(name) is int loc and >= 0) Raylib.SetShaderValueTexture(gpu, loc, _textures.Sample(t));
    }

    public void Prepare(Shader shader)
    {
        if (shader.kind == ShaderKind.Surface) _programs.Surface(shader);
        else _programs.Image(shader);
    }

    public void Release(RenderTexture texture) => _textures.Release(texture);

    public void Dispose()
    {
        _textures.Dispose();
        _programs.Dispose();
    }
}
