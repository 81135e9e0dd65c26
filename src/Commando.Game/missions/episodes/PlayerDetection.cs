using Commando.Engine;
using Commando.Game.Play;

namespace Commando.Game.Missions;

/// <summary>On the player: touching the object tagged "Pin" shows the pin hint.</summary>
public sealed class PlayerDetection : Component
{
    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag("Pin")) NewUIScript.instance?.ShowHintText();
    }

    // The kit's player body is a swept capsule that meets pickups through its trigger rather than through contacts,
    // so a pin that is a trigger volume counts as touched too.
    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Pin")) NewUIScript.instance?.ShowHintText();
    }
}
