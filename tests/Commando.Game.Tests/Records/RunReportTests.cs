/*
 * Plays short runs in a ScriptedRun and checks what is recorded, stored and shown on the report
 * page. Each test drives the host's clock by hand, ends the run through Dia_Success or Dia_Failed,
 * and steps on so that the outcome is settled before it looks. Results are read from RunRecords,
 * from the database file in the run's own folder, or from the page's Text components by object
 * name.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Records;
using Commando.Kit;

namespace Commando.Game.Tests.Records;

public class RunReportTests
{
    private static Vector3 Head(Enemy e) => e.body[EnemyBody.Part.Head].transform.position;
    private static Vector3 Chest(Enemy e) => e.body[EnemyBody.Part.TorsoUpper].transform.position;

    [Fact]
    public void A_scripted_clear_is_stored_with_its_kills_hits_damage_objectives_and_route()
    {
        using var run = new ScriptedRun();
        // 50 health falls to one head shot, while 40 takes two chest shots, so the gun figures can
        // tell head hits from body hits.
        var first = run.EnemyAt(-3, 10, health: 50);
        var second = run.EnemyAt(3, 12, health: 40);
        run.Host.Step();
        run.SteadyGun(0);
        run.FireAt(Head(first));                                  // a headshot kill
        // The recorder's time moves only when the host steps, so reading it right after the shot
        // gives the moment of the kill.
        float firstKill = RunRecorder.Current!.seconds;
        run.FireAt(new Vector3(0, 30, 40));                       // into the sky
        // The damage comes from 1.62 m above the second enemy's feet, and the report must trace it
        // to that soldier by position. The next call uses a spot with no enemy near it.
        run.Player.TakeDamage(7, second.transform.position + new Vector3(0, 1.62f, 0));
        run.Player.TakeDamage(5, new Vector3(40, 0, 40));         // nobody there: a blast
        RunRecorder.Mark("key", "Key found");
        run.Host.StepSeconds(12);                                 // far enough apart for a second kill group
        run.FireAt(Chest(second));
        run.FireAt(Chest(second));                                // 22 + 22 > 40
        float secondKill = RunRecorder.Current.seconds;
        run.Player.transform.position = new Vector3(-5, 0, 6);
        run.Host.StepSeconds(1);
        // Read before the success. Three more seconds are stepped after it, and the stored time
        // must still equal this value.
        float end = RunRecorder.Current.seconds;
        run.Level.Ui.Dia_Success();
        run.Host.StepSeconds(3);                                  // the clock stood still from the success on

        var (saved, best) = RunRecords.Current.Last!.Value;
        Assert.Null(best);
        Assert.Equal(RunOutcome.Cleared, saved.Outcome);
        Assert.Equal(26, saved.Scene);
        Assert.Equal(end, saved.Seconds, 2);
        Assert.Equal((2, 1), (saved.Kills, saved.Headshots));
        var pistol = Assert.Single(saved.Guns);
        // Four shots were fired: one to the head, one into the sky and two to the chest. That
        // gives 3 hits, 1 head hit, 2 kills and 1 headshot.
        Assert.Equal(("Pistol", 4, 3, 1, 2, 1), (pistol.Name, pistol.Shots, pistol.Hits, pistol.HeadHits, pistol.Kills, pistol.Headshots));
        Assert.Equal((12f, 2), (saved.DamageTaken, saved.HitsTaken));
        Assert.Equal([("Soldier 1", 7f, 1), ("Blast", 5f, 1)], saved.DamageFrom.Select(d => (d.Source, d.Damage, d.Hits)));
        Assert.Equal(["Kill group 1 (1 kill)", "Key found", "Kill group 2 (1 kill)"], saved.Objectives.Select(o => o.Label));
        Assert.Equal(firstKill, saved.Objectives[0].At, 2);
        Assert.Equal(secondKill, saved.Objectives[2].At, 2);
        Assert.Equal(2, saved.KillsAt.Count);
        Assert.Equal(2, saved.HitsAt.Count);
        // Twice a second, and the end point: the route ends where the player stood.
        Assert.InRange(saved.Route.Count, (int)(end / RunRecorder.RouteInterval), (int)(end / RunRecorder.RouteInterval) + 2);
        Assert.Equal((-5f, 6f), (saved.Route[^1].X, saved.Route[^1].Z));

        // The page gives each objective the time it took after the one before.
        run.Host.Click("BtnReport");
        // ToDictionary throws on a repeated key, so object names must be unique among the page's
        // texts.
        var texts = run.Level.Ui.GetComponentInChildren<ReportPage>(true)!.GetComponentsInChildren<Text>()
            .ToDictionary(t => t.gameObject.Name, t => t.text);
        // Objective 2 is the second kill group and objective 1 the key, so the plus value is the
        // gap between those two, not the time since the start.
        Assert.Equal($"+{RunFormat.Clock(secondKill - saved.Objectives[1].At)}   at {RunFormat.Clock(secondKill)}",
            texts["Objective2Value"]);
        // The fourth column is hits over shots: 3 / 4 = 75 %.
        Assert.Equal(["Pistol", "4", "3", "75 %", "1"], Enumerable.Range(0, 5).Select(c => texts[$"Gun0.{c}"]));
        Assert.Equal("Soldier 1", texts["Damage0"]);

        // What the report read is what the file holds.
        using var store = RecordsStore.OpenReadOnly(Path.Combine(run.DataDir, RecordsStore.FileName));
        // The file is read while the level is still running, so the run must have been written by
        // now and not only when the level is disposed.
        var stored = Assert.Single(store.Runs());
        Assert.Equal(saved.Id, stored.Id);
        Assert.Equal(saved.Guns, stored.Guns);
        Assert.Equal(saved.Objectives.Select(o => o.Label), stored.Objectives.Select(o => o.Label));
        Assert.Equal(saved.Route.Count, stored.Route.Count);
    }

    [Fact]
    public void A_failure_during_the_success_wait_is_stored_as_one_failed_run()
    {
        using var run = new ScriptedRun();
        run.Host.StepSeconds(2);
        run.Level.Ui.Dia_Success();
        run.Host.StepSeconds(1);
        // This comes one second after the success, while the outcome is still open. The later
        // failure replaces it, and Assert.Single rules out a second row.
        run.Level.Ui.Dia_Failed();
        run.Host.StepSeconds(3);
        using var store = RecordsStore.OpenReadOnly(Path.Combine(run.DataDir, RecordsStore.FileName));
        var stored = Assert.Single(store.Runs());
        Assert.Equal(RunOutcome.Failed, stored.Outcome);
    }

    [Fact]
    public void The_report_page_shows_the_run_beside_the_best_earlier_clear_of_the_same_level()
    {
        // These rows are saved during set-up, ahead of the run under test. Only the first two
        // count: the third is a failure and the fourth belongs to another scene, though both would
        // win on time and hits.
        using var run = new ScriptedRun(before: r =>
        {
            var store = RunRecords.Current.Store;
            // Taken from the current selection so that the saved rows match the level the run is
            // recorded under.
            int level = Commando.Game.Selection.CurrentLevel.Current.Level;
            store.Save(new RunRecord { Scene = 26, Level = level, Outcome = RunOutcome.Cleared, Seconds = 95, HitsTaken = 6 });
            store.Save(new RunRecord { Scene = 26, Level = level, Outcome = RunOutcome.Cleared, Seconds = 130, HitsTaken = 2 });
            store.Save(new RunRecord { Scene = 26, Level = level, Outcome = RunOutcome.Failed, Seconds = 20, HitsTaken = 0 });
            store.Save(new RunRecord { Scene = 27, Level = level, Outcome = RunOutcome.Cleared, Seconds = 5, HitsTaken = 0 });
        });
        run.Host.StepSeconds(4);
        run.Level.Ui.Dia_Success();
        run.Host.StepSeconds(6);
        // Game time is stopped here, so the report has to open and close without it.
        Assert.Equal(0f, Time.timeScale);

        run.Host.Click("BtnReport");
        var page = run.Level.Ui.GetComponentInChildren<ReportPage>(true)!;
        Assert.True(page.page!.activeSelf);
        // Best time and fewest hits are picked separately: 95 seconds comes from the first clear
        // and 2 hits from the second.
        Assert.Equal(new PersonalBest(2, 95, 2), page.shownBest);
        var texts = page.GetComponentsInChildren<Text>().ToDictionary(t => t.gameObject.Name, t => t.text);
        Assert.Equal("BEST RUN   1:35 · fewest hits 2 · 2 earlier clears", texts["BestLine"]);
        // The prefix 0:0 only fits a run under ten seconds; about four were played.
        Assert.StartsWith("THIS RUN   0:0", texts["ThisRun"]);
        Assert.Contains("countdown assist 1x · Normal", texts["Summary"]);
        Assert.Equal("No objective done", texts["Objective0"]);
        run.Host.Click("BtnReportBack");
        Assert.False(page.page.activeSelf);
        Assert.True(run.Level.Ui.dia_success!.activeSelf);
    }
}
