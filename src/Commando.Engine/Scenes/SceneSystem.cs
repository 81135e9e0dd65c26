/*
 * Keeps the registered scene builders, the open scenes and a first-in, first-out queue of load
 * jobs. The Enqueue overloads only look up a builder and queue a job; RunEndOfFrame later drives
 * the head job through Step until it is built, then through Activate, which swaps scenes, wakes
 * objects and raises events. Building is set only while a step runs, and steers new objects into
 * the unfinished scene. Builders must be registered before a load asks for them.
 */
namespace Commando.Engine;

/// <summary>
/// The scene list and the loads in flight. Loads are carried out in the end-of-frame phase: a synchronous load builds
/// and activates in one go; an asynchronous one runs one build step per frame and activates in a later frame.
/// </summary>
internal sealed class SceneSystem
{
    public const int BuildListSize = 50;
    private readonly Runtime _rt;
    private readonly ISceneBuilder?[] _byIndex = new ISceneBuilder?[BuildListSize];
    /// <summary>
    /// Index is -1 for a builder registered by name only; registering a name again replaces its
    /// entry.
    /// </summary>
    private readonly Dictionary<string, (ISceneBuilder Builder, int Index)> _byName = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly Queue<LoadJob> _jobs = new();

    private sealed class LoadJob
    {
        public required ISceneBuilder Builder;
        public required Scene Scene;
        public required LoadSceneMode Mode;
        public required bool Async;
        public required AsyncOperation Operation;
        /// <summary>
        /// Null until the job's first step, so a queued load costs no building work before it
        /// reaches the head.
        /// </summary>
        public IEnumerator<float>? Steps;
        public bool Built;
        public long BuiltFrame;
    }

    public SceneSystem(Runtime rt)
    {
        _rt = rt;
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true, IsPersistent = true };
    }

    public Scene Persistent { get; }
    public Scene? Active { get; private set; }
    public Scene? Building { get; private set; }
    /// <summary>
    /// Falls back to Persistent, so objects created before any scene is active still get a scene.
    /// </summary>
    public Scene? SceneForNewObjects => Building ?? Active ?? Persistent;
    public IReadOnlyList<Scene> Loaded => _loaded;
    public bool HasPendingLoad => _jobs.Count > 0;

    /// <summary>Raised after a scene has activated.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public void Register(int index, ISceneBuilder builder)
    {
        if (index is < 0 or >= BuildListSize) throw new ArgumentOutOfRangeException(nameof(index),
            $"Build list indices are 0..{BuildListSize - 1}.");
        _byIndex[index] = builder;
        _byName[builder.Name] = (builder, index);
    }

    public void RegisterNamed(ISceneBuilder builder) => _byName[builder.Name] = (builder, -1);

    public bool HasIndex(int index) => index is >= 0 and < BuildListSize && _byIndex[index] is not null;
    public bool HasName(string name) => _byName.ContainsKey(name);
    public ISceneBuilder? BuilderAt(int index) => HasIndex(index) ? _byIndex[index] : null;
    public IEnumerable<string> Names => _byName.Keys;

    public AsyncOperation? Enqueue(int index, LoadSceneMode mode, bool async)
    {
        if (!HasIndex(index))
        {
            _rt.Logger.Error($"Scene with build index {index} couldn't be loaded because it is not in the build list.");
            return null;
        }
        return Enqueue(_byIndex[index]!, index, mode, async);
    }

    public AsyncOperation? Enqueue(string name, LoadSceneMode mode, bool async)
    {
        if (!_byName.TryGetValue(name, out var entry))
        {
            _rt.Logger.Error($"Scene '{name}' couldn't be loaded because it is not in the build.");
            return null;
        }
        return Enqueue(entry.Builder, entry.Index, mode, async);
    }

    private AsyncOperation Enqueue(ISceneBuilder builder, int index, LoadSceneMode mode, bool async)
    {
        var op = new AsyncOperation();
        _jobs.Enqueue(new LoadJob { Builder = builder, Scene = new Scene(builder.Name, index), Mode = mode, Async = async,
            Operation = op });
        return op;
    }

    /// <summary>End-of-frame work: advance the head load by one step (async) or all the way (sync), and activate when ready.</summary>
    public void RunEndOfFrame()
    {
        while (_jobs.Count > 0)
        {
            // The job stays queued until it activates, so an asynchronous load held by
            // allowSceneActivation also holds back every load behind it, synchronous ones
            // included.
            var job = _jobs.Peek();
            if (!job.Built)
            {
                job.Steps ??= job.Builder.Build(job.Scene).GetEnumerator();
                // A builder that yields once needs two steps: the first takes its value, the
                // second finds the end and marks it built. Activation then waits for a later
                // frame, the third at the earliest.
                if (job.Async) { Step(job); if (!job.Built) return; }
                else while (!job.Built) Step(job);
            }
            if (job.Async && (_rt.Clock.FrameCount <= job.BuiltFrame || !job.Operation.allowSceneActivation)) return;
            // Removed before activation, so a handler that throws cannot make the same job
            // activate again, and loads queued by handlers line up normally.
            _jobs.Dequeue();
            Activate(job);
            if (job.Async) return; // at most one activation of an asynchronous load per frame
        }
    }

    private void Step(LoadJob job)
    {
        var previous = Building;
        Building = job.Scene;
        bool more;
        // A builder that throws counts as finished: the error is logged and the scene still
        // activates with whatever it had created.
        try { more = job.Steps!.MoveNext(); }
        catch (Exception e)
        {
            _rt.Logger.Exception(e, $"building scene '{job.Builder.Name}'");
            more = false;
        }
        finally { Building = previous; }
        if (more)
        {
            // A yield of 0.5 reports 0.45; a yield of 1 would give 0.9 and is capped at 0.89999.
            float f = Math.Clamp(job.Steps!.Current, 0f, 1f);
            // Below 0.9 until the builder has finished, so 0.9 exactly means "built".
            job.Operation.progress = Math.Min(0.9f * f, 0.89999f);
        }
        else
        {
            job.Built = true;
            job.BuiltFrame = _rt.Clock.FrameCount;
            job.Operation.progress = 0.9f;
            job.Steps!.Dispose();
        }
    }

    private void Activate(LoadJob job)
    {
        if (job.Mode == LoadSceneMode.Single)
        {
            // Old scenes stay open until this moment, not just until the load is requested.
            // Persistent is not in this list, so its objects survive.
            foreach (var old in _loaded.ToArray()) Unload(old);
            _loaded.Clear();
        }
        job.Scene.IsLoaded = true;
        _loaded.Add(job.Scene);
        // An additive load takes over as active only when no scene is active; otherwise the scene
        // start time stays too.
        if (job.Mode == LoadSceneMode.Single || Active is null)
        {
            Active = job.Scene;
            _rt.Clock.SceneStartScaledTime = _rt.Clock.ScaledTime;
        }
        _rt.Logger.Info($"Scene {job.Scene.BuildIndex} '{job.Scene.name}' loaded ({job.Mode}).");
        // Loops over a copy, as waking objects may add or remove roots. The scene is already
        // loaded and listed by now.
        foreach (var root in job.Scene.GetRootGameObjects().ToArray())
            if (root.activeSelf && !root.IsDestroyed) _rt.Lifecycle.SubtreeBecameLive(root);
        job.Operation.progress = 1f;
        job.Operation.isDone = true;
        job.Operation.RaiseCompleted();
        SceneLoaded?.Invoke(job.Scene, job.Mode);
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.GetRootGameObjects().ToArray()) _rt.DestroyNow(root);
        scene.IsLoaded = false;
        if (Active == scene) Active = null;
    }

    public void MarkSurvivor(GameObject root)
    {
        if (root.Scene == Persistent) return;
        // Read before the move, because the change from not live to live decides whether the
        // object must be woken below.
        bool wasLive = root.IsLive;
        root.Scene?.RemoveRoot(root);
        root.transform.MoveToScene(Persistent);
        Persistent.AddRoot(root);
        // An object marked while its scene is still being built would otherwise never wake: the scene it left is the
        // one whose activation brings objects alive.
        if (!wasLive && root.IsLive) _rt.Lifecycle.SubtreeBecameLive(root);
    }
}
