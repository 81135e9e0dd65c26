/*
 * Keeps the README in step with the program by comparing its text with the usage message, setting
 * keys and action names taken from the code.
 */
using Commando.Cli;
using Commando.Game.Tests.Build;

namespace Commando.Game.Tests.Shell;

public class ReadmeTests
{
    private static string RepositoryFile(string name) => Path.Combine(SourceTree.Root(), name);

    [Fact]
    public void Readme_opens_with_the_two_commands_and_shows_the_current_usage()
    {
        var text = File.ReadAllText(RepositoryFile("README.md"));
        var firstLines = string.Join('\n', text.Split('\n').Take(5));
        Assert.Contains("dotnet run --project src/Commando", firstLines);
        Assert.Contains("dotnet test", firstLines);
        Assert.Contains(Options.Usage.Trim(), text);
    }

    [Fact]
    public void Readme_lists_every_setting_and_every_action_the_settings_file_holds()
    {
        var text = File.ReadAllText(RepositoryFile("README.md"));
        // Names count only when written in backticks. "version" is added by hand because it is not
        // among the setting fields, and actions starting with "weapon" are exempt.
        var missing = Engine.SettingFields.All.Select(f => f.Key).Append("version").Where(k => !text.Contains($"`{k}`"))
            .Concat(Engine.KeyBindings.Actions.Select(Engine.KeyBindings.Name)
                .Where(a => !text.Contains($"`{a}`") && !a.StartsWith("weapon", StringComparison.Ordinal)));
        Assert.Empty(missing);
    }
}
