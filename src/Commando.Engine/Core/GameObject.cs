namespace Commando.Engine;

/// <summary>
/// A node of a scene: name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// Objects created while a scene is being built belong to that scene and come alive when it activates;
/// objects created at run time belong to the active scene; templates belong to no scene and never run.
/// Main thread only.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private string _tag = Tags.Untagged;
    private bool _activeSelf = true;

    /// <summary>Creates an object in the scene being built, or else in the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, Runtime.Current?.Scenes.SceneForNewObjects) { }

    /// <summary>Creates an object in the given scene (null: a template that never runs).</summary>
    internal GameObject(string name, Scene? scene)
    {
        Name = name;
        transform = new Transform(this);
        Scene = scene;
        scene?.AddRoot(this);
    }

    /// <summary>Creates a template: an object outside every scene, used only as the original of
    /// <see cref="EngineObject.Instantiate(GameObject)"/>.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    /// <summary>The object's transform (always present).</summary>
    public Transform transform { get; }

    /// <summary>The scene that owns this object, or null for a template.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The object's tag; must be one of <see cref="Tags"/>' project list.</summary>
    public string tag
    {
        get => _tag;
        set
        {
            Tags.Require(value);
            if (_tag == value) return;
            var from = _tag;
            _tag = value;
            if (IsLive) Runtime.Current?.TagIndex.Retag(this, from);
        }
    }

    /// <summary>The object's layer index (0..31), see <see cref="Layers"/>.</summary>
    public int layer { get; set; }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>True when the object takes part in the frame: active in hierarchy, in a loaded scene, not destroyed.</summary>
    public bool IsLive => !IsDestroyed && Scene is { IsLoaded: true } && activeInHierarchy;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True when the tag equals <paramref name="value"/>.</summary>
    public bool CompareTag(string value) => _tag == value;

    /// <summary>Sets the active flag; enable and disable callbacks run on the whole subtree as its liveness changes.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool wasLive = IsLive;
        _activeSelf = value;
        bool isLive = IsLive;
        if (wasLive == isLive) return;
        var rt = Runtime.Current;
        if (rt is null) return;
        if (isLive) rt.Lifecycle.SubtreeBecameLive(this);
        else rt.Lifecycle.SubtreeBecameDead(this);
    }

    /// <summary>Adds a component of type T; if the object is live, its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component instance created by the caller.</summary>
    public Component AddComponent(Component c)
    {
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Bind(this);
        _components.Add(c);
        if (IsLive) Runtime.Current?.Lifecycle.ComponentAddedLive(c);
    }

    internal void DetachComponent(Component c) => _components.Remove(c);

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>True and the component when this object has one of type T.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type T on this object.</summary>
    public T[] GetComponents<T>() where T : class => _components.OfType<T>().ToArray();

    /// <summary>The first component of type T on this object or its descendants (depth first); inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            if (!includeInactive && !child.gameObject._activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.Children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of type T on this object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>The first live object with this tag, or null. Uses the tag index.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Require().TagIndex.First(tag);

    /// <summary>Alias of <see cref="FindWithTag"/>.</summary>
    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    /// <summary>Every live object with this tag (a new array).</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Require().TagIndex.All(tag);

    /// <summary>Fills <paramref name="results"/> (cleared first) with every live object with this tag, without allocating once the list has
    /// grown. Main thread.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        results.AddRange(Runtime.Require().TagIndex.View(tag));
    }

    /// <summary>The number of live objects with this tag, without allocating.</summary>
    public static int CountWithTag(string tag) => Runtime.Require().TagIndex.Count(tag);

    /// <summary>The first live object with this name, or null (walks the loaded scenes: not for per-frame use).</summary>
    public static GameObject? Find(string name) => Runtime.Require().FindByName(name);

    internal List<Component> ComponentList => _components;

    /// <summary>Sets the flag without callbacks; only for objects that are not live yet (cloning, building).</summary>
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    /// <summary>Attaches without lifecycle calls; the caller brings the object alive afterwards.</summary>
    internal void AttachSilently(Component c) { c.Bind(this); _components.Add(c); }

    /// <summary>Sets the tag without touching the index; only for objects that are not live yet.</summary>
    internal void SetTagSilently(string value) { Tags.Require(value); _tag = value; }
}
