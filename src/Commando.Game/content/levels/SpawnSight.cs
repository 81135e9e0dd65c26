using System.Numerics;
using Commando.Engine;
using Commando.Kit;

namespace Commando.Game.Content.Levels;

/// <summary>
/// Checks that a level's start is safe: no enemy awake at the start has the player's spawn in its sight (within its
/// reach for the level's light, inside its view cone, with a clear line), from its post or from anywhere its patrol
/// takes it facing the way it walks, until <see cref="SafeSeconds"/> after the player gets control. Only walls stop
/// the line: cover and props are lower than a standing man's head. A level whose file says <c>surrounded: true</c>
/// (the player starts among the enemies) is exempt.
/// </summary>
public static class SpawnSight
{
    /// <summary>Seconds of control in which nobody may have a line to the spawn.</summary>
    public const float SafeSeconds = 3f;

    private const float Step = 0.1f;
    // The map knows the route, not the path the soldier's feet take nor how he turns at its corners: a margin on how
    // far he may have walked and on how wide he looks.
    private const float WalkMargin = 1.5f, ConeMarginDegrees = 15f;

    /// <summary>Every enemy that could see the spawn too early, as a problem on the enemy's line (or map row).</summary>
    public static IReadOnlyList<LevelProblem> Check(LevelFile level)
    {
        var problems = new List<LevelProblem>();
        if (level.Surrounded) return problems;
        var spawns = level.CellsOf("spawn").ToList();
        if (spawns.Count != 1) return problems; // the validator reports that
        var spawn = level.WorldOf(spawns[0]);
        float seconds = OpeningSeconds(level) + SafeSeconds;
        var entries = level.Enemies.ToDictionary(e => e.At);
        foreach (var cell in level.CellsOf("enemy"))
        {
            entries.TryGetValue(cell, out var entry);
            if (entry is { Parent.Length: > 0 } && level.Objects.FirstOrDefault(o => o.Name == entry.Parent) is { Active: false }) continue;
            var eye = EyeOf(level, cell, entry);
            var route = Route(level, cell, entry);
            float facing = entry?.Facing ?? LevelSceneBuilder.PostFacing(level, cell, [.. route], spawn, eye);
            if (FirstSight(level, route, facing, eye.Speed * seconds * WalkMargin, spawn, eye) is not { } from) continue;
            int line = entry?.Line ?? level.MapLine + cell.Y;
            problems.Add(new LevelProblem(level.Path, line,
                $"the enemy at {cell} can see the spawn {Vector3.Distance(from, spawn):0} m away within {SafeSeconds:0} s of control; " +
                $"turn it (facing:), move it behind a wall, or say surrounded: true if the player starts among the enemies"));
        }
        return problems;
    }

    /// <summary>Seconds the opening shot holds the player before control: the level's row, unless the file starts the countdown at
    /// once.</summary>
    public static float OpeningSeconds(LevelFile level)
    {
        bool startsAtOnce = !Shell.SceneCatalogue.StartsWithIntroCameraWait(level.Scene)
            || level.Controller.Any(f => f.Name == "IsTimerStarted" && f.Value.Equals("true", StringComparison.OrdinalIgnoreCase));
        return startsAtOnce ? 0f : level.Settings?.CutshotWait ?? 0f;
    }

    private static List<Vector3> Route(LevelFile level, Cell cell, EnemyEntry? entry)
    {
        var route = new List<Vector3> { level.WorldOf(cell) };
        if (entry is not null) route.AddRange(entry.Patrol.Select(level.WorldOf));
        return route;
    }

    /// <summary>How an enemy of a level file sees: reach for the level's light, full view angle in degrees (with the margin for turning),
    /// walking speed.</summary>
    public readonly record struct Sight(float Reach, float Angle, float Speed);

    /// <summary>How the enemy at <paramref name="cell"/> sees, from its kind (or its stealth eye) and the level's light.</summary>
    public static Sight EyeOf(LevelFile level, Cell cell, EnemyEntry? entry)
    {
        var kind = entry is { Kind.Length: > 0 } && EnemyKind.Named(entry.Kind) is { } k ? k : EnemyKind.Rifleman;
        float light = LevelSceneBuilder.SightLight(level.Weather);
        if (entry is { Eye: > 0 }) return new Sight(entry.Eye * light, LevelSceneBuilder.GuardViewAngle(entry.Eye) + 2f * ConeMarginDegrees,
            kind.Speed);
        return new Sight(kind.ViewDistance * light, kind.ViewAngle + 2f * ConeMarginDegrees, kind.Speed);
    }

    /// <summary>True when an enemy at <paramref name="from"/> facing <paramref name="yawDegrees"/> sees a man standing at
    /// <paramref name="target"/>.</summary>
    public static bool Sees(LevelFile level, Vector3 from, float yawDegrees, Vector3 target, Sight eye)
    {
        var to = target - from;
        to.Y = 0;
        float length = to.Length();
        if (length > eye.Reach) return false;
        if (length > 1e-4f)
        {
            float yaw = yawDegrees * MathEx.Deg2Rad;
            float cos = Vector3.Dot(new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw)), to / length);
            if (cos < MathF.Cos(eye.Angle * 0.5f * MathEx.Deg2Rad)) return false;
        }
        return Clear(level, from, target, eye.Reach);
    }

    // Walks the route (straight legs, round again, facing along each) up to `walk` metres and returns the first place
    // the spawn is in sight from, or null.
    private static Vector3? FirstSight(LevelFile level, List<Vector3> route, float facing, float walk, Vector3 spawn, Sight eye)
    {
        if (Sees(level, route[0], facing, spawn, eye)) return route[0];
        if (route.Count < 2) return null;
        float walked = 0f;
        for (int leg = 0; walked < walk; leg = (leg + 1) % route.Count)
        {
            var a = route[leg];
            var b = route[(leg + 1) % route.Count];
            var d = b - a;
            float length = d.Length();
            float heading = length > 1e-3f ? MathF.Atan2(d.X, d.Z) * MathEx.Rad2Deg : facing;
            for (float t = 0f; t <= length && walked + t <= walk; t += 0.5f)
            {
                var p = length > 1e-3f ? Vector3.Lerp(a, b, t / length) : a;
                if (Sees(level, p, heading, spawn, eye)) return p;
            }
            walked += MathF.Max(length, 0.5f);
        }
        return null;
    }

    /// <summary>True when a man standing at <paramref name="from"/> has an unbroken line to one at <paramref name="to"/> within
    /// <paramref name="reach"/> metres: no wall on the way, nor two walls meeting at a corner the line slips between.</summary>
    public static bool Clear(LevelFile level, Vector3 from, Vector3 to, float reach)
    {
        var d = to - from;
        d.Y = 0;
        float length = d.Length();
        if (length > reach) return false;
        if (length < 1e-4f) return true;
        var step = d / length * Step;
        var p = from;
        var last = level.CellOf(p);
        for (float t = 0; t <= length; t += Step, p += step)
        {
            var c = level.CellOf(p);
            if (c == last) continue;
            if (level.KindAt(c) is "wall" or "void") return false;
            if (c.X != last.X && c.Y != last.Y && Wall(level, new Cell(c.X, last.Y)) && Wall(level, new Cell(last.X, c.Y))) return false;
            last = c;
        }
        return true;
    }

    private static bool Wall(LevelFile level, Cell c) => level.KindAt(c) is "wall" or "void";
}
