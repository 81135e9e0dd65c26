using System.Globalization;
using Commando.Engine;
using Commando.Game.Content.Levels;
using Commando.Game.Shell;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Commando.Game.Selection;

/// <summary>
/// Reads the story intros' file (content/intros/intros.yaml). Every problem is collected with its line; a file with
/// any problem is refused whole, so an intro never plays half its script.
/// </summary>
public sealed class IntroParser
{
    /// <summary>The intro file beside the executable.</summary>
    public static string ShippedFile => Path.Combine(AppContext.BaseDirectory, "content", "intros", FileName);

    public const string FileName = "intros.yaml";

    /// <summary>The objects of an intro that a step may show or hide, by their field names.</summary>
    public static readonly string[] Objects = ["player", "cutshotCamera", "helicam", "helicopter", "playerDummy", "fadeScreen"];

    /// <summary>
    /// The exact words of the gate actions. ReadAction matches against this table and also builds
    /// its error message from it, so a new entry shows up in both.
    /// </summary>
    private static readonly (string Words, IntroVerb Verb)[] GateActions =
        [("collect gates", IntroVerb.CollectGates), ("open first gate", IntroVerb.OpenFirstGate),
         ("open second gate", IntroVerb.OpenSecondGate), ("release gates", IntroVerb.ReleaseGates)];

    private readonly string _path;
    /// <summary>
    /// Filled by all the readers; a single entry is enough for Load to refuse the file.
    /// </summary>
    private readonly List<LevelProblem> _problems = new();

    /// <summary>
    /// Private so that each Load gets its own instance, and problems of one file never mix with
    /// those of another.
    /// </summary>
    private IntroParser(string path) => _path = path;

    /// <summary>
    /// Reads and checks the intros of <paramref name="path"/>, by story; throws <see cref="LevelFormatException"/> listing every problem.
    /// </summary>
    public static IReadOnlyDictionary<int, IntroScript> Load(string path)
    {
        var p = new IntroParser(path);
        string text;
        try { text = SmallTextFile.Read(path, LevelLimits.MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException([new LevelProblem(path, 0, $"cannot read the file: {e.Message}")]);
        }
        var scripts = p.Read(text);
        if (p._problems.Count > 0) throw new LevelFormatException(p._problems);
        return scripts;
    }

    /// <summary>The problems of the file at <paramref name="path"/>; none when it is good.</summary>
    public static IReadOnlyList<LevelProblem> Check(string path)
    {
        // Runs a full load and drops the scripts, so a check and a real load cannot disagree.
        // Other exceptions pass through to the caller.
        try { Load(path); return []; }
        catch (LevelFormatException e) { return e.Problems; }
    }

    private void Problem(YamlNode? node, string message) =>
        _problems.Add(new LevelProblem(_path, node is null ? 1 : (int)node.Start.Line, message));

    private Dictionary<int, IntroScript> Read(string text)
    {
        var scripts = new Dictionary<int, IntroScript>();
        // The text is checked before the YAML library sees it, and any finding ends the read here.
        _problems.AddRange(YamlPrecheck.Check(text, _path));
        if (_problems.Count > 0) return scripts;
        var stream = new YamlStream();
        try { stream.Load(new StringReader(text)); }
        catch (YamlException e)
        {
            _problems.Add(new LevelProblem(_path, (int)e.Start.Line, $"not valid YAML: {e.InnerException?.Message ?? e.Message}"));
            return scripts;
        }
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            Problem(null, "the intro file is a mapping of tips and stories");
            return scripts;
        }
        CheckKeys(root, ["tips", "stories"]);
        // Tips are read before the stories, whatever their order in the file, because each step
        // swaps its tip number for the text at once.
        var tips = ReadTips(Child(root, "tips"));
        if (Child(root, "stories") is not YamlMappingNode stories)
        {
            Problem(root, "'stories' is required: a mapping of story numbers to intros");
            return scripts;
        }
        foreach (var (key, value) in stories.Children)
        {
            // A key that is no whole number and a number outside the stories get the same message.
            // The entry is skipped, so its steps are not checked.
            if (Number(key) is not { } story || !SceneCatalogue.IsStory(story))
            {
                Problem(key, $"stories are numbered 1 to {SceneCatalogue.StoryCount}, not '{Scalar(key)}'");
                continue;
            }
            scripts[story] = ReadStory(story, value, tips);
        }
        // Each story must be there. One with a faulty body was still stored above, so it is not
        // reported a second time as missing.
        for (int story = 1; story <= SceneCatalogue.StoryCount; story++)
            if (!scripts.ContainsKey(story)) Problem(stories, $"story {story} has no intro");
        return scripts;
    }

    /// <summary>
    /// Tips are optional: without the key the result is empty, and a step that asks for a tip is
    /// then reported. A tip with a bad number or text is left out.
    /// </summary>
    private Dictionary<int, string> ReadTips(YamlNode? n)
    {
        var tips = new Dictionary<int, string>();
        if (n is null) return tips;
        if (n is not YamlMappingNode m) { Problem(n, "tips are a mapping of tip numbers to texts"); return tips; }
        foreach (var (k, v) in m.Children)
        {
            if (Number(k) is not { } number) { Problem(k, $"a tip is numbered, not '{Scalar(k)}'"); continue; }
            if (Text(v) is { } text) tips[number] = text;
        }
        return tips;
    }

    private IntroScript ReadStory(int story, YamlNode n, Dictionary<int, string> tips)
    {
        if (n is not YamlMappingNode m) { Problem(n, "an intro is a mapping { title, steps }"); return new IntroScript(story, "", []); }
        CheckKeys(m, ["title", "steps"]);
        // A missing title is allowed and becomes an empty text.
        var title = Child(m, "title") is { } t ? Text(t) ?? "" : "";
        var steps = new List<IntroStep>();
        if (Child(m, "steps") is not YamlSequenceNode list) Problem(m, "'steps' is required: a list of the intro's steps");
        else
        {
            // Starts afresh for each story and is passed by reference through its steps in file
            // order, so gates collected in one step can be opened in a later one.
            bool gatesCollected = false;
            foreach (var s in list.Children) steps.Add(ReadStep(s, tips, ref gatesCollected));
        }
        return new IntroScript(story, title, steps);
    }

    /// <summary>
    /// Reads one step; all four keys are optional. Actions keep their order in the list, because
    /// CutshotSceneManager carries them out in that order, then types the text and then waits.
    /// </summary>
    private IntroStep ReadStep(YamlNode n, Dictionary<int, string> tips, ref bool gatesCollected)
    {
        if (n is not YamlMappingNode m) { Problem(n, "a step is a mapping { do, type, tip, wait }"); return new IntroStep([], null, 0); }
        CheckKeys(m, ["do", "type", "tip", "wait"]);
        var actions = new List<IntroAction>();
        if (Child(m, "do") is { } done)
        {
            if (done is not YamlSequenceNode seq) Problem(done, "'do' is a list of actions");
            else
                foreach (var a in seq.Children)
                    if (ReadAction(a, ref gatesCollected) is { } action) actions.Add(action);
        }
        string? text = Child(m, "type") is { } typed ? Text(typed) : null;
        if (Child(m, "tip") is { } tip)
        {
            // With both keys given, the step's own text is kept and the tip reported. An unknown
            // tip number is answered with the sorted list of those that exist.
            if (text is not null) Problem(tip, "a step types its own text or a tip, not both");
            else if (Number(tip) is { } number && tips.TryGetValue(number, out var tipText)) text = tipText;
            else Problem(tip, $"there is no tip '{Scalar(tip)}' (tips are {string.Join(", ", tips.Keys.Order())})");
        }
        float wait = 0;
        // The invariant culture reads "1.5" the same on every machine. TryParse also accepts "NaN"
        // and "Infinity", which the finite test turns away; a refused wait goes back to 0.
        if (Child(m, "wait") is { } w
            && (!float.TryParse(Scalar(w), NumberStyles.Float, CultureInfo.InvariantCulture, out wait) || !float.IsFinite(wait)
                || wait < 0))
        {
            Problem(w, $"a wait is 0 seconds or more, not '{Scalar(w)}'");
            wait = 0;
        }
        return new IntroStep(actions, text, wait);
    }

    /// <summary>
    /// Matches the gate phrases whole, then "show" or "hide" with an object's name. Null means the
    /// action was reported, and the caller leaves it out.
    /// </summary>
    private IntroAction? ReadAction(YamlNode n, ref bool gatesCollected)
    {
        var words = Scalar(n) ?? "";
        foreach (var (gateWords, verb) in GateActions)
        {
            if (words != gateWords) continue;
            // The gates are worked only while collected: opening one before, or after they are released, finds none.
            if (verb != IntroVerb.CollectGates && !gatesCollected) Problem(n,
                $"'{words}' needs the gates collected first ('collect gates')");
            // Set even after a complaint, so two openings in a row without a collect are reported
            // once, at the first. Releasing clears it, and the next opening needs a new collect.
            gatesCollected = verb != IntroVerb.ReleaseGates;
            return new IntroAction(verb);
        }
        // Splits at the first space only: "show player" gives "show" and "player", while "show"
        // alone has one part and is unknown. The names allowed are those
        // CutshotSceneManager.ObjectNamed can look up.
        var parts = words.Split(' ', 2);
        if (parts.Length == 2 && parts[0] is "show" or "hide" && Objects.Contains(parts[1]))
            return new IntroAction(parts[0] == "show" ? IntroVerb.Show : IntroVerb.Hide, parts[1]);
        var gates = string.Join(", ", GateActions.Select(g => g.Words));
        Problem(n, $"unknown action '{words}'; actions are show or hide one of {string.Join(", ", Objects)}, or {gates}");
        return null;
    }

    /// <summary>
    /// Scalar nodes compare by content, so a newly made node finds the key from the file. Null
    /// means the key is absent.
    /// </summary>
    private static YamlNode? Child(YamlMappingNode m, string key) => m.Children.TryGetValue(new YamlScalarNode(key), out var v) ? v : null;

    /// <summary>
    /// Null for a list or a mapping, which lets callers treat a wrong kind of node like a wrong
    /// value.
    /// </summary>
    private static string? Scalar(YamlNode n) => (n as YamlScalarNode)?.Value;

    /// <summary>
    /// Takes any scalar as it is written, so an unquoted 42 becomes the text "42"; a list or
    /// mapping is reported.
    /// </summary>
    private string? Text(YamlNode n)
    {
        if (n is YamlScalarNode { Value: { } s }) return s;
        Problem(n, "expected a text");
        return null;
    }

    /// <summary>
    /// Null for anything but a whole number, such as "1.5" or a list; reporting is left to the
    /// caller, who knows what was expected.
    /// </summary>
    private static int? Number(YamlNode n) =>
        int.TryParse(Scalar(n), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;

    /// <summary>
    /// Reports misspelt keys: a step with "waits" would otherwise run without its wait and give no
    /// sign of it.
    /// </summary>
    private void CheckKeys(YamlMappingNode m, string[] allowed)
    {
        foreach (var k in m.Children.Keys)
            if (Scalar(k) is not { } s || !allowed.Contains(s)) Problem(k,
                $"unknown key '{Scalar(k)}'; expected {string.Join(", ", allowed)}");
    }
}
