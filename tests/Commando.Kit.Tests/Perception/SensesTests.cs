/*
 * Checks how soldiers notice things: the spatial grid that sorts items into cells, hearing of
 * gunfire, and the search for soldiers near a point. The grid tests use SpatialGrid alone with
 * plain strings. The others place enemies in a KitFixture and step the host so that Senses and the
 * soldiers' minds catch up before they are read.
 */
using System.Numerics;

namespace Commando.Kit.Tests.Perception;

public class SensesTests
{
    [Fact]
    public void A_grid_query_finds_what_lies_in_the_circle_on_either_side_of_a_cell_edge_and_skips_the_far()
    {
        var grid = new SpatialGrid<string>(10f);
        // The two edge items stand either side of the cell border at x = 0. Their heights of 5 and
        // -5 lie far outside the 1 m radius, so finding both shows that height is ignored.
        grid.Add("edge-west", new Vector3(-0.1f, 5, 0));
        grid.Add("edge-east", new Vector3(0.1f, -5, 0));
        grid.Add("far-negative", new Vector3(-95, 0, -95));
        grid.Add("far", new Vector3(60, 0, 0));
        var found = new List<string>();
        Assert.Equal(2, grid.Query(Vector3.Zero, 1f, found));
        // Sorted before comparing, so the test does not depend on the order in which cells are
        // visited.
        Assert.Equal(["edge-east", "edge-west"], found.Order());
        found.Clear();
        grid.Query(new Vector3(-90, 0, -90), 6f, found);
        Assert.Equal(["far-negative"], found);

        grid.Clear();
        found.Clear();
        Assert.Equal(0, grid.Query(Vector3.Zero, 100f, found));
        // A cleared grid must take new items: this one is 5 m from the next query's centre, inside
        // its 6 m radius.
        grid.Add("again", new Vector3(60, 0, 0));
        Assert.Equal(1, grid.Query(new Vector3(55, 0, 0), 6f, found));
    }

    [Fact]
    public void Items_walking_into_cells_they_never_stood_in_allocate_nothing_once_the_grid_has_its_lists()
    {
        var grid = new SpatialGrid<string>(10f);
        var found = new List<string>(8);
        string[] walkers = ["a", "b", "c"];
        // Refills the grid as a game frame would. At 4 m a step and 10 m cells, each walker enters
        // a new cell every two or three steps, and 30 m between walkers keeps them in separate
        // cells.
        void Fill(int step)
        {
            grid.Clear();
            for (int i = 0; i < walkers.Length; i++) grid.Add(walkers[i], new Vector3(step * 4f, 0, i * 30f));
        }
        // Warm-up fills let the grid create its lists before the allocation count is taken.
        for (int step = 0; step < 5; step++) Fill(step);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Two hundred fills further east: every walker keeps entering new cells.
        for (int step = 5; step < 205; step++) Fill(step);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the last fill really landed: at step 204 the walkers stand at x = 816, and
        // b is the one at z = 30.
        Assert.Equal(1, grid.Query(new Vector3(204 * 4f, 0, 30f), 1f, found));
        Assert.Equal(["b"], found);
    }

    [Fact]
    public void A_shot_is_heard_by_each_soldier_whose_own_hearing_reaches_it_and_by_no_one_else()
    {
        using var f = new KitFixture();
        f.RecordHooks();
        // All face away from the player at the origin, and stand beyond sight or behind him.
        var near = EnemyFactory.Create(new Vector3(0, 0, 20), 0f, KitFixture.EnemyTag);
        var far = EnemyFactory.Create(new Vector3(0, 0, 50), 0f, KitFixture.EnemyTag);
        var sharpEared = EnemyFactory.Create(new Vector3(0, 0, -50), 180f, KitFixture.EnemyTag);
        // Stands as far off as the soldier called far, but with a wider hearing radius, so the
        // difference between the two comes from their own hearing.
        sharpEared.hearingRadius = 60f;
        var deaf = EnemyFactory.Create(new Vector3(-10, 0, 5), 270f, KitFixture.EnemyTag);
        // About 11 m from the shot, much nearer than the others, yet beyond his 5 m of hearing.
        deaf.hearingRadius = 5f;
        f.Host.StepSeconds(1);
        Assert.All(new[] { near, far, sharpEared, deaf }, e => Assert.True(e.mind.IsCalm, $"{e.state}"));

        f.SteadyGun(0);
        // Aims along +X, where nobody stands, so the soldiers can react to the sound but not to
        // being hit.
        f.LookAt(new Vector3(10, 1, 0));
        Assert.True(f.Player.weapons.TryFire());
        f.Host.StepSeconds(0.5);
        // Those who heard are on edge (and, turning to the sound, may already have seen him).
        Assert.False(near.mind.IsCalm);
        Assert.True(far.mind.IsCalm);
        Assert.False(sharpEared.mind.IsCalm);
        Assert.True(deaf.mind.IsCalm);
    }

    [Fact]
    public void Soldiers_near_a_point_are_the_live_ones_within_the_radius()
    {
        using var f = new KitFixture();
        f.RecordHooks();
        // At (5, 5) this soldier is about 7.07 m from the origin and the next is 7 m away, both
        // inside the 8 m radius; the third, at 30 m, is not.
        var a = EnemyFactory.Create(new Vector3(5, 0, 5), 0f, KitFixture.EnemyTag);
        var b = EnemyFactory.Create(new Vector3(-7, 0, 0), 0f, KitFixture.EnemyTag);
        EnemyFactory.Create(new Vector3(30, 0, 0), 0f, KitFixture.EnemyTag);
        f.Host.Step();
        var found = new List<Enemy>();
        Senses.Current.SoldiersNear(Vector3.Zero, 8f, found);
        Assert.Equal(new HashSet<Enemy> { a, b }, found.ToHashSet());

        // A hit of 500 kills this soldier where he stands, so he drops out of the result for being
        // dead and not for his distance.
        b.TakeHit(500f, false, b.transform.position + Vector3.UnitY, Vector3.UnitX);
        f.Host.Step();
        found.Clear();
        Senses.Current.SoldiersNear(Vector3.Zero, 8f, found);
        Assert.Equal([a], found);
    }
}
