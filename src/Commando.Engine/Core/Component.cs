using System.Collections;

namespace Commando.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls, on the main thread:
/// <see cref="Awake"/> when the object is first live, <see cref="OnEnable"/>, <see cref="Start"/> before the first
/// <see cref="Update"/>, <see cref="Update"/> and <see cref="LateUpdate"/> every frame while enabled and live,
/// <see cref="OnDisable"/>, <see cref="OnDestroy"/>; plus trigger, collision and tap hooks raised by physics and input.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    internal bool Awoken;
    internal bool Started;
    internal bool Registered;
    internal int ActiveSlot = -1;
    internal int TickSlot = -1;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    /// <summary>The transform of the owning object.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The owning object's tag.</summary>
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>A disabled component gets no Update, LateUpdate or Start.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is { IsLive: true } && Awoken && !IsDestroyed)
            {
                var rt = Runtime.Current;
                if (rt is null) return;
                if (value) rt.Lifecycle.Enable(this);
                else rt.Lifecycle.Disable(this);
            }
        }
    }

    /// <summary>True when enabled and the object is live.</summary>
    public bool isActiveAndEnabled => _enabled && _gameObject is { IsLive: true } && !IsDestroyed;

    internal void Bind(GameObject go)
    {
        _gameObject = go;
        Name = go.Name;
    }

    /// <summary>Called once, when the object is first live.</summary>
    public virtual void Awake() { }
    /// <summary>Called each time the component becomes enabled and live.</summary>
    public virtual void OnEnable() { }
    /// <summary>Called once, before the first Update.</summary>
    public virtual void Start() { }
    /// <summary>Called every frame while enabled and live, after physics.</summary>
    public virtual void Update() { }
    /// <summary>Called every frame after coroutines and delayed calls.</summary>
    public virtual void LateUpdate() { }
    /// <summary>Called each time the component stops being enabled and live.</summary>
    public virtual void OnDisable() { }
    /// <summary>Called once when the component or its object is destroyed (only if it was awoken).</summary>
    public virtual void OnDestroy() { }
    /// <summary>A collider entered a trigger on this object (or this object's collider entered a trigger).</summary>
    public virtual void OnTriggerEnter(Collider other) { }
    /// <summary>A collider left a trigger that involves this object.</summary>
    public virtual void OnTriggerExit(Collider other) { }
    /// <summary>A solid collision began with this object's collider.</summary>
    public virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>The player clicked or tapped this object's collider.</summary>
    public virtual void OnTapped() { }

    /// <summary>Starts a coroutine; it runs to its first yield before this returns.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Require().Coroutines.Start(this, routine);

    /// <summary>Starts a coroutine from a parameterless method of this component by name.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var rt = Runtime.Require();
        var routine = MethodCache.InvokeRoutine(this, methodName);
        if (routine is null) { rt.Logger.Warning($"StartCoroutine: {GetType().Name} has no routine named '{methodName}'"); return null; }
        return rt.Coroutines.Start(this, routine);
    }

    /// <summary>Stops one coroutine of this component.</summary>
    public void StopCoroutine(Coroutine? routine) { if (routine is not null) Runtime.Require().Coroutines.Stop(routine); }

    /// <summary>Stops every coroutine running on this component.</summary>
    public void StopAllCoroutines() => Runtime.Current?.Coroutines.StopAll(this);

    /// <summary>Calls this component's parameterless method <paramref name="methodName"/> after <paramref name="seconds"/> of scaled time.
    /// An unknown name is logged and ignored.</summary>
    public void Invoke(string methodName, float seconds) => Runtime.Require().Delayed.Schedule(this, methodName, seconds, -1f);

    /// <summary>Calls the named method after <paramref name="seconds"/>, then every <paramref name="repeatSeconds"/> of scaled
    /// time.</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatSeconds) => Runtime.Require()
        .Delayed.Schedule(this, methodName, seconds, repeatSeconds);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Runtime.Current?.Delayed.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of one name.</summary>
    public void CancelInvoke(string methodName) => Runtime.Current?.Delayed.Cancel(this, methodName);

    /// <summary>True while a delayed call of this name is pending.</summary>
    public bool IsInvoking(string methodName) => Runtime.Current?.Delayed.IsPending(this, methodName) ?? false;

    /// <summary>Shorthand for the owning object's GetComponent.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    /// <summary>Shorthand for the owning object's GetComponentInChildren.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);
    /// <summary>Shorthand for the owning object's GetComponentsInChildren.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);
    /// <summary>Shorthand for the owning object's GetComponentInParent.</summary>
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    /// <summary>True when the owning object's tag equals <paramref name="value"/>.</summary>
    public bool CompareTag(string value) => gameObject.CompareTag(value);

    /// <summary>Shallow copy used by instantiation; the cloner rebinds and remaps references.</summary>
    internal Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c.Awoken = false; c.Started = false; c.Registered = false; c.ActiveSlot = -1; c.TickSlot = -1;
        c.IsDestroyed = false; c.DestroyPending = false; c._gameObject = null;
        c.OnCloned();
        return c;
    }

    /// <summary>Lets a component reset per-instance state (lists, caches) after a shallow copy.</summary>
    protected virtual void OnCloned() { }
}
