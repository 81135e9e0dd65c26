using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>Lets a scene event (a button, a timeline) hide this object.</summary>
public sealed class HideObject : Component
{
    public void Hide() => gameObject.SetActive(false);
}
