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
        var hooks = KitHooks.Current;
        hooks.EnemySightLight = SightLight(level.Weather);
        var spawn = level.WorldOf(level.CellsOf("spawn").First());
        foreach (var cell in level.CellsOf("enemy"))
        {
            var at = level.WorldOf(cell);
            Vector3[] patrol = routes.TryGetValue(cell, out var entry) ? [at, .. entry.Patrol.Select(level.WorldOf)] : [];
            var facing = entry?.Facing ?? PostFacing(level, cell, patrol, spawn, SpawnSight.EyeOf(level, cell, entry));
            var enemy = EnemyFactory.Create(at, facing, tag, patrol);
            if (entry is { Kind.Length: > 0 } && EnemyKind.Named(entry.Kind) is { } kind) enemy.kind = kind;
            // The level file says how good its soldiers are; the player's difficulty setting scales that at each shot.
            EnemySkill.Apply(enemy, entry?.Skill ?? level.Skill ?? EnemySkill.Default);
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
        var eye = EnemyFactory.AddEye(guard, reach, EyeWidth);
        var beam = new GameObject("Beam");
        beam.transform.SetParent(eye.transform, false);
        beam.transform.localPosition = new Vector3(0, 0.03f, eye.center.Z);
        var r = beam.AddComponent<MeshRenderer>();
        r.mesh = Meshes.Box(new Vector3(EyeWidth, 0.02f, reach));
        r.material = LevelMaterials.Get("beam", "beam");
        guard.viewDistance = reach;
        guard.viewAngle = GuardViewAngle(reach);
    }

    private const float EyeWidth = 1.5f;

    /// <summary>The full view angle of a stealth guard whose eye reaches <paramref name="reach"/> metres: no wider than the eye,
    /// degrees.</summary>
    internal static float GuardViewAngle(float reach) => MathF.Max(20f, 2f * MathF.Atan(EyeWidth / 2f / reach) * MathEx.Rad2Deg);

    /// <summary>How far enemies see in a level's weather, a share of their daylight view.</summary>
    internal static float SightLight(string weather) => weather switch { "night" => 0.6f, "storm" => 0.7f, "dust" => 0.8f, _ => 1f };

    /// <summary>
    /// The heading of an enemy the file gives none, degrees: a patroller looks along its first leg, a guard along its
    /// post, the longest open line from its cell, so nobody stares at a wall; of those lines, one that does not have
    /// the player's spawn in sight, so nobody is looking at the player the moment he arrives.
    /// </summary>
    internal static float PostFacing(LevelFile level, Cell cell, Vector3[] patrol, Vector3 spawn, SpawnSight.Sight eye)
    {
        var at = level.WorldOf(cell);
        if (patrol.Length > 1 && Vector3.DistanceSquared(patrol[1], at) > 0.01f)
        {
            var leg = patrol[1] - at;
            return MathF.Atan2(leg.X, leg.Z) * MathEx.Rad2Deg;
        }
        float best = 0f;
        int bestRun = -1;
        bool bestSeesSpawn = true;
        for (int d = 0; d < 8; d++)
        {
            var (dx, dy) = Directions[d];
            int run = 0;
            while (run < 64 && level.Walkable(new Cell(cell.X + dx * (run + 1), cell.Y + dy * (run + 1)))) run++;
            var step = level.WorldOf(new Cell(cell.X + dx, cell.Y + dy)) - at;
            float heading = MathF.Atan2(step.X, step.Z) * MathEx.Rad2Deg;
            bool seesSpawn = SpawnSight.Sees(level, at, heading, spawn, eye);
            if ((bestSeesSpawn && !seesSpawn) || (seesSpawn == bestSeesSpawn && run > bestRun))
                { bestRun = run; best = heading; bestSeesSpawn = seesSpawn; }
        }
        return best;
    }

    private static readonly (int Dx, int Dy)[] Directions = [(0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1)];

    /// <summary>The tag the level's enemy manager counts; ordinary enemies bear it.</summary>
    private static string EnemyTag(LevelFile level) =>
        level.Components.SelectMany(c => c.Fields).FirstOrDefault(f => f.Name == "whatTag")?.Value ?? GameTags.Terrorist;
}
