/*
 * Runs the game's command line headless and checks the exit code, the error text and the closing
 * "headless:" summary. Code 0 is a completed run, 2 a refused option or script file, and 3 a
 * script that failed while running. Scripts are written to a temporary folder, which also holds
 * the data folder. All tests but the last go through ProgramRun; that one starts a separate
 * process.
 */
namespace Commando.Game.Tests.Shell;

public sealed class CommandLineTests : IDisposable
{
    private readonly TempFolder _temp = new("commando-cli-");

    public void Dispose() => _temp.Dispose();

    private static ProgramRun Run(params string[] args) => ProgramRun.Of(args);

    private string Script(string text)
    {
        // A new name for each call lets one test write several scripts side by side.
        var path = Path.Combine(_temp.Path, $"run{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The same path on every read, so two runs in one test share their stored progress.
    /// </summary>
    private string Data => Path.Combine(_temp.Path, "data");

    [Theory]
    [InlineData("--seconds", "4", "headless: scene 1, 240 frames, 4 s")]
    [InlineData("--frames", "30", "headless: scene 0, 30 frames, 0.5 s")]
    [InlineData("--seconds", "0", "headless: scene 0, 0 frames, 0 s")]
    public void Headless_run_stops_when_told_and_says_where_it_ended(string option, string value, string last)
    {
        // Headless time advances 60 frames to the second: 4 s is 240 frames and 30 frames are 0.5
        // s.
        var r = Run("--headless", "--data-dir", Data, option, value);
        Assert.Equal(0, r.Code);
        Assert.Equal(last, r.Last);
    }

    [Fact]
    public void Run_starts_in_the_scene_asked_for()
    {
        // 2 frames / 60 = 0.0333 s, which the summary prints as 0.033.
        var r = Run("--headless", "--data-dir", Data, "--scene", "1", "--frames", "2");
        Assert.Equal((0, "headless: scene 1, 2 frames, 0.033 s"), (r.Code, r.Last));
    }

    [Theory]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "many")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "-2")]
    [InlineData("--seconds", "1e10")]
    [InlineData("--scene", "50")]
    [InlineData("--scene", "../x")]
    [InlineData("--data-dir")]
    [InlineData("--script")]
    [InlineData("--bogus")]
    [InlineData("--script", "/nonexistent/run.txt")]
    [InlineData("--screenshot", "frame.png")] // nothing is drawn without a window
    public void Bad_options_get_a_message_and_exit_code_2(params string[] args)
    {
        var r = Run(["--headless", .. args]);
        Assert.Equal(2, r.Code);
        Assert.StartsWith("Commando: ", r.Err);
        Assert.DoesNotContain(r.Out, l => l.StartsWith("headless:"));
    }

    [Fact]
    public void Data_dir_that_is_a_file_is_refused_and_left_alone()
    {
        var file = Path.Combine(_temp.Path, "progress.txt");
        File.WriteAllText(file, "keep me");
        var r = Run("--headless", "--data-dir", file, "--frames", "1");
        Assert.Equal(2, r.Code);
        Assert.Contains("a file", r.Err);
        Assert.Equal("keep me", File.ReadAllText(file));
    }

    [Fact]
    public void Scene_that_is_not_in_the_build_is_refused()
    {
        var r = Run("--headless", "--data-dir", Data, "--scene", "nowhere", "--frames", "1");
        Assert.Equal(2, r.Code);
        Assert.Contains("nowhere", r.Err);
    }

    [Fact]
    public void Malformed_script_line_is_named_and_nothing_runs()
    {
        var path = Script("wait 1\nclick\n");
        var r = Run("--headless", "--data-dir", Data, "--script", path);
        Assert.Equal(2, r.Code);
        Assert.Contains($"{path}:2:", r.Err);
        // The missing folder shows that the script is checked before any data is set up.
        Assert.False(Directory.Exists(Data));
    }

    [Fact]
    public void Accepting_the_consent_is_stored_and_the_next_run_finds_the_panel_gone()
    {
        // Four seconds take the run past the splash to scene 1, where the button is. The script
        // itself then checks the stored value and that the scene has not changed.
        var first =
            Run("--headless", "--data-dir", Data, "--script", Script("wait 4\nclick Accept\nexpect-store POLICY 1\nexpect-scene 1\n"));
        Assert.True(first.Code == 0, first.Err);
        Assert.StartsWith("headless: scene 1, ", first.Last);

        // Same data folder, so the answer from the first run is in force. The click is expected to
        // fail, and its error lists what can be clicked instead.
        var second = Run("--headless", "--data-dir", Data, "--script", Script("wait 4\nclick Accept\n"));
        Assert.Equal(3, second.Code);
        Assert.Contains("script line 2 (click Accept): no clickable button 'Accept'; clickable: ", second.Err);
        Assert.Contains("Play", second.Err);
    }

    [Theory]
    // script, exit code, text the error names
    [InlineData("wait 4\nexpect-scene 2\n", 3, "script line 2 (expect-scene 2): expected scene 2, the active scene is 1")]
    [InlineData("expect-store POLICY 1\n", 3, "script line 1 (expect-store POLICY 1): expected \"POLICY\" = 1, the store holds 0")]
    [InlineData("log marker one\nexpect-log marker two\n", 3, "script line 2 (expect-log marker two)")]
    [InlineData("wait 4\nclick Play\n", 3, "script line 2 (click Play): button 'Play' is covered by")]
    [InlineData("wait 4\nclick Later\nwait 0.5\nexpect-log Scene 1\nkey Escape\ntype hello\nlog done\nexpect-log done\n", 0, "")]
    public void Script_failures_name_their_line_and_exit_3(string script, int code, string message)
    {
        var r = Run("--headless", "--data-dir", Data, "--script", Script(script));
        Assert.True(code == r.Code, r.Err);
        Assert.Contains(message, r.Err);
        // A script that fails still ends with the summary, unlike the refused options, which print
        // none.
        Assert.StartsWith("headless: scene ", r.Last);
    }

    [Theory]
    [InlineData("wait 2\n", "headless: scene 0, 120 frames, 2 s")]
    [InlineData("wait 3.5\nlog done\n", "headless: scene 1, 210 frames, 3.5 s")]
    public void Script_alone_decides_how_long_the_run_lasts(string script, string last)
    {
        // Neither --frames nor --seconds is given. The waits alone set the length: 3.5 s x 60 =
        // 210 frames, and the log line adds none.
        var r = Run("--headless", "--data-dir", Data, "--script", Script(script));
        Assert.True(r.Code == 0, r.Err);
        Assert.Equal(last, r.Last);
    }

    [Fact]
    public void Script_cut_short_by_the_frame_limit_fails()
    {
        // 60 frames are 1 s, so the limit falls inside the first wait; the error names that line
        // as the one still pending.
        var r = Run("--headless", "--data-dir", Data, "--frames", "60", "--script", Script("wait 4\nexpect-scene 1\n"));
        Assert.Equal(3, r.Code);
        Assert.Contains("script line 1 (wait 4): the run ended before the script did", r.Err);
        Assert.Equal("headless: scene 0, 60 frames, 1 s", r.Last);
    }

    [Fact]
    public void Exit_button_ends_the_run()
    {
        var r = Run("--headless", "--data-dir", Data, "--script", Script("wait 4\nclick Later\nclick Exit\nwait 5\n"));
        Assert.True(r.Code == 0, r.Err);
        // The wait takes 240 frames and the clicks may add a few, up to 249. Had Exit not worked,
        // the last wait would have carried the run to about 540 frames. Stopping the script early
        // this way is a success, unlike running into the frame limit.
        Assert.Matches(@"^headless: scene 1, 24\d frames, 4\.\d+ s$", r.Last);
    }

    [Fact]
    public void The_program_as_a_process_exits_0_and_ends_with_the_summary()
    {
        // The argument 120 to Finish below is the limit in seconds after which a hanging game is
        // killed.
        using var game = new GameProcess(GameProcess.TestInstall, "--headless", "--data-dir", Data, "--seconds", "4");
        var (exitCode, stdout, stderr) = game.Finish(120);
        // Trimming removes a carriage return at the line ends, and dropping empty entries makes
        // the last element the summary.
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.True(exitCode == 0, stderr);
        Assert.Equal("headless: scene 1, 240 frames, 4 s", lines[^1]);
        Assert.True(File.Exists(Path.Combine(Data, "progress.db")));
    }
}
