namespace Commando.Engine;

/// <summary>One line of a run script.</summary>
public sealed record ScriptCommand(int Line, string Verb, string Argument, string? Value = null);

/// <summary>A script line that cannot be understood.</summary>
public sealed class ScriptFormatException(string message) : Exception(message);

/// <summary>
/// Reads run scripts: one command a line, blank lines and lines starting with '#' ignored.
/// Commands: <c>wait S</c>, <c>click NAME</c>, <c>key NAME</c>, <c>type TEXT</c>, <c>expect-scene N</c>,
/// <c>expect-store KEY VALUE</c> (the key may contain spaces; the value is the last word), <c>expect-log TEXT</c>, <c>log TEXT</c>.
/// </summary>
public static class ScriptParser
{
    /// <summary>Reads a script's lines; a bad line throws with <paramref name="source"/> and its line number.</summary>
    public static IReadOnlyList<ScriptCommand> Parse(string text, string source = "script")
    {
        var list = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int no = i + 1;
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int sp = line.IndexOf(' ');
            var verb = sp < 0 ? line : line[..sp];
            var arg = sp < 0 ? "" : line[(sp + 1)..].Trim();
            string Fail(string why) => throw new ScriptFormatException($"{source}:{no}: {why}: '{lines[i].Trim()}'");
            switch (verb)
            {
                case "wait":
                    if (!double.TryParse(arg, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture,
                        out var s) || s < 0 || double.IsNaN(s) || s > 1e6)
                        Fail("wait needs a number of seconds (0 or more)");
                    break;
                case "click" or "key" or "type" or "expect-log" or "log":
                    if (arg.Length == 0 && verb != "log") Fail($"{verb} needs an argument");
                    // By name only: the parser would also take a number or a comma list of names.
                    if (verb == "key" && (!Enum.TryParse<KeyCode>(arg, ignoreCase: false, out var key) || !Enum.IsDefined(key)
                        || !char.IsAsciiLetter(arg[0]) || arg.Contains(','))) Fail($"unknown key '{arg}'");
                    break;
                case "expect-scene":
                    if (!int.TryParse(arg, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture,
                        out _)) Fail("expect-scene needs a scene index");
                    break;
                case "expect-store":
                {
                    int last = arg.LastIndexOf(' ');
                    if (last <= 0 || !int.TryParse(arg[(last + 1)..], System.Globalization.NumberStyles.Integer,
                        System.Globalization.CultureInfo.InvariantCulture, out _))
                        Fail("expect-store needs a key and an integer value");
                    list.Add(new ScriptCommand(no, verb, arg[..last].Trim(), arg[(last + 1)..]));
                    continue;
                }
                default:
                    Fail($"unknown command '{verb}'");
                    break;
            }
            list.Add(new ScriptCommand(no, verb, arg));
        }
        return list;
    }
}
