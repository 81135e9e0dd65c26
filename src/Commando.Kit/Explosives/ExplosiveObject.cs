using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// Something that blows up (a barrel, a bomb): it takes damage until its hit points reach zero, then explodes with
/// area damage that falls off linearly to nothing at <see cref="radius"/> (to the player, enemies and other
/// explosives), pushes nearby rigid bodies, and shows fire, smoke and a blast. Hit points, metres, newton-seconds.
/// </summary>
public sealed class ExplosiveObject : Component
{
    private readonly List<Collider> _found = new();
    private readonly HashSet<Component> _struck = new();

    public float hitPoints { get; set; } = 40f;
    /// <summary>Damage at the centre of the blast.</summary>
    public float damage { get; set; } = 120f;
    public float radius { get; set; } = 7f;
    /// <summary>Impulse given to a body at the centre, newton-seconds.</summary>
    public float force { get; set; } = 60f;
    public bool exploded { get; private set; }
    /// <summary>False after <see cref="MakeInert"/>: damage no longer sets it off.</summary>
    public bool armed { get; private set; } = true;

    /// <summary>Raised once, when it explodes.</summary>
    public event Action<ExplosiveObject>? Exploded;

    /// <summary>Damage the blast does at <paramref name="distance"/> metres from the centre.</summary>
    public float DamageAt(float distance) => distance >= radius ? 0f : damage * (1f - MathF.Max(0f, distance) / radius);

    /// <summary>Takes damage; at zero hit points or less it explodes.</summary>
    public void TakeDamage(float amount)
    {
        if (exploded || !armed || !isActiveAndEnabled || amount <= 0f || float.IsNaN(amount)) return;
        hitPoints -= amount;
        if (hitPoints <= 0f) Explode();
    }

    /// <summary>Makes it harmless: it can no longer explode.</summary>
    public void MakeInert() => armed = false;

    /// <summary>Explodes now.</summary>
    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        var centre = transform.position + new Vector3(0, 0.5f, 0);
        Effects(centre);
        ShakeThePlayer(centre);
        DamageAround(centre);
        NoiseField.Make(centre, NoiseRadius.Explosion, NoiseKind.Explosion);
        Exploded?.Invoke(this);
        foreach (var r in GetComponentsInChildren<MeshRenderer>()) r.enabled = false;
        foreach (var c in GetComponentsInChildren<Collider>()) c.enabled = false;
    }

    private void Effects(Vector3 centre)
    {
        var fx = new GameObject("Explosion");
        fx.transform.position = centre;
        foreach (var (preset, count, rate) in new[] { (ParticlePreset.Explosion, 40, 0f), (ParticlePreset.Smoke, 20, 12f),
            (ParticlePreset.Fire, 16, 18f) })
        {
            var go = new GameObject(preset.ToString());
            go.transform.SetParent(fx.transform, false);
            var ps = go.AddComponent<ParticleSystem>();
            ps.preset = preset;
            ps.loop = rate > 0f;
            ps.rate = rate;
            ps.Emit(count);
            if (rate > 0f) ps.Play();
        }
        var audio = fx.AddComponent<AudioSource>();
        audio.PlayOneShot(KitSounds.Get("explosion"));
        EngineObject.Destroy(fx, 6f);
    }

    /// <summary>Distance within which a blast shakes the player's view, metres.</summary>
    public const float ShakeRange = 30f;

    private static void ShakeThePlayer(Vector3 centre)
    {
        if (FpsPlayer.Instance is not { isDead: false } player) return;
        float d = Vector3.Distance(player.transform.position, centre);
        if (d < ShakeRange) player.motor.Shake(4f * (1f - d / ShakeRange));
    }

    private void DamageAround(Vector3 centre)
    {
        PhysicsWorld.Get().OverlapSphere(centre, radius, _found, Layers.AllMask);
        _struck.Clear();
        // Chained explosives go off after this blast is dealt with, so one blast never recurses into itself.
        List<ExplosiveObject>? chain = null;
        foreach (var c in _found)
        {
            float dist = Vector3.Distance(centre, c.bounds.center);
            var go = c.gameObject;
            if (go.GetComponentInParent<FpsPlayer>() is { } player)
            {
                if (_struck.Add(player)) player.TakeDamage(DamageAt(Vector3.Distance(centre,
                    player.transform.position + new Vector3(0, 0.9f, 0))), centre);
            }
            else if (go.GetComponent<Hitbox>()?.owner is { } enemy)
            {
                if (_struck.Add(enemy)) enemy.TakeBlast(DamageAt(Vector3.Distance(centre,
                    enemy.transform.position + new Vector3(0, 1f, 0))), centre);
            }
            else if (go.GetComponentInParent<ExplosiveObject>() is { } other && other != this)
            {
                if (_struck.Add(other)) (chain ??= new()).Add(other);
            }
        }
        // Bodies are pushed after the damage, so a ragdoll made by this blast flies too.
        PhysicsWorld.Get().OverlapSphere(centre, radius, _found, Layers.AllMask);
        foreach (var c in _found)
        {
            if (c.attachedRigidbody is not { isKinematic: false } rb) continue;
            var p = c.bounds.center;
            var dir = p - centre;
            float dist = dir.Length();
            dir = dist > 1e-3f ? dir / dist : Vector3.UnitY;
            rb.AddForceAtPosition((dir + new Vector3(0, 0.5f, 0)) * force * (1f - dist / radius) * MathF.Max(0.2f, rb.mass / 10f), p);
        }
        if (chain is null) return;
        foreach (var other in chain) other.TakeDamage(DamageAt(Vector3.Distance(centre,
            other.transform.position + new Vector3(0, 0.5f, 0))));
    }

    protected override void OnCloned() { }
}
