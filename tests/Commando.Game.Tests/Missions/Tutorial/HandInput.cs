using Commando.Engine;

namespace Commando.Game.Tests.Missions.Tutorial;

/// <summary>Axes and the primary button as a test sets them, every frame.</summary>
internal sealed class HandInput : IInputProvider
{
    public float Forward, MouseX;
    public bool PrimaryHeld;

    public void Provide(InputState input)
    {
        input.SetAxis("Vertical", Forward);
        input.SetAxis("Mouse X", MouseX);
        if (PrimaryHeld) input.Press(KeyCode.Mouse0);
        else input.Release(KeyCode.Mouse0);
    }
}
