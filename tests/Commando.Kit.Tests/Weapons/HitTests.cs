/*
 * Checks what a shot does once it is fired: damage by body part and distance, takedowns of unaware
 * enemies, hits on a tank, and the use of ammunition. Most tests place a target, ready a weapon
 * with SteadyGun or Equip, aim with LookAt, call TryFire and read the target's health or the
 * recorded hook calls. Enemies are unaware until HuntPlayer is called, so tests of plain damage
 * call it first.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Kit.Tests.Weapons;

public class HitTests
{
    [Theory]
    [InlineData(EnemyBody.Part.Head, 100f - 22f * WeaponCatalogue.HeadMultiplier)]
    [InlineData(EnemyBody.Part.TorsoUpper, 100f - 22f)]
    [InlineData(EnemyBody.Part.ThighL, 100f - 22f)]
    public void A_pistol_ray_costs_more_on_the_head_than_on_the_body(EnemyBody.Part part, float expectedHealth)
    {
        using var f = new KitFixture();
        f.RecordHooks();
        var enemy = f.EnemyAhead(10f);
        f.Host.Step();
        enemy.HuntPlayer(); // on guard: no takedown
        f.SteadyGun(0);
        f.LookAt(enemy.body[part].transform.position);
        Assert.True(f.Player.weapons.TryFire());
        Assert.Equal(expectedHealth, enemy.health, 3);
        Assert.Equal(11, f.Player.weapons.current.ammo);
    }

    [Fact]
    public void A_hit_on_a_tank_goes_to_the_game_and_nowhere_else()
    {
        using var f = new KitFixture();
        f.RecordHooks();
        Tags.Register(KitSetup.Tank);
        var tank = new GameObject("Tank") { tag = KitSetup.Tank };
        tank.transform.position = new Vector3(0, 0, 12);
        var hull = new GameObject("Hull");
        // The hull is placed relative to the tank, while the barrel below keeps its world position
        // when it is attached.
        hull.transform.SetParent(tank.transform, false);
        hull.transform.localPosition = new Vector3(0, 1.5f, 0);
        hull.AddComponent<BoxCollider>().size = new Vector3(3, 2, 5);
        var barrel = ExplosiveFactory.Barrel(new Vector3(0, 0, 8.5f));
        barrel.transform.SetParent(tank.transform, true);
        f.Host.Step();
        f.SteadyGun(2);
        f.LookAt(new Vector3(0, 1.5f, 12));
        f.Player.weapons.TryFire();
        // The shot strikes the Hull child, yet the call names the tagged parent, so the tag must
        // be looked up through the hierarchy. The list holds nothing else, and the barrel keeps
        // its hit points.
        Assert.Equal(["tank Tank 28"], f.Calls);
        Assert.Equal(40f, barrel.hitPoints);
    }

    [Fact]
    public void Shots_stop_with_an_empty_magazine_and_a_reload_refills_it_from_the_reserve()
    {
        using var f = new KitFixture();
        f.RecordHooks();
        var gun = f.SteadyGun(4);
        f.LookAt(new Vector3(0, 1.6f, 30));
        int shots = 0;
        // TryFire returns false when no shot is made, so only real shots are counted over the
        // twelve tries, one second apart.
        for (int i = 0; i < 12; i++) { if (f.Player.weapons.TryFire()) shots++; f.Host.StepSeconds(1.0); }
        Assert.True(shots >= 8);
        // Rounds fired, loaded and in reserve must add up to the starting stock, so a reload
        // neither creates nor loses any.
        Assert.Equal(gun.stats.Magazine + gun.stats.Reserve, shots + gun.ammo + gun.reserve);
        Assert.True(gun.reserve < gun.stats.Reserve);
    }

    [Theory]
    [InlineData(-1, EnemyBody.Part.TorsoUpper, true)]   // the knife from behind
    [InlineData(0, EnemyBody.Part.Head, true)]          // a pistol headshot on a guard who never saw it coming
    [InlineData(0, EnemyBody.Part.TorsoUpper, false)]   // a body shot only wounds
    public void An_unaware_enemy_falls_to_a_knife_or_a_headshot_without_a_fight(int gunIndex, EnemyBody.Part part, bool drops)
    {
        using var f = new KitFixture();
        f.RecordHooks();
        // The index -1 stands for the knife, which needs the enemy close, at 1.3 m. The gun cases
        // place him at 10 m.
        var enemy = gunIndex < 0 ? EnemyFactory.Create(new Vector3(0, 0, 1.3f), 0f, KitFixture.EnemyTag) : f.EnemyAhead(10f);
        // With 200 health a plain body shot of 22 leaves him at 178, so only the takedown rule
        // should drop him.
        enemy.maxHealth = enemy.health = 200f;
        f.Host.Step();
        if (gunIndex < 0) f.Player.weapons.Equip(0); else f.SteadyGun(gunIndex);
        f.Host.StepSeconds(0.3);
        f.LookAt(enemy.body[part].transform.position);
        Assert.True(f.Player.weapons.TryFire());
        Assert.Equal(drops, enemy.isDead);
        if (!drops) Assert.Equal(Enemy.State.Combat, enemy.state);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(10f, 1f)]      // full damage up to ten metres
    [InlineData(25f, 0.625f)]  // half way to full range: half the loss
    [InlineData(40f, 0.25f)]
    [InlineData(60f, 0.25f)]
    public void A_shotgun_pellet_loses_damage_past_ten_metres(float metres, float share)
    {
        var shotgun = WeaponCatalogue.Guns[4];
        // Between 10 and 40 m the share falls evenly from 1 to 0.25: at 25 m it is 1 - 0.75 ×
        // 15/30 = 0.625. Past 40 m it stays at 0.25.
        Assert.Equal(shotgun.Damage * share, shotgun.DamageAt(metres), 3);
    }

    [Theory]
    [InlineData(6f, true)]
    [InlineData(30f, false)]
    public void A_shotgun_blast_kills_inside_ten_metres_and_only_scratches_far_off(float metres, bool kills)
    {
        using var f = new KitFixture();
        f.RecordHooks();
        var enemy = f.EnemyAhead(metres);
        f.Host.Step();
        enemy.HuntPlayer();
        // The player's slots start with the knife at 0, so the shotgun, number 4 in the catalogue,
        // is in slot 5.
        var gun = f.Player.weapons.weapons[5];
        gun.carried = true;
        f.Player.weapons.Equip(5);
        f.Host.StepSeconds(0.3);
        f.LookAt(enemy.body[EnemyBody.Part.TorsoUpper].transform.position);
        Assert.True(f.Player.weapons.TryFire());
        Assert.Equal(kills, enemy.isDead);
        // The far blast must leave more than half of the 100 health, so being alive is not enough.
        if (!kills) Assert.True(enemy.health > 50f, $"health {enemy.health}");
    }
}
