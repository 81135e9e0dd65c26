using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// The ammunition a fallen enemy leaves: an olive box on the ground that gives each gun the player carries one
/// magazine of reserve when he walks over it, so a player who fights does not run dry. It lies for a minute. The
/// boxes are made with the enemies and handed out again, so a kill makes nothing new.
/// </summary>
public sealed class AmmoDrop : Component
{
    /// <summary>Metres from the box's centre within which the player takes it.</summary>
    public const float PickupReach = 1.4f;
    public const float LifeSeconds = 60f;

    private static readonly Material Box = new("ammo-drop", Color.Rgb(86, 92, 52), SurfacePattern.Metal);
    private float _bornAt;

    /// <summary>How many rounds the box holds for each carried gun: one magazine.</summary>
    public static int RoundsFor(WeaponStats gun) => gun.Magazine;

    private sealed class Pool { public readonly List<AmmoDrop> Boxes = new(64); }

    /// <summary>Makes one box ready for a fall to come (one per enemy made).</summary>
    public static void Prepare()
    {
        var pool = Runtime.Require().Service(() => new Pool()).Boxes;
        pool.RemoveAll(b => b.IsDestroyed);
        var go = new GameObject("Ammo drop");
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Meshes.Box(new Vector3(0.34f, 0.22f, 0.2f));
        r.material = Box;
        r.castShadows = false;
        pool.Add(go.AddComponent<AmmoDrop>());
        go.SetActive(false);
    }

    /// <summary>Leaves a box at <paramref name="feet"/>: a resting one, or else the oldest lying about; null when none were made.</summary>
    public static AmmoDrop? Leave(Vector3 feet)
    {
        if (Runtime.Current?.TryService<Pool>() is not { } pool) return null;
        AmmoDrop? pick = null;
        foreach (var box in pool.Boxes)
        {
            if (box.IsDestroyed) continue;
            if (!box.gameObject.activeSelf) { pick = box; break; }
            if (pick is null || box._bornAt < pick._bornAt) pick = box;
        }
        if (pick is null) return null;
        pick.transform.position = feet + new Vector3(0.3f, 0.12f, 0.3f);
        pick._bornAt = Time.time;
        pick.gameObject.SetActive(true);
        return pick;
    }

    public override void Update()
    {
        if (Time.time - _bornAt > LifeSeconds) { gameObject.SetActive(false); return; }
        if (FpsPlayer.Instance is not { isDead: false } player) return;
        var d = player.transform.position - transform.position;
        d.Y = 0;
        if (d.LengthSquared() > PickupReach * PickupReach) return;
        if (!Give(player.weapons)) return;
        if (player.weapons.view?.GetComponent<AudioSource>() is { } sound) sound.PlayOneShot(KitSounds.Get("reload"), 0.6f);
        gameObject.SetActive(false);
    }

    /// <summary>Adds a magazine to the reserve of every carried gun not already full; false when none took any.</summary>
    public static bool Give(WeaponManager weapons)
    {
        bool took = false;
        // Indexed: a foreach over the read-only list would box its enumerator on every pickup.
        var list = weapons.weapons;
        for (int i = 0; i < list.Count; i++)
        {
            var w = list[i];
            if (!w.carried || w.stats.IsMelee || w.reserve >= w.stats.Reserve) continue;
            w.reserve = Math.Min(w.stats.Reserve, w.reserve + RoundsFor(w.stats));
            took = true;
        }
        return took;
    }
}
