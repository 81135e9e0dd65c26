namespace Commando.Engine;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed: game objects and components.
/// All members are main-thread only.
/// </summary>
public abstract class EngineObject
{
    /// <summary>The object's name as authored; used by finds, scripts and logs.</summary>
    public string Name { get; set; } = "";

    /// <summary>Whether scene listings show the object and saving keeps it (objects the engine makes for itself are neither).</summary>
    public HideFlags hideFlags { get; set; }

    /// <summary>True once the object has been destroyed (immediately or at the end of a frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while a destroy is pending for the end of the current frame.</summary>
    internal bool DestroyPending { get; set; }

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of scaled game time (0: end of this frame).</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null || obj.IsDestroyed) return;
        Runtime.Require().ScheduleDestroy(obj, delaySeconds);
    }

    /// <summary>Destroys the object now: disable and destroy callbacks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Runtime.Require().DestroyNow(obj);
    }

    /// <summary>Keeps the root of this object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        Runtime.Require().Scenes.MarkSurvivor(go.transform.Root.gameObject);
    }

    /// <summary>Copies a template (or any live object) with its children and components; references inside the copied tree point to the
    /// copies.</summary>
    public static GameObject Instantiate(GameObject original) => ObjectCloner.Clone(original, null, null, null);

    /// <summary>Copies a template under <paramref name="parent"/>, keeping its local placement.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent) => ObjectCloner.Clone(original, parent, null, null);

    /// <summary>Copies a template at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation,
        Transform? parent = null)
        => ObjectCloner.Clone(original, parent, position, rotation);

    /// <summary>Returns the first active, enabled component of type T in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>() where T : Component => Runtime.Require().FindObjectOfType<T>(false);

    /// <summary>Returns the first component of type T, active or not, in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive) where T : Component => Runtime.Require()
        .FindObjectOfType<T>(includeInactive);

    /// <summary>Returns every active component of type T in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>() where T : Component => Runtime.Require().FindObjectsOfType<T>();

    /// <summary>Fills <paramref name="results"/> (cleared first) with every active component of type T in the loaded
    /// scenes, without allocating once the list has grown. Main thread.</summary>
    public static void FindObjectsOfType<T>(List<T> results) where T : Component => Runtime.Require().FindObjectsOfType(results);

    /// <inheritdoc />
    public override string ToString() => $"{GetType().Name}({Name})";
}
