using Commando.Engine;

namespace Commando.Game.Missions;

/// <summary>A projectile that is gone once it strikes a body.</summary>
public sealed class DestroyBullet : Component
{
    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Flesh")) Destroy(gameObject);
    }
}
