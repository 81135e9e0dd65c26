using System.Numerics;

namespace Commando.Engine;

/// <summary>
/// Hands out copies of one template and takes them back for reuse, instead of creating and destroying them.
/// Every component of an object handed out, and of its children, is sent <see cref="SpawnedMessage"/> once the object
/// is active at its place; every component of an object taken back is sent <see cref="DespawnedMessage"/> before the
/// pool puts it away (inactive). The messages are parameterless methods found by name, like delayed calls; components
/// without them are skipped. Main thread only; the copies belong to the scene active when they were made.
/// </summary>
public sealed class ObjectPool
{
    /// <summary>The method name sent to every component of an object the pool hands out.</summary>
    public const string SpawnedMessage = "OnSpawned";
    /// <summary>The method name sent to every component of an object taken back.</summary>
    public const string DespawnedMessage = "OnDespawned";

    private readonly GameObject _template;
    private readonly Stack<GameObject> _idle = new();
    private readonly HashSet<GameObject> _out = new();

    /// <summary>A pool of copies of <paramref name="template"/>.</summary>
    public ObjectPool(GameObject template) => _template = template ?? throw new ArgumentNullException(nameof(template));

    /// <summary>Objects handed out and not yet taken back.</summary>
    public int CountActive => _out.Count;

    /// <summary>Objects waiting in the pool.</summary>
    public int CountIdle => _idle.Count;

    /// <summary>Makes <paramref name="count"/> copies up front, so the first spawns of play create nothing.</summary>
    public void Prewarm(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var go = EngineObject.Instantiate(_template);
            go.SetActive(false);
            _idle.Push(go);
        }
    }

    /// <summary>A copy of the template at a world position and rotation (metres), active, told it was spawned.</summary>
    public GameObject Spawn(Vector3 position, Quaternion rotation)
    {
        GameObject? go = null;
        while (_idle.Count > 0 && go is null)
        {
            var candidate = _idle.Pop();
            if (!candidate.IsDestroyed) go = candidate; // a copy destroyed by its scene is dropped
        }
        if (go is null) go = EngineObject.Instantiate(_template, position, rotation);
        else
        {
            go.transform.position = position;
            go.transform.rotation = rotation;
            go.SetActive(true);
        }
        _out.Add(go);
        Send(go, SpawnedMessage);
        return go;
    }

    /// <summary>Takes back an object this pool handed out: tells it, then puts it away. False for any other object.</summary>
    public bool Despawn(GameObject go)
    {
        if (!_out.Remove(go)) return false;
        if (go.IsDestroyed) return true;
        Send(go, DespawnedMessage);
        if (!go.IsDestroyed)
        {
            go.SetActive(false);
            _idle.Push(go);
        }
        return true;
    }

    private static void Send(GameObject go, string message)
    {
        foreach (var c in go.GetComponentsInChildren<Component>(includeInactive: true))
            MethodCache.Action(c.GetType(), message)?.Invoke(c);
    }
}
