/*
 * Plays short headless runs against a temporary data folder and reads the exit code, captured
 * output and files they leave. Most runs happen inside the test process through ProgramRun; the
 * lock test also starts a real second process, because the holder has to be killed. CrashRecord is
 * attached and detached through static calls, so its state is shared by the whole process, and the
 * class joins a named collection to keep it from running in parallel with that collection's other
 * tests.
 */
using Commando.Engine;
using Commando.Hosting;

namespace Commando.Game.Tests.Shell;

/// <summary>What a run leaves in the data folder besides progress: its lock, its log, a crash record.</summary>
[Collection(ProcessCrashRecord.Name)]
public sealed class RunRecordsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no two tests share a data folder.
    /// </summary>
    private readonly TempFolder _temp = new("commando-records-");

    public void Dispose() => _temp.Dispose();

    private ProgramRun Play(params string[] more) => ProgramRun.Of(["--headless", "--data-dir", _temp.Path, "--frames", "2", .. more]);

    /// <summary>
    /// The names begin with a timestamp, so ordinal order is also age order and the last entry is
    /// the newest log.
    /// </summary>
    private string[] RunLogs() => Directory.GetFiles(Path.Combine(_temp.Path, "logs"), "commando-*.log").Order(StringComparer.Ordinal)
        .ToArray();

    [Fact]
    public void A_second_copy_on_a_folder_in_use_names_the_holder_and_exits_2_and_the_folder_is_free_once_the_first_is_killed()
    {
        // The first copy plays on (a script that waits for days of game time) until it is killed.
        var script = Path.Combine(_temp.Path, "..", Path.GetFileName(_temp.Path) + "-wait.txt");
        // The script lies beside the data folder, not inside it, so the test deletes it itself at
        // the end.
        File.WriteAllText(script, "wait 900000\n");
        using var first = new GameProcess(GameProcess.TestInstall, "--headless", "--data-dir", _temp.Path, "--script", script);
        var pid = Path.Combine(_temp.Path, DataFolderLock.PidFileName);
        // Waits for content and not just for the file, since the refusal below must quote the
        // process id. An early exit of the first copy also ends the wait, and the next assertion
        // catches it.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(pid) && new FileInfo(pid).Length > 0 || first.HasExited, TimeSpan.FromSeconds(60)),
            "the first copy never took the folder");
        Assert.False(first.HasExited);

        var refused = Play();
        Assert.Equal(2, refused.Code);
        Assert.Contains($"in use by another copy of the game (process {first.Id})", refused.Err);
        Assert.DoesNotContain(refused.Out, l => l.StartsWith("headless:", StringComparison.Ordinal));

        // A killed process does no clean-up of its own, so a pid file left behind must not make
        // the folder count as in use.
        first.Kill();
        var after = Play();
        Assert.True(after.Code == 0, after.Err);
        File.Delete(script);
    }

    [Fact]
    public void Each_run_writes_its_own_log_with_a_header_and_only_the_newest_ten_are_kept()
    {
        var logs = Directory.CreateDirectory(Path.Combine(_temp.Path, "logs")).FullName;
        // Twelve old logs plus this run's make 13, so the three oldest, 00 to 02, must go; the
        // check below looks for 00.
        for (int i = 0; i < 12; i++) File.WriteAllText(Path.Combine(logs, $"commando-20000101-0000{i:00}-000-1.log"), "old");
        var run = Play("--scene", "1");
        Assert.True(run.Code == 0, run.Err);

        var kept = RunLogs();
        Assert.Equal(10, kept.Length);
        Assert.DoesNotContain(kept, f => f.EndsWith("-000000-000-1.log", StringComparison.Ordinal));
        var lines = File.ReadAllLines(kept[^1]);
        Assert.Contains("INFO Commando 1.0.0", lines[0]);
        Assert.Contains("INFO System: ", lines[1]);
        // The options line repeats the arguments in the order given, with those passed to Play
        // after the fixed ones.
        Assert.EndsWith($"INFO Options: --headless --data-dir {_temp.Path} --frames 2 --scene 1", lines[2]);
        Assert.Contains(lines, l => l.Contains("Scene 1 ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_crash_keeps_the_error_and_the_last_200_lines_and_the_next_start_tells_once()
    {
        var log = new Logger();
        CrashRecord.Attach(_temp.Path, log, "Commando test header");
        for (int i = 1; i <= 250; i++) log.Info($"line {i}");
        var path = CrashRecord.Write(new InvalidOperationException("planted"));
        // Detached before Play, which runs the program in this same process.
        CrashRecord.Detach();

        Assert.NotNull(path);
        Assert.Matches(@"crash-\d{8}-\d{6}-\d+\.txt$", path);
        var text = File.ReadAllText(path);
        Assert.StartsWith("Commando test header", text);
        Assert.Contains("System.InvalidOperationException: planted", text);
        Assert.DoesNotContain("line 50\n", text);
        Assert.Contains("INFO line 51\n", text);
        Assert.Contains("INFO line 250\n", text);

        // The first start finds the report and logs its path; the second must stay silent about
        // it.
        Assert.True(Play().Code == 0);
        Assert.Contains(File.ReadAllLines(RunLogs()[^1]),
            l => l.Contains($"The last run stopped on an unexpected error; its report is {path}"));
        Assert.True(Play().Code == 0);
        Assert.DoesNotContain(File.ReadAllLines(RunLogs()[^1]), l => l.Contains("The last run stopped"));
    }

    [Fact]
    public void Version_prints_the_built_version()
    {
        var run = ProgramRun.Of("--version");
        Assert.Equal(0, run.Code);
        Assert.StartsWith("Commando 1.0.0", run.Last);
    }

    [Theory]
    [InlineData("--script", "")]
    [InlineData("--data-dir", "")]
    [InlineData("--screenshot", " ")]
    [InlineData("--script", "/dev/zero")]
    [InlineData("--script", "/tmp")]
    public void Empty_huge_and_odd_paths_get_a_message_and_exit_2(string option, string value)
    {
        // In the --data-dir rows the option appears twice, and the empty second value must still
        // be refused.
        var run = ProgramRun.Of("--headless", "--data-dir", _temp.Path, option, value, "--frames", "1");
        Assert.Equal(2, run.Code);
        Assert.StartsWith("Commando: ", run.Err);
    }
}
