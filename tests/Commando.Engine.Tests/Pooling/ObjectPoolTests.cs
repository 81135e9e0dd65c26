/*
 * Checks how ObjectPool hands out copies of a template, notifies their components and takes them
 * back. Listener writes down each notice with the state it saw at that moment; SelfDestroyer
 * destroys its object during the despawn notice. The tests follow objects through spawn, despawn
 * and reuse, and watch the pool's counts.
 */
using System.Numerics;

namespace Commando.Engine.Tests.Pooling;

public class ObjectPoolTests
{
    private sealed class Listener : Component
    {
        public List<string> Heard = new();
        /// <summary>
        /// Gives the clone an empty list of its own, so its entries stay apart from the template's.
        /// </summary>
        protected override void OnCloned() => Heard = new();
        public void OnSpawned() => Heard.Add($"spawned active={gameObject.activeInHierarchy} at={transform.position.X}");
        public void OnDespawned() => Heard.Add($"despawned active={gameObject.activeInHierarchy}");
    }

    private sealed class SelfDestroyer : Component
    {
        public void OnDespawned() => DestroyImmediate(gameObject);
    }

    [Fact]
    public void Spawn_and_despawn_notify_every_component_below_and_the_pool_reuses_the_copy()
    {
        using var f = new EngineFixture();
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<Listener>();
        var child = GameObject.CreateTemplate("lid");
        child.AddComponent<Listener>();
        child.transform.SetParent(template.transform, false);
        var pool = new ObjectPool(template);

        var first = pool.Spawn(new Vector3(3, 0, 0), Quaternion.Identity);
        var listeners = first.GetComponentsInChildren<Listener>(true);
        Assert.Equal(2, listeners.Length);
        // The copy is already active and placed when told. The lid reads 3 as well, since it sits
        // at its parent's origin.
        Assert.All(listeners, l => Assert.Equal(["spawned active=True at=3"], l.Heard));

        Assert.True(pool.Despawn(first));
        Assert.False(first.activeSelf);
        // The notice comes before the object is switched off, so components still see themselves
        // active.
        Assert.All(listeners, l => Assert.Equal("despawned active=True", l.Heard[^1]));
        Assert.Equal((0, 1), (pool.CountActive, pool.CountIdle));

        var again = pool.Spawn(new Vector3(7, 0, 0), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.True(again.activeSelf);
        // The reused copy has its new position before it is told.
        Assert.Equal("spawned active=True at=7", listeners[0].Heard[^1]);
        Assert.Empty(template.GetComponent<Listener>()!.Heard); // the template itself is never told
    }

    [Fact]
    public void Objects_the_pool_did_not_hand_out_or_that_are_gone_are_not_kept()
    {
        using var f = new EngineFixture();
        var pool = new ObjectPool(GameObject.CreateTemplate("shell"));
        var stranger = new GameObject("stranger");
        Assert.False(pool.Despawn(stranger));
        Assert.True(stranger.activeSelf);

        var a = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        Assert.True(pool.Despawn(a));
        Assert.False(pool.Despawn(a)); // twice is refused
        // Destroyed while idle in the pool, so the next Spawn has to pass over it and make a new
        // copy.
        EngineObject.DestroyImmediate(a); // its scene went away with it
        var b = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);

        var selfish = GameObject.CreateTemplate("selfish");
        selfish.AddComponent<SelfDestroyer>();
        var pool2 = new ObjectPool(selfish);
        // Despawn accepts the object, which then destroys itself during the notice, so nothing is
        // left to keep as idle.
        Assert.True(pool2.Despawn(pool2.Spawn(Vector3.Zero, Quaternion.Identity)));
        Assert.Equal(0, pool2.CountIdle);
    }
}
