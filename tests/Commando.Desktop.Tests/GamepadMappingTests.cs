/*
 * Checks that pad buttons and triggers follow the player's key bindings. Read plays one frame:
 * KeyMap.HoldPad turns the reported buttons and axes into held keys, and PhysicalKeys.Apply copies
 * them into an InputState that the tests query. Each test moves an action to a function key with
 * Swap and looks at which keys end up held.
 */
using Commando.Engine;
using Commando.Engine.Desktop;
using Raylib_cs;

namespace Commando.Desktop.Tests;

/// <summary>
/// The pad's buttons read against the player's keys. No gamepad can be plugged into this machine's virtual display,
/// so the device side is given as what the pad reports; everything after it is the game's own reading.
/// </summary>
public sealed class GamepadMappingTests
{
    /// <summary>
    /// Both BeginFrame and Begin come before HoldPad, and Apply comes last, since it passes on what
    /// HoldPad gathered. With no trigger given, the comparison with null is false for every axis,
    /// so all of them read 0; a given trigger reads fully pulled, 1.
    /// </summary>
    private static InputState Read(KeyBindings bindings, GamepadButton[] down, GamepadAxis? trigger = null)
    {
        var keys = new PhysicalKeys();
        var input = new InputState();
        input.BeginFrame();
        keys.Begin();
        KeyMap.HoldPad(b => down.Contains(b), a => a == trigger ? 1f : 0f, bindings, keys);
        keys.Apply(input);
        return input;
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceLeft, InputAction.Reload)]
    [InlineData(GamepadButton.RightFaceUp, InputAction.NextWeapon)]
    [InlineData(GamepadButton.LeftTrigger1, InputAction.PreviousWeapon)]
    [InlineData(GamepadButton.RightTrigger1, InputAction.Jump)]
    [InlineData(GamepadButton.LeftThumb, InputAction.Sprint)]
    public void A_pad_button_keeps_its_action_when_the_player_moves_the_action_to_another_key(GamepadButton button, InputAction action)
    {
        var rebound = KeyBindings.Defaults.Swap(action, KeyCode.F9);
        var input = Read(rebound, [button]);
        Assert.True(input.Held(KeyCode.F9), $"{button} did not press the key now bound to {action}");
        // Swap leaves Defaults as it was, so Defaults still gives the old key here.
        Assert.False(input.Held(KeyBindings.Defaults[action]), $"{button} still pressed {action}'s old key, which now does something else");
    }

    [Theory]
    [InlineData(GamepadAxis.RightTrigger, InputAction.Fire)]
    [InlineData(GamepadAxis.LeftTrigger, InputAction.Aim)]
    public void The_triggers_fire_and_aim_whatever_keys_those_are_on(GamepadAxis trigger, InputAction action)
    {
        var rebound = KeyBindings.Defaults.Swap(action, KeyCode.F10);
        Assert.True(Read(rebound, [], trigger).Held(KeyCode.F10));
        // The same trigger is read with the default bindings too, so the result does not depend on
        // a rebind.
        Assert.True(Read(KeyBindings.Defaults, [], trigger).Held(KeyBindings.Defaults[action]));
    }

    [Fact]
    public void Confirm_back_and_pause_stay_on_their_fixed_keys_after_rebinding()
    {
        // Pause moves to F8, yet the pad must still hold GamepadStart. The three buttons are down
        // in the same frame, so they must not displace one another.
        var rebound = KeyBindings.Defaults.Swap(InputAction.Pause, KeyCode.F8);
        var input = Read(rebound, [GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.MiddleRight]);
        Assert.True(input.Held(KeyCode.Return) && input.Held(KeyCode.Escape) && input.Held(KeyCode.GamepadStart));
    }
}
