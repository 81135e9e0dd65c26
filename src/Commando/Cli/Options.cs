using System.Globalization;

namespace Commando.Cli;

/// <summary>The command line of a play run. See <see cref="Usage"/>.</summary>
public sealed record Options
{
    public bool Headless { get; init; }
    public string? DataDir { get; init; }
    /// <summary>A build index, or null.</summary>
    public int? SceneIndex { get; init; }
    /// <summary>A scene addressed by name (for example "arena"), or null.</summary>
    public string? SceneName { get; init; }
    public long? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? ScriptPath { get; init; }
    public bool Bot { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Bench { get; init; }
    /// <summary>The bench cases to run (by name); empty runs them all.</summary>
    public IReadOnlyList<string> BenchCases { get; init; } = [];
    public bool? Fullscreen { get; init; }
    /// <summary>The command line as given (for the run log's header).</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>The longest run --seconds accepts (a bit over eleven days; its frame count still fits an int).</summary>
    public const double MaxSeconds = 1_000_000;

    public const string Usage = """
        usage: Commando [options]            play
               Commando analytics [--data-dir DIR] [--export csv|jsonl [--out FILE] [--since DATE]]
               Commando validate [FILES...]
               Commando sheet [SCENES] --out FILE.png
               Commando --version
        options:
          --headless          no window: fixed 1/60 s frames, no sound
          --data-dir DIR      keep progress, analytics, settings and logs in DIR
          --scene N|NAME      start in scene index N (0..49) or a named scene
          --frames N          stop after N frames
          --seconds S         stop after S seconds (window: real time, ads included; headless: S x 60 frames)
          --script FILE       play a run script (wait, click, key, type, expect-scene, expect-store, expect-log, log)
          --bot               the autoplayer plays the level
          --screenshot FILE   save the last frame as a PNG
          --bench [CASE...]   run the frame-time benchmark (all cases, or the named ones)
          --windowed | --fullscreen
        """;

    /// <summary>Parses the options; throws <see cref="UsageException"/> with a clear message on bad input.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options { Arguments = [.. args] };
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{a} needs a value");
                if (string.IsNullOrWhiteSpace(args[i + 1])) throw new UsageException($"{a} needs a value, not an empty one");
                if (args[i + 1].Contains('\0')) throw new UsageException($"{a}: the value holds a null character");
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--data-dir": o = o with { DataDir = Value() }; break;
                case "--scene": o = WithScene(o, Value()); break;
                case "--frames": o = o with { Frames = FrameCount(Value()) }; break;
                case "--seconds": o = o with { Seconds = SecondCount(Value()) }; break;
                case "--script": o = o with { ScriptPath = Value() }; break;
                case "--bot": o = o with { Bot = true }; break;
                case "--screenshot": o = o with { ScreenshotPath = Value() }; break;
                case "--bench":
                {
                    var names = new List<string>();
                    while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) names.Add(args[++i]);
                    o = o with { Bench = true, BenchCases = names };
                    break;
                }
                case "--windowed": o = o with { Fullscreen = false }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--help" or "-h": throw new UsageException("", help: true);
                default: throw new UsageException($"unknown option '{a}'");
            }
        }
        // A run without a window draws nothing, so there is no frame to save: say so rather than exit quietly.
        if (o.Headless && o.ScreenshotPath is not null)
            throw new UsageException("--screenshot needs a window: a --headless run draws no frames");
        return o;
    }

    /// <summary><paramref name="o"/> starting in the scene <paramref name="v"/> names: a build index or a scene's name.</summary>
    private static Options WithScene(Options o, string v)
    {
        if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            if (n is < 0 or > 49) throw new UsageException($"--scene {v}: a scene index is 0..49");
            return o with { SceneIndex = n, SceneName = null };
        }
        if (v.Length > 0 && v.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return o with { SceneName = v, SceneIndex = null };
        throw new UsageException($"--scene {v}: not a scene index or name");
    }

    private static long FrameCount(string v)
    {
        if (!long.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) || n < 0)
            throw new UsageException($"--frames {v}: a whole number of frames (0 or more)");
        return n;
    }

    private static double SecondCount(string v)
    {
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || s < 0 || double.IsNaN(s)
            || s > MaxSeconds)
            throw new UsageException($"--seconds {v}: a number of seconds from 0 to {MaxSeconds:0}");
        return s;
    }
}

/// <summary>A bad command line: the message says what is wrong.</summary>
public sealed class UsageException(string message, bool help = false) : Exception(message)
{
    public bool Help { get; } = help;
}
