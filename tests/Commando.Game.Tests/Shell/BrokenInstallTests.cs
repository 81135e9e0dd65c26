/*
 * Damages one file at a time in a private copy of the install, starts the game from there and
 * checks that it refuses to run and names the file. The copy is shared by all the tests of the
 * class, so each damaging test must put the original text back. An undamaged run serves as the
 * control: with the same arguments it exits 0.
 */
namespace Commando.Game.Tests.Shell;

/// <summary>A copy of the installed game with one shipped file broken: the game names it and exits 2.</summary>
public sealed class BrokenInstallTests(InstallCopy copy) : IClassFixture<InstallCopy>
{
    private string Install => copy.Install;
    /// <summary>
    /// Each read gives a new folder name, so every launch starts without stored data; keep the
    /// value in a local if two launches must share it.
    /// </summary>
    private string Data => Path.Combine(copy.Root, "data-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("build-settings.json", "\"ads\": {", "\"ads\": {{", "build-settings.json")]
    [InlineData("levels/level-07.yaml", "type: EnemyManagerForGirl", "type: EnemyManagerForGrl", "level-07.yaml:")]
    public void A_broken_shipped_file_stops_the_game_with_its_name_and_exit_2(string file, string find, string replace, string named)
    {
        var path = Path.Combine(Install, "content", file);
        var text = File.ReadAllText(path);
        // Replace returns the text unchanged when it finds nothing. This check stops the test from
        // starting an unbroken game after the shipped file has been reworded.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));
        (int Code, string Out, string Err) run;
        // The restore is in a finally block because a failed launch would otherwise leave the
        // shared copy broken for the tests that follow.
        try
        {
            using var game = new GameProcess(Install, "--headless", "--data-dir", Data, "--frames", "5");
            run = game.Finish();
        }
        finally { File.WriteAllText(path, text); }
        var (code, output, errors) = run;
        Assert.True(code == 2, $"exit {code}: {errors}");
        Assert.Contains(named, errors);
        Assert.Contains("the game's content is damaged", errors);
        // The summary line is printed by runs that got going, so its absence shows that the game
        // stopped before playing any frames.
        Assert.DoesNotContain("headless:", output);
    }

    [Fact]
    public void The_copy_itself_runs()
    {
        using var game = new GameProcess(Install, "--headless", "--data-dir", Data, "--frames", "5");
        var (code, output, errors) = game.Finish();
        Assert.True(code == 0, errors);
        Assert.Contains("headless: scene 0, 5 frames", output);
    }
}
