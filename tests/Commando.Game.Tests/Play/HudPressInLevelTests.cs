using System.Numerics;
using Commando.Cli;
using Commando.Engine;
using Commando.Hosting;
using Commando.Kit;

namespace Commando.Game.Tests.Play;

/// <summary>The trigger against the level's real HUD.</summary>
public sealed class HudPressInLevelTests : IDisposable
{
    private readonly TempFolder _temp = new("commando-run-");

    public void Dispose() => _temp.Dispose();

    /// <summary>Presses the primary button at a window point in one frame and lets go in the next.</summary>
    private sealed class Tap(Vector2 at) : IInputProvider
    {
        private int _frame;
        public void Provide(InputState input)
        {
            input.MousePosition = at;
            if (_frame == 0) input.Press(KeyCode.Mouse0);
            else if (_frame == 1) input.Release(KeyCode.Mouse0);
            _frame++;
        }
    }

    [Fact]
    public void The_pause_button_pauses_without_a_shot_while_a_tap_on_the_view_fires()
    {
        using var runtime = GameSetup.CreateRuntime(new Options { Headless = true, DataDir = _temp.Path });
        using var host = new HeadlessHost(runtime);
        // A player past the tutorial: its movement hint would hide the pause button.
        runtime.Prefs.SetInt("Tutorial", 1);
        host.Start(4);
        host.StepSeconds(10);
        KitHooks.Current.AutoFireAllowed = () => false;
        var weapons = FpsPlayer.Instance!.weapons;
        int before = weapons.shotsFired;

        var tap = new Tap(runtime.UI.ToWindow(new Vector2(640, 360)));
        runtime.AddInputProvider(tap);
        host.Step(3);
        runtime.RemoveInputProvider(tap);
        Assert.Equal(before + 1, weapons.shotsFired);

        host.StepSeconds(0.5);
        host.Click("Btn_Paused");
        host.StepSeconds(0.5);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(before + 1, weapons.shotsFired);
    }
}
