/*
 * Sets a crewed tank against a player who stands still for twelve seconds, once in the open and
 * once behind a wall. Both tests take their scene from Duel, step the fixture's host and then read
 * the crew's sight, the player's health and the engine sound.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;
using Commando.Game.Tests.Play;
using Commando.Kit;

namespace Commando.Game.Tests.Missions.Tanks;

public class TankGunnerTests
{
    /// <summary>A crewed tank 20 m from a standing player, with or without a wall between them.</summary>
    private static (LevelFixture, TankGunner, FpsPlayer) Duel(bool wall)
    {
        TankGunner? crew = null;
        FpsPlayer? player = null;
        var f = new LevelFixture(35, _ =>
        {
            // The box is 1 m thick and centred at -0.5, so its top lies at height 0, where the
            // tank and the player stand.
            var ground = new GameObject("ground") { layer = KitSetup.GroundLayer };
            ground.transform.position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().size = new Vector3(80, 1, 80);
            player = PlayerFactory.Create(new Vector3(20, 0, 0), -90f, withHud: false);
            var tank = TankRig.Make("tank", Vector3.Zero, 100, 10);
            var model = TankModel.Find(tank.gameObject);
            crew = tank.gameObject.AddComponent<TankGunner>();
            (crew.turret, crew.muzzle, crew.engine, crew.accuracy) = (model.Turret, model.Muzzle, model.Engine, 1f);
            if (!wall) return;
            var block = new GameObject("wall");
            // Halfway between the two, the wall covers heights 0 to 4 and Z from -6 to 6, which
            // closes the straight line of fire.
            block.transform.position = new Vector3(10, 2, 0);
            block.AddComponent<BoxCollider>().size = new Vector3(1, 4, 12);
        });
        return (f, crew!, player!);
    }

    [Fact]
    public void A_crew_that_sees_the_player_swings_the_turret_round_and_its_shells_hurt()
    {
        var (f, crew, player) = Duel(wall: false);
        // Duel hands the fixture over undisposed, so each test must take ownership of it.
        using var _ = f;
        f.Host.StepSeconds(12);
        Assert.True(crew.seesPlayer);
        // The barrel points at the player, who stands along +X from the tank.
        var aim = crew.turret!.transform.forward;
        // For a unit vector, 0.95 allows about 18 degrees off the X axis.
        Assert.True(aim.X > 0.95f, $"turret faces {aim}");
        // From 100 health, at least two shells must have landed.
        Assert.True(player.health <= 100 - 2 * crew.shellDamage, $"player health {player.health}");
    }

    [Fact]
    public void Behind_a_wall_the_player_is_neither_seen_nor_hit_and_a_destroyed_tank_falls_silent()
    {
        var (f, crew, player) = Duel(wall: true);
        using var _ = f;
        f.Host.StepSeconds(12);
        Assert.False(crew.seesPlayer);
        Assert.Equal(100f, player.health);
        Assert.True(crew.engine!.isPlaying);
        // The tank has 100 health and loses 10 per hit, so ten hits destroy it.
        TankRig.Hit(crew.GetComponent<TankScript>()!, 10);
        f.Host.Step();
        Assert.False(crew.engine.isPlaying);
    }
}
