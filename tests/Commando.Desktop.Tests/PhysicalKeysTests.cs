using Commando.Engine;
using Commando.Engine.Desktop;

namespace Commando.Desktop.Tests;

public sealed class PhysicalKeysTests
{
    private static void Frame(PhysicalKeys keys, InputState input, params KeyCode[] physicallyHeld)
    {
        input.BeginFrame();
        keys.Begin();
        foreach (var k in physicallyHeld) keys.Held(k);
        keys.Apply(input);
    }

    [Fact]
    public void Device_keys_press_once_and_release_when_let_go()
    {
        var keys = new PhysicalKeys();
        var input = new InputState();
        Frame(keys, input, KeyCode.W);
        Assert.True(input.Down(KeyCode.W));
        Frame(keys, input, KeyCode.W);
        Assert.True(input.Held(KeyCode.W) && !input.Down(KeyCode.W));
        Frame(keys, input);
        Assert.True(input.Up(KeyCode.W) && !input.Held(KeyCode.W));
    }

    [Fact]
    public void Keys_held_by_another_provider_are_left_alone()
    {
        var keys = new PhysicalKeys();
        var input = new InputState();
        // A script presses Escape and the autoplayer holds the trigger; the real keyboard and mouse are idle.
        Frame(keys, input);
        input.Press(KeyCode.Escape);
        input.Press(KeyCode.Mouse0);
        for (int i = 0; i < 3; i++)
        {
            Frame(keys, input);
            Assert.True(input.Held(KeyCode.Escape) && input.Held(KeyCode.Mouse0), $"frame {i}");
            Assert.False(input.Up(KeyCode.Mouse0) || input.Down(KeyCode.Mouse0), $"frame {i}: the held trigger bounced");
        }
        // The real button going down and up over the bot's hold releases it, as a player taking over would expect.
        Frame(keys, input, KeyCode.Mouse0);
        Frame(keys, input);
        Assert.False(input.Held(KeyCode.Mouse0));
        Assert.True(input.Held(KeyCode.Escape));
    }
}
