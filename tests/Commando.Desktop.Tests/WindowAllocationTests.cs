using Commando.Engine.Desktop;
using Commando.Game.Play;

namespace Commando.Desktop.Tests;

/// <summary>
/// Levels drawn in a real window (under the virtual X server the suite runs in) allocate nothing a frame once their
/// first frames are over: static chunks, moving renderers in groups, shadows, particles and the interface.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class WindowAllocationTests
{
    [SkippableFact]
    public void Levels_drawn_in_the_window_allocate_nothing_a_frame_to_draw()
    {
        var why = DisplayCheck.WhyNoDisplay();
        Skip.If(why is not null, $"{why}; the window was not tested.");
        using var window = GameWindow.Open(10);
        var (runtime, host) = (window.Runtime, window.Host);
        var failures = new List<string>();
        // A level of each story: the surgical block, the fuel depot, the ship's quarters, the tank base.
        foreach (int scene in new[] { 10, 18, 27, 38 })
        {
            host.Start(scene);
            // Through the opening shot and the one-off work of the first seconds (the level's chunks built, its
            // meshes, tints and texts met for the first time, the banner loaded) in long frames, each one drawn. On a busy
            // machine the start takes more of these frames (seen: the countdown not started after 400 beside a full
            // test run), as work beside the frames goes by real time: the bound is real time too.
            var loading = System.Diagnostics.Stopwatch.StartNew();
            int frames = 0;
            for (; (frames < 400 || loading.Elapsed < TimeSpan.FromSeconds(120)) && UIScript.Instance is not { IsTimerStarted: true };
                frames++)
                runtime.Frame(DesktopHost.MaxFrameTime);
            Assert.True(UIScript.Instance is { IsTimerStarted: true }, $"scene {scene}: the countdown never started ({frames} frames in " +
                $"{loading.Elapsed.TotalSeconds:F0} s; suspended: {runtime.Suspended}, time scale {runtime.Clock.TimeScale})");
            Commando.Kit.FpsPlayer.Instance!.invulnerable = true;
            for (int i = 0; i < 80; i++) runtime.Frame(DesktopHost.MaxFrameTime);
            // The phase record that names the culprit on failure starts before the measured frames: its own first use
            // looks up the system's GL library.
            var phases = new DrawPhaseTimes();
            runtime.Services[typeof(DrawPhaseTimes)] = phases;
            // Long enough for the runtime to finish promoting the methods of a frame to optimised code: the first
            // frames after a promotion can carry a few bytes of the runtime's own (40 B seen in a native drawing call).
            for (int i = 0; i < 300; i++) host.Step();
            phases.Recording = true;
            for (int i = 0; i < 120; i++) host.Step();
            runtime.Services.Remove(typeof(DrawPhaseTimes));
            // The drawing phases, every one after the game's update. The update itself is held to 0 B in every level by
            // the headless steady-play test; in a window it also meets one-off firsts (a sound's first play on the
            // device) at moments that depend on the machine's speed.
            long drawing = 0;
            foreach (var phase in Enum.GetValues<DrawPhase>()) if (phase != DrawPhase.Logic) drawing += phases.AllocatedBytes(phase);
            if (drawing != 0) failures.Add($"scene {scene}: {drawing} B drawn in 120 frames; {phases.Summary("phases")}");
            Assert.True(runtime.ActiveComponentCount > 0);
        }
        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }
}
