/*
 * Runs the analytics reporter in a small headless scene against a real SQLite store in a temporary
 * folder and checks what was written. Open builds the scene and returns once the dependency check
 * has finished; a test then sets Browser.Level, raises events through Reporter and disposes the
 * run. Only after that does it read the store, either directly through Rows or through the
 * analytics command by way of Cli. The folder outlives each run, so several runs in one test add
 * to the same store.
 */
using Commando.Cli;
using Commando.Engine;
using Commando.Game.Selection;
using Commando.Game.Services;
using Commando.Services.Analytics;
using Microsoft.Data.Sqlite;

namespace Commando.Game.Tests.Services;

public sealed class AnalyticsConnectionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the events of
    /// another.
    /// </summary>
    private readonly TempFolder _temp = new("commando-analytics-");

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Holds what a test needs from an opened scene. Disposing it ends the host but leaves the data
    /// folder, which the test class deletes later.
    /// </summary>
    private sealed class Run : IDisposable
    {
        public required HeadlessHost Host { get; init; }
        public required AnalyticsConnection Reporter { get; init; }
        public required LevelSelection Browser { get; init; }
        public required AnalyticsService Service { get; init; }
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The status is the outcome the dependency check will report. The optional action runs during
    /// the scene build, after the reporter and the browser exist.
    /// </summary>
    private Run Open(DependencyStatus status = DependencyStatus.Available, Action? alsoInScene = null)
    {
        var host = new HeadlessHost(new Runtime());
        var rt = host.Runtime;
        rt.Services[typeof(GameContext)] = new GameContext(_temp.Path);
        // Created before the scene starts, so the temporary folder and the chosen status are in
        // place by the time the reporter wakes.
        var service = AnalyticsService.For(rt, () => new AnalyticsOptions { DataDir = _temp.Path, DependencyStatus = status,
            CheckSeconds = 0 });
        AnalyticsConnection? reporter = null;
        LevelSelection? browser = null;
        rt.RegisterNamedScene(new DelegateSceneBuilder("analytics-test", _ =>
        {
            reporter = new GameObject("AnalyticsConnection").AddComponent<AnalyticsConnection>();
            // A stand-in without the screen its wake and start would fill, so it never wakes.
            var stand = new GameObject("Browser");
            // Must come before AddComponent, since a component added to an active object would
            // wake at once.
            stand.SetActive(false);
            browser = stand.AddComponent<LevelSelection>();
            // Set by hand because the component never wakes; the reporter's level events carry the
            // level of this browser.
            LevelSelection.Instance = browser;
            alsoInScene?.Invoke();
        }));
        host.Start("analytics-test");
        host.Step();
        // Waiting here keeps the rows in a fixed order: what the check records is there before a
        // test raises its first event. The 60 s only bounds a check that hangs.
        Assert.True(reporter!.DependencyCheck!.Wait(TimeSpan.FromSeconds(60)), "the dependency check did not finish within 60 s");
        return new Run { Host = host, Reporter = reporter, Browser = browser!, Service = service };
    }

    /// <summary>
    /// Reads the stored rows in the order they were written. An event has one row per parameter,
    /// and an event without parameters has a single row with both values null.
    /// </summary>
    private List<(string Name, string? ParamName, string? ParamValue)> Rows()
    {
        // Read-only mode keeps the test from creating or changing the store, and without pooling
        // the file is released on dispose, so the folder can be deleted.
        using var db = new SqliteConnection($"Data Source={Path.Combine(_temp.Path, "analytics.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var q = db.CreateCommand();
        q.CommandText = "SELECT name, param_name, param_value FROM events ORDER BY id";
        using var r = q.ExecuteReader();
        var rows = new List<(string, string?, string?)>();
        while (r.Read()) rows.Add((r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1), r.IsDBNull(2) ? null : r.GetString(2)));
        return rows;
    }

    [Theory]
    [InlineData(7, "7")]
    [InlineData(0, "0")]
    [InlineData(41, "41")]
    public void Level_events_carry_the_browser_level_and_reach_the_store(int level, string text)
    {
        using (var run = Open())
        {
            run.Browser.Level = level;
            run.Reporter.Levelstarted();
            run.Reporter.levelfailnew();
            run.Reporter.levelclearnew();
            // The filter compares whole lines, so other log output is ignored while the order of
            // the three is still checked.
            Assert.Equal([text + "Start", text + "Fail", text + "Clear"],
                run.Host.Log.Lines.Where(l => l == text + "Start" || l == text + "Fail" || l == text + "Clear"));
        }
        // Level 7 gives "QORV_level_Started_7": the number is stored as it stands, with no shift
        // to a count from one, and 0 is a valid level. The login row comes from the successful
        // dependency check.
        Assert.Equal(
        [
            ("login", null, null),
            ("QORV_LevelStart_V1", "QORV_Current_Level", "QORV_level_Started_" + text),
            ("QORV_LevelFailed_V1", "QORV_Current_Level", "QORV_level_Failed_" + text),
            ("QORV_LevelCleared_V1", "QORV_Current_Level", "QORV_level_Cleared_" + text),
        ], Rows());
    }

    [Theory]
    [InlineData(CountdownAssist.Normal, null)]
    [InlineData(CountdownAssist.Double, "2x")]
    [InlineData(CountdownAssist.Untimed, "untimed")]
    public void A_clear_with_more_countdown_time_says_so_in_its_record(CountdownAssist assist, string? recorded)
    {
        using (var run = Open(alsoInScene: () =>
               {
                   // Runs inside the scene build, so the assist setting and the level HUD are
                   // there before the events are raised.
                   Game.Content.GameTags.Register();
                   LiveSettings.Current.Load(new PlayerSettings { CountdownAssist = assist });
                   Game.Play.Hud.LevelHud.Build();
               }))
        {
            run.Browser.Level = 5;
            run.Reporter.levelclearnew();
            // A fail is raised under the same setting to show that only a clear gets the extra
            // row.
            run.Reporter.levelfailnew();
        }
        var rows = Rows();
        Assert.Contains(("QORV_LevelCleared_V1", "QORV_Current_Level", "QORV_level_Cleared_5"), rows);
        var assisted = rows.Where(r => r.ParamName == AnalyticsConnection.CountdownAssistParameter).ToList();
        // Normal time is recorded by the absence of the parameter, not by a value for it.
        if (recorded is null) Assert.Empty(assisted);
        else Assert.Equal([("QORV_LevelCleared_V1", AnalyticsConnection.CountdownAssistParameter, recorded)], assisted);
    }

    [Fact]
    public void A_failed_dependency_check_logs_two_lines_and_later_events_still_go_out()
    {
        using (var run = Open(DependencyStatus.Missing))
        {
            Assert.Contains("Could not resolve all analytics dependencies: Missing", run.Host.Log.Lines);
            Assert.Contains("Analytics is not safe to use.", run.Host.Log.Lines);
            // The service has no App after a failed check, yet the event below is still stored.
            Assert.Null(run.Service.App);
            run.Browser.Level = 3;
            run.Reporter.Levelstarted();
        }
        // There is no login row here, because that one is written only when the check succeeds.
        Assert.Equal([("QORV_LevelStart_V1", "QORV_Current_Level", "QORV_level_Started_3")], Rows());
    }

    [Fact]
    public void Screen_events_have_no_parameter()
    {
        using (var run = Open())
        {
            run.Reporter.MainMenu();
            run.Reporter.GunSelection();
            run.Reporter.LevelSelectionAnalytics();
            run.Reporter.button1();
            Assert.NotNull(run.Service.App);
        }
        // The expected list also covers login, so the lambda checks that it has no parameter
        // either. The last entry is what button1 sends.
        Assert.Equal(["login", "QORV_MainMenu", "QORV_GunSelection", "QORV_LevelSelection", AnalyticsService.EventAppOpen],
            Rows().Select(r => { Assert.Null(r.ParamName); return r.Name; }));
    }

    [Fact]
    public void The_analytics_command_prints_the_funnel_of_recorded_levels()
    {
        // Two sessions share one store. Level 2 is started and cleared in both; level 10 is
        // started in both and failed only in the first, so one of its starts has no outcome.
        for (int session = 0; session < 2; session++)
        {
            using var run = Open();
            run.Browser.Level = 2;
            run.Reporter.Levelstarted();
            run.Reporter.levelclearnew();
            run.Browser.Level = 10;
            run.Reporter.Levelstarted();
            if (session == 0) run.Reporter.levelfailnew();
        }
        // Taken after both runs are disposed, to prove below that the report leaves the file
        // unchanged byte for byte.
        var before = File.ReadAllBytes(Path.Combine(_temp.Path, "analytics.db"));
        var (code, output, _) = Cli("--data-dir", _temp.Path);
        Assert.Equal(0, code);
        // Runs of spaces are squeezed to one, so the checks do not depend on the column widths.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => string.Join(' ', l.Split(' ', StringSplitOptions.RemoveEmptyEntries))).ToList();
        // The numbers are level, starts, clears, fails and the share of starts cleared: 2 of 2 is
        // 100 %, 0 of 2 is 0 %, and 2 of 4 in total is 50 %.
        Assert.Contains("2 2 2 0 100.0 %", lines);
        Assert.Contains("10 2 0 1 0.0 %", lines);
        Assert.Contains("Total 4 2 1 50.0 %", lines);
        Assert.Contains("Sessions: 2", lines);
        // Pooled connections can keep the file open after use; they are closed before it is read
        // again.
        SqliteConnection.ClearAllPools();
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(_temp.Path, "analytics.db")));
    }

    [Fact]
    public void The_analytics_command_says_plainly_when_there_is_nothing_to_report()
    {
        // Opening and closing a run creates the store with a login row but no level events, which
        // is different from a missing store.
        using (Open()) { }
        var (code, output, _) = Cli("--data-dir", _temp.Path);
        Assert.Equal(0, code);
        Assert.Contains("No level starts, clears or fails have been recorded yet", output);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    [InlineData("no-value")]
    public void The_analytics_command_refuses_bad_input_with_exit_code_2_and_touches_nothing(string kind)
    {
        // The folder exists in each case, so "missing" means only that the database file is
        // absent.
        Directory.CreateDirectory(_temp.Path);
        var db = Path.Combine(_temp.Path, "analytics.db");
        byte[] garbage = "this is not a database, just some text that is long enough"u8.ToArray();
        if (kind == "garbage") File.WriteAllBytes(db, garbage);
        var (code, _, errors) = kind == "no-value" ? Cli("--data-dir") : Cli("--data-dir", _temp.Path);
        Assert.Equal(2, code);
        Assert.StartsWith("Commando analytics: ", errors);
        // SQLite creates a missing file when opened in its default mode, so a refused command must
        // not leave an empty database behind.
        if (kind == "missing") Assert.False(File.Exists(db));
        if (kind == "garbage") Assert.Equal(garbage, File.ReadAllBytes(db));
    }

    /// <summary>
    /// Runs the command in this process with its own writers, so the exit code and the two streams
    /// can be checked separately.
    /// </summary>
    private static (int Code, string Output, string Errors) Cli(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = new AnalyticsCommand().Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
