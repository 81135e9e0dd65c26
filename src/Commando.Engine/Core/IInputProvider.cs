namespace Commando.Engine;

/// <summary>Fills a frame's input: the window backend, a script, a bot. Called in order, after the input of the last frame was
/// cleared.</summary>
public interface IInputProvider
{
    /// <summary>Writes this frame's keys, pointer and axes into <paramref name="input"/>; main thread.</summary>
    void Provide(InputState input);
}
