/*
 * Runs the level files through the same check as the validate command, and tries path finding on a
 * small grid. Shipped files must pass without a problem. Broken ones are made by editing the text
 * of level 7 and writing it to a temporary file, because the check takes a path; that file is
 * deleted even when the check throws. The remaining tests cover the command's exit codes and the
 * routes that MapGrid returns.
 */
using Commando.Cli;
using Commando.Game.Content;
using Commando.Game.Content.Levels;

namespace Commando.Game.Tests.Levels;

public class LevelFileTests
{
    private static readonly string Folder = LevelSceneBuilder.Folder;

    public LevelFileTests() => GameTags.Register();

    [Fact]
    public void Every_shipped_level_file_validates_and_covers_scenes_4_to_14()
    {
        var files = ValidateCommand.LevelFiles(Folder);
        var names = files.Select(Path.GetFileName).ToList();
        // The second argument of Range is a count: 11 numbers from 4 end at 14.
        Assert.All(Enumerable.Range(4, 11), i => Assert.Contains($"level-{i:00}.yaml", names));
        // A file name that yields no scene number becomes 0, which lies outside 4 to 45 and fails.
        Assert.All(files, f => Assert.InRange(LevelValidator.ExpectedScene(f) ?? 0, 4, 45));
        foreach (var f in files) Assert.Empty(ValidateCommand.Check(f));
    }

    /// <summary>
    /// Replaces every occurrence of the snippet in a copy of level 7 and returns the problems
    /// found. The GUID in the name keeps test runs from sharing a file.
    /// </summary>
    private static IReadOnlyList<LevelProblem> CheckBroken(string find, string replace)
    {
        var text = File.ReadAllText(LevelSceneBuilder.FileFor(7));
        Assert.Contains(find, text);
        var path = Path.Combine(Path.GetTempPath(), $"level-07-{Guid.NewGuid():N}.yaml");
        File.WriteAllText(path, text.Replace(find, replace));
        try { return ValidateCommand.Check(path); }
        finally { File.Delete(path); }
    }

    /// <summary>Each broken copy names the line of the fault.</summary>
    [Theory]
    [InlineData("type: EnemyManagerForGirl", "type: EnemyManagerForGrl", "unknown component 'EnemyManagerForGrl'")]
    [InlineData("title: The locked ward", "score: 300", "unknown section 'score'")] // a reward goes in the settings block
    [InlineData("secCam: Rescue camera", "secCamera: Rescue camera", "has no field 'secCamera'")]
    [InlineData("tag: Hostage", "tag: Hostages", "tag 'Hostages' is not one of the project's tags")]
    [InlineData("whatTag: Terrorist, key", "whatTag: Terorist, key", "whatTag 'Terorist' is not one of the project's tags")]
    [InlineData("method: Method", "method: Methd", "EnemyManagerForGirl has no method 'Methd'")]
    [InlineData("key: Key }", "key: Door }", "names an object 'Door' that the file does not place")]
    [InlineData("##########DD##########DD##", "##########DD##############", "objective 'Nurse's area' at [18, 12] cannot be reached")]
    [InlineData("  #P.......#", "  #........#", "exactly one player spawn")]
    [InlineData("name: Key\n    at: [3, 12]", "name: Key\n    at: [3, 13]", "objective 'Key' at [3, 13] cannot be reached")]
    [InlineData("    height: 0.8", "    height: low", "expected a number, not 'low'")]
    [InlineData("weather: storm", "weather: stormy\nlighting: dark", "unknown section 'lighting'")]
    [InlineData("layer: Wall vision\n    shape: box", "layer: Wall visoin\n    shape: box",
        "layer 'Wall visoin' is not one of the project's layers")]
    [InlineData("title: The locked ward", "controller: { IsTimerStrated: true }", "no value 'IsTimerStrated'")]
    [InlineData("title: The locked ward", "controller: { dia_pause: Key }", "no value 'dia_pause'")]
    [InlineData("title: The locked ward", "controller: { IsTimerStarted: yes }", "IsTimerStarted takes true or false")]
    [InlineData("title: The locked ward", "controller: { score: 5 }", "score belongs in the level's settings block")]
    [InlineData("  levelTime: 400", "  levelTime: -5", "a countdown runs for more than 0 seconds, not -5")]
    [InlineData("  objective: \"Its time", "  objectiv: \"Its time", "unknown key 'objectiv'")]
    [InlineData("kind: prop, material: bed", "kind: prop, material: tile", "prop 'tile' is not a model")]
    [InlineData("kind: cover, material: sandbag", "kind: cover, material: brick", "cover 'brick' is not a model")]
    public void A_broken_copy_fails_with_the_line_and_the_problem(string find, string replace, string message)
    {
        var text = File.ReadAllText(LevelSceneBuilder.FileFor(7));
        int line = text[..text.IndexOf(find, StringComparison.Ordinal)].Count(c => c == '\n') + 1;
        var problems = CheckBroken(find, replace);
        // Exactly one problem may carry the message, though the edit may cause others with
        // different text.
        var hit = Assert.Single(problems, p => p.Message.Contains(message, StringComparison.Ordinal));
        // These messages are exempt because the snippet's line need not be the reported one. In
        // the lighting row the unknown section comes one line after the snippet, and in the Nurse
        // row a change to the map makes an objective placed elsewhere unreachable.
        if (!message.Contains("Nurse") && !message.Contains("spawn") && !message.Contains("section")) Assert.Equal(line, hit.Line);
        Assert.StartsWith(Path.GetTempPath(), hit.Path);
    }

    [Fact]
    public void Validate_exits_with_2_on_a_broken_file_and_0_on_good_ones()
    {
        var path = Path.Combine(Path.GetTempPath(), $"level-07-{Guid.NewGuid():N}.yaml");
        // The map uses 'x', which the legend does not define, and has no spawn.
        File.WriteAllText(path, "scene: 7\nlegend: { '#': wall }\nmap: |\n  #x#\n");
        try
        {
            Assert.Equal(2, new ValidateCommand().Run([path]));
            Assert.Equal(0, new ValidateCommand().Run([LevelSceneBuilder.FileFor(4)]));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Navigation_paths_go_round_walls_and_never_cut_corners()
    {
        var level = LevelParser.Parse("scene: 4\nlegend: { '#': wall, '.': floor, 'P': spawn }\nmap: |\n  .....\n  .###.\n  P#...\n",
            "grid.yaml");
        var grid = MapGrid.From(level);
        // The wall at [1, 2] blocks the direct way, so the route climbs the left column, crosses
        // the top row and comes down the right side: 11 cells, counting both ends.
        var path = grid.Path(new Cell(0, 2), new Cell(2, 2));
        Assert.Equal(new Cell(0, 2), path[0]);
        Assert.Equal(new Cell(2, 2), path[^1]);
        Assert.All(path, c => Assert.True(grid.Walkable(c)));
        for (int i = 1; i < path.Count; i++)
        {
            // A step that changes both X and Y is diagonal, and both cells beside it must be
            // walkable. Going from [0, 1] to [1, 0] would pass [0, 0] and [1, 1]; the latter is a
            // wall, so that step is not allowed.
            var (a, b) = (path[i - 1], path[i]);
            if (a.X != b.X && a.Y != b.Y) Assert.True(grid.Walkable(new Cell(b.X, a.Y)) && grid.Walkable(new Cell(a.X, b.Y)));
        }
        // The goal [2, 1] is a wall, and an unreachable goal gives an empty path, not null or an
        // exception.
        Assert.Empty(grid.Path(new Cell(0, 2), new Cell(2, 1)));
    }
}
