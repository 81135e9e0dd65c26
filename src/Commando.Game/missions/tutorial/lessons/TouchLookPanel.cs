using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Missions.Lessons;

/// <summary>
/// The look control of the play screen: while this component is enabled the mouse (or stick) turns the view; a
/// scripted moment disables it to hold the view still.
/// </summary>
public sealed class TouchLookPanel : Component
{
    public override void OnEnable() => SetLook(true);

    // The player may be made after the panel, so the hold is renewed every frame.
    public override void Update() => SetLook(true);

    public override void OnDisable() => SetLook(false);

    private static void SetLook(bool on)
    {
        if (FpsPlayer.Instance is { IsDestroyed: false } player) player.motor.canLook = on;
    }
}
