using System.Reflection;

namespace Commando.Game.Content.Levels;

public static partial class LevelValidator
{
    /// <summary>The components that can end a level in success by themselves, by name.</summary>
    private static IEnumerable<string> Finishers =>
        LevelComponents.Names.Where(n => LevelComponents.Find(n)!.IsDefined(typeof(FinishesLevelAttribute)));

    /// <summary>True when something placed or called can end the level in success.</summary>
    private static bool Finishes(LevelFile level)
    {
        bool finishingMethod(string type, string? method) =>
            LevelComponents.Find(type) is { } t && method is not null
            && t.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)
                ?.IsDefined(typeof(FinishesLevelAttribute)) == true;
        return level.Components.Any(c => LevelComponents.Find(c.Type)?.IsDefined(typeof(FinishesLevelAttribute)) == true)
            || level.Calls.Any(c => finishingMethod(c.Type, c.Method))
            || level.Components.Any(c => CallsMade(c).Any(call => finishingMethod(call.Type, call.Method)));
    }

    /// <summary>The calls a component entry makes by naming a component and one of its methods in its fields (a scene call).</summary>
    private static IEnumerable<(string Type, string Method)> CallsMade(ComponentEntry c)
    {
        if (LevelComponents.Find(c.Type) is not { } type) yield break;
        foreach (var f in c.Fields)
            if (LevelComponents.Field(type, f.Name)?.GetCustomAttribute<MethodOfAttribute>() is { } of
                && Value(c, of.ComponentField) is { } component)
                yield return (component, f.Value);
    }

    /// <summary>An object's parent must be another placed object, and no chain of parents may come back to it.</summary>
    private static string? ParentProblem(ObjectEntry o, Dictionary<string, ObjectEntry> names)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal) { o.Name };
        for (var p = o.Parent; p.Length > 0; p = names[p].Parent)
        {
            if (!names.ContainsKey(p)) return $"object '{o.Name}' has a parent '{p}' that the file does not place";
            if (!seen.Add(p)) return $"object '{o.Name}' is its own ancestor through '{p}'";
        }
        return null;
    }

    private static string? Value(ComponentEntry c, string field) => c.Fields.FirstOrDefault(f => f.Name == field)?.Value;

    /// <summary>
    /// The volumes that carry the player somewhere: each component entry with a field marked as a lift, and where it sets down.
    /// </summary>
    private static List<(ComponentEntry Lift, string To)> Lifts(LevelFile level)
    {
        var lifts = new List<(ComponentEntry, string)>();
        foreach (var c in level.Components)
            if (LevelComponents.Find(c.Type) is { } type)
                foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                             .Where(f => f.IsDefined(typeof(LiftsPlayerToAttribute))))
                    if (Value(c, f.Name) is { } to) lifts.Add((c, to));
        return lifts;
    }

    /// <summary>Every enemy and every objective volume must be reachable on foot from the spawn.</summary>
    private static void CheckReachable(LevelFile level, Cell spawn, Action<int, string> add)
    {
        var grid = MapGrid.From(level);
        var reach = grid.ReachableFrom(spawn);
        // A lift the player can walk into carries them on to wherever it sets them down.
        // Each lift is taken at most once, so the search ends even where a lift sets the player down on a cell
        // nobody can walk on (nothing is reachable from there, and the lift is never taken again).
        var lifts = Lifts(level);
        for (bool grew = true; grew;)
        {
            grew = false;
            for (int i = lifts.Count - 1; i >= 0; i--)
            {
                var (lift, toName) = lifts[i];
                var volume = level.Objects.FirstOrDefault(o => o.Name == lift.On);
                var to = level.Objects.FirstOrDefault(o => o.Name == toName);
                if (volume is null || to is null) { lifts.RemoveAt(i); continue; }
                if (!(reach.Contains(volume.At) || grid.Neighbours(volume.At).Any(reach.Contains))) continue;
                lifts.RemoveAt(i);
                if (!grid.Walkable(to.At)) add(to.Line,
                    $"the {lift.Type} on '{lift.On}' sets the player down at {to.At}, where nobody can stand");
                reach.UnionWith(grid.ReachableFrom(to.At));
                grew = true;
            }
        }
        foreach (var en in level.CellsOf("enemy"))
            if (!reach.Contains(en)) add(level.MapLine + en.Y, $"the enemy at {en} cannot be reached from the spawn");
        foreach (var o in level.Objects.Where(o => o.Trigger && o.Tag != "Laser" && o.Tag != "Enemy"))
            // A small volume must stand where the player can walk; a large one may reach out from a blocked cell.
            if (!reach.Contains(o.At) && (MathF.Max(o.Size.X, o.Size.Z) < 1.5f || !grid.Neighbours(o.At).Any(reach.Contains)))
                add(o.Line, $"objective '{o.Name}' at {o.At} cannot be reached from the spawn");
    }
}
