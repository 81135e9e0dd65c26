using Commando.Engine;
using Commando.Game.Content;
using Commando.Kit;

namespace Commando.Game.Missions;

/// <summary>An ammunition box: the player walking into it refills the carried gun's magazine and reserve, once.</summary>
public sealed class AmmoPickup : Component
{
    public bool check;

    public override void OnTriggerEnter(Collider other)
    {
        if (check || !other.transform.root.gameObject.CompareTag("Player")) return;
        if (other.transform.root.gameObject.GetComponent<WeaponManager>() is not { } weapons) return;
        check = true;
        weapons.current.Refill();
        if (GetComponent<AudioSource>() is { } sound) sound.PlayOneShot(GameSounds.Pickup);
        Destroy(gameObject, 0.2f);
    }
}
