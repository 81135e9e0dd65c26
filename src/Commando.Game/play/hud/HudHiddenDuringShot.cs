using Commando.Engine;

namespace Commando.Game.Play.Hud;

/// <summary>
/// On the opening shot's camera: while it looks down on the level, the kit's crosshair, ammunition, health and map
/// are put away, since they describe a player the shot is not looking through; they return when the camera goes.
/// </summary>
public sealed class HudHiddenDuringShot : Component
{
    public GameObject? hud;

    public override void OnEnable() => Show(false);

    public override void OnDisable() => Show(true);

    private void Show(bool on)
    {
        if (hud is { IsDestroyed: false }) hud.SetActive(on);
    }
}
