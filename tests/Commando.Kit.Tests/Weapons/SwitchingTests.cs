/*
 * Checks which weapons the player carries and which one is in hand, at creation and as input
 * arrives. OneShot is registered with the runtime as an input provider; a test sets its Key or
 * Wheel, steps the host and reads currentEntry.
 */
using Commando.Engine;

namespace Commando.Kit.Tests.Weapons;

public class SwitchingTests
{
    // Presses one key, or turns the wheel one notch, on the next frame only.
    private sealed class OneShot : IInputProvider
    {
        public KeyCode? Key;
        public float Wheel;
        public void Provide(InputState input)
        {
            // The key is cleared as it is pressed, so the following frame takes the else branch
            // and releases it. Each press therefore needs the two frames the tests step.
            if (Key is { } k) { input.Press(k); Key = null; }
            else foreach (var held in new[] { KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha4 }) input.Release(held);
            input.ScrollDelta = Wheel;
            // ScrollDelta is written each frame, so zeroing the notch here ends it after one
            // frame.
            Wheel = 0;
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(6, 7)]
    [InlineData(99, 1)]
    public void The_player_starts_with_the_selected_gun_and_the_knife_carried(int selectedCar, int entry)
    {
        using var host = new HeadlessHost(new Runtime());
        Prefs.SetInt("SelectedCar", selectedCar);
        var player = PlayerFactory.Create(System.Numerics.Vector3.Zero, 0f, withHud: false);
        var w = player.weapons;
        Assert.Equal(entry, w.currentEntry);
        Assert.Equal([0, entry], w.weapons.Where(x => x.carried).Select(x => x.entry).Order());
        host.Runtime.Dispose();
    }

    [Fact]
    public void Number_keys_and_the_wheel_switch_among_carried_weapons_only()
    {
        using var f = new KitFixture();
        var input = new OneShot();
        f.Host.Runtime.AddInputProvider(input);
        var w = f.Player.weapons;
        Assert.Equal(1, w.currentEntry);
        input.Key = KeyCode.Alpha1; f.Host.Step(2);
        Assert.Equal(0, w.currentEntry);
        // Entry 3 is not carried yet, so the knife stays in hand.
        input.Key = KeyCode.Alpha4; f.Host.Step(2);
        Assert.Equal(0, w.currentEntry);
        w.weapons[3].carried = true;
        // With 3 carried as well, three notches go from 0 to 1, from 1 over 2 to 3, and from 3
        // round to 0.
        input.Wheel = 1; f.Host.Step(2);
        Assert.Equal(1, w.currentEntry);
        input.Wheel = 1; f.Host.Step(2);
        Assert.Equal(3, w.currentEntry);
        input.Wheel = 1; f.Host.Step(2);
        Assert.Equal(0, w.currentEntry);
        Assert.True(w.current.gameObject.activeSelf);
        Assert.Single(w.weapons, x => x.gameObject.activeSelf);
    }
}
