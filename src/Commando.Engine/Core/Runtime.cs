namespace Commando.Engine;

/// <summary>
/// One running game: the scenes, the object lists, time, coroutines, input, the store, the log and the systems.
/// Each thread has at most one current runtime; a host creates it on its main thread, which makes it current there.
/// Several runtimes may live in one process at once. Main thread only, except
/// <see cref="Logger"/> and <see cref="Executor"/>.
/// Frame order: time, main-thread executor, input, overlay systems, pointer and UI routing, physics, Start, Update,
/// coroutines and delayed calls, LateUpdate, late systems, drawing, end-of-frame coroutines, then destroys and scene loads.
/// </summary>
public sealed class Runtime : IDisposable
{
    // Current per thread: each runtime is driven from one main thread, and several runtimes may run side by side in
    // one process (tests in parallel). The engine's static API (Time, GameObject.Find, new GameObject, Camera.main)
    // has no other way to reach its runtime.
    [ThreadStatic] private static Runtime? _current;
    private readonly Dictionary<object, object> _locals = new(ReferenceEqualityComparer.Instance);
    private readonly List<IFrameSystem> _systems = new();
    private readonly List<IDisposable> _held = new();
    // Room for the destroys of a busy fight: the first in play (a box picked up) must not grow the lists.
    private readonly List<(EngineObject Obj, double At)> _timedDestroys = new(64);
    private readonly List<EngineObject> _endOfFrameDestroys = new(64);
    // Tearing down copies the lists it walks; these keep the copies' arrays, so destroys in play allocate nothing.
    // Made ahead for the depth of a level's deepest object tree (a soldier's body, a tank's turret and gun), so the
    // first teardown in play (a box picked up) takes no new array.
    private readonly ListCopies<EngineObject> _objectCopies = new(2);
    private readonly ListCopies<Transform> _childCopies = new(8);
    private readonly ListCopies<Component> _componentCopies = new(2);
    private bool _hasFocus = true;
    private readonly Action<Exception> _onExecutorError;

    /// <summary>A runtime with its store, platform and sound backend; each left out is the in-memory, headless or silent
    /// stand-in.</summary>
    public Runtime(IPrefsStore? prefs = null, IPlatform? platform = null, IAudioBackend? audio = null)
    {
        Logger = new Logger();
        Clock = new FrameClock();
        Lifecycle = new Lifecycle(this);
        TagIndex = new TagIndex();
        Coroutines = new CoroutineScheduler(this);
        Delayed = new DelayedCalls(this);
        Scenes = new SceneSystem(this);
        Input = new InputState();
        UI = new UIEvents(this);
        Pointer = new PointerCapture(this);
        Executor = new MainThreadExecutor();
        Prefs = prefs ?? new MemoryPrefsStore();
        Platform = platform ?? new HeadlessPlatform();
        Audio = audio ?? new SilentAudioBackend();
        _onExecutorError = e => Logger.Exception(e, "main-thread task"); // made once: the frame loop allocates nothing
        _current = this;
    }

    /// <summary>
    /// The runtime the calling thread drives: the one it created last, made current, ran a frame of or disposed; null
    /// on a thread that has none (a worker thread, unless it called <see cref="MakeCurrent"/>).
    /// </summary>
    public static Runtime? Current => _current;

    /// <summary>The current runtime; throws when none exists.</summary>
    public static Runtime Require() => _current ?? throw new InvalidOperationException("No engine runtime is running.");

    /// <summary>Makes this runtime the calling thread's current one (a worker that builds into it calls this first).</summary>
    public void MakeCurrent() => _current = this;

    internal RuntimeLocal<T>.Slot? TryLocal<T>(RuntimeLocal<T> key) =>
        _locals.TryGetValue(key, out var slot) ? (RuntimeLocal<T>.Slot)slot : null;

    internal RuntimeLocal<T>.Slot Local<T>(RuntimeLocal<T> key, T initial)
    {
        if (TryLocal(key) is { } slot) return slot;
        var made = new RuntimeLocal<T>.Slot(initial);
        _locals[key] = made;
        return made;
    }

    /// <summary>The seeded source behind <see cref="Rng"/>; reseed with <see cref="Seed"/>.</summary>
    public Random Random { get; private set; } = new(20261223);

    /// <summary>Reseeds the game's randomness (tests and the bot make runs repeatable this way).</summary>
    public void Seed(int seed) => Random = new Random(seed);

    /// <summary>The run's log; its sinks may be written from any thread.</summary>
    public Logger Logger { get; }
    /// <summary>The frame clock behind <see cref="Time"/>.</summary>
    public FrameClock Clock { get; }
    /// <summary>The input of the current frame, filled by the input providers at its start.</summary>
    public InputState Input { get; }
    /// <summary>The interface's pointer, focus and click routing.</summary>
    public UIEvents UI { get; }
    /// <summary>The queue that runs work posted from other threads on the main thread, drained once a frame.</summary>
    public MainThreadExecutor Executor { get; }
    /// <summary>The persistent key-value store; set by the host before the game boots.</summary>
    public IPrefsStore Prefs { get; set; }
    /// <summary>What the operating system offers: opening addresses, the screen-sleep switch.</summary>
    public IPlatform Platform { get; set; }
    /// <summary>The sound device, or the silent backend without one.</summary>
    public IAudioBackend Audio { get; set; }
    internal Lifecycle Lifecycle { get; }
    internal TagIndex TagIndex { get; }
    internal CoroutineScheduler Coroutines { get; }
    internal DelayedCalls Delayed { get; }
    internal SceneSystem Scenes { get; }

    /// <summary>Objects and services keyed by type, for systems that hang off the runtime (physics world, renderer, ad network).</summary>
    public Dictionary<Type, object> Services { get; } = new();

    /// <summary>A service of type T, created on first use.</summary>
    public T Service<T>(Func<T> create) where T : class
    {
        if (Services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create();
        Services[typeof(T)] = made;
        return made;
    }

    /// <summary>The service of type T if one was set.</summary>
    public T? TryService<T>() where T : class => Services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Screen-sleep time-out last set by the game.</summary>
    public int SleepTimeout { get; internal set; }

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }
    internal void RequestQuit() { QuitRequested = true; Logger.Info("Application quit requested."); }

    /// <summary>Whether the pointer is held for mouse look; a window host switches it on.</summary>
    public PointerCapture Pointer { get; }

    /// <summary>Whether the game is in the foreground.</summary>
    public bool HasFocus => _hasFocus;
    internal event Action<bool>? FocusChanged;

    /// <summary>True while the window is minimised (it then also has no focus).</summary>
    public bool IsMinimized { get; private set; }

    /// <summary>
    /// Reports the window gaining (true) or losing (false) focus, and whether it is minimised; raises the focus
    /// event when focus changes.
    /// </summary>
    public void SetFocus(bool focused, bool minimized = false)
    {
        IsMinimized = minimized && !focused;
        if (_hasFocus == focused) return;
        _hasFocus = focused;
        // Keys and buttons released while another window had focus never report their release here: nothing may
        // stay held (a gun firing, a player walking) while the game is away.
        if (!focused) Input.ReleaseAll();
        try { FocusChanged?.Invoke(focused); }
        catch (Exception e) { Logger.Exception(e, "focus handler"); }
    }

    private readonly List<IInputProvider> _inputProviders = new();
    private readonly List<int> _inputProviderOrders = new();

    /// <summary>Adds an input provider; providers run in the order added.</summary>
    public void AddInputProvider(IInputProvider provider) => AddInputProvider(provider, 0);

    /// <summary>
    /// Adds an input provider that runs by <paramref name="order"/>: lower first, equal ones in the order added
    /// (<see cref="AddInputProvider(IInputProvider)"/> uses 0). A provider that reacts to what the others gave, such
    /// as an overlay, uses a high order so that it sees their input in the same frame.
    /// </summary>
    public void AddInputProvider(IInputProvider provider, int order)
    {
        int at = _inputProviderOrders.Count;
        while (at > 0 && _inputProviderOrders[at - 1] > order) at--;
        _inputProviders.Insert(at, provider);
        _inputProviderOrders.Insert(at, order);
    }

    /// <summary>Removes an input provider.</summary>
    public void RemoveInputProvider(IInputProvider provider)
    {
        int at = _inputProviders.IndexOf(provider);
        if (at < 0) return;
        _inputProviders.RemoveAt(at);
        _inputProviderOrders.RemoveAt(at);
    }

    /// <summary>Adds a system called at every phase of every frame.</summary>
    public void AddSystem(IFrameSystem system) => _systems.Add(system);

    /// <summary>
    /// Keeps <paramref name="resource"/> until the runtime is disposed, and releases it then, after the progress store
    /// has closed (a lock on the data folder, say). Main thread.
    /// </summary>
    public void HoldUntilDispose(IDisposable resource) => _held.Add(resource);

    /// <summary>Loads a build-list scene and activates it at once, before the next frame (how a host opens its first scene).</summary>
    /// <exception cref="ArgumentException">The index is not in the build list.</exception>
    public void StartScene(int sceneIndex)
    {
        MakeCurrent();
        if (Scenes.Enqueue(sceneIndex, LoadSceneMode.Single, false) is null)
            throw new ArgumentException($"Scene {sceneIndex} is not in the build list.", nameof(sceneIndex));
        Scenes.RunEndOfFrame();
    }

    /// <summary>Loads a named scene and activates it at once, before the next frame.</summary>
    /// <exception cref="ArgumentException">No scene of that name is in the build.</exception>
    public void StartScene(string sceneName)
    {
        MakeCurrent();
        if (Scenes.Enqueue(sceneName, LoadSceneMode.Single, false) is null)
            throw new ArgumentException($"Scene '{sceneName}' is not in the build.", nameof(sceneName));
        Scenes.RunEndOfFrame();
    }

    /// <summary>Registers the builder of build-list slot <paramref name="index"/> (0..49).</summary>
    public void RegisterScene(int index, ISceneBuilder builder) => Scenes.Register(index, builder);

    /// <summary>Registers a scene addressed only by name.</summary>
    public void RegisterNamedScene(ISceneBuilder builder) => Scenes.RegisterNamed(builder);

    /// <summary>Number of enabled live components.</summary>
    public int ActiveComponentCount => Lifecycle.ActiveCount;

    /// <summary>Set by the host while a full-screen overlay (an ad) suspends the scene: no game update runs, time does not move.</summary>
    public bool Suspended { get; set; }

    /// <summary>Runs one frame of <paramref name="unscaledDt"/> seconds. The caller has filled <see cref="Input"/> for it.</summary>
    public void Frame(float unscaledDt)
    {
        _current = this;
        Clock.Advance(unscaledDt, Suspended);
        Executor.Drain(Clock.FrameCount, _onExecutorError);
        Input.BeginFrame();
        for (int i = 0; i < _inputProviders.Count; i++)
        {
            try { _inputProviders[i].Provide(Input); }
            catch (Exception e) { Logger.Exception(e, $"{_inputProviders[i].GetType().Name}.Provide"); }
        }
        RunSystems(FramePhase.Overlay);
        Pointer.Update(Input);
        if (!Suspended)
        {
            UI.Process(Input);
            RunSystems(FramePhase.Input);
            RunSystems(FramePhase.Physics);
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            Coroutines.RunDue();
            Delayed.RunDue();
            Lifecycle.RunLateUpdates();
            RunSystems(FramePhase.Late);
        }
        RunSystems(FramePhase.Draw);
        Coroutines.RunEndOfFrame();
        EndOfFrame();
    }

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].Run(phase); }
            catch (Exception e) { Logger.Exception(e, $"{_systems[i].GetType().Name} ({phase})"); }
        }
    }

    private void EndOfFrame()
    {
        if (_timedDestroys.Count > 0)
        {
            for (int i = _timedDestroys.Count - 1; i >= 0; i--)
            {
                if (Clock.ScaledTime + 1e-6 >= _timedDestroys[i].At)
                {
                    _endOfFrameDestroys.Add(_timedDestroys[i].Obj);
                    _timedDestroys.RemoveAt(i);
                }
            }
        }
        if (_endOfFrameDestroys.Count > 0)
        {
            // Destroys asked for while this batch runs wait for the next frame's batch, as before.
            var batch = _objectCopies.Copy(_endOfFrameDestroys);
            _endOfFrameDestroys.Clear();
            try { foreach (var o in batch) DestroyNow(o); }
            finally { _objectCopies.Release(batch); }
        }
        Scenes.RunEndOfFrame();
        Lifecycle.Compact();
    }

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay <= 0f)
        {
            if (obj.DestroyPending) return;
            obj.DestroyPending = true;
            _endOfFrameDestroys.Add(obj);
        }
        else _timedDestroys.Add((obj, Clock.ScaledTime + delay));
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        bool live = go.IsLive;
        // Children first is how the scene tears down; disable callbacks run while the tree is still intact.
        if (live) Lifecycle.SubtreeBecameDead(go);
        DestroyTree(go);
        var parent = go.transform.parent;
        if (parent is null) go.Scene?.RemoveRoot(go);
        else parent.RemoveChildInternal(go.transform);
    }

    private void DestroyTree(GameObject go)
    {
        // Copies of the lists, since a destroy handler may add or remove children and components.
        var children = _childCopies.Copy(go.transform.Children);
        try { foreach (var child in children) DestroyTree(child.gameObject); }
        finally { _childCopies.Release(children); }
        go.IsDestroyed = true;
        var components = _componentCopies.Copy(go.ComponentList);
        try { DestroyComponentsOf(components); }
        finally { _componentCopies.Release(components); }
    }

    private void DestroyComponentsOf(ArraySegment<Component> components)
    {
        foreach (var c in components)
        {
            if (c.IsDestroyed) continue;
            Coroutines.StopAll(c);
            Delayed.CancelOwner(c);
            c.IsDestroyed = true;
            if (c.Awoken)
            {
                try { c.OnDestroy(); }
                catch (Exception e) { Logger.Exception(e, $"{c.GetType().Name}.OnDestroy on '{c.Name}'"); }
            }
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c.Registered) Lifecycle.Disable(c);
        Coroutines.StopAll(c);
        Delayed.CancelOwner(c);
        c.IsDestroyed = true;
        if (c.Awoken)
        {
            try { c.OnDestroy(); }
            catch (Exception e) { Logger.Exception(e, $"{c.GetType().Name}.OnDestroy on '{c.Name}'"); }
        }
        c.gameObject.DetachComponent(c);
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        if (!includeInactive)
        {
            return Lifecycle.FirstActive<T>();
        }
        foreach (var scene in AllScenes())
            foreach (var root in scene.GetRootGameObjects())
                if (root.GetComponentInChildren<T>(true) is { } found) return found;
        return null;
    }

    internal T[] FindObjectsOfType<T>() where T : Component
    {
        var list = new List<T>();
        Lifecycle.CollectActive(list);
        return list.ToArray();
    }

    internal void FindObjectsOfType<T>(List<T> results) where T : Component
    {
        results.Clear();
        Lifecycle.CollectActive(results);
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.GetRootGameObjects())
            {
                var f = FindIn(root, name);
                if (f is not null) return f;
            }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.activeSelf) return null;
        if (go.Name == name) return go;
        foreach (var c in go.transform.Children)
        {
            var f = FindIn(c.gameObject, name);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>The loaded scenes and the survivors' scene.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in Scenes.Loaded) yield return s;
        yield return Scenes.Persistent;
    }

    private void Release(IDisposable? part, string what)
    {
        try { part?.Dispose(); }
        catch (Exception e) { Logger.Exception(e, $"closing {what} at shutdown"); }
    }

    /// <summary>
    /// Ends the run: every object of every scene, survivors included, is disabled and destroyed (so singletons held in
    /// static fields read as destroyed), then the systems, the store and the log sinks are released.
    /// </summary>
    public void Dispose()
    {
        _current = this;
        foreach (var scene in AllScenes().ToArray())
            foreach (var root in scene.GetRootGameObjects().ToArray())
            {
                try { DestroyNow(root); }
                catch (Exception e) { Logger.Exception(e, $"destroying '{root.Name}' at shutdown"); }
            }
        // Each part is closed whatever the others do, so one that fails cannot keep the store or a log open.
        foreach (var s in _systems) Release(s as IDisposable, s.GetType().Name);
        Release(Prefs as IDisposable, "the progress store");
        foreach (var h in _held) Release(h, h.GetType().Name);
        Logger.CloseSinks(); // last: the systems and the store may still log while they close
        if (_current == this) _current = null;
    }
}
