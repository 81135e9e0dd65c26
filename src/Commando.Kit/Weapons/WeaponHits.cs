using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>What a weapon's hit does to what it struck: tanks go to the game, enemies and explosives take damage,
/// loose bodies are pushed, and the surface shows an effect.</summary>
public static class WeaponHits
{
    /// <summary>Applies a hit of <paramref name="damage"/> hit points travelling along <paramref name="direction"/> (<paramref
    /// name="melee"/> for the knife); returns true when an enemy was hit.</summary>
    public static bool Apply(in RaycastHit hit, float damage, Vector3 direction, bool melee = false)
    {
        var go = hit.collider.gameObject;
        var root = go.transform.Root.gameObject;
        if (root.CompareTag(KitSetup.Tank) && !go.CompareTag(KitSetup.Flesh))
        {
            KitHooks.Current.TankHit?.Invoke(root, damage);
            return false;
        }
        var fx = KitEffects.Current;
        if (go.GetComponent<Hitbox>() is { } box && box.owner is { isDead: false } enemy)
        {
            enemy.TakeHit(damage, box.isHead, hit.point, direction, melee);
            KitHooks.Current.EnemyShot?.Invoke(box.isHead, enemy.isDead);
            fx.Burst(ParticlePreset.Blood, hit.point, -direction, 10);
            return true;
        }
        if (go.GetComponentInParent<ExplosiveObject>() is { } explosive)
        {
            fx.Burst(ParticlePreset.Sparks, hit.point, hit.normal, 8);
            explosive.TakeDamage(damage);
            return false;
        }
        KitHooks.Current.SurfaceHit?.Invoke(go, hit.point, damage);
        if (hit.rigidbody is { isKinematic: false } rb) rb.AddForceAtPosition(direction * MathF.Min(damage * 0.08f, 6f), hit.point);
        fx.Burst(ParticlePreset.Dust, hit.point, hit.normal, 6);
        fx.Burst(ParticlePreset.Sparks, hit.point, hit.normal, 3);
        return false;
    }
}
