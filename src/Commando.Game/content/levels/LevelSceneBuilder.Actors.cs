using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels.World;
using Commando.Game.Missions;
using Commando.Game.Play;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    private static StandInPlayer BuildPlayer(LevelFile level, LevelWorld world)
    {
        var spawn = level.CellsOf("spawn").First();
        var go = new GameObject("Player") { tag = "Player", layer = Layers.NameToLayer(GameTags.PlayerLayer) };
        go.transform.position = level.WorldOf(spawn);
        var body = go.AddComponent<VolumeCollider>();
        body.isTrigger = true;
        body.size = new Vector3(0.8f, 1.8f, 0.8f);
        world.PlayerBody = body;
        var player = go.AddComponent<StandInPlayer>();
        // Face the middle of the map from the spawn.
        var centre = level.WorldOf(new Cell(level.Width / 2, level.Depth / 2)) - go.transform.position;
        player.yaw = MathF.Atan2(centre.X, centre.Z) * MathEx.Rad2Deg;
        go.AddComponent<AudioSource>();
        var detector = go.AddComponent<HaveKey>();
        detector.keySound = go.AddComponent<AudioSource>();
        var eye = new GameObject("MainCamera") { tag = "MainCamera" };
        eye.transform.SetParent(go.transform, false);
        eye.transform.localPosition = new Vector3(0, StandInPlayer.EyeHeight, 0);
        eye.AddComponent<Camera>();
        KitPlayerLink.Connect(() => player.lastEnemy = true);
        EnemyAlert.Connect(seen => seen.GetComponentInParent<StandInEnemy>()?.Hunt());
        return player;
    }

    /// <summary>The body parts of an enemy: name, size and centre height in metres.</summary>
    private static readonly (string Name, Vector3 Size, Vector3 At, string Material)[] BodyParts =
    [
        ("Head", new(0.26f, 0.28f, 0.26f), new(0, 1.66f, 0), "skin"),
        ("Chest", new(0.48f, 0.34f, 0.26f), new(0, 1.33f, 0), "enemy"),
        ("Hips", new(0.42f, 0.24f, 0.24f), new(0, 1.03f, 0), "enemy"),
        ("UpperArmL", new(0.13f, 0.3f, 0.13f), new(0.32f, 1.32f, 0), "enemy"),
        ("UpperArmR", new(0.13f, 0.3f, 0.13f), new(-0.32f, 1.32f, 0), "enemy"),
        ("ForearmL", new(0.11f, 0.28f, 0.11f), new(0.32f, 1.02f, 0.05f), "skin"),
        ("ForearmR", new(0.11f, 0.28f, 0.11f), new(-0.32f, 1.02f, 0.05f), "skin"),
        ("ThighL", new(0.17f, 0.42f, 0.17f), new(0.12f, 0.7f, 0), "enemy"),
        ("ThighR", new(0.17f, 0.42f, 0.17f), new(-0.12f, 0.7f, 0), "enemy"),
        ("ShinL", new(0.14f, 0.46f, 0.14f), new(0.12f, 0.24f, 0), "enemy"),
        ("ShinR", new(0.14f, 0.46f, 0.14f), new(-0.12f, 0.24f, 0), "enemy"),
    ];

    private void BuildEnemies(LevelFile level)
    {
        string tag = EnemyTag(level);
        var routes = level.Enemies.ToDictionary(e => e.At);
        int n = 0;
        // Later levels shoot straighter and harder.
        float skill = Math.Clamp((_index - 4) / 6f, 0f, 1f);
        int npcLayer = Layers.NameToLayer(GameTags.NpcLayer);
        foreach (var cell in level.CellsOf("enemy"))
        {
            var go = new GameObject($"Enemy {++n}") { tag = tag, layer = npcLayer };
            go.transform.position = level.WorldOf(cell);
            go.transform.rotation = MathEx.FromEuler(0, Rng.Range(0f, 360f), 0);
            var enemy = go.AddComponent<StandInEnemy>();
            enemy.hitChanceNear = 0.18f + 0.17f * skill;
            enemy.damagePerHit = 3f + 3f * skill;
            if (routes.TryGetValue(cell, out var spec))
            {
                enemy.health = spec.Health;
                enemy.patrol = [cell, .. spec.Patrol];
            }
            go.AddComponent<AudioSource>(); // the death cry: each kill pays
            foreach (var (name, size, at, material) in BodyParts)
            {
                var part = new GameObject(name) { tag = "Flesh", layer = npcLayer };
                part.transform.SetParent(go.transform, false);
                part.transform.localPosition = at;
                var r = part.AddComponent<MeshRenderer>();
                r.mesh = Meshes.Box(size);
                r.material = LevelMaterials.Get(material, "enemy");
            }
        }
    }

    /// <summary>The tag the level's enemy manager counts; ordinary enemies bear it.</summary>
    private static string EnemyTag(LevelFile level) =>
        level.Components.SelectMany(c => c.Fields).FirstOrDefault(f => f.Name == "whatTag")?.Value ?? GameTags.Terrorist;
}
