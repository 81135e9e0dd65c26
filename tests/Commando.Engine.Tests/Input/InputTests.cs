/*
 * Checks what game code reads through Engine.Input after providers have filled the frame's
 * InputState. The Keys provider sets held keys, typed text and a stick value; the tests step the
 * host once so that it runs, then read axes, key edges and text.
 */
namespace Commando.Engine.Tests.Input;

public class InputTests
{
    /// <summary>Holds the given keys for one frame and types a text.</summary>
    private sealed class Keys(KeyCode[] held, string typed = "", float stickX = 0) : IInputProvider
    {
        public void Provide(InputState input)
        {
            // Pressed keys stay down across frames until released, so each call starts from none
            // held.
            input.ReleaseAll();
            foreach (var k in held) input.Press(k);
            input.AddTyped(typed);
            input.SetAxis("Horizontal", stickX);
        }
    }

    /// <summary>
    /// Opposite keys cancel to 0, two keys for the same direction still give 1, and key plus stick
    /// is limited: 1 + 0.7 reads as 1.
    /// </summary>
    [Theory]
    // keys held, stick, expected Horizontal, Vertical
    [InlineData(new[] { KeyCode.D }, 0f, 1f, 0f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f, 0f)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.W }, 0f, -1f, 1f)]
    [InlineData(new[] { KeyCode.S, KeyCode.DownArrow }, 0f, 0f, -1f)]
    [InlineData(new KeyCode[0], 0.4f, 0.4f, 0f)]
    [InlineData(new[] { KeyCode.D }, 0.7f, 1f, 0f)] // keys and stick together never pass full deflection
    public void Movement_axes_from_keys_and_stick(KeyCode[] held, float stick, float horizontal, float vertical)
    {
        using var f = new EngineFixture();
        f.Runtime.AddInputProvider(new Keys(held, stickX: stick));
        f.Host.Step();
        Assert.Equal(horizontal, Engine.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(vertical, Engine.Input.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void Key_edges_last_one_frame_and_typed_text_is_cleared()
    {
        using var f = new EngineFixture();
        var provider = new Keys([KeyCode.Space], "42");
        f.Runtime.AddInputProvider(provider);
        f.Host.Step();
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Space) && Engine.Input.anyKeyDown && Engine.Input.GetKey(KeyCode.Space));
        Assert.Equal("42", Engine.Input.inputString);
        // With the provider gone, nothing presses, releases or types in the next frame, so what
        // changes there is the engine's own doing.
        f.Runtime.RemoveInputProvider(provider);
        f.Host.Step();
        Assert.False(Engine.Input.GetKeyDown(KeyCode.Space) || Engine.Input.anyKeyDown);
        Assert.True(Engine.Input.GetKey(KeyCode.Space)); // still held: nobody released it
        Assert.Equal("", Engine.Input.inputString);
    }
}
