using Commando.Cli;
using Commando.Game.Content;
using Commando.Game.Content.Levels;
using Commando.Game.Tests.Shell;

namespace Commando.Game.Tests.Levels;

/// <summary>Files that once hung, crashed or passed and then broke the game: each gets its line and problem, quickly.</summary>
public class HostileLevelFileTests
{
    public HostileLevelFileTests() => GameTags.Register();

    private static string Shipped(int scene) => File.ReadAllText(LevelSceneBuilder.FileFor(scene));

    private static string Edit(int scene, string find, string replace)
    {
        var text = Shipped(scene);
        Assert.Contains(find, text);
        return text.Replace(find, replace);
    }

    // Checked on a worker with a deadline: a check that loops fails the test instead of hanging the run. The deadline
    // is generous, as a busy machine slows a check down without it being a hang.
    private static IReadOnlyList<LevelProblem> CheckText(string text, int scene)
    {
        var path = Path.Combine(Path.GetTempPath(), $"level-{scene:00}-{Guid.NewGuid():N}.yaml");
        File.WriteAllText(path, text);
        try
        {
            var check = Task.Run(() => ValidateCommand.Check(path));
            Assert.True(check.Wait(TimeSpan.FromSeconds(120)), $"the check of scene {scene} did not finish within 120 s (a hang)");
            return check.Result;
        }
        finally { File.Delete(path); }
    }

    public static TheoryData<string, int, string, int> Mutants => new()
    {
        // file text, scene, what the problem says, its line (0: any)
        { Edit(38, "name: Helicopter landing\n    at: [27, 9]", "name: Helicopter landing\n    at: [0, 0]"), 38,
            "sets the player down at [0, 0], where nobody can stand", 0 },
        { Edit(4, "  - at: [10, 3]\n", "  - at: [10, 3]\n  - at: [10, 3]\n"), 4, "a second enemy at [10, 3]", 0 },
        { Edit(4, "title: Hospital street", "title: " + new string('[', 20_000) + new string(']', 20_000)), 4, "nested more than 16 deep",
            5 },
        { Edit(4, "  - at: [10, 3]\n", "  - at: [10, 3\n"), 4, "not valid YAML", 0 },
        { Edit(4, "weather: clear", "weather: clear\ntitle: Again"), 4, "'title' is given twice in one mapping (first on line 5)", 14 },
        { Edit(4, "  \"E\": enemy", "  \"E\": enemy\n  \"E\": wall"), 4, "'E' is given twice", 0 },
        { Edit(4, "map: |\n", "map: |\n" + string.Concat(Enumerable.Repeat("  C,,,,C\n", 20_000))), 4,
            "the map has 20012 rows, at most 256", 0 },
        { Edit(4, "  C################################C\n", "  C" + new string(',', 3000) + "C\n"), 4,
            "map row 0 is 3002 cells wide, at most 256", 0 },
    };

    [Theory]
    [MemberData(nameof(Mutants))]
    public void A_hostile_file_is_refused_with_its_problem_and_line(string text, int scene, string message, int line)
    {
        var problems = CheckText(text, scene);
        var hit = Assert.Single(problems, p => p.Message.Contains(message, StringComparison.Ordinal));
        if (line > 0) Assert.Equal(line, hit.Line);
    }

    [Fact]
    public void A_file_that_passes_is_also_built_and_one_that_fails_to_build_is_refused()
    {
        Assert.Empty(CheckText(Shipped(4), 4));
        // Passes every check of the file itself, but its components throw while the scene is made.
        var level = LevelParser.Parse(Shipped(4), "level-04.yaml") with { CellSize = float.MaxValue };
        Assert.Empty(LevelValidator.Check(level));
        var problems = LevelDryRun.Check(level);
        Assert.Contains(problems, p => p.Message.StartsWith("the level fails when it is built: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("", "the path is empty")]
    [InlineData("/dev/zero", "larger than 1 MB")]
    [InlineData("/nonexistent/level-04.yaml", "cannot read the file")]
    [InlineData("/tmp", "is a folder")]
    public void Validate_names_a_file_it_cannot_read_and_exits_2(string path, string message)
    {
        var run = ProgramRun.Of("validate", path);
        Assert.Equal(2, run.Code);
        Assert.Contains(message, run.Err);
    }
}
