using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>An interface item that goes away by itself a while after the level starts (seconds of game time).</summary>
public sealed class GUIHide : Component
{
    public float time;

    public override void Start() => Invoke(nameof(Method), time);

    public void Method() => gameObject.SetActive(false);
}
