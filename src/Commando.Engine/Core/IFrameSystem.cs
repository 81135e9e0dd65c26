namespace Commando.Engine;

/// <summary>A system the runtime calls at fixed phases of every frame.</summary>
public interface IFrameSystem
{
    /// <summary>Called once per frame for each phase, on the main thread.</summary>
    void Run(FramePhase phase);
}
