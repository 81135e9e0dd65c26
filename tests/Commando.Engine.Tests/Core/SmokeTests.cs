/*
 * Runs a scene on a bare HeadlessHost, without the shared fixture, and checks that Start, Update
 * and a timed coroutine work together over whole seconds.
 */
using System.Collections;

namespace Commando.Engine.Tests.Core;

public class SmokeTests
{
    private sealed class Counter : Component
    {
        public int Updates, Starts, Ticks;
        public override void Start() => Starts++;
        public override void Update() => Updates++;
        public IEnumerator Tick() { while (true) { Ticks++; yield return new WaitForSeconds(1f); } }
    }

    [Fact]
    public void Scene_components_start_update_and_wait_in_scaled_time()
    {
        using var host = new HeadlessHost(new Runtime());
        Counter? c = null;
        host.Runtime.RegisterScene(0, new DelegateSceneBuilder("s", _ => c = new GameObject("a").AddComponent<Counter>()));
        host.Start(0);
        c!.StartCoroutine(c.Tick());
        host.Step(60);
        Assert.Equal(1, c.Starts);
        Assert.Equal(60, c.Updates);
        // The first tick comes when the coroutine starts, the second after 60 frames, one second
        // of game time.
        Assert.Equal(2, c.Ticks);
        Time.timeScale = 0;
        host.Step(120);
        Assert.Equal(2, c.Ticks);
    }
}
