namespace Commando.Engine;

/// <summary>Phases of a frame at which engine systems (physics, audio, drawing) are called.</summary>
public enum FramePhase
{
    /// <summary>After input and UI routing, before physics.</summary>
    Input,
    /// <summary>Fixed physics steps; trigger and collision callbacks happen here.</summary>
    Physics,
    /// <summary>After LateUpdate: animation, audio, particles.</summary>
    Late,
    /// <summary>Drawing.</summary>
    Draw,
}
