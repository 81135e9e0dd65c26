using Commando.Engine;

namespace Commando.Game.Play.Hud;

/// <summary>The HUD's headshot count: follows the controller's count and rebuilds its text only when it changes.</summary>
public sealed class HeadshotCounter : Component
{
    public UIScript? controller;
    public Text? label;
    private int _shown = -1;

    public override void LateUpdate()
    {
        if (controller is null || label is null || controller.HeadShotcount == _shown) return;
        _shown = controller.HeadShotcount;
        label.text = NumberStrings.Of(_shown);
    }
}
