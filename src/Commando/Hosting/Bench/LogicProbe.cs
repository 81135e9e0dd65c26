using System.Diagnostics;
using Commando.Engine;

namespace Commando.Hosting.Bench;

/// <summary>
/// Times the logic of each frame: from the input phase (after input and interface routing) to the end of the late
/// phase, so physics, starts, updates, coroutines and late updates, but not drawing. Added after the scene is built,
/// so it runs after the scene's own systems in each phase. Keeps the last <see cref="Capacity"/> frames; allocates
/// nothing per frame. Wall-clock time in the host, main thread.
/// </summary>
internal sealed class LogicProbe : IFrameSystem
{
    public const int Capacity = 1024;
    private readonly double[] _ms = new double[Capacity];
    private int _count, _next;
    private long _start;

    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.Input) _start = Stopwatch.GetTimestamp();
        else if (phase == FramePhase.Late && _start != 0)
        {
            _ms[_next] = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
            _next = (_next + 1) % Capacity;
            _count = Math.Min(_count + 1, Capacity);
            _start = 0;
        }
    }

    /// <summary>Forgets the frames so far (the warm-up).</summary>
    public void Clear() { _count = 0; _next = 0; }

    /// <summary>Logic milliseconds of the last <paramref name="frames"/> frames kept (fewer if fewer were), oldest first.</summary>
    public double[] Last(int frames)
    {
        int n = Math.Min(frames, _count);
        var last = new double[n];
        for (int i = 0; i < n; i++) last[i] = _ms[((_next - n + i) % Capacity + Capacity) % Capacity];
        return last;
    }
}
