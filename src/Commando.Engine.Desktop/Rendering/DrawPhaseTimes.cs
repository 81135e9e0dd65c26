using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Commando.Engine.Desktop;

/// <summary>The parts of a windowed frame that <see cref="DrawPhaseTimes"/> tells apart.</summary>
public enum DrawPhase
{
    /// <summary>Everything before drawing: input, physics, the game's updates.</summary>
    Logic,
    /// <summary>Gathering renderers, cameras and lights; rebuilding static batches.</summary>
    Collect,
    /// <summary>Cameras drawing into views shown by the interface (previews).</summary>
    Views,
    /// <summary>Clearing and the merged static level geometry.</summary>
    Static,
    /// <summary>Moving renderers: culling, grouping, plain and instanced draws.</summary>
    Moving,
    /// <summary>The contact shadow discs.</summary>
    Shadows,
    /// <summary>Transparent renderers, far to near.</summary>
    Transparent,
    /// <summary>Particle billboards.</summary>
    Particles,
    /// <summary>The rest of the window camera's draw: screen effects and their blits, extra cameras.</summary>
    Effects,
    /// <summary>The interface: layer redraws and the composite of the cached layers.</summary>
    Ui,
    /// <summary>Ending the frame: the swap and the window's events.</summary>
    Swap,
}

/// <summary>
/// Splits windowed frames into <see cref="DrawPhase"/>s for the benchmark. Each mark flushes raylib's batch and
/// waits for the GL to finish, so the work queued in a phase is charged to it and not to whatever waits next; that
/// wait makes timed frames a little dearer than untimed ones, so whole-frame figures come from runs without it.
/// Put one in <see cref="Runtime.Services"/> before the window opens; main thread only.
/// </summary>
public sealed class DrawPhaseTimes
{
    private static readonly int Count = Enum.GetValues<DrawPhase>().Length;
    private readonly List<double>[] _ms, _cpuMs;
    private readonly double[] _frame, _frameCpu;
    private readonly long[] _allocated, _vertices, _calls;
    private long _pendingVertices, _pendingCalls;
    private long _last, _lastAllocated;
    private double _lastCpu;
    private int _redraws, _frames;

    /// <summary>Times kept for up to <paramref name="capacity"/> frames.</summary>
    public DrawPhaseTimes(int capacity = 1024)
    {
        _ms = new List<double>[Count];
        _cpuMs = new List<double>[Count];
        for (int i = 0; i < Count; i++) { _ms[i] = new List<double>(capacity); _cpuMs[i] = new List<double>(capacity); }
        _frame = new double[Count];
        _frameCpu = new double[Count];
        _allocated = new long[Count];
        _vertices = new long[Count];
        _calls = new long[Count];
    }

    /// <summary>Bytes the main thread allocated in <paramref name="phase"/> over the recorded frames.</summary>
    public long AllocatedBytes(DrawPhase phase) => _allocated[(int)phase];

    /// <summary>Whether frames are being timed (the warm-up is not).</summary>
    public bool Recording { get; set; }

    /// <summary>Charges the time since the last mark to <paramref name="phase"/>, after the GL has finished.</summary>
    public void Mark(DrawPhase phase)
    {
        Rlgl.DrawRenderBatchActive();
        Gl.Finish();
        long now = Stopwatch.GetTimestamp();
        double cpu = ProcessCpu.Milliseconds();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_last != 0)
        {
            _frame[(int)phase] += Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            _frameCpu[(int)phase] += cpu - _lastCpu;
            if (Recording) _allocated[(int)phase] += allocated - _lastAllocated;
        }
        if (Recording) { _vertices[(int)phase] += _pendingVertices; _calls[(int)phase] += _pendingCalls; }
        _pendingVertices = _pendingCalls = 0;
        _last = now;
        _lastCpu = cpu;
        _lastAllocated = allocated;
    }

    /// <summary>Counts a draw call of <paramref name="vertices"/> vertices (all instances together); charged to the phase marked
    /// next.</summary>
    public void Drawn(int vertices, int calls = 1) { _pendingVertices += vertices; _pendingCalls += calls; }

    /// <summary>Counts an interface layer drawn afresh this frame (rather than shown from its cache).</summary>
    public void LayerRedrawn() { if (Recording) _redraws++; }

    /// <summary>Closes the frame: its phase times join the record when recording.</summary>
    public void EndFrame()
    {
        if (Recording)
        {
            for (int i = 0; i < Count; i++) { _ms[i].Add(_frame[i]); _cpuMs[i].Add(_frameCpu[i]); }
            _frames++;
        }
        Array.Clear(_frame);
        Array.Clear(_frameCpu);
    }

    /// <summary>
    /// One line: for each phase over the recorded frames, the median wall time and the mean processor time of the
    /// whole process (software rendering's threads included), milliseconds; then the bytes the main thread
    /// allocated per frame in each phase that allocated any, and the vertices and draw calls per frame of each phase
    /// that counted its draws.
    /// </summary>
    public string Summary(string name)
    {
        var parts = new List<string> { $"bench: {name} frames={_frames}" };
        for (int i = 0; i < Count; i++)
        {
            var xs = _ms[i];
            if (xs.Count == 0) continue;
            var sorted = xs.Order().ToArray();
            parts.Add(string.Create(CultureInfo.InvariantCulture,
                $"{((DrawPhase)i).ToString().ToLowerInvariant()}={sorted[sorted.Length / 2]:0.00}/{_cpuMs[i].Average():0.00}"));
        }
        for (int i = 0; i < Count; i++)
            if (_allocated[i] != 0 && _frames > 0) parts.Add(string.Create(CultureInfo.InvariantCulture,
                $"{((DrawPhase)i).ToString().ToLowerInvariant()}_b_per_frame={_allocated[i] / _frames}"));
        for (int i = 0; i < Count; i++)
            if (_calls[i] != 0 && _frames > 0)
                parts.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{((DrawPhase)i).ToString().ToLowerInvariant()}_vertices={_vertices[i] / _frames} " +
                    $"{((DrawPhase)i).ToString().ToLowerInvariant()}_calls={_calls[i] / (double)_frames:0.0}"));
        parts.Add(string.Create(CultureInfo.InvariantCulture,
            $"ui_redraws_per_frame={(_frames == 0 ? 0 : _redraws / (double)_frames):0.00}"));
        return string.Join(' ', parts);
    }

    /// <summary>The processor time of the whole process, every thread, from the system's clock for it.</summary>
    private static class ProcessCpu
    {
        [StructLayout(LayoutKind.Sequential)]
        private struct TimeSpec { public long Seconds; public long Nanoseconds; }

        [DllImport("libc", EntryPoint = "clock_gettime")]
        private static extern int ClockGetTime(int clock, out TimeSpec t);

        private const int ProcessCpuClock = 2;
        private static bool _fallback = !OperatingSystem.IsLinux();

        public static double Milliseconds()
        {
            if (!_fallback)
            {
                try
                {
                    if (ClockGetTime(ProcessCpuClock, out var t) == 0) return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
                }
                catch (DllNotFoundException) { }
                catch (EntryPointNotFoundException) { }
                _fallback = true;
            }
            using var self = Process.GetCurrentProcess();
            return self.TotalProcessorTime.TotalMilliseconds;
        }
    }

    /// <summary>The GL's finish call, looked up from the system's GL library once; a no-op where there is none.</summary>
    private static unsafe class Gl
    {
        private static readonly delegate* unmanaged<void> FinishFn = Load();

        public static void Finish()
        {
            if (FinishFn != null) FinishFn();
        }

        private static delegate* unmanaged<void> Load()
        {
            foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
                if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var fn))
                    return (delegate* unmanaged<void>)fn;
            return null;
        }
    }
}
