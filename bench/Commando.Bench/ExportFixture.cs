using Commando.Engine;
using Commando.Game.Records;
using Commando.Services.Analytics;
using Microsoft.Data.Sqlite;

namespace Commando.Bench;

/// <summary>
/// Makes a data folder with many events and runs for the export benchmarks: the stores are created by the game's own
/// code, then filled in bulk by SQL with rows shaped like the game's (a level event with its parameter, one session per
/// 500 events, a run every few levels).
/// </summary>
public static class ExportFixture
{
    public static void Make(string folder, int events, int runs)
    {
        Directory.CreateDirectory(folder);
        new AnalyticsStore(folder, new Logger()).Dispose();
        var start = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using (var records = RecordsStore.Open(folder, () => start))
            records.Save(new RunRecord
            {
                Session = "bench", Scene = 12, Level = 9, Story = 1, Outcome = RunOutcome.Cleared, Seconds = 95, Kills = 12,
                Guns = [new GunFigures(3, "M4", 120, 61, 9, 12, 4)],
                Objectives = [new ObjectiveTime("kills", "Kill group 1 (12 kills)", 80)],
                Route = Enumerable.Range(0, 190).Select(i => new MapPoint(-i * 0.3f, -i * 0.2f, i * 0.5f)).ToArray(),
            });
        Fill(Path.Combine(folder, AnalyticsStore.FileName),
            "INSERT INTO events(at, session, name, param_name, param_value) " +
            "SELECT strftime('%Y-%m-%dT%H:%M:%fZ', '2026-01-01', '+' || (n * 7) || ' seconds'), 'session-' || (n / 500), " +
            "CASE n % 3 WHEN 0 THEN 'QORV_LevelStart_V1' WHEN 1 THEN 'QORV_LevelCleared_V1' ELSE 'QORV_LevelFailed_V1' END, " +
            "'QORV_Current_Level', 'QORV_level_Started_' || (n % 40) FROM seq", events);
        Fill(Path.Combine(folder, RecordsStore.FileName),
            "INSERT INTO runs(at, session, scene, level, story, outcome, seconds, assist, difficulty, kills, headshots, shots, hits, " +
            "damage_taken, hits_taken, no_ammo_seconds, detail) " +
            "SELECT strftime('%Y-%m-%dT%H:%M:%fZ', '2026-01-01', '+' || (n * 600) || ' seconds'), session, scene, level, story, " +
            "outcome, seconds + n % 30, assist, difficulty, " +
            "kills, headshots, shots, hits, damage_taken, hits_taken, no_ammo_seconds, detail FROM seq, (SELECT * FROM runs WHERE id = 1)",
            runs - 1);
    }

    private static void Fill(string path, string insert, int rows)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        using var c = db.CreateCommand();
        c.CommandText = $"WITH RECURSIVE seq(n) AS (SELECT 0 UNION ALL SELECT n + 1 FROM seq WHERE n + 1 < {rows}) " + insert;
        c.ExecuteNonQuery();
    }
}
