using System.Reflection;
using System.Runtime.CompilerServices;
using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Content.Levels;

/// <summary>
/// Compiles the code a level load and its first frames run (the level builder, play and mission components, the kit,
/// the engine and its physics) on a background thread at start-up, so the first level of a process does not wait for
/// the JIT. Only compiles: nothing is called, no static constructor runs, no game state is touched.
/// </summary>
internal static class LevelWarmup
{
    private static int _started;

    private static readonly string[] GameNamespaces = ["Commando.Game.Content.Levels", "Commando.Game.Play", "Commando.Game.Missions"];

    /// <summary>Starts the warm-up once per process; later calls do nothing.</summary>
    public static void StartOnce()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        var thread = new Thread(Run) { IsBackground = true, Name = "Level warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static void Run()
    {
        // A failed warm-up costs only the time it would have saved; it must never take the game down with it.
        try { PrepareAll(); }
        catch (Exception e) { Log.Warning($"Level warm-up stopped: {e.Message}"); }
    }

    private static void PrepareAll()
    {
        foreach (var type in typeof(LevelWarmup).Assembly.GetTypes())
            if (type.Namespace is { } ns && GameNamespaces.Any(n => ns.StartsWith(n, StringComparison.Ordinal))) Prepare(type);
        var engine = typeof(Runtime).Assembly;
        // The physics library the engine is built on, found through the engine so the game needs no reference to it.
        var physics = engine.GetReferencedAssemblies().Where(a => a.Name == "Jitter2").Select(Assembly.Load);
        foreach (var assembly in physics.Prepend(engine).Prepend(typeof(EnemyFactory).Assembly))
            foreach (var type in assembly.GetTypes()) Prepare(type);
    }

    private static void Prepare(Type type)
    {
        if (type.ContainsGenericParameters || type.IsInterface) return;
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(all))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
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
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidOperationException or NotSupportedException) { }
    }
}
