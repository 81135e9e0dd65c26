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
        // Face where the level says, else the middle of the map from the spawn.
        var centre = level.WorldOf(new Cell(level.Width / 2, level.Depth / 2)) - feet;
        float yaw = level.Facing ?? MathF.Atan2(centre.X, centre.Z) * MathEx.Rad2Deg;
        var player = PlayerFactory.Create(feet, yaw, withHud: false);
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

    /// <summary>Makes the map's enemies; returns those the file puts under an object, with that object's name.</summary>
    private List<(GameObject Enemy, string Parent)> BuildEnemies(LevelFile level)
    {
        var parented = new List<(GameObject, string)>();
        string tag = EnemyTag(level);
        var routes = level.Enemies.ToDictionary(e => e.At);
        // Later levels shoot straighter and harder; the first is forgiving.
        float skill = Math.Clamp((_index - 4) / 6f, 0f, 1f);
        foreach (var cell in level.CellsOf("enemy"))
        {
            var at = level.WorldOf(cell);
            Vector3[] patrol = routes.TryGetValue(cell, out var entry) ? [at, .. entry.Patrol.Select(level.WorldOf)] : [];
            // The random heading is drawn for every enemy, so a fixed one leaves the others' draws as they were.
            float yaw = Rng.Range(0f, 360f);
            var enemy = EnemyFactory.Create(at, entry?.Facing ?? yaw, tag, patrol);
            enemy.accuracy = 0.12f + 0.10f * skill;
            enemy.shotDamage = 2f + 1.5f * skill;
            enemy.fireInterval = 1.3f - 0.4f * skill;
            enemy.hearingRadius = 18f + 10f * skill;
            if (entry is null) continue;
            enemy.health = enemy.maxHealth = entry.Health;
            if (entry.Eye > 0) MakeGuard(enemy, entry.Eye);
            if (entry.Parent.Length > 0) parented.Add((enemy.gameObject, entry.Parent));
        }
        return parented;
    }

    /// <summary>
    /// A stealth guard: an eye that fails the level when it touches the player, and sight no wider or longer than
    /// that eye, so what the guard notices is what its eye can reach. A pale torch beam on the floor shows the player
    /// where that is.
    /// </summary>
    private static void MakeGuard(Enemy guard, float reach)
    {
        const float EyeWidth = 1.5f;
        var eye = EnemyFactory.AddEye(guard, reach, EyeWidth);
        var beam = new GameObject("Beam");
        beam.transform.SetParent(eye.transform, false);
        beam.transform.localPosition = new Vector3(0, 0.03f, eye.center.Z);
        var r = beam.AddComponent<MeshRenderer>();
        r.mesh = Meshes.Box(new Vector3(EyeWidth, 0.02f, reach));
        r.material = LevelMaterials.Get("beam", "beam");
        guard.viewDistance = reach;
        guard.viewAngle = MathF.Max(20f, 2f * MathF.Atan(EyeWidth / 2f / reach) * MathEx.Rad2Deg);
    }

    /// <summary>The tag the level's enemy manager counts; ordinary enemies bear it.</summary>
    private static string EnemyTag(LevelFile level) =>
        level.Components.SelectMany(c => c.Fields).FirstOrDefault(f => f.Name == "whatTag")?.Value ?? GameTags.Terrorist;
}
