using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels.World;
using Commando.Game.Missions;
using Commando.Game.Play;
using Commando.Kit;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    private static FpsPlayer BuildPlayer(LevelFile level, LevelWorld world, Play.Hud.LevelHud.Parts hud)
    {
        var spawn = level.CellsOf("spawn").First();
        var feet = level.WorldOf(spawn);
        // Face the middle of the map from the spawn.
        var centre = level.WorldOf(new Cell(level.Width / 2, level.Depth / 2)) - feet;
        var player = PlayerFactory.Create(feet, MathF.Atan2(centre.X, centre.Z) * MathEx.Rad2Deg, withHud: false);
        Play.Hud.LevelHud.AdoptKitHud(hud, KitHud.Create(player));
        world.Player = player;
        player.weapons.weapons[0].gameObject.AddComponent<MyKnife>();
        var detector = player.gameObject.AddComponent<HaveKey>();
        var keySound = player.gameObject.AddComponent<AudioSource>();
        keySound.clip = GameSounds.Pickup;
        detector.keySound = keySound;
        KitPlayerLink.Connect(() => player.lastEnemy = true);
        EnemyAlert.Connect(seen => seen.GetComponentInParent<Enemy>()?.HuntPlayer());
        return player;
    }

    private void BuildEnemies(LevelFile level)
    {
        string tag = EnemyTag(level);
        var routes = level.Enemies.ToDictionary(e => e.At);
        // Later levels shoot straighter and harder; the first is forgiving.
        float skill = Math.Clamp((_index - 4) / 6f, 0f, 1f);
        foreach (var cell in level.CellsOf("enemy"))
        {
            var at = level.WorldOf(cell);
            Vector3[] patrol = routes.TryGetValue(cell, out var spec) ? [at, .. spec.Patrol.Select(level.WorldOf)] : [];
            var enemy = EnemyFactory.Create(at, Rng.Range(0f, 360f), tag, patrol);
            enemy.accuracy = 0.12f + 0.10f * skill;
            enemy.shotDamage = 2f + 1.5f * skill;
            enemy.fireInterval = 1.3f - 0.4f * skill;
            enemy.hearingRadius = 18f + 10f * skill;
            if (spec is not null) enemy.health = enemy.maxHealth = spec.Health;
        }
    }

    /// <summary>The tag the level's enemy manager counts; ordinary enemies bear it.</summary>
    private static string EnemyTag(LevelFile level) =>
        level.Components.SelectMany(c => c.Fields).FirstOrDefault(f => f.Name == "whatTag")?.Value ?? GameTags.Terrorist;
}
