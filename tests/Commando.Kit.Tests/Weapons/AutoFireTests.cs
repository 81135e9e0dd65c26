/*
 * Checks when the player's gun fires without a trigger press: only if the hooks allow it, an enemy
 * is under the crosshair, and he is within the gun's effective range. The tests set autoFire
 * through RecordHooks, let half a second pass, and read aimingAtEnemy and shotsFired.
 */
namespace Commando.Kit.Tests.Weapons;

public class AutoFireTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_player_fires_by_itself_at_an_enemy_under_the_crosshair_only_when_allowed(bool allowed, bool fires)
    {
        using var f = new KitFixture();
        f.RecordHooks(autoFire: allowed);
        var enemy = f.EnemyAhead(12f);
        // So much health keeps the target standing for the whole test, and any hit still shows as
        // a loss.
        enemy.maxHealth = enemy.health = 10000f;
        f.Host.Step();
        f.SteadyGun(2);
        f.LookAt(enemy.body[EnemyBody.Part.TorsoUpper].transform.position);
        f.Host.StepSeconds(0.5);
        // Must hold in both cases, so that a silent gun is explained by the setting and not by a
        // missed aim.
        Assert.True(f.Player.weapons.aimingAtEnemy);
        Assert.Equal(fires, f.Player.weapons.shotsFired > 0);
        Assert.Equal(fires, enemy.health < 10000f);
    }

    [Fact]
    public void Nothing_fires_by_itself_when_the_crosshair_rests_on_a_wall()
    {
        using var f = new KitFixture();
        f.RecordHooks(autoFire: true);
        var wall = new Commando.Engine.GameObject("Wall");
        wall.transform.position = new System.Numerics.Vector3(0, 1.5f, 6);
        wall.AddComponent<Commando.Engine.BoxCollider>().size = new System.Numerics.Vector3(6, 3, 0.5f);
        f.Host.StepSeconds(0.5);
        Assert.False(f.Player.weapons.aimingAtEnemy);
        Assert.Equal(0, f.Player.weapons.shotsFired);
    }

    [Theory]
    [InlineData(4, 15f, true)]
    [InlineData(4, 26f, false)]  // past the shotgun's twenty metres
    [InlineData(0, 35f, false)]  // past the pistol's thirty
    [InlineData(2, 35f, true)]
    public void The_automatic_fire_triggers_only_inside_the_guns_effective_range(int gunIndex, float metres, bool fires)
    {
        using var f = new KitFixture();
        f.RecordHooks(autoFire: true);
        var enemy = f.EnemyAhead(metres);
        enemy.maxHealth = enemy.health = 10000f;
        f.Host.Step();
        f.SteadyGun(gunIndex);
        f.LookAt(enemy.body[EnemyBody.Part.TorsoUpper].transform.position);
        f.Host.StepSeconds(0.5);
        // The enemy is recognised even beyond the range, so the distance holds back the shot and
        // not the aiming.
        Assert.True(f.Player.weapons.aimingAtEnemy);
        Assert.Equal(fires, f.Player.weapons.shotsFired > 0);
        // The trigger still works by hand out there.
        if (!fires) Assert.True(f.Player.weapons.TryFire());
    }
}
