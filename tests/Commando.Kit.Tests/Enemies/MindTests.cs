/*
 * Tests the enemy's decision making on its own, without a host, scene or physics. Senses turns a
 * cue into the perceptions of one thought, and In leads a new mind into a starting state through
 * such cues. The tests then feed more thoughts, with the clock moved on by 0.2 s before each, and
 * check the state, the last known place and the alertness. The mind has no clock of its own here:
 * time reaches it through the values passed in.
 */
using System.Numerics;

namespace Commando.Kit.Tests.Enemies;

public class MindTests
{
    /// <summary>
    /// Far and Near are sightings at 20 m and 4 m, and Shot is where a noise or a body is; three
    /// different places, so LastKnown tells which cue it came from.
    /// </summary>
    private static readonly Vector3 Far = new(0, 0, 20), Near = new(0, 0, 4), Shot = new(5, 0, 5);

    // What the enemy perceives at one thought.
    public enum Cue { Nothing, Glimpse, CloseSight, Gunfire, Body, BadlyHurt }

    /// <summary>
    /// A cue without sight passes no position and an infinite distance. BadlyHurt is the same
    /// sighting as Glimpse with 0.2 in place of 1 for the health.
    /// </summary>
    private static MindSenses Senses(Cue cue, float now) => cue switch
    {
        Cue.Glimpse => new(now, true, Far, 20f, null, null, 1f, false),
        Cue.CloseSight => new(now, true, Near, 4f, null, null, 1f, false),
        Cue.Gunfire => new(now, false, default, float.PositiveInfinity, new Noise(Shot, NoiseKind.Gunfire, now), null, 1f, false),
        Cue.Body => new(now, false, default, float.PositiveInfinity, null, Shot, 1f, false),
        Cue.BadlyHurt => new(now, true, Far, 20f, null, null, 0.2f, false),
        _ => new(now, false, default, float.PositiveInfinity, null, null, 1f, false),
    };

    /// <summary>Brings a fresh mind into <paramref name="start"/> by cues a player could cause.</summary>
    private static (EnemyMind Mind, float Now) In(Enemy.State start, bool patrols = true)
    {
        var mind = new EnemyMind(EnemyKind.Rifleman, patrols);
        float now = 0f;
        // One thought per 0.2 s: 0.2 gives a single thought and 0.4 gives two.
        void Think(Cue c, float seconds) { for (float t = 0; t < seconds; t += 0.2f) { now += 0.2f; mind.Think(Senses(c, now)); } }
        // Patrol and Idle have no case, because a new mind is already in one of them, depending on
        // patrols.
        switch (start)
        {
            case Enemy.State.Suspicious: Think(Cue.Gunfire, 0.2f); break;
            // The gunfire raises suspicion; silence for longer than SuspiciousSeconds then turns
            // it into a search.
            case Enemy.State.Search: Think(Cue.Gunfire, 0.2f); Think(Cue.Nothing, EnemyMind.SuspiciousSeconds + 0.2f); break;
            case Enemy.State.Combat: Think(Cue.CloseSight, 0.4f); break;
        }
        // Fails here if the cues no longer lead to the wanted state, before a test can draw a
        // wrong conclusion from it.
        Assert.Equal(start, mind.State);
        return (mind, now);
    }

    [Theory]
    [InlineData(Enemy.State.Patrol, Cue.Nothing, 3f, Enemy.State.Patrol)]
    [InlineData(Enemy.State.Idle, Cue.Nothing, 3f, Enemy.State.Idle)]
    [InlineData(Enemy.State.Patrol, Cue.Glimpse, 0.2f, Enemy.State.Suspicious)]      // a glimpse far off is only suspicious
    [InlineData(Enemy.State.Patrol, Cue.CloseSight, 0.2f, Enemy.State.Combat)]       // a man beside him is a fight at once
    [InlineData(Enemy.State.Patrol, Cue.Gunfire, 0.2f, Enemy.State.Suspicious)]
    [InlineData(Enemy.State.Idle, Cue.Body, 0.2f, Enemy.State.Suspicious)]
    [InlineData(Enemy.State.Suspicious, Cue.Glimpse, 3f, Enemy.State.Combat)]        // a steady look past the reaction time
    [InlineData(Enemy.State.Suspicious, Cue.Nothing, 2f, Enemy.State.Search)]
    [InlineData(Enemy.State.Search, Cue.Glimpse, 0.2f, Enemy.State.Combat)]
    [InlineData(Enemy.State.Search, Cue.Nothing, 30f, Enemy.State.Patrol)]           // gives up and walks his route again
    [InlineData(Enemy.State.Combat, Cue.Nothing, 5f, Enemy.State.Search)]            // lost sight: looks where he was
    [InlineData(Enemy.State.Combat, Cue.Glimpse, 5f, Enemy.State.Combat)]
    [InlineData(Enemy.State.Combat, Cue.BadlyHurt, 0.2f, Enemy.State.Retreat)]
    public void The_mind_moves_between_states_on_what_it_perceives(Enemy.State start, Cue cue, float seconds, Enemy.State expected)
    {
        var (mind, now) = In(start, patrols: start != Enemy.State.Idle);
        // The small margin absorbs rounding in the summed steps: 3 s must give 15 thoughts, not a
        // sixteenth when t ends just under 3.
        for (float t = 0; t < seconds - 1e-3f; t += 0.2f) { now += 0.2f; mind.Think(Senses(cue, now)); }
        Assert.Equal(expected, mind.State);
    }

    [Fact]
    public void A_search_goes_to_the_last_known_place_and_never_follows_an_unseen_player()
    {
        var (mind, now) = In(Enemy.State.Combat);
        Assert.Equal(Near, mind.LastKnown);
        // Six seconds without a cue; now moves on inside the call, before the senses are made.
        for (int i = 0; i < 30; i++) mind.Think(Senses(Cue.Nothing, now += 0.2f));
        Assert.Equal(Enemy.State.Search, mind.State);
        Assert.Equal(Near, mind.LastKnown);
    }

    [Fact]
    public void A_search_that_finds_nothing_leaves_the_enemy_calm_but_more_alert_and_quicker_next_time()
    {
        var (mind, now) = In(Enemy.State.Search, patrols: false);
        // 150 thoughts of 0.2 s are 30 s, enough for the search to be given up.
        for (int i = 0; i < 150; i++) mind.Think(Senses(Cue.Nothing, now += 0.2f));
        Assert.Equal(Enemy.State.Idle, mind.State);
        Assert.True(mind.Alert > 0f);
        Assert.True(mind.EverAlerted);
        // Three fruitless searches: on edge, a glimpse is a fight at once.
        for (int round = 0; round < 2; round++)
        {
            mind.Think(Senses(Cue.Gunfire, now += 0.2f));
            for (int i = 0; i < 150; i++) mind.Think(Senses(Cue.Nothing, now += 0.2f));
        }
        Assert.Equal(1f, mind.Alert);
        // The same glimpse makes a fresh patrolling mind merely suspicious, so the full alertness
        // is what makes the difference.
        mind.Think(Senses(Cue.Glimpse, now += 0.2f));
        Assert.Equal(Enemy.State.Combat, mind.State);
    }

    [Fact]
    public void A_retreat_happens_once_and_ends_in_a_fight_again()
    {
        var (mind, now) = In(Enemy.State.Combat);
        mind.Think(Senses(Cue.BadlyHurt, now += 0.2f));
        Assert.Equal(Enemy.State.Retreat, mind.State);
        // The health stays low for all 8 s, so ending in Combat shows that the retreat doesn't
        // start over while he is still badly hurt.
        for (int i = 0; i < 40; i++) mind.Think(Senses(Cue.BadlyHurt, now += 0.2f));
        Assert.Equal(Enemy.State.Combat, mind.State);
    }

    [Fact]
    public void A_hit_from_an_unseen_player_is_a_fight_and_an_order_is_a_search_of_the_given_place()
    {
        var (hit, now) = In(Enemy.State.Patrol);
        // Hurt and Order change the state and the last known place at once, with no thought in
        // between.
        hit.Hurt(Shot, now);
        Assert.Equal(Enemy.State.Combat, hit.State);
        Assert.Equal(Shot, hit.LastKnown);
        var (told, _) = In(Enemy.State.Idle, patrols: false);
        // Neither starting state needs a thought, so both minds are still at time 0 and can share
        // now.
        told.Order(Far, now);
        Assert.Equal(Enemy.State.Search, told.State);
        Assert.Equal(Far, told.LastKnown);
        Assert.False(told.IsUnaware);
    }
}
