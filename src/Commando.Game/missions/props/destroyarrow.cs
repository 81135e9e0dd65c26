using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>A guide arrow on the route: it goes two seconds after the player reaches it.</summary>
#pragma warning disable CS8981 // the authored scenes know this component by its lower-case name
public sealed class destroyarrow : Component
#pragma warning restore CS8981
{
    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        Log.Info("PLayer trigger");
        Destroy(gameObject, 2f);
    }
}
