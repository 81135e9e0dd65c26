using System.Numerics;
using Commando.Engine;
using Commando.Game.Content;
using Commando.Kit;

namespace Commando.Game.Missions;

/// <summary>
/// A first-aid pack: dropped from above, it floats down to the first solid surface, and the player walking into it
/// gets <see cref="amount"/> hit points back (up to full health), once.
/// </summary>
public sealed class HealthPickup : Component
{
    public float amount = 35f;
    /// <summary>Speed of the descent, metres per second.</summary>
    public float fallSpeed = 4f;
    public bool check;

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var from = transform.position;
        // Its own volume is a trigger, which rays never hit; characters are left out so it does not land on a head.
        // With nothing below it comes to rest at ground level.
        float above = Physics.Raycast(from, -Vector3.UnitY, out var ground, float.PositiveInfinity, KitSetup.SightMask) ? ground.distance
            : from.Y;
        float drop = MathF.Min(fallSpeed * dt, above);
        if (drop > 0f) transform.position = from - new Vector3(0f, drop, 0f);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (check || !other.transform.root.gameObject.CompareTag("Player")) return;
        if (other.transform.root.gameObject.GetComponent<FpsPlayer>() is not { isDead: false } player) return;
        check = true;
        player.Heal(amount);
        if (GetComponent<AudioSource>() is { } sound) sound.PlayOneShot(GameSounds.Pickup);
        Destroy(gameObject, 0.1f);
    }
}
