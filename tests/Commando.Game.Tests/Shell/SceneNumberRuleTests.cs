using System.Text.RegularExpressions;
using Commando.Game.Tests.Build;

namespace Commando.Game.Tests.Shell;

/// <summary>
/// The rules tied to scene numbers live in the scene catalogue alone: a scene index compared with a number anywhere
/// else is a second copy of a rule that will not move when the scene order does.
/// </summary>
public partial class SceneNumberRuleTests
{
    // A variable or call named for a scene (or the level builder's index) compared with, or matched against, a number.
    [GeneratedRegex(@"\b(\w*[Ss]cene\w*|buildIndex|_index)\b(\(\))?\s*(is|==|!=|<=|>=|<|>)\s*(not\s+)?[<>=]*\s*\d+")]
    private static partial Regex SceneCompared();

    /// <summary>Files allowed to hold scene numbers, with the reason.</summary>
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["SceneCatalogue.cs"] = "the one place for scene-number rules",
    };

    [Fact]
    public void No_scene_number_rule_is_written_outside_the_catalogue()
    {
        var root = RepositoryRoot();
        var found = new List<string>();
        foreach (var project in new[] { "Commando.Game", "Commando.Kit", "Commando.Services", "Commando", "Commando.Bot" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", project), "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                    || Allowed.ContainsKey(Path.GetFileName(file))) continue;
                var lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                {
                    var code = lines[i].Split("//")[0];
                    if (SceneCompared().IsMatch(code)) found.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }
        Assert.True(found.Count == 0, "scene numbers written outside the catalogue:\n" + string.Join('\n', found));
    }

    [Fact]
    public void The_check_finds_a_rule_written_again()
    {
        Assert.Matches(SceneCompared(), "if (SceneIndex is 6 or 7) PlayThunder();");
        Assert.Matches(SceneCompared(), "hooks.AutoFireAllowed = () => SceneManager.GetActiveScene().buildIndex != 4;");
        Assert.Matches(SceneCompared(), "if (_index is < 4 or > 23) start();");
        Assert.DoesNotMatch(SceneCompared(), "if (SceneCatalogue.RestartsThunderOnResume(SceneIndex)) PlayThunder();");
    }

    private static string RepositoryRoot() => SourceTree.Root();
}
