using System.Globalization;
using Commando.Engine;
using Commando.Engine.Desktop;
using Commando.Game.Content.Levels;
using Commando.Game.Play;
using Commando.Game.Selection;
using Commando.Hosting;

namespace Commando.Cli;

/// <summary>
/// <c>Commando sheet [SCENES] --out FILE.png</c>: opens each level scene in a window and puts two views of it in one
/// PNG grid, the opening shot and the player's own view from the start, each captioned with the scene number, its
/// briefing title and the level's name, so the whole campaign can be judged at a glance. SCENES are numbers and
/// ranges (<c>4-13 27</c>); all level scenes when none are given. Progress goes to a throw-away data folder.
/// </summary>
public sealed class SheetCommand : ISubcommand
{
    private const int FirstLevel = 4, LastLevel = 45, CellWidth = 480, CellHeight = 270;
    // Seconds of play before the views are taken: the loading curtain has lifted by then.
    private const float SettleSeconds = 1.8f;

    public string Name => "sheet";

    public int Run(IReadOnlyList<string> args)
    {
        if (!TryParse(args, out var scenes, out var outPath, out var problem))
        {
            Console.Error.WriteLine($"Commando sheet: {problem}");
            Console.Error.WriteLine("usage: Commando sheet [SCENES] --out FILE.png   (SCENES: numbers or ranges from 4 to 45, e.g. 4-13 " +
                "27)");
            return GameProgram.ExitBadInput;
        }
        if (DisplayCheck.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"Commando: {why}");
            return GameProgram.ExitBadInput;
        }
        var dataDir = Directory.CreateTempSubdirectory("commando-sheet-").FullName;
        var frames = Path.Combine(dataDir, "frames");
        Directory.CreateDirectory(frames);
        try
        {
            var options = new Options { DataDir = dataDir, SceneIndex = scenes[0] };
            using var runtime = GameSetup.CreateRuntime(options, console: new MemoryLogSink());
            using var host = WindowRun.Open(runtime, options, PlayerSettings.Load(dataDir, runtime.Logger), dataDir);
            if (host is null) return GameProgram.ExitBadInput;
            var cells = new List<(string, string)>();
            foreach (int scene in scenes)
            {
                var (opening, start) = (Path.Combine(frames, $"{scene}-opening.png"), Path.Combine(frames, $"{scene}-start.png"));
                TakeViews(host, scene, opening, start);
                string caption = Caption(scene);
                cells.Add((opening, $"{scene}  {caption}"));
                cells.Add((start, $"{scene}  from the start"));
                Console.WriteLine($"sheet: scene {scene} ({caption})");
            }
            if (!ContactSheet.Compose(cells, 4, CellWidth, CellHeight, outPath))
            {
                Console.Error.WriteLine($"Commando sheet: could not write {outPath}");
                return GameProgram.ExitBadInput;
            }
            Console.WriteLine($"sheet: {scenes.Count} scene(s) in {outPath}");
            return GameProgram.ExitOk;
        }
        finally
        {
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // The opening shot's camera as the level aims it, then the player's view with that camera off again.
    private static void TakeViews(DesktopHost host, int scene, string openingPath, string startPath)
    {
        host.Start(scene);
        double until = host.Runtime.Clock.RealTime + SettleSeconds;
        while (host.Runtime.Clock.RealTime < until) host.Step();
        var ui = UIScript.Instance;
        ui?.fadeScreen?.SetActive(false);
        ui?.infoDia?.SetActive(false);
        ui?.cutshotCamera?.SetActive(true);
        host.Step();
        host.SaveFrame(openingPath);
        ui?.cutshotCamera?.SetActive(false);
        host.Step();
        host.SaveFrame(startPath);
    }

    private static string Caption(int scene)
    {
        string briefing = BriefingTable.For(scene).Title;
        try { return $"{briefing} - {LevelParser.Load(LevelSceneBuilder.FileFor(scene)).Title}"; }
        catch (Exception e) when (e is LevelFormatException or IOException) { return briefing; }
    }

    /// <summary>Reads scene numbers and ranges and the --out file; false with a message for anything else.</summary>
    internal static bool TryParse(IReadOnlyList<string> args, out List<int> scenes, out string outPath, out string problem)
    {
        scenes = new List<int>();
        outPath = "";
        problem = "";
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a == "--out")
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith('-')) { problem = "--out needs a file name"; return false; }
                outPath = args[++i];
                continue;
            }
            var ends = a.Split('-');
            if (ends.Length is < 1 or > 2 || !ends.All(e => int.TryParse(e, NumberStyles.None, CultureInfo.InvariantCulture, out _)))
            { problem = $"'{a}' is not a scene number or range"; return false; }
            int from = int.Parse(ends[0], CultureInfo.InvariantCulture), to = int.Parse(ends[^1], CultureInfo.InvariantCulture);
            if (from < FirstLevel || to > LastLevel || from > to) { problem =
                $"'{a}' is not within the level scenes {FirstLevel} to {LastLevel}"; return false; }
            for (int s = from; s <= to; s++) if (!scenes.Contains(s)) scenes.Add(s);
        }
        if (outPath.Length == 0) { problem = "--out FILE.png is required"; return false; }
        if (!outPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) { problem = $"'{outPath}' is not a .png file"; return false; }
        if (scenes.Count == 0) for (int s = FirstLevel; s <= LastLevel; s++) scenes.Add(s);
        return true;
    }
}
