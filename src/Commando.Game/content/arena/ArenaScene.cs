using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Content.Arena;

/// <summary>
/// A test yard for the shooter kit, opened by name ("--scene arena"): walls, cover, crates, barrels, thirty enemies,
/// and the kit's calls into the game written to the log instead of driving a level.
/// </summary>
[SceneBuilder("arena")]
public sealed class ArenaScene : ISceneBuilder
{
    public const int EnemyCount = 30;
    private readonly int _enemyCount;

    public ArenaScene() : this("arena", EnemyCount) { }

    /// <summary>The same yard under another name with a crowd of <paramref name="enemyCount"/> (the scaling bench).</summary>
    public ArenaScene(string name, int enemyCount)
    {
        Name = name;
        _enemyCount = enemyCount;
    }

    public string Name { get; }

    public IEnumerable<float> Build(Scene scene)
    {
        GameTags.Register();
        var arena = TestArena.BuildLevel();
        yield return 0.6f;
        arena.Populate(_enemyCount, GameTags.Terrorist);
        WireHooks(_enemyCount);
        foreach (var b in arena.Barrels) Minimap.AddMarker(b.transform, KitPalette.Accent);
        yield return 1f;
    }

    private static void WireHooks(int enemyCount)
    {
        var hooks = KitHooks.Current;
        int deaths = 0;
        hooks.Headshot = () => Log.Info("Arena: headshot");
        hooks.HeadshotPopup = null;
        hooks.EnemyDied = hasSound => Log.Info($"Arena: enemy died ({++deaths} of {enemyCount}, death sound {hasSound})");
        hooks.PlayerDeathFadeEnded = () => Log.Info("Arena: player death fade ended");
        hooks.TankHit = (root, damage) => Log.Info($"Arena: tank '{root.Name}' hit for {damage}");
        hooks.AutoFireAllowed = () => true;
    }
}
