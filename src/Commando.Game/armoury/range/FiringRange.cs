using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Armoury;

/// <summary>
/// The range's controller: puts the tried gun in the player's hands (with its own magazine, reload and recoil, the
/// knife beside it), routes hits on targets to them, and goes back to the armoury on BACK or Escape. It pays nothing
/// and stores nothing: the kit's calls that pay or count are left empty here.
/// </summary>
public sealed class FiringRange : Component
{
    public FpsPlayer? player;
    /// <summary>The gun's name on the range's screen.</summary>
    public Text? gunName;

    public override void Start()
    {
        var hooks = KitHooks.Current;
        hooks.Headshot = null;
        hooks.HeadshotPopup = null;
        hooks.EnemyDied = null;
        hooks.PlayerDeathFadeEnded = null;
        hooks.TankHit = null;
        hooks.ShotFired = null;
        hooks.EnemyShot = null;
        hooks.AutoFireAllowed = () => false;
        hooks.SurfaceHit = (go, point, damage) => go.GetComponentInParent<RangeTarget>()?.Struck(point, damage);
        if (player?.weapons is not { } w) return;
        int entry = WeaponCatalogue.EntryForGun(RangeVisit.Current.Gun);
        // Only the tried gun and the knife: whatever the player carries in missions stays out of the range.
        for (int e = 0; e < w.weapons.Count; e++) w.weapons[e].carried = e == 0 || e == entry;
        w.Equip(entry);
        if (gunName is not null) gunName.text = WeaponCatalogue.Entry(entry).Name.ToUpperInvariant();
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
    }

    public override void OnDestroy()
    {
        var hooks = KitHooks.Current;
        hooks.SurfaceHit = null;
    }

    /// <summary>Back to the armoury with the same gun on show.</summary>
    public void Back() => RangeVisit.Current.Return();
}
