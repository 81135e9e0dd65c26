/*
 * Plays the game from scene 0 in a headless host and checks what its ad and analytics singletons
 * leave behind: log lines, static instances and events in the data folder. Three tests step a
 * runtime inside the test process; the last starts the game as a child process so that it can be
 * killed for real. Stored events are read back only once the run that wrote them is over, by the
 * analytics command or, for the killed game, also by a direct SQLite query that polls while it
 * runs.
 */
using System.Diagnostics;
using Commando.Cli;
using Commando.Engine;
using Commando.Game.Services;
using Commando.Hosting;
using Commando.Services.Ads;
using Microsoft.Data.Sqlite;

namespace Commando.Game.Tests.Services;

/// <summary>The services as the game sets them up from scene 0.</summary>
public sealed class ServicesInGameTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance of the class for each test, so no test counts events that another
    /// one stored.
    /// </summary>
    private readonly TempFolder _temp = new("commando-run-");

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Six_seconds_from_the_splash_initialise_the_ads_and_request_the_banner_twice()
    {
        using var runtime = GameSetup.CreateRuntime(new Options { Headless = true, DataDir = _temp.Path });
        using var host = new HeadlessHost(runtime);
        host.Start(0);
        host.StepSeconds(6);
        Assert.Equal(1, host.Log.Count("Initialization complete."));
        // Exact counts: a manager that initialised again when the splash scene was replaced would
        // raise them.
        Assert.Equal(2, host.Log.Count("Requesting Banner ad."));
        var ads = AdsManager1.instance!;
        Assert.True(ads.IsAds);
        Assert.True(ads.isTestMode);
        Assert.Equal("house-banner-0001", ads.androidAdsBanner);
        Assert.NotEqual(0, runtime.TryActiveSceneIndex()); // the splash has moved on and the manager survived it
        Assert.False(ads.IsDestroyed);
        Assert.NotNull(AnalyticsConnection.instance);

        // A second bootstrap in the same run makes nothing new.
        var before = AdsManager1.instance;
        ServiceBootstrap.CreateSingletons();
        Assert.Same(before, AdsManager1.instance);
    }

    [Fact]
    public void A_level_scene_reports_its_start_to_the_store_and_the_funnel_shows_it()
    {
        // The braces end the run here: the host is disposed first, then the runtime, and only then
        // does the command below read the same folder.
        using (var runtime = GameSetup.CreateRuntime(new Options { Headless = true, DataDir = _temp.Path }))
        using (var host = new HeadlessHost(runtime))
        {
            host.Start(0);
            host.StepSeconds(2.5); // start-up and initialisation are over: the banner is the second one
            SceneManager.LoadScene(4);
            host.StepSeconds(1);
            Assert.Equal(4, runtime.TryActiveSceneIndex());
            Assert.Equal(AdPosition.TopRight, AdsManager1.instance!.bannerView!.Position);
        }
        var output = new StringWriter();
        Assert.Equal(0, new AnalyticsCommand().Run(["--data-dir", _temp.Path], output, new StringWriter()));
        // The table pads its columns with spaces. Dropping the empty pieces and joining with one
        // space turns "Total   1  0" into "Total 1 0", so the check does not depend on column
        // widths.
        var rows = output.ToString().Split('\n').Select(l => string.Join(' ', l.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
            .ToList();
        // Contains on a list compares whole elements, so the entire row has to match, not a part
        // of it.
        Assert.Contains("Total 1 0 0 0.0 %", rows);
    }

    [Fact]
    public void Singletons_of_an_ended_runtime_are_not_seen_by_the_next()
    {
        using (var first = new HeadlessHost(GameSetup.CreateRuntime(new Options { Headless = true, DataDir = _temp.Path })))
        {
            first.Start(0);
            first.Step();
            Assert.NotNull(AdsManager1.instance);
        }
        // This runtime is never started, so it has made no singletons of its own; a non-null
        // instance could only be left over from the first run.
        using var second = new HeadlessHost(new Runtime());
        Assert.Null(AdsManager1.instance);
        Assert.Null(AnalyticsConnection.instance);
    }

    [Fact]
    public void Stored_events_survive_the_game_being_killed()
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Commando.dll");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The run length is far beyond what the test needs, so that the kill ends the game and not
        // its own time limit.
        foreach (var a in new[] { exe, "--headless", "--seconds", "100000", "--data-dir", _temp.Path }) psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        // Redirected output has to be read even though nobody wants it: a full pipe would block
        // the game in the middle of a write.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        var db = Path.Combine(_temp.Path, "analytics.db");
        try
        {
            var deadline = Stopwatch.StartNew();
            while (CountLogins(db) == 0)
            {
                // Checked before the deadline so that a game that died is reported at once as
                // such, not as a timeout. A failure here still passes through the finally block.
                Assert.False(game.HasExited, "the game ended early");
                Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(60), "no event was stored");
                Thread.Sleep(50);
            }
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            // Kill only asks for the end. Waiting makes sure that the process is gone before its
            // database is counted again.
            game.WaitForExit();
        }
        // The row is read by another process after the kill, so it was in the database and not
        // just in the game's memory.
        Assert.Equal(1, CountLogins(db));
        var output = new StringWriter();
        Assert.Equal(0, new AnalyticsCommand().Run(["--data-dir", _temp.Path], output, new StringWriter()));
        Assert.Contains("1 sessions", output.ToString());
    }

    private static int CountLogins(string db)
    {
        // A read-only connection does not create a missing file, so a game that has not got that
        // far counts as zero logins.
        if (!File.Exists(db)) return 0;
        try
        {
            // Without pooling, disposing the connection really closes the file, so repeated polls
            // keep no handle on the database the game is writing.
            using var c = new SqliteConnection($"Data Source={db};Mode=ReadOnly;Pooling=False");
            c.Open();
            using var q = c.CreateCommand();
            q.CommandText = "SELECT COUNT(*) FROM events WHERE name = 'login'";
            return Convert.ToInt32(q.ExecuteScalar());
        }
        catch (SqliteException) { return 0; } // the writer has not made its tables yet
    }
}
