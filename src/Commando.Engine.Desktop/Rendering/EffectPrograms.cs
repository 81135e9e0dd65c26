using System.Numerics;
using Raylib_cs;
using RlShader = Raylib_cs.Shader;

namespace Commando.Engine.Desktop;

/// <summary>
/// Engine shaders compiled for the GPU on first use: image shaders with raylib's default vertex stage, surface
/// (replacement) shaders with the lit shader's vertex stages, plain and instanced. Uniform locations are looked up
/// once per name. A shader that fails to compile is logged once and drawn as a plain copy or skipped. Main thread.
/// </summary>
internal sealed class EffectPrograms : IDisposable
{
    internal sealed class Program
    {
        public RlShader Gpu;
        public RlShader Instanced;
        public bool Valid;
        public int ViewMatrix = -1, ClipPlanes = -1, InstancedViewMatrix = -1, InstancedClipPlanes = -1, Pass = -1;
        public readonly Dictionary<string, int> Locations = new(StringComparer.Ordinal);

        public int Location(string name)
        {
            if (!Locations.TryGetValue(name, out int loc)) Locations[name] = loc = Raylib.GetShaderLocation(Gpu, name);
            return loc;
        }
    }

    private readonly Logger _log;
    private readonly List<Program> _all = new();

    public EffectPrograms(Logger log) => _log = log;

    /// <summary>The program of an image shader.</summary>
    public Program Image(Shader s)
    {
        if (s.BackendHandle is Program p) return p;
        p = new Program { Gpu = Raylib.LoadShaderFromMemory(null, s.fragmentSource) };
        p.Valid = Check(s, p.Gpu);
        if (p.Valid) p.Pass = Raylib.GetShaderLocation(p.Gpu, "pass");
        return Keep(s, p);
    }

    /// <summary>The programs of a surface shader drawn in place of the lit one.</summary>
    public unsafe Program Surface(Shader s)
    {
        if (s.BackendHandle is Program p) return p;
        p = new Program { Gpu = Raylib.LoadShaderFromMemory(LitShader.Vertex, s.fragmentSource),
            Instanced = Raylib.LoadShaderFromMemory(LitShader.InstancedVertex, s.fragmentSource) };
        p.Valid = Check(s, p.Gpu) && Check(s, p.Instanced);
        if (p.Valid)
        {
            p.Instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(p.Instanced, "instanceTransform");
            p.ViewMatrix = Raylib.GetShaderLocation(p.Gpu, "viewMatrix");
            p.ClipPlanes = Raylib.GetShaderLocation(p.Gpu, "clipPlanes");
            p.InstancedViewMatrix = Raylib.GetShaderLocation(p.Instanced, "viewMatrix");
            p.InstancedClipPlanes = Raylib.GetShaderLocation(p.Instanced, "clipPlanes");
        }
        return Keep(s, p);
    }

    /// <summary>Sets the view uniforms of a surface program (both variants) for a camera.</summary>
    public static void SetView(Program p, Camera cam)
    {
        var view = Matrix4x4.Transpose(cam.ViewMatrix);
        var clip = new Vector2(cam.nearClipPlane, cam.farClipPlane);
        Raylib.SetShaderValueMatrix(p.Gpu, p.ViewMatrix, view);
        Raylib.SetShaderValue(p.Gpu, p.ClipPlanes, clip, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValueMatrix(p.Instanced, p.InstancedViewMatrix, view);
        Raylib.SetShaderValue(p.Instanced, p.InstancedClipPlanes, clip, ShaderUniformDataType.Vec2);
    }

    private Program Keep(Shader s, Program p)
    {
        s.BackendHandle = p;
        _all.Add(p);
        return p;
    }

    private bool Check(Shader s, RlShader gpu)
    {
        if (gpu.Id != 0 && gpu.Id != Rlgl.GetShaderIdDefault()) return true;
        _log.Error($"{s} did not compile; it is drawn as a plain copy or left out.");
        return false;
    }

    public void Dispose()
    {
        foreach (var p in _all)
        {
            if (!p.Valid) continue;
            Raylib.UnloadShader(p.Gpu);
            if (p.Instanced.Id != 0) Raylib.UnloadShader(p.Instanced);
        }
        _all.Clear();
    }
}
