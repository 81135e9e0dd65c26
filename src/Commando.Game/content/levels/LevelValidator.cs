using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>
/// Checks a parsed level for what the parser cannot see: unknown components and fields, tags the project does not
/// know, calls of methods no component carries, objectives the player cannot reach and required objects missing.
/// </summary>
public static class LevelValidator
{
    /// <summary>Components that can end a level in success by themselves.</summary>
    private static readonly string[] Finishers = ["EnemyManager", "EnemyAndTankManager", "LevelCompletionScript", "GirlsManager",
        "KeyPicked", "BombDiffuseTimer"];

    public static IReadOnlyList<LevelProblem> Check(LevelFile level)
    {
        var problems = new List<LevelProblem>();
        void Add(int line, string message) => problems.Add(new LevelProblem(level.Path, line, message));

        var expected = ExpectedScene(level.Path);
        if (!Shell.SceneCatalogue.IsLevelScene(level.Scene))
            Add(1, $"scene {level.Scene} is not a level scene ({Shell.SceneCatalogue.FirstLevel} to {Shell.SceneCatalogue.ExtraLevel})");
        else if (expected is { } e && e != level.Scene) Add(1, $"the file is named for scene {e} but says scene {level.Scene}");

        for (int y = 0; y < level.Depth; y++)
            if (level.Map[y].Length != level.Width) Add(level.MapLine + y,
                $"map row {y} is {level.Map[y].Length} cells wide, the map is {level.Width}");
        foreach (var l in level.Legend.Values)
        {
            if (l.Material.Length > 0 && !LevelMaterials.Exists(l.Material)) Add(l.Line, $"unknown material '{l.Material}'");
            // A prop or cover symbol's material names the model that stands there.
            else if (l.Kind == "prop" && l.Material.Length > 0 && !PropModels.PropKinds.Contains(l.Material))
                Add(l.Line, $"prop '{l.Material}' is not a model (one of {string.Join(", ", PropModels.PropKinds.Order())})");
            else if (l.Kind == "cover" && l.Material.Length > 0 && !PropModels.CoverKinds.Contains(l.Material))
                Add(l.Line, $"cover '{l.Material}' is not a model (one of {string.Join(", ", PropModels.CoverKinds.Order())})");
        }
        foreach (var o in level.Objects)
            if (o.Material.Length > 0 && !LevelMaterials.Exists(o.Material)) Add(o.Line, $"unknown material '{o.Material}'");

        var spawns = level.CellsOf("spawn").ToList();
        if (spawns.Count != 1) Add(level.MapLine, $"the map needs exactly one player spawn, it has {spawns.Count}");

        var names = new Dictionary<string, ObjectEntry>(StringComparer.Ordinal);
        foreach (var o in level.Objects)
        {
            if (o.Name == LevelComponents.PlayerObject || !names.TryAdd(o.Name, o)) Add(o.Line, $"object name '{o.Name}' is used twice");
            if (!Tags.IsKnown(o.Tag)) Add(o.TagLine, $"tag '{o.Tag}' is not one of the project's tags");
            if (o.Layer != "" && Layers.NameToLayer(o.Layer) < 0) Add(o.LayerLine, $"layer '{o.Layer}' is not one of the project's layers");
            if (!InMap(level, o.At)) Add(o.Line, $"object '{o.Name}' stands outside the map at {o.At}");
        }
        foreach (var o in level.Objects)
            if (o.Parent.Length > 0 && ParentProblem(o, names) is { } why) Add(o.Line, why);
        var enemyAt = new Dictionary<Cell, EnemyEntry>();
        foreach (var en in level.Enemies)
        {
            if (!enemyAt.TryAdd(en.At, en))
                Add(en.Line, $"a second enemy at {en.At}: a cell holds one enemy (the first is on line {enemyAt[en.At].Line})");
            if (en.Parent.Length > 0 && !names.ContainsKey(en.Parent))
                Add(en.Line, $"the enemy's parent '{en.Parent}' is not an object the file places");
            if (level.KindAt(en.At) != "enemy") Add(en.Line, $"no enemy symbol at {en.At} for this patrol");
            foreach (var p in en.Patrol)
                if (!level.Walkable(p)) Add(en.Line, $"patrol point {p} is not walkable");
        }

        bool Placed(string name) => name == LevelComponents.PlayerObject || names.ContainsKey(name)
            || level.Components.Any(c => c.On == name)
            || (name == LevelComponents.RainObject && level.Weather == "storm");
        GameObject? Probe(string name) => Placed(name) ? ProbeObject : null;

        var placed = new List<string>();
        foreach (var c in level.Components)
        {
            var type = LevelComponents.Find(c.Type);
            if (type is null) { Add(c.Line, $"unknown component '{c.Type}'"); continue; }
            placed.Add(c.Type);
            foreach (var f in c.Fields)
            {
                var field = LevelComponents.Field(type, f.Name);
                if (field is null) { Add(f.Line, $"{c.Type} has no field '{f.Name}' that a level can set"); continue; }
                LevelComponents.Convert(field, f.Value, Probe, out var why);
                if (why is not null) Add(f.Line, why);
                else if (LevelComponents.IsTagField(field) && !Tags.IsKnown(f.Value))
                    Add(f.Line, $"{f.Name} '{f.Value}' is not one of the project's tags");
            }
            if (c.Type == "EnemyManagerWithKey" && !c.Fields.Any(f => f.Name == "key"))
                Add(c.Line, "EnemyManagerWithKey needs its key object");
            if (c.Type == "DelayedSceneCall") CheckSceneCall(c, Add);
            if (c.Type == "EnviornmnetLoader1" && c.Fields.FirstOrDefault(f => f.Name == "EnvironmentName") is var scene
                && !GameScenes.NamedScenes.Contains(scene?.Value ?? ""))
                Add(scene?.Line ?? c.Line,
                    $"EnviornmnetLoader1 names no scene the game has: '{scene?.Value}' (named scenes are " +
                    $"{string.Join(", ", GameScenes.NamedScenes.Order())})");
            if (c.Type == "DoorsTankWar")
                foreach (var f in c.Fields.Where(f => f.Name is "gate1" or "gate2"))
                    foreach (var n in f.Value.Split(',').Select(n => n.Trim()))
                        if (names.TryGetValue(n, out var leaf) && leaf.Shape != "gate")
                            Add(f.Line, $"{f.Name} names '{n}', which is not a gate (shape: gate)");
        }
        // Vehicles stand on ground marked for them, so the walking grid goes round them.
        foreach (var o in level.Objects.Where(o => o.Shape is "tank" or "helicopter" && level.KindAt(o.At) != "vehicle"))
            Add(o.Line, $"{o.Shape} '{o.Name}' must stand on cells of a vehicle symbol");
        // A tank shape without a TankScript is a parked, empty hull; a crewed one must bear the tag the kit hands hits on for.
        foreach (var o in level.Objects.Where(o => o.Shape == "tank" && level.Components.Any(c => c.On == o.Name
            && c.Type == "TankScript")))
            if (o.Tag != "Tank") Add(o.TagLine, $"tank '{o.Name}' must be tagged Tank, or shots never reach it");
        foreach (var f in level.Controller)
        {
            var field = LevelComponents.ControllerField(f.Name);
            if (field is null) { Add(f.Line, $"the level controller has no value '{f.Name}' that a level can set"); continue; }
            LevelComponents.Convert(field, f.Value, Probe, out var why);
            if (why is not null) Add(f.Line, why);
        }
        foreach (var call in level.Calls)
        {
            var type = LevelComponents.Find(call.Type);
            if (type is null) { Add(call.Line, $"unknown component '{call.Type}'"); continue; }
            if (MethodCache.Action(type, call.Method) is null) Add(call.Line, $"{call.Type} has no method '{call.Method}' to call");
            if (!level.Components.Any(c => c.On == call.On && c.Type == call.Type))
                Add(call.Line, $"no {call.Type} is placed on '{call.On}'");
            if (call.After < 0) Add(call.Line, "a call cannot happen before the level starts");
        }
        bool finishes = placed.Any(p => Finishers.Contains(p))
            || level.Calls.Any(c => c.Type == "EnemyManagerForGirl" && c.Method == "Method")
            || level.Components.Any(c => c.Type == "DelayedSceneCall" && Value(c, "component") == "EnemyManagerForGirl"
                && Value(c, "method") == "Method");
        if (!finishes) Add(1, $"nothing ends the level in success: place one of {string.Join(", ", Finishers)}");

        if (spawns.Count == 1) CheckReachable(level, spawns[0], Add);
        return problems;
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

    /// <summary>A scene call must name a placeable component and a method it carries.</summary>
    private static void CheckSceneCall(ComponentEntry c, Action<int, string> add)
    {
        var typeName = Value(c, "component") ?? "";
        var type = LevelComponents.Find(typeName);
        if (type is null) { add(c.Line, $"DelayedSceneCall names an unknown component '{typeName}'"); return; }
        var method = c.Fields.FirstOrDefault(f => f.Name == "method");
        if (MethodCache.Action(type, method?.Value ?? "") is null) add(method?.Line ?? c.Line,
            $"{typeName} has no method '{method?.Value}' to call");
    }

    private static readonly GameObject ProbeObject = GameObject.CreateTemplate("probe");

    private static bool InMap(LevelFile level, Cell c) => c.Y >= 0 && c.Y < level.Depth && c.X >= 0 && c.X < level.Width;

    /// <summary>Every enemy and every objective volume must be reachable on foot from the spawn.</summary>
    private static void CheckReachable(LevelFile level, Cell spawn, Action<int, string> add)
    {
        var grid = MapGrid.From(level);
        var reach = grid.ReachableFrom(spawn);
        // A helicopter volume the player can walk into carries them on to wherever it sets them down.
        // Each lift is taken at most once, so the search ends even where a lift sets the player down on a cell
        // nobody can walk on (nothing is reachable from there, and the lift is never taken again).
        var lifts = level.Components.Where(c => c.Type == "MoveHeli").ToList();
        for (bool grew = true; grew;)
        {
            grew = false;
            for (int i = lifts.Count - 1; i >= 0; i--)
            {
                var lift = lifts[i];
                var volume = level.Objects.FirstOrDefault(o => o.Name == lift.On);
                var to = level.Objects.FirstOrDefault(o => o.Name == Value(lift, "playerOtherPos"));
                if (volume is null || to is null) { lifts.RemoveAt(i); continue; }
                if (!(reach.Contains(volume.At) || grid.Neighbours(volume.At).Any(reach.Contains))) continue;
                lifts.RemoveAt(i);
                if (!grid.Walkable(to.At))
                    add(to.Line, $"the helicopter '{lift.On}' sets the player down at {to.At}, where nobody can stand");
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

    /// <summary>The scene a file name promises ("level-08.yaml" is scene 8), or null for another name.</summary>
    public static int? ExpectedScene(string path)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        return name.StartsWith("level-", StringComparison.Ordinal) && int.TryParse(name.AsSpan(6), out int n) ? n : null;
    }
}
