using Commando.Engine;
using Commando.Engine.Synth;

namespace Commando.Game.Content;

/// <summary>
/// Every sound the game plays, synthesised on first use and cached for the process. Each clip is built from fixed
/// seeds, so it is identical on every run. Safe to call from any thread (each clip is made once, by whoever asks
/// first, and the others wait for that one clip only), though clips are played on the main thread.
/// </summary>
public static class GameSounds
{
    /// <summary>Knife, Pistol, MP5, M4, AK 47, ShotGun, M416, UMP: weapon entry i of the kit's list.</summary>
    public const int WeaponCount = 8;

    private static readonly object Gate = new();
    private static int _preparing;
    private static readonly Dictionary<string, Lazy<AudioClip>> Cache = new();

    public static AudioClip Click => Get("click", Sfx.Click);
    public static AudioClip Typing => Get("typing", Sfx.Typing);
    public static AudioClip Reload => Get("reload", Sfx.Reload);
    public static AudioClip Footstep => Get("footstep", Sfx.Footstep);
    public static AudioClip Explosion => Get("explosion", Sfx.Explosion);
    /// <summary>A siren cycle; loops seamlessly.</summary>
    public static AudioClip Alarm => Get("alarm", Sfx.Alarm);
    public static AudioClip Thunder => Get("thunder", Sfx.Thunder);
    /// <summary>Steady rain; loops seamlessly.</summary>
    public static AudioClip Rain => Get("rain", Sfx.Rain);
    public static AudioClip TimerTick => Get("timer-tick", Sfx.TimerTick);
    public static AudioClip LevelClear => Get("level-clear", Sfx.LevelClear);
    /// <summary>The menu theme; loops seamlessly.</summary>
    public static AudioClip MenuMusic => Get("menu-music", Music.Menu);
    public static AudioClip Pickup => Get("pickup", Sfx.Pickup);
    public static AudioClip Hurt => Get("hurt", Sfx.Hurt);
    public static AudioClip EnemyDeath => Get("enemy-death", Sfx.EnemyDeath);
    public static AudioClip ThankYou => Get("thank-you", Sfx.ThankYou);
    /// <summary>Rotor beat and turbine; loops seamlessly.</summary>
    public static AudioClip Helicopter => Get("helicopter", Sfx.Helicopter);
    public static AudioClip DoorOpen => Get("door-open", Sfx.DoorOpen);
    public static AudioClip SteelRing => Get("steel-ring", Sfx.SteelRing);

    /// <summary>The sound of weapon entry <paramref name="weaponIndex"/>: 0 the knife, 1..7 the guns.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 0..7.</exception>
    public static AudioClip GunShot(int weaponIndex)
    {
        if (weaponIndex < 0 || weaponIndex >= WeaponCount)
            throw new ArgumentOutOfRangeException(nameof(weaponIndex), weaponIndex, $"Weapon entries are 0..{WeaponCount - 1}.");
        return Get("gun-" + weaponIndex, () => weaponIndex == 0 ? Sfx.KnifeSwing() : Sfx.Shot(weaponIndex));
    }

    /// <summary>
    /// Starts making, on worker threads, the clips the first screens play (the menu theme takes longest), then the
    /// rest, so that start-up and the first level do not wait for them; the first ask for one then waits only for
    /// what is left of it. Once per process; later calls do nothing.
    /// </summary>
    public static void PrepareInBackground()
    {
        if (Interlocked.Exchange(ref _preparing, 1) != 0) return;
        var menu = Task.Run(() => MenuMusic);
        var click = Task.Run(() => Click);
        // Then the rest, which the first level plays, on one more worker.
        var rest = Task.Run(() =>
        {
            foreach (var p in typeof(GameSounds).GetProperties(System.Reflection.BindingFlags.Public
            | System.Reflection.BindingFlags.Static))
                if (p.PropertyType == typeof(AudioClip)) p.GetValue(null);
            for (int i = 0; i < WeaponCount; i++) GunShot(i);
        });
        Volatile.Write(ref _prepared, Task.WhenAll(menu, click, rest));
    }

    private static Task? _prepared;

    // Not a public property: every public static property of this class is one of its clips.
    /// <summary>Done when the clips started by <see cref="PrepareInBackground"/> are made (at once when it was never called).</summary>
    internal static Task Prepared => Volatile.Read(ref _prepared) ?? Task.CompletedTask;

    private static AudioClip Get(string name, Func<float[]> build)
    {
        Lazy<AudioClip> clip;
        lock (Gate)
        {
            if (!Cache.TryGetValue(name, out clip!))
            {
                clip = new Lazy<AudioClip>(() => SampleBuffer.ToClip(name, build()), LazyThreadSafetyMode.ExecutionAndPublication);
                Cache[name] = clip;
            }
        }
        return clip.Value;
    }
}
