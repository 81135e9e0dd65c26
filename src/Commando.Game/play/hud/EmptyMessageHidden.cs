using Commando.Engine;

namespace Commando.Game.Play.Hud;

/// <summary>
/// Keeps the message dialog's panel out of sight while its text is empty: the dialog is still shown and hidden on
/// the controller's schedule, but an empty message draws nothing rather than an empty box. Sits on the dialog.
/// </summary>
public sealed class EmptyMessageHidden : Component
{
    public Text? message;
    public Graphic[] panel = [];

    public override void LateUpdate()
    {
        bool show = message is not null && message.text.Length > 0;
        if (panel.Length == 0 || panel[0].enabled == show) return;
        foreach (var g in panel) g.enabled = show;
    }
}
