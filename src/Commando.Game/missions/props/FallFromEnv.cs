using Commando.Engine;
using Commando.Game.Play;

namespace Commando.Game.Missions;

/// <summary>
/// A volume under the playable area. It finds the level controller when the player drops into it; what a fall out
/// of the level leads to is not decided yet, so nothing more happens (the countdown still runs).
/// </summary>
public sealed class FallFromEnv : Component
{
    public UIScript? controller;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.transform.root.gameObject.CompareTag("Player")) return;
        controller = GameObject.FindWithTag("Canvas")?.GetComponent<UIScript>();
    }
}
