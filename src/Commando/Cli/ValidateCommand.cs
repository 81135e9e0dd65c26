using Commando.Engine;
using Commando.Game.Content;
using Commando.Game.Content.Levels;

namespace Commando.Cli;

/// <summary><c>Commando validate [FILES...]</c>: checks level files (all of content/levels when none are named) and prints each problem as file:line: problem.</summary>
public sealed class ValidateCommand : ISubcommand
{
    public string Name => "validate";

    public int Run(IReadOnlyList<string> args)
    {
        GameTags.Register();
        // From a checkout, the files being edited; from an installed game, the shipped ones.
        var folder = Directory.Exists(Path.Combine("content", "levels")) ? Path.Combine("content", "levels") : LevelSceneBuilder.Folder;
        var files = args.Count > 0 ? args.ToList() : LevelFiles(folder);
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
        Console.WriteLine($"{files.Count} level file(s), {bad} with problems");
        return bad == 0 ? GameProgram.ExitOk : GameProgram.ExitBadInput;
    }

    /// <summary>Every problem of one file: its shape, then its content, then whether its start is safe.</summary>
    public static IReadOnlyList<LevelProblem> Check(string path)
    {
        try
        {
            var level = LevelParser.Load(path);
            var problems = LevelValidator.Check(level);
            // A start under fire is judged once the file itself is sound.
            return problems.Count > 0 ? problems : SpawnSight.Check(level);
        }
        catch (LevelFormatException e) { return e.Problems; }
    }

    public static List<string> LevelFiles(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, "*.yaml").OrderBy(f => f, StringComparer.Ordinal).ToList() : [];
}
