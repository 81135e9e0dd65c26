using Commando.Engine;
using Commando.Game;
using Commando.Game.Play;
using Commando.Kit;

namespace Commando.Bot;

/// <summary>What one autoplayer run of a level came to: the numbers the game's balance is tuned against.</summary>
public sealed record BalanceResult(int Scene, int Gun, int Seed, bool Won, float Countdown, float TimeUsed, float DamageTaken, int Shots,
    int Hits, float DrySeconds, int Alerted, int Enemies)
{
    /// <summary>Share of the countdown used, 0..1.</summary>
    public float CountdownShare => Countdown > 0f ? Math.Clamp(TimeUsed / Countdown, 0f, 1f) : 0f;
}

/// <summary>
/// Plays one level headless with the autoplayer, which plays through input only, carrying a chosen gun from a fresh
/// store and a chosen seed, and measures the run. Used by the balance report and the tests.
/// </summary>
public static class BalanceRun
{
    /// <summary>The gun a level's briefing recommends, as a gun index (the pistol where the line names none).</summary>
    public static int RecommendedGun(int scene)
    {
        string line = Game.Selection.BriefingTable.For(scene).GunLine;
        string name = line[(line.LastIndexOf(':') + 1)..].Trim().Replace(" ", "");
        return name.ToUpperInvariant() switch { "MP5" => 1, "M4" => 2, "AK47" => 3, "SHOTGUN" => 4, "M416" => 5, "UMP" => 6, _ => 0 };
    }

    /// <summary>
    /// Plays <paramref name="scene"/> with gun <paramref name="gun"/> and seed <paramref name="seed"/>, from the level
    /// files of <paramref name="levelFolder"/> (the shipped ones when null); <paramref name="host"/> is left open for
    /// inspection (dispose it).
    /// </summary>
    public static BalanceResult Play(int scene, int gun, int seed, out HeadlessHost host, string? levelFolder = null)
    {
        var runtime = new Runtime();
        var context = new GameContext(Path.GetTempPath());
        if (levelFolder is not null) context = context with { LevelFolder = levelFolder };
        GameBoot.Boot(runtime, context);
        runtime.Seed(seed);
        runtime.Prefs.SetInt("SelectedCar", gun);
        host = new HeadlessHost(runtime);
        // The autoplayer plays under the pointer rule of a window: held in play, freed for panels.
        runtime.Pointer.Enabled = true;
        runtime.AddInputProvider(new BotPlayer());
        host.Start(scene);
        var file = Game.Content.Levels.LevelSceneBuilder.FileFor(scene, context.LevelFolder);
        float countdown = Game.Content.Levels.LevelParser.Load(file).Settings?.LevelTime ?? EpisodeSettings.LevelTime;
        float damage = 0f, dry = 0f, lastHealth = -1f;
        bool started = false;
        bool done = false;
        for (int i = 0; i < host.FramesFor(countdown + 20) && !done; i++)
        {
            host.Step();
            var ui = UIScript.Instance;
            done = ui is { isLevelCompleted: true };
            if (FpsPlayer.Instance is not { } player || ui is null || !ui.IsTimerStarted) continue;
            if (!started) { started = true; countdown = MathF.Max(countdown, ui.levelTime); }
            if (lastHealth >= 0f && player.health < lastHealth) damage += lastHealth - player.health;
            lastHealth = player.health;
            var w = player.weapons.current;
            if (!w.stats.IsMelee && w.ammo + w.reserve == 0) dry += Time.deltaTime;
        }
        var end = UIScript.Instance;
        float left = end?.levelTime ?? 0f;
        var weapons = FpsPlayer.Instance?.weapons;
        var registry = EngineObject.FindObjectsOfType<Enemy>();
        host.StepSeconds(8); // the outcome routine, the reward panel and its click
        bool won = UIScript.Instance is { dia_success.activeSelf: true };
        return new BalanceResult(scene, gun, seed, won, countdown, MathF.Max(0f, countdown - left), damage,
            weapons?.shotsFired ?? 0, weapons?.shotsHit ?? 0, dry, registry.Count(e => e.everAlerted), registry.Length);
    }
}
