namespace Commando.Engine;

/// <summary>Phases of a frame at which engine systems (physics, audio, drawing) are called.</summary>
public enum FramePhase
{
    /// <summary>After input and UI routing, before physics. Skipped while the game is suspended.</summary>
    Input,
    /// <summary>Fixed physics steps; trigger and collision callbacks happen here.</summary>
    Physics,
    /// <summary>After LateUpdate: animation, audio, particles.</summary>
    Late,
    /// <summary>Drawing. Runs also while the game is suspended.</summary>
    Draw,
    /// <summary>
    /// Right after the input providers, before pointer and UI routing, also while the game is suspended: what sits
    /// over the game (a full-screen ad) sees every provider's input of the frame before anything else does.
    /// </summary>
    Overlay,
}
