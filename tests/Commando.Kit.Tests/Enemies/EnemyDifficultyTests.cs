/*
 * Tests that the global EnemyDifficulty settings reach the fight. Each run sets
 * EnemyDifficulty.Current after making its fixture, places an enemy 6 m ahead and collects the
 * player's Damaged events while the host steps.
 */
namespace Commando.Kit.Tests.Enemies;

public class EnemyDifficultyTests
{
    [Theory]
    [InlineData(1f, 5f)]
    [InlineData(2f, 10f)]
    public void The_damage_factor_scales_each_hit_an_enemy_lands(float damage, float perHit)
    {
        using var f = new KitFixture();
        f.RecordHooks();
        // The factor multiplies the enemy's own shot damage: 5 × 2 = 10 per hit.
        EnemyDifficulty.Current = new EnemyDifficulty(Accuracy: 10f, Damage: damage, Reaction: 1f);
        var hits = new List<float>();
        f.Player.Damaged += (amount, _) => hits.Add(amount);
        var enemy = f.EnemyAhead(6f);
        enemy.accuracy = 1f;
        enemy.shotDamage = 5f;
        enemy.maxHealth = enemy.health = 1000f;
        Assert.True(f.Host.StepUntil(() => hits.Count > 0, f.Host.FramesFor(8)), "the enemy never hit");
        Assert.Equal(perHit, hits[0], 3);
    }

    [Fact]
    public void A_slower_reaction_spaces_the_shots_out()
    {
        static int HitsIn(float reaction)
        {
            using var f = new KitFixture();
            f.RecordHooks();
            // Tiny damage keeps the player alive for the whole run, so hits can be counted to the
            // end.
            EnemyDifficulty.Current = new EnemyDifficulty(Accuracy: 10f, Damage: 0.01f, Reaction: reaction);
            int hits = 0;
            f.Player.Damaged += (_, _) => hits++;
            var enemy = f.EnemyAhead(6f);
            enemy.accuracy = 1f;
            enemy.maxHealth = enemy.health = 1000f;
            f.Host.StepSeconds(8);
            return hits;
        }
        int designed = HitsIn(1f), slow = HitsIn(2f);
        Assert.True(designed >= 6, $"{designed} hits at the designed pace");
        // Twice the reaction need not give exactly half the hits, so the bound is looser: against
        // 8 hits, the slow run must stay below 6.
        Assert.True(slow < designed * 0.75f, $"{slow} hits at half the pace against {designed}");
    }
}
