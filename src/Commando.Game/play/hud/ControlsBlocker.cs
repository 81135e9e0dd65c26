using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Play.Hud;

/// <summary>
/// On the overlay that blocks the controls during the opening shot: while it is shown, keys and mouse do not move
/// or fire the kit's player either, as the on-screen controls under it cannot be pressed; and as the player cannot
/// answer, shots do not hurt them meanwhile.
/// </summary>
public sealed class ControlsBlocker : Component
{
    public override void OnEnable() => SetControls(false);

    // The player may be made after the overlay comes up, so the hold is renewed every frame it is shown.
    public override void Update() => SetControls(false);

    public override void OnDisable() => SetControls(true);

    private static void SetControls(bool on)
    {
        if (FpsPlayer.Instance is not { IsDestroyed: false } player) return;
        player.motor.canMove = on;
        player.invulnerable = !on;
    }
}
