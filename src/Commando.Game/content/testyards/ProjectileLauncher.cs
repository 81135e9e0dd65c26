using System.Collections;
using System.Numerics;
using Commando.Engine;
using Commando.Game.Missions;

namespace Commando.Game.Content.TestYards;

/// <summary>
/// Throws pooled projectiles at <see cref="aim"/> every <see cref="interval"/> seconds, every other one wide by
/// <see cref="miss"/> metres; a projectile that has hit nothing after <see cref="lifetime"/> seconds goes back to the pool.
/// </summary>
public sealed class ProjectileLauncher : Component
{
    public GameObject? projectile;
    public Transform? aim;
    public float interval = 1.5f;
    public float lifetime = 3f;
    public float miss = 1.5f;

    private ObjectPool? _pool;
    private int _throws;

    public override void Start()
    {
        if (projectile is null) return;
        _pool = new ObjectPool(projectile);
        _pool.Prewarm(3);
        InvokeRepeating(nameof(Launch), 1f, interval);
    }

    public void Launch()
    {
        if (_pool is null || aim is null) return;
        var from = transform.position;
        var go = _pool.Spawn(from, Quaternion.Identity);
        var direction = Vector3.Normalize(aim.position - from);
        // A wide throw passes beside the target, off to the side of the line of the throw.
        if (_throws++ % 2 == 1) direction = Vector3.Normalize(aim.position + Vector3.Normalize(Vector3.Cross(direction, Vector3.UnitY))
            * miss - from);
        go.transform.LookAt(from + direction);
        if (go.GetComponent<Bullet>() is { } bullet) bullet.direction = direction;
        StartCoroutine(TakeBack(go));
    }

    private IEnumerator TakeBack(GameObject go)
    {
        yield return new WaitForSeconds(lifetime);
        _pool!.Despawn(go);
    }
}
