using Commando.Game.Content;
using Commando.Game.Content.Levels;
using Commando.Game.Selection;

namespace Commando.Cli;

/// <summary>
/// <c>Commando validate [FILES...]</c>: checks level files (all of content/levels and the story intros when none are named) and prints each
/// problem as file:line: problem. A file that passes its checks is then built as a load builds it, in a dry run, so a
/// file that passes always opens.
/// </summary>
public sealed class ValidateCommand : ISubcommand
{
    public string Name => "validate";

    public int Run(IReadOnlyList<string> args)
    {
        GameTags.Register();
        // From a checkout, the files being edited; from an installed game, the shipped ones.
        var folder = Directory.Exists(Path.Combine("content", "levels")) ? Path.Combine("content", "levels") : LevelSceneBuilder.Folder;
        var files = args.Count > 0 ? args.ToList() : LevelFiles(folder);
        // With no files named, the story intros are checked beside the levels.
        var intros = Path.Combine(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(folder)) ?? ".", "intros", IntroParser.FileName);
        if (args.Count == 0 && File.Exists(intros)) files.Add(intros);
        if (files.Count == 0)
        {
            Console.Error.WriteLine($"Commando validate: no level files in {folder}");
            return GameProgram.ExitBadInput;
        }
        int bad = 0;
        foreach (var path in files)
        {
            var problems = Check(path);
            foreach (var p in problems) Console.Error.WriteLine(p);
            if (problems.Count > 0) bad++;
            else Console.WriteLine($"{path}: ok");
        }
        Console.WriteLine($"{files.Count} content file(s), {bad} with problems");
        return bad == 0 ? GameProgram.ExitOk : GameProgram.ExitBadInput;
    }

    /// <summary>Every problem of one file: its shape, then its content, then what building it finds, then whether its start is
    /// safe.</summary>
    public static IReadOnlyList<LevelProblem> Check(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return [new LevelProblem("\"\"", 0, "no file named (the path is empty)")];
        if (Path.GetFileName(path) == IntroParser.FileName) return IntroParser.Check(path);
        LevelFile level;
        try { level = LevelParser.Load(path); }
        catch (LevelFormatException e) { return e.Problems; }
        var problems = LevelValidator.Check(level);
        if (problems.Count > 0) return problems;
        // A start under fire is judged once the file builds.
        var built = LevelDryRun.Check(level);
        return built.Count > 0 ? built : SpawnSight.Check(level);
    }

    public static List<string> LevelFiles(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, "*.yaml").OrderBy(f => f, StringComparer.Ordinal).ToList() : [];
}
