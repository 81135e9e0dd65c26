/*
 * Checks how barrels deal blast damage, set each other off, stay inert and throw loose crates.
 * Every test builds its own KitFixture world and places objects through the factories. Barrels go
 * off through accumulated TakeDamage or a direct Explode, and the outcome is read from health,
 * exploded flags and positions.
 */
using System.Numerics;

namespace Commando.Kit.Tests.Explosives;

public class ExplosionTests
{
    /// <summary>
    /// The cases fix a peak of 120 and a radius of 7 m: halfway out, 120 * (1 - 3.5 / 7) = 60. The
    /// 20 m case guards against the line running on below zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 120f)]
    [InlineData(3.5f, 60f)]
    [InlineData(7f, 0f)]
    [InlineData(20f, 0f)]
    public void Blast_damage_falls_off_linearly_to_nothing_at_the_radius(float distance, float expected)
    {
        using var f = new KitFixture(withPlayer: false);
        var barrel = ExplosiveFactory.Barrel(Vector3.Zero);
        Assert.Equal(expected, barrel.DamageAt(distance), 3);
    }

    [Fact]
    public void A_barrel_hurts_the_near_more_than_the_far_sets_off_its_neighbour_and_spares_what_is_out_of_reach()
    {
        using var f = new KitFixture();
        f.RecordHooks();
        var barrel = ExplosiveFactory.Barrel(new Vector3(0, 0, 3));
        var near = EnemyFactory.Create(new Vector3(1.5f, 0, 3.5f), 0, KitFixture.EnemyTag);
        var far = EnemyFactory.Create(new Vector3(-5f, 0, 5f), 0, KitFixture.EnemyTag);
        // Health far above the 120 peak keeps both soldiers alive, so their losses can be compared
        // in full.
        near.maxHealth = near.health = far.maxHealth = far.health = 1000f;
        var neighbour = ExplosiveFactory.Barrel(new Vector3(4, 0, 3));
        var distant = ExplosiveFactory.Barrel(new Vector3(0, 0, 20));
        f.Host.Step();
        // Damage adds up: 39 leaves the barrel whole and 1 more, 40 in all, sets it off.
        barrel.TakeDamage(39f);
        Assert.False(barrel.exploded);
        barrel.TakeDamage(1f);
        Assert.True(barrel.exploded);
        // No frame is stepped after the last hit, so the neighbour 4 m away must go off within
        // that same TakeDamage call.
        Assert.True(neighbour.exploded);
        Assert.False(distant.exploded);
        Assert.True(f.Player.health < 100f);
        float nearLoss = 1000f - near.health, farLoss = 1000f - far.health;
        Assert.True(nearLoss > farLoss && farLoss > 0f, $"near {nearLoss}, far {farLoss}");
        // Once gone, it takes no more damage and does not go off twice.
        float hp = f.Player.health;
        barrel.TakeDamage(100f);
        Assert.Equal(hp, f.Player.health);
    }

    [Fact]
    public void An_inert_explosive_never_goes_off()
    {
        using var f = new KitFixture();
        var barrel = ExplosiveFactory.Barrel(new Vector3(0, 0, 3));
        barrel.MakeInert();
        barrel.TakeDamage(1000f);
        Assert.False(barrel.exploded);
        Assert.Equal(100f, f.Player.health);
    }

    [Fact]
    public void A_blast_pushes_loose_crates_away()
    {
        using var f = new KitFixture(withPlayer: false);
        var crate = ExplosiveFactory.Crate(new Vector3(2, 0, 0), 0.8f, loose: true);
        var barrel = ExplosiveFactory.Barrel(Vector3.Zero);
        // Lets the crate settle first, so that the movement measured afterwards comes from the
        // blast.
        f.Host.StepSeconds(1);
        var before = crate.transform.position;
        barrel.Explode();
        f.Host.StepSeconds(1);
        Assert.True(crate.transform.position.X > before.X + 0.5f, $"{before} -> {crate.transform.position}");
    }
}
