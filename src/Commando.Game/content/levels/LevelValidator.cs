/*
 * Runs a parsed level through a fixed series of checks and gathers what is wrong as a list of
 * problems, each with the file's path and a line number. Check drives the series and hands each
 * helper the same add callback, so a problem found early does not hide those found later.
 * CheckObjects comes before the enemy, component and controller checks because they look names up
 * in the dictionary it returns. Field values are test-converted against a probe object in place of
 * real scene objects, and reachability is searched last, from the single spawn.
 */
using System.Reflection;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>
/// Checks a parsed level for what the parser cannot see: unknown components and fields, tags the project does not
/// know, calls of methods no component carries, objectives the player cannot reach and required objects missing.
/// What a component's fields may hold is read from the attributes on them (<see cref="LevelFieldAttribute"/>,
/// <see cref="RequiredAttribute"/>, …), so no component is special-cased here.
/// </summary>
public static partial class LevelValidator
{
    /// <summary>Controller values the settings row writes: a second copy under controller would be overwritten.</summary>
    private static readonly string[] SettingsFields = ["score", "levelTime", "cutshotWait"];

    /// <summary>
    /// An empty list means no check found a problem. Problems come in the order the checks run, not
    /// sorted by line.
    /// </summary>
    public static IReadOnlyList<LevelProblem> Check(LevelFile level)
    {
        var problems = new List<LevelProblem>();
        void Add(int line, string message) => problems.Add(new LevelProblem(level.Path, line, message));

        CheckScene(level, Add);
        CheckMapAndMaterials(level, Add);
        // Turned into a list because the spawns are counted here and the first one is the start of
        // the reachability search below.
        var spawns = level.CellsOf("spawn").ToList();
        if (spawns.Count != 1) Add(level.MapLine, $"the map needs exactly one player spawn, it has {spawns.Count}");
        var names = CheckObjects(level, Add);
        CheckEnemies(level, names, Add);
        CheckComponents(level, names, Add);
        CheckVehicles(level, Add);
        CheckController(level, names, Add);
        CheckCalls(level, Add);
        if (!Finishes(level)) Add(1, $"nothing ends the level in success: place one of {string.Join(", ", Finishers)}");
        // With no spawn there is nowhere to start from, and with several the start would be
        // ambiguous; the count has then already been reported.
        if (spawns.Count == 1) CheckReachable(level, spawns[0], Add);
        return problems;
    }

    private static void CheckScene(LevelFile level, Action<int, string> add)
    {
        // Null when the file name promises no scene; the comparison below is then skipped and only
        // the range of the scene number is checked.
        var expected = ExpectedScene(level.Path);
        if (!Shell.SceneCatalogue.IsLevelScene(level.Scene))
            add(1, $"scene {level.Scene} is not a level scene ({Shell.SceneCatalogue.FirstLevel} to {Shell.SceneCatalogue.ExtraLevel})");
        else if (expected is { } e && e != level.Scene) add(1, $"the file is named for scene {e} but says scene {level.Scene}");
    }

    private static void CheckMapAndMaterials(LevelFile level, Action<int, string> add)
    {
        for (int y = 0; y < level.Depth; y++)
            if (level.Map[y].Length != level.Width) add(level.MapLine + y,
                $"map row {y} is {level.Map[y].Length} cells wide, the map is {level.Width}");
        foreach (var l in level.Legend.Values)
        {
            // The branches exclude one another, so a legend entry gets at most one problem. A prop
            // or cover name has to pass twice: as a known material here, then as a model of its
            // kind. An empty material passes.
            if (l.Material.Length > 0 && !LevelMaterials.Exists(l.Material)) add(l.Line, $"unknown material '{l.Material}'");
            // A prop or cover symbol's material names the model that stands there.
            else if (l.Kind == "prop" && l.Material.Length > 0 && !PropModels.PropKinds.Contains(l.Material))
                add(l.Line, $"prop '{l.Material}' is not a model (one of {string.Join(", ", PropModels.PropKinds.Order())})");
            else if (l.Kind == "cover" && l.Material.Length > 0 && !PropModels.CoverKinds.Contains(l.Material))
                add(l.Line, $"cover '{l.Material}' is not a model (one of {string.Join(", ", PropModels.CoverKinds.Order())})");
        }
        foreach (var o in level.Objects)
            if (o.Material.Length > 0 && !LevelMaterials.Exists(o.Material)) add(o.Line, $"unknown material '{o.Material}'");
    }

    /// <summary>Names, tags, layers, cells and parents of the placed objects; returns the objects by name.</summary>
    private static Dictionary<string, ObjectEntry> CheckObjects(LevelFile level, Action<int, string> add)
    {
        // Ordinal comparison makes names case-sensitive: 'Gate' and 'gate' are two objects.
        var names = new Dictionary<string, ObjectEntry>(StringComparer.Ordinal);
        foreach (var o in level.Objects)
        {
            // The player object's name counts as taken from the start and never enters the
            // dictionary. For other duplicates the first entry stays, so later lookups by that
            // name find the first object.
            if (o.Name == LevelComponents.PlayerObject || !names.TryAdd(o.Name, o)) add(o.Line, $"object name '{o.Name}' is used twice");
            if (!Tags.IsKnown(o.Tag)) add(o.TagLine, $"tag '{o.Tag}' is not one of the project's tags");
            if (o.Layer != "" && Layers.NameToLayer(o.Layer) < 0) add(o.LayerLine, $"layer '{o.Layer}' is not one of the project's layers");
            if (!InMap(level, o.At)) add(o.Line, $"object '{o.Name}' stands outside the map at {o.At}");
        }
        // Needs its own loop after the dictionary is full, since an object may name a parent that
        // is placed further down. For A with parent B and B with parent A, the walk from A adds B,
        // meets A again and reports the cycle.
        foreach (var o in level.Objects)
            if (o.Parent.Length > 0 && ParentProblem(o, names) is { } why) add(o.Line, why);
        return names;
    }

    private static void CheckEnemies(LevelFile level, Dictionary<string, ObjectEntry> names, Action<int, string> add)
    {
        var enemyAt = new Dictionary<Cell, EnemyEntry>();
        foreach (var en in level.Enemies)
        {
            // TryAdd keeps the first enemy, so a third one on the same cell is also reported
            // against the first one's line.
            if (!enemyAt.TryAdd(en.At, en)) add(en.Line,
                $"a second enemy at {en.At}: a cell holds one enemy (the first is on line {enemyAt[en.At].Line})");
            if (en.Parent.Length > 0 && !names.ContainsKey(en.Parent)) add(en.Line,
                $"the enemy's parent '{en.Parent}' is not an object the file places");
            if (level.KindAt(en.At) != "enemy") add(en.Line, $"no enemy symbol at {en.At} for this patrol");
            foreach (var p in en.Patrol)
                if (!level.Walkable(p)) add(en.Line, $"patrol point {p} is not walkable");
        }
    }

    /// <summary>A stand-in object for a name the file can resolve, so values convert while only checking.</summary>
    private static Func<string, GameObject?> Probe(LevelFile level, Dictionary<string, ObjectEntry> names)
    {
        // A name resolves if it is the player, a placed object, an object some component entry
        // sits on, or the rain object when the weather is "storm".
        bool placed(string name) => name == LevelComponents.PlayerObject || names.ContainsKey(name)
            || level.Components.Any(c => c.On == name)
            || (name == LevelComponents.RainObject && level.Weather == "storm");
        return name => placed(name) ? ProbeObject : null;
    }

    private static void CheckComponents(LevelFile level, Dictionary<string, ObjectEntry> names, Action<int, string> add)
    {
        var probe = Probe(level, names);
        foreach (var c in level.Components)
        {
            var type = LevelComponents.Find(c.Type);
            // Without the type there are no fields to look up, so the rest of this entry is
            // skipped.
            if (type is null) { add(c.Line, $"unknown component '{c.Type}'"); continue; }
            foreach (var f in c.Fields)
            {
                var field = LevelComponents.Field(type, f.Name);
                if (field is null) { add(f.Line, $"{c.Type} has no field '{f.Name}' that a level can set"); continue; }
                // The converted value is dropped; only the reason for a failure matters here.
                LevelComponents.Convert(field, f.Value, probe, out var why);
                if (why is not null) { add(f.Line, why); continue; }
                // Reached only by a value that converted. Each rule attribute on the field is then
                // asked in turn, so one value can produce several problems.
                var check = new FieldCheck(level, c, f, field, names);
                foreach (var rule in field.GetCustomAttributes<LevelFieldAttribute>())
                    if (rule.Problem(check) is { } problem) add(f.Line, problem);
            }
            // Tests only that the entry names the field; what it holds was judged in the loop
            // above.
            var required = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.IsDefined(typeof(RequiredAttribute)));
            foreach (var field in required)
                if (!c.Fields.Any(f => f.Name == field.Name)) add(c.Line, $"{c.Type} needs its {field.Name}");
            // Reported at the object's tag, not at the component. A component on a name missing
            // from the dictionary, such as the player, skips this test.
            if (type.GetCustomAttribute<OnTaggedObjectAttribute>() is { } on && names.TryGetValue(c.On, out var o) && o.Tag != on.Tag)
                add(o.TagLine, $"{c.Type} is on '{o.Name}', which must be tagged {on.Tag}, {on.Why}");
        }
    }

    private static void CheckVehicles(LevelFile level, Action<int, string> add)
    {
        // Vehicles stand on ground marked for them, so the walking grid goes round them.
        foreach (var o in level.Objects.Where(o => o.Shape is "tank" or "helicopter" && level.KindAt(o.At) != "vehicle"))
            add(o.Line, $"{o.Shape} '{o.Name}' must stand on cells of a vehicle symbol");
        // A fire has no collider: on a wall, a prop or cover it would burn inside them, and on the spawn or a post in the player.
        foreach (var o in level.Objects.Where(o => PropModels.FireKinds.Contains(o.Shape) && level.KindAt(o.At) != "floor"))
            add(o.Line, $"{o.Shape} '{o.Name}' must stand on a floor cell, not on {level.KindAt(o.At)} at [{o.At.X}, {o.At.Y}]");
    }

    private static void CheckController(LevelFile level, Dictionary<string, ObjectEntry> names, Action<int, string> add)
    {
        var probe = Probe(level, names);
        foreach (var f in level.Controller)
        {
            var field = LevelComponents.ControllerField(f.Name);
            if (field is null) { add(f.Line, $"the level controller has no value '{f.Name}' that a level can set"); continue; }
            // Tested before conversion, so a settings value placed here gives this one problem
            // whatever it holds.
            if (SettingsFields.Contains(f.Name))
            {
                add(f.Line, $"{f.Name} belongs in the level's settings block, the one place it is read from");
                continue;
            }
            LevelComponents.Convert(field, f.Value, probe, out var why);
            if (why is not null) add(f.Line, why);
        }
    }

    private static void CheckCalls(LevelFile level, Action<int, string> add)
    {
        foreach (var call in level.Calls)
        {
            var type = LevelComponents.Find(call.Type);
            if (type is null) { add(call.Line, $"unknown component '{call.Type}'"); continue; }
            // Independent of the next two tests, so one call can be reported for its method, its
            // target and its time together.
            if (MethodCache.Action(type, call.Method) is null) add(call.Line, $"{call.Type} has no method '{call.Method}' to call");
            // Object and type must match in the same entry: the right component on another object
            // does not count.
            if (!level.Components.Any(c => c.On == call.On && c.Type == call.Type)) add(call.Line,
                $"no {call.Type} is placed on '{call.On}'");
            // Zero is accepted.
            if (call.After < 0) add(call.Line, "a call cannot happen before the level starts");
        }
    }

    /// <summary>
    /// Stands for whichever name resolves, so it shows that a name exists but not which object it
    /// is.
    /// </summary>
    private static readonly GameObject ProbeObject = GameObject.CreateTemplate("probe");

    /// <summary>
    /// The upper bounds are exclusive: a map 10 wide accepts X from 0 to 9.
    /// </summary>
    private static bool InMap(LevelFile level, Cell c) => c.Y >= 0 && c.Y < level.Depth && c.X >= 0 && c.X < level.Width;

    /// <summary>The scene a file name promises ("level-08.yaml" is scene 8), or null for another name.</summary>
    public static int? ExpectedScene(string path)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        // The 6 skips "level-": "level-08" leaves "08", which parses to 8, while "level-test"
        // leaves "test" and gives null. The prefix must match in case.
        return name.StartsWith("level-", StringComparison.Ordinal) && int.TryParse(name.AsSpan(6), out int n) ? n : null;
    }
}
