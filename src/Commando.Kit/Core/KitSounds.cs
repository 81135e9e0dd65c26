using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// Where the kit gets its sounds. The game may set <see cref="Provider"/> to hand out its own clips by name; names it
/// does not know fall back to the kit's own small synthesised set. A null clip plays nothing.
/// Names: "gun0".."gun6" (by gun index), "knife", "reload", "empty", "explosion", "hurt", "enemyGun", "enemyDeath".
/// </summary>
public static class KitSounds
{
    private sealed class Cache { public readonly Dictionary<string, AudioClip?> Clips = new(); }

    /// <summary>The game's clips by name; null or a null result uses the kit's own.</summary>
    public static Func<string, AudioClip?>? Provider
    {
        get => Runtime.Current?.TryService<ProviderBox>()?.Value;
        set => Runtime.Require().Service(() => new ProviderBox()).Value = value;
    }

    private sealed class ProviderBox { public Func<string, AudioClip?>? Value; }

    /// <summary>Every name the kit plays.</summary>
    public static readonly IReadOnlyList<string> Names = ["gun0", "gun1", "gun2", "gun3", "gun4", "gun5", "gun6", "knife", "reload",
        "empty", "explosion", "hurt", "enemyGun", "enemyDeath"];

    /// <summary>
    /// Starts synthesising the kit's own clips on a worker thread, so that the first level of a process finds them
    /// made; any thread, once at start-up.
    /// </summary>
    public static void PrepareInBackground() => _prepared ??= Task.Run(() => { foreach (var n in Names) KitSynth.Make(n); });

    private static Task? _prepared;

    /// <summary>Done when the clips started by <see cref="PrepareInBackground"/> are made (at once when it was never called).</summary>
    public static Task Prepared => _prepared ?? Task.CompletedTask;

    /// <summary>Makes every clip now, during a load, so the first shot does not stall a frame.</summary>
    public static void Prepare()
    {
        foreach (var n in Names) Get(n);
    }

    /// <summary>The clip for a name; cached, so repeated calls allocate nothing.</summary>
    public static AudioClip? Get(string name)
    {
        var cache = Runtime.Require().Service(() => new Cache());
        if (cache.Clips.TryGetValue(name, out var clip)) return clip;
        clip = Provider?.Invoke(name) ?? KitSynth.Make(name);
        cache.Clips[name] = clip;
        return clip;
    }
}
