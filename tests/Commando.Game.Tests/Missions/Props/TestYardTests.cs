/*
 * Plays the prop yard scene headless for at most twenty seconds of frames, until its walker
 * arrives, then checks what became of the knives seen on the way.
 */
using Commando.Engine;
using Commando.Game.Content.TestYards;
using Commando.Game.Missions;

namespace Commando.Game.Tests.Missions.Props;

public class TestYardTests
{
    [Fact]
    public void Prop_yard_walker_reaches_the_flag_and_knives_either_strike_the_dummy_or_go_back_to_the_pool()
    {
        using var s = new PropScene(0, () => { }, new PropYardScene());
        SceneManager.LoadScene(PropYardScene.SceneName);
        s.Host.Step(2);
        var walker = GameObject.Find("Walker")!.GetComponent<NavAgent>()!;
        Assert.True(walker.hasPath);
        // Knives are gathered after each step because a destroyed one may be missing from a later
        // search, while the reference kept here still answers IsDestroyed.
        var seen = new HashSet<Bullet>();
        for (int i = 0; i < s.Host.FramesFor(20) && !walker.arrived; i++)
        {
            s.Host.Step();
            foreach (var b in EngineObject.FindObjectsOfType<Bullet>()) seen.Add(b);
        }
        Assert.True(walker.arrived);
        int struck = seen.Count(b => b.IsDestroyed);
        Assert.True(struck > 0, $"none of {seen.Count} knives struck the dummy");
        Assert.True(s.Host.Log.Count("DESpawned") > 0, "no knife went back to the pool");
    }
}
