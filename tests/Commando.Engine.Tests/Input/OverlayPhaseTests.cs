namespace Commando.Engine.Tests.Input;

public class OverlayPhaseTests
{
    private sealed class Provider(List<string> ran) : IInputProvider
    {
        public void Provide(InputState input) => ran.Add("provider");
    }

    private sealed class PhaseRecorder(List<string> ran) : IFrameSystem
    {
        public void Run(FramePhase phase) => ran.Add(phase.ToString());
    }

    [Theory]
    [InlineData(false, new[] { "provider", "Overlay", "Input", "Physics", "Late", "Draw" })]
    // A full-screen overlay over a suspended game still reads the frame's input; the game's phases do not run.
    [InlineData(true, new[] { "provider", "Overlay", "Draw" })]
    public void The_overlay_phase_follows_every_input_provider_and_runs_also_while_suspended(bool suspended, string[] expected)
    {
        using var runtime = new Runtime();
        var ran = new List<string>();
        runtime.AddSystem(new PhaseRecorder(ran));
        // Added after the system and with the highest order, the provider still runs before the overlay phase.
        runtime.AddInputProvider(new Provider(ran), int.MaxValue);
        runtime.Suspended = suspended;
        runtime.Frame(0.1f);
        Assert.Equal(expected, ran);
    }
}
