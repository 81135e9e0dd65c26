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
        hull.transform.SetParent(tank.transform, false);
        hull.transform.localPosition = new Vector3(0, 1.5f, 0);
        hull.AddComponent<BoxCollider>().size = new Vector3(3, 2, 5);
        var barrel = ExplosiveFactory.Barrel(new Vector3(0, 0, 8.5f));
        barrel.transform.SetParent(tank.transform, true);
        f.Host.Step();
        f.SteadyGun(2);
        f.LookAt(new Vector3(0, 1.5f, 12));
        f.Player.weapons.TryFire();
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
        for (int i = 0; i < 12; i++) { if (f.Player.weapons.TryFire()) shots++; f.Host.StepSeconds(1.0); }
        Assert.True(shots >= 8);
        Assert.Equal(8 + 32, shots + gun.ammo + gun.reserve);
        Assert.True(gun.reserve < 32);
    }
}
