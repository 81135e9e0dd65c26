using System.Reflection;
using System.Runtime.CompilerServices;
using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Content.Levels;

/// <summary>
/// Does on a background thread at start-up, while the menu is up, what the first level load of a process would
/// otherwise do once: makes the weapons' view models and the tanks' sounds, runs the level parser once, and compiles
/// the code a level load runs once (the level builder, the kit's factories, the components' constructors and
/// start-up handlers). Per-frame code is left alone on purpose: compiled ahead it would miss the runtime's
/// profile-guided recompilation and every later frame would run slower. Only shared, thread-safe caches are
/// filled: no runtime, scene or game state is touched, and nothing is uploaded to the GPU.
/// </summary>
public static class LevelWarmup
{
    private static int _started;

    private static readonly string[] GameNamespaces = ["Commando.Game.Content.Levels", "Commando.Game.Play", "Commando.Game.Missions"];
    private static readonly string[] StartupMethods = ["Awake", "OnEnable", "Start"];
    private static readonly string[] BuildingPrefixes = ["Build", "Create", "Make", "Add"];

    /// <summary>Starts the warm-up once per process; later calls do nothing.</summary>
    public static void StartOnce()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        // The sounds are the other thing a first level makes once.
        KitSounds.PrepareInBackground();
        GameSounds.PrepareInBackground();
        var thread = new Thread(Run) { IsBackground = true, Name = "Level warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static void Run()
    {
        // A failed warm-up costs only the time it would have saved; it must never take the game down with it.
        try
        {
            // What the first load makes once a process and no later load makes again, biggest first: the weapons'
            // view models, and the level parser's first run (a level file parsed here is also kept for its load).
            ViewModel.PrepareModels();
            if (LevelFiles.Indices().FirstOrDefault(-1) is int first and >= 0) LevelParseCache.Load(LevelSceneBuilder.FileFor(first));
            _ = Missions.TankSounds.Cannon;
            _ = Missions.TankSounds.Engine;
            PrepareAll();
            Task.WaitAll(KitSounds.Prepared, GameSounds.Prepared);
        }
        catch (Exception e) { Log.Warning($"Level warm-up stopped: {e.Message}"); }
        finally { Finished.TrySetResult(); }
    }

    private static readonly TaskCompletionSource Finished = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Waits up to <paramref name="timeout"/> for the warm-up and the sounds it started to be done; false when it was
    /// not started or is still running. Any thread.
    /// </summary>
    public static bool WaitUntilDone(TimeSpan timeout) => Volatile.Read(ref _started) != 0 && Finished.Task.Wait(timeout);

    private static void PrepareAll()
    {
        foreach (var type in typeof(LevelWarmup).Assembly.GetTypes())
            if (type.Namespace is { } ns && GameNamespaces.Any(n => ns.StartsWith(n, StringComparison.Ordinal))) Prepare(type);
        foreach (var assembly in new[] { typeof(EnemyFactory).Assembly, typeof(Runtime).Assembly })
            foreach (var type in assembly.GetTypes()) Prepare(type);
    }

    private static void Prepare(Type type)
    {
        if (type.ContainsGenericParameters || type.IsInterface) return;
        // The level builder and factories run only while a level is made: all of them.
        bool builder = type.Namespace == typeof(LevelWarmup).Namespace || type.Name.EndsWith("Factory", StringComparison.Ordinal)
            || type.Name.EndsWith("Builder", StringComparison.Ordinal);
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static
            | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(all))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
            if (builder || StartupMethods.Contains(method.Name) || BuildingPrefixes.Any(p =>
                method.Name.StartsWith(p, StringComparison.Ordinal)))
                PrepareOne(method.MethodHandle);
        }
        foreach (var ctor in type.GetConstructors(all))
            if (!ctor.IsStatic && ctor.GetMethodBody() is not null) PrepareOne(ctor.MethodHandle);
    }

    private static void PrepareOne(RuntimeMethodHandle handle)
    {
        // A method the JIT cannot prepare ahead (an odd signature, a missing optional dependency) is simply compiled
        // on first use as it would have been.
        try { RuntimeHelpers.PrepareMethod(handle); }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException
            or InvalidOperationException or NotSupportedException) { }
    }
}
