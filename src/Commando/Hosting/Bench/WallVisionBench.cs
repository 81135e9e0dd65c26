using System.Diagnostics;
using System.Globalization;
using Commando.Bot;
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Kit;

namespace Commando.Hosting.Bench;

/// <summary>
/// The level-draw case with the player's wall vision switched on: two extra camera draws into textures and one
/// full-screen composite per frame. The runner times it as any case; besides, the effect is switched off and on
/// every 30 frames and each frame is timed by state, so the cost of the effect reads the same on a busy machine
/// (printed as level-draw-wall-vision-ab when the run ends).
/// </summary>
public sealed class LevelDrawWallVisionBench : IFrameBench
{
    public string Name => "level-draw-wall-vision";
    public bool NeedsWindow => true;

    public void Prepare(BenchSetup setup)
    {
        setup.Runtime.AddInputProvider(new BotPlayer());
        setup.StartScene(LevelBenchScene.Index);
        var vision = FpsPlayer.Instance?.gameObject.AddComponent<PlayerWallVision>();
        setup.WarmupFrames = 60 * 12;
        if (vision is not null) setup.Runtime.AddSystem(new Interleaved(vision));
    }

    /// <summary>Times whole frames (draw phase to draw phase) with the effect on and off in turns.</summary>
    private sealed class Interleaved(PlayerWallVision vision) : IFrameSystem, IDisposable
    {
        private readonly List<double> _on = new(4096), _off = new(4096);
        private long _last;
        private int _frame;

        public void Run(FramePhase phase)
        {
            if (phase != FramePhase.Draw || vision.Effect is not { } effect) return;
            long now = Stopwatch.GetTimestamp();
            if (_last != 0) (effect.enabled ? _on : _off).Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
            _last = now;
            // The state switches before this frame draws, so the frame timed next is wholly of one state.
            if (++_frame % 30 == 0) { effect.enabled = !effect.enabled; _last = 0; }
        }

        public void Dispose()
        {
            if (_on.Count == 0 || _off.Count == 0) return;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bench: level-draw-wall-vision-ab on_median_ms={Median(_on):0.000} off_median_ms={Median(_off):0.000} " +
                $"frames={_on.Count + _off.Count}"));
        }

        private static double Median(List<double> xs)
        {
            var s = xs.OrderBy(x => x).ToArray();
            return s[s.Length / 2];
        }
    }
}
