using System.Globalization;
using System.Numerics;
using Commando.Engine;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Commando.Game.Content.Levels;

/// <summary>
/// Reads a level file. Every problem of shape (unknown key, wrong type, bad cell) is collected with its line; a file
/// with any problem is refused as a whole, so a half-read level is never built.
/// </summary>
public sealed class LevelParser
{
    /// <summary>
    /// A new section needs its name here and a Child lookup in Read: without the first it is
    /// refused as unknown, without the second it is accepted and ignored. Case counts, so
    /// "wallheight" is refused.
    /// </summary>
    private static readonly string[] TopKeys =
    [
        "scene", "title", "setting", "settings", "weather", "skill", "surrounded", "cell", "wallHeight", "facing",
        "legend", "map", "enemies", "objects", "components", "calls", "controller",
    ];
    /// <summary>Map kinds; "vehicle" is ground where a tank stands: nobody walks there and the tank brings its own shape.</summary>
    public static readonly string[] Kinds = ["wall", "floor", "cover", "door", "spawn", "enemy", "prop", "void", "vehicle"];

    /// <summary>
    /// Copied into each problem and into the finished LevelFile; it is not opened from here.
    /// </summary>
    private readonly string _path;
    /// <summary>
    /// Shared by the readers and only added to. One entry is enough to make Parse refuse the file.
    /// </summary>
    private readonly List<LevelProblem> _problems = new();

    /// <summary>
    /// Private so that Parse makes a fresh parser for each text and no problems carry over from an
    /// earlier one.
    /// </summary>
    private LevelParser(string path) => _path = path;

    /// <summary>Parses a file's text; throws <see cref="LevelFormatException"/> listing every problem.</summary>
    public static LevelFile Parse(string text, string path)
    {
        var p = new LevelParser(path);
        var file = p.Read(text);
        // Read notes a problem wherever it returns null, so the "empty level file" text is a guard
        // that keeps the exception from going out with an empty list.
        if (p._problems.Count > 0 || file is null) throw new LevelFormatException(p._problems.Count > 0 ? p._problems
            : [new LevelProblem(path, 1, "empty level file")]);
        return file;
    }

    /// <summary>Reads and parses a file from disk.</summary>
    public static LevelFile Load(string path)
    {
        string text;
        // A missing or unreadable file becomes a LevelFormatException too, so callers handle one
        // kind of failure. LevelParseCache.Load wraps its read the same way; keep the two alike.
        try { text = SmallTextFile.Read(path, LevelLimits.MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException([new LevelProblem(path, 0, $"cannot read the file: {e.Message}")]);
        }
        return Parse(text, path);
    }

    private void Problem(YamlNode? node, string message) => _problems.Add(new LevelProblem(_path, node is null ? 1 : (int)node.Start.Line,
        message));

    private LevelFile? Read(string text)
    {
        // Counts characters, and also covers text handed straight to Parse without going through
        // Load. 1048576 characters pass, one more is refused.
        if (text.Length > LevelLimits.MaxFileBytes)
        {
            _problems.Add(new LevelProblem(_path, 1,
                $"the file is larger than {LevelLimits.MaxFileBytes >> 20} MB, the most a level file may hold"));
            return null;
        }
        // Nesting and repeated keys are found first, with their lines: the document builder would overflow its stack
        // on the one and throw without a line on the other.
        _problems.AddRange(YamlPrecheck.Check(text, _path));
        if (_problems.Count > 0) return null;
        var stream = new YamlStream();
        try { stream.Load(new StringReader(text)); }
        catch (YamlException e)
        {
            // YamlDotNet may wrap the real cause, so the inner message is preferred, while the
            // line comes from the outer exception, which carries the position.
            _problems.Add(new LevelProblem(_path, (int)e.Start.Line, $"not valid YAML: {e.InnerException?.Message ?? e.Message}"));
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            _problems.Add(new LevelProblem(_path, 1, $"not valid YAML: {e.Message}"));
            return null;
        }
        // Text with nothing but blanks or comments gives no documents and ends here, as does a
        // root that is a list or a single value.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            Problem(null, "a level file is a mapping of sections (scene, legend, map, ...)");
            return null;
        }
        // Unknown sections are noted but do not stop the reading, so the known ones still report
        // their own problems.
        foreach (var key in root.Children.Keys)
            if (key is not YamlScalarNode { Value: { } k } || !TopKeys.Contains(k))
                Problem(key, $"unknown section '{(key as YamlScalarNode)?.Value}'; sections are {string.Join(", ", TopKeys)}");

        // The legend must come before the map, because ReadMap checks each symbol against it.
        var legend = ReadLegend(Child(root, "legend"));
        var mapNode = Child(root, "map");
        var map = ReadMap(mapNode, legend);
        // The ToList calls matter: the entry readers note problems as they run, and a lazy
        // sequence would run them only after Parse had looked at the list. The initializers run in
        // written order, so problems come out by section, not sorted by line.
        return new LevelFile
        {
            Path = _path,
            Scene = Int(Child(root, "scene"), "scene", required: true, root),
            Title = Str(Child(root, "title")) ?? "",
            Weather = Enum(Child(root, "weather"), ["clear", "storm", "night", "dust"]) ?? "clear",
            Setting = Enum(Child(root, "setting"), SettingNames) is { } setting
                ? System.Enum.Parse<LevelSetting>(setting, ignoreCase: true) : LevelSetting.City,
            Settings = ReadSettings(Child(root, "settings")),
            SettingsLine = (int)(Child(root, "settings")?.Start.Line ?? 1),
            CellSize = Float(Child(root, "cell"), 2f),
            WallHeight = Float(Child(root, "wallHeight"), 3.2f),
            Facing = Child(root, "facing") is { } facing ? Float(facing, 0f) : null,
            Legend = legend,
            Map = map,
            MapLine = mapNode is YamlScalarNode { Style: ScalarStyle.Literal or ScalarStyle.Folded } ? (int)mapNode.Start.Line + 1
                : (int)(mapNode?.Start.Line ?? 1),
            Enemies = Seq(Child(root, "enemies"), LevelLimits.MaxEnemies, "enemies").Select(ReadEnemy).ToList(),
            Objects = Seq(Child(root, "objects"), LevelLimits.MaxEntries, "objects").Select(ReadObject).ToList(),
            Components = Seq(Child(root, "components"), LevelLimits.MaxEntries, "components").Select(ReadComponent).ToList(),
            Calls = Seq(Child(root, "calls"), LevelLimits.MaxEntries, "calls").Select(ReadCall).ToList(),
            Controller = ReadFields(Child(root, "controller")),
            Skill = ReadSkill(Child(root, "skill")),
            Surrounded = Bool(Child(root, "surrounded"), false),
        };
    }

    /// <summary>The settings a level may be set in, as files write them.</summary>
    private static readonly string[] SettingNames = ["city", "compound", "ship", "tankBase", "episode"];

    /// <summary>
    /// Also printed in the error messages, so a key added here shows up there.
    /// </summary>
    private static readonly string[] SettingsKeys = ["score", "levelTime", "cutshotWait", "objective", "log"];

    /// <summary>The settings row: reward, countdown, opening-shot wait and objective are all required; the log line is not.</summary>
    private Play.LevelSettingsRow? ReadSettings(YamlNode? n)
    {
        // No block is valid and leaves Settings null; only a block that is present must be
        // complete.
        if (n is null) return null;
        if (n is not YamlMappingNode m) { Problem(n, $"settings are a mapping of {string.Join(", ", SettingsKeys)}"); return null; }
        CheckKeys(m, SettingsKeys);
        int score = Int(Child(m, "score"), "score", required: true, m);
        // A missing time reads as 0, so the checks below look at the node itself to tell "not
        // written" from a written 0.
        float levelTime = Float(Child(m, "levelTime"), 0f), wait = Float(Child(m, "cutshotWait"), 0f);
        if (score < 0) Problem(Child(m, "score"), $"a reward is 0 or more, not {score}");
        if (Child(m, "levelTime") is null) Problem(m, "'levelTime' (seconds on the countdown) is required");
        else if (levelTime <= 0) Problem(Child(m, "levelTime"), $"a countdown runs for more than 0 seconds, not {levelTime}");
        if (Child(m, "cutshotWait") is null) Problem(m, "'cutshotWait' (seconds of the opening shot) is required");
        else if (wait < 0) Problem(Child(m, "cutshotWait"), $"an opening shot lasts 0 seconds or more, not {wait}");
        var objective = Str(Child(m, "objective"));
        // An empty text is allowed but has to be written out; only an absent or non-scalar value
        // gives null.
        if (objective is null) Problem(m, "'objective' (the message shown at the start, \"\" for an empty one) is required");
        return new Play.LevelSettingsRow(score, levelTime, wait, objective ?? "", Str(Child(m, "log")) ?? "");
    }

    private float? ReadSkill(YamlNode? n)
    {
        // Null means "not set" and differs from 0, which is a valid skill. Used for the level and
        // for single enemies.
        if (n is null) return null;
        float skill = Float(n, Kit.EnemySkill.Default);
        // Both ends are allowed: 0 and 1 pass, 1.2 is refused.
        if (skill is < 0f or > 1f) Problem(n, $"a skill runs from 0 (a recruit) to 1 (a veteran), not {skill}");
        return skill;
    }

    /// <summary>
    /// Finds the key with a newly made node because YamlDotNet compares scalar nodes by content,
    /// not by reference.
    /// </summary>
    private static YamlNode? Child(YamlMappingNode m, string key) =>
        m.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;

    /// <summary>
    /// An absent list counts as empty and is no problem. Without a max, as for patrols, the length
    /// is not limited here.
    /// </summary>
    private IEnumerable<YamlNode> Seq(YamlNode? n, int max = int.MaxValue, string what = "entries")
    {
        if (n is null) return [];
        if (n is not YamlSequenceNode s) { Problem(n, "expected a list"); return []; }
        if (s.Children.Count <= max) return s.Children;
        // Children[max] is the first entry too many: with a limit of 500 the problem points at the
        // 501st. The entries within the limit are still read, so their problems are listed as
        // well.
        Problem(s.Children[max], $"a level holds at most {max} {what}, this one {s.Children.Count}");
        return s.Children.Take(max);
    }

    private Dictionary<char, LegendEntry> ReadLegend(YamlNode? n)
    {
        var result = new Dictionary<char, LegendEntry>();
        if (n is not YamlMappingNode m) { Problem(n, "a legend mapping of map symbols is required"); return result; }
        // A skipped entry leaves its symbol out of the result, so ReadMap then reports the cells
        // that use it too.
        foreach (var (k, v) in m.Children)
        {
            var sym = (k as YamlScalarNode)?.Value ?? "";
            // Length counts UTF-16 units, so an emoji that takes two is refused. A key that is not
            // a scalar became empty text above and fails here as well.
            if (sym.Length != 1) { Problem(k, $"a legend symbol is one character, not '{sym}'"); continue; }
            string kind, material = "";
            // Short form, the bare kind; the material stays empty.
            if (v is YamlScalarNode s) kind = s.Value ?? "";
            else if (v is YamlMappingNode vm)
            {
                CheckKeys(vm, ["kind", "material"]);
                kind = Str(Child(vm, "kind")) ?? "";
                material = Str(Child(vm, "material")) ?? "";
            }
            else { Problem(v, "a legend entry is a kind or { kind, material }"); continue; }
            if (!Kinds.Contains(kind)) { Problem(v, $"unknown kind '{kind}'; kinds are {string.Join(", ", Kinds)}"); continue; }
            result[sym[0]] = new LegendEntry(sym[0], kind, material, (int)k.Start.Line);
        }
        return result;
    }

    private List<string> ReadMap(YamlNode? n, Dictionary<char, LegendEntry> legend)
    {
        if (n is not YamlScalarNode { Value: { } text } scalar) { Problem(n, "a map (a block of text rows) is required"); return []; }
        // A block scalar usually ends in a line break, which splits into an empty last row; the
        // loop below drops those. Blank rows further up stay, because removing them would shift
        // the row numbers of cells.
        var rows = text.Replace("\r", "").Split('\n').ToList();
        while (rows.Count > 0 && rows[^1].Length == 0) rows.RemoveAt(rows.Count - 1);
        int first = (int)scalar.Start.Line + (scalar.Style is ScalarStyle.Literal or ScalarStyle.Folded ? 1 : 0);
        // Both size limits are checked before the symbols, which bounds that pass to 256 × 256 =
        // 65536 cells.
        if (rows.Count > LevelLimits.MaxMapRows)
            { Problem(n, $"the map has {rows.Count} rows, at most {LevelLimits.MaxMapRows} are allowed"); return []; }
        for (int y = 0; y < rows.Count; y++)
            if (rows[y].Length > LevelLimits.MaxMapColumns)
            {
                _problems.Add(new LevelProblem(_path, first + y,
                    $"map row {y} is {rows[y].Length} cells wide, at most {LevelLimits.MaxMapColumns} are allowed"));
                return [];
            }
        // A space needs no legend entry, and LevelFile.KindAt reads it as void when it has none.
        // Rows may differ in length.
        for (int y = 0; y < rows.Count; y++)
            for (int x = 0; x < rows[y].Length; x++)
                if (rows[y][x] != ' ' && !legend.ContainsKey(rows[y][x]))
                    _problems.Add(new LevelProblem(_path, first + y, $"map symbol '{rows[y][x]}' at [{x}, {y}] is not in the legend"));
        return rows;
    }

    private EnemyEntry ReadEnemy(YamlNode n)
    {
        if (n is not YamlMappingNode m)
            { Problem(n, "an enemy is a mapping { at, patrol, health, parent, facing, eye, skill, kind }"); return
            new EnemyEntry(default, [], 100, (int)n.Start.Line); }
        CheckKeys(m, ["at", "patrol", "health", "parent", "facing", "eye", "skill", "kind"]);
        string kind = Str(Child(m, "kind")) ?? "";
        if (kind.Length > 0 && Kit.EnemyKind.Named(kind) is null)
            Problem(Child(m, "kind"), $"unknown enemy kind '{kind}'; kinds are {string.Join(", ", Kit.EnemyKind.All.Select(k => k.Name))}");
        var patrol = Seq(Child(m, "patrol")).Select(CellOf).ToList();
        // Absent must stay null, a random heading, because 0 is itself a heading.
        float? facing = Child(m, "facing") is { } f ? Float(f, 0f) : null;
        float eye = Float(Child(m, "eye"), 0f);
        if (eye < 0) Problem(Child(m, "eye"), "an eye reaches 0 metres or more");
        return new EnemyEntry(CellOf(Child(m, "at")), patrol, Float(Child(m, "health"), 100f), (int)n.Start.Line)
        {
            Parent = Str(Child(m, "parent")) ?? "",
            Facing = facing,
            Eye = eye,
            Skill = ReadSkill(Child(m, "skill")),
            Kind = kind,
        };
    }

    private ObjectEntry ReadObject(YamlNode n)
    {
        // Line of the whole object, used for the tag and layer when they are not written and so
        // have no line of their own.
        int line = (int)n.Start.Line;
        if (n is not YamlMappingNode m) { Problem(n, "an object is a mapping { name, at, ... }"); return
            new ObjectEntry("", default, "Untagged", "none", Vector3.One, 0, false, "", true, line, line); }
        CheckKeys(m, ["name", "at", "tag", "shape", "size", "height", "trigger", "material", "active", "layer", "parent"]);
        var name = Str(Child(m, "name"));
        if (string.IsNullOrEmpty(name)) Problem(n, "an object needs a name");
        // Apart from name and cell, what is left out takes a default: a visible box of size 1, 1,
        // 1 at height 0, active and not a trigger.
        return new ObjectEntry(name ?? "", CellOf(Child(m, "at")), Str(Child(m, "tag")) ?? "Untagged",
            Enum(Child(m, "shape"), ["none", "box", "sphere", "cylinder", "pipe", "capsule", "person", "hill", "tent", "tank", "gate",
            "helicopter", .. PropModels.FireKinds]) ?? "box",
            Vec(Child(m, "size"), new Vector3(1, 1, 1)), Float(Child(m, "height"), 0f), Bool(Child(m, "trigger"), false),
            Str(Child(m, "material")) ?? "", Bool(Child(m, "active"), true), line, (int)(Child(m, "tag")?.Start.Line ?? line))
            { Layer = Str(Child(m, "layer")) ?? "", LayerLine = (int)(Child(m, "layer")?.Start.Line ?? line),
                Parent = Str(Child(m, "parent")) ?? "" };
    }

    private ComponentEntry ReadComponent(YamlNode n)
    {
        int line = (int)n.Start.Line;
        if (n is not YamlMappingNode m) { Problem(n, "a component is a mapping { on, type, fields }"); return
            new ComponentEntry("", "", [], line); }
        CheckKeys(m, ["on", "type", "fields"]);
        // Values stay as written text; LevelComponents.Convert later turns them into the type of
        // the field.
        var fields = ReadFields(Child(m, "fields"));
        // Problems of a component point at its type line, the line that names it.
        return new ComponentEntry(Req(m, "on", n), Req(m, "type", n), fields, (int)(Child(m, "type")?.Start.Line ?? line));
    }

    /// <summary>
    /// Reads a component's fields and the controller section alike.
    /// </summary>
    private List<FieldEntry> ReadFields(YamlNode? n)
    {
        var fields = new List<FieldEntry>();
        if (n is null) return fields;
        if (n is not YamlMappingNode fm) { Problem(n, "fields are a mapping of field names to values"); return fields; }
        foreach (var (k, v) in fm.Children)
        {
            // A list is flattened with commas: [1, 2, 3] becomes "1,2,3", the form LevelComponents
            // splits again for vectors and lists of object names.
            string value = v switch
            {
                YamlScalarNode s => s.Value ?? "",
                YamlSequenceNode seq => string.Join(",", seq.Children.Select(c => (c as YamlScalarNode)?.Value ?? "")),
                _ => "",
            };
            // Measured after joining, so a long list counts as a whole; 4096 characters still
            // pass.
            if (value.Length > LevelLimits.MaxValueLength) { Problem(v,
                $"a value is at most {LevelLimits.MaxValueLength} characters long"); continue; }
            fields.Add(new FieldEntry((k as YamlScalarNode)?.Value ?? "", value, (int)k.Start.Line));
        }
        return fields;
    }

    private CallEntry ReadCall(YamlNode n)
    {
        int line = (int)n.Start.Line;
        if (n is not YamlMappingNode m) { Problem(n, "a call is a mapping { on, type, method, after }"); return
            new CallEntry("", "", "", 0, line); }
        CheckKeys(m, ["on", "type", "method", "after"]);
        // A call without "after" gets a delay of 0. Its line is that of the method name when there
        // is one.
        return new CallEntry(Req(m, "on", n), Req(m, "type", n), Req(m, "method", n), Float(Child(m, "after"), 0f),
            (int)(Child(m, "method")?.Start.Line ?? line));
    }

    /// <summary>
    /// Catches misspelt keys, which would otherwise be ignored and leave the default in force
    /// without a word.
    /// </summary>
    private void CheckKeys(YamlMappingNode m, string[] allowed)
    {
        foreach (var k in m.Children.Keys)
            if (k is not YamlScalarNode { Value: { } s } || !allowed.Contains(s))
                Problem(k, $"unknown key '{(k as YamlScalarNode)?.Value}'; expected {string.Join(", ", allowed)}");
    }

    /// <summary>
    /// Absent and empty count the same. The problem goes to the owner, since an absent key has no
    /// line.
    /// </summary>
    private string Req(YamlMappingNode m, string key, YamlNode owner)
    {
        var v = Str(Child(m, key));
        if (string.IsNullOrEmpty(v)) { Problem(owner, $"'{key}' is required"); return ""; }
        return v;
    }

    /// <summary>
    /// Null stands for "absent" and for "not a scalar", but only the second notes a problem, so
    /// callers can put a default after ?? without hiding a mistake.
    /// </summary>
    private string? Str(YamlNode? n)
    {
        if (n is null) return null;
        if (n is YamlScalarNode s) return s.Value;
        Problem(n, "expected a single value");
        return null;
    }

    /// <summary>
    /// Returns the text as written, matched with case. The method's name hides System.Enum inside
    /// this class, which is why Read spells that one out in full.
    /// </summary>
    private string? Enum(YamlNode? n, string[] values)
    {
        var s = Str(n);
        if (s is null) return null;
        if (!values.Contains(s)) { Problem(n, $"'{s}' is not one of {string.Join(", ", values)}"); return null; }
        return s;
    }

    /// <summary>
    /// The owner gives the line when the value is missing, n when it is malformed.
    /// </summary>
    private int Int(YamlNode? n, string what, bool required, YamlNode owner)
    {
        var s = Str(n);
        if (s is null) { if (required) Problem(owner, $"'{what}' is required"); return 0; }
        // Invariant culture makes a file read the same on any machine. "1.5" and numbers beyond
        // the range of int are refused.
        if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            { Problem(n, $"'{what}' must be a whole number, not '{s}'"); return 0; }
        return v;
    }

    private float Float(YamlNode? n, float fallback)
    {
        var s = Str(n);
        if (s is null) return fallback;
        // "1e3" is accepted as 1000. The finite check refuses NaN and values such as 1e40, which
        // parse to infinity.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            { Problem(n, $"expected a number, not '{s}'"); return fallback; }
        return v;
    }

    private bool Bool(YamlNode? n, bool fallback)
    {
        var s = Str(n);
        if (s is null) return fallback;
        // Only these two lower-case words count; "True" and "yes" are refused, just as in
        // LevelComponents.Convert.
        if (s is "true" or "false") return s == "true";
        Problem(n, $"expected true or false, not '{s}'");
        return fallback;
    }

    private Vector3 Vec(YamlNode? n, Vector3 fallback)
    {
        if (n is null) return fallback;
        // A bad part is noted by Float and read as 1, so the other parts are still checked.
        if (n is YamlSequenceNode { Children.Count: 3 } s)
            return new Vector3(Float(s.Children[0], 1), Float(s.Children[1], 1), Float(s.Children[2], 1));
        Problem(n, "a size is [width, height, depth] in cells and metres");
        return fallback;
    }

    private Cell CellOf(YamlNode? n)
    {
        // Column first, then row: [3, 7] is the fourth column of the eighth row. Whether the cell
        // lies on the map is not checked here.
        if (n is YamlSequenceNode { Children.Count: 2 } s
            && int.TryParse(Str(s.Children[0]), NumberStyles.Integer, CultureInfo.InvariantCulture, out int x)
            && int.TryParse(Str(s.Children[1]), NumberStyles.Integer, CultureInfo.InvariantCulture, out int y))
            return new Cell(x, y);
        Problem(n, "a cell is [column, row]");
        // A cell outside any map, which KindAt reads as void.
        return new Cell(-1, -1);
    }
}
