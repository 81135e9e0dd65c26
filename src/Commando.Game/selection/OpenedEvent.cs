using Commando.Engine;

namespace Commando.Game.Selection;

/// <summary>Calls its handlers each time its object is shown: how a panel being opened triggers a hint.</summary>
public sealed class OpenedEvent : Component
{
    public ButtonClickedEvent onOpened = new();

    public override void OnEnable() => onOpened.Invoke();
}
