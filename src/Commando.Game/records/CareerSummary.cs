using Commando.Game.Shell;

namespace Commando.Game.Records;

/// <summary>What the career page shows, summed from every stored run in one pass.</summary>
public sealed record CareerSummary
{
    /// <summary>Per story 1..4 (index 0 unused): the distinct levels cleared and the levels it has.</summary>
    public (int Cleared, int Levels)[] Stories { get; init; } = new (int, int)[SceneCatalogue.StoryCount + 1];
    public int Runs { get; init; }
    public int Kills { get; init; }
    public int Headshots { get; init; }
    public float SecondsPlayed { get; init; }
    /// <summary>Figures per weapon over every run, most used first.</summary>
    public IReadOnlyList<GunFigures> Guns { get; init; } = [];
    /// <summary>The weapon with the most kills (the most shots between equals); null before any shot.</summary>
    public GunFigures? FavouriteGun { get; init; }
    /// <summary>The level failed most often, with its story and failures; null when none was failed.</summary>
    public (int Scene, int Level, int Story, int Failures)? Hardest { get; init; }
    /// <summary>Per level scene of the campaign (4..44), its clears and runs.</summary>
    public IReadOnlyDictionary<int, (int Clears, int Runs)> ByScene { get; init; } = new Dictionary<int, (int, int)>();

    public bool IsEmpty => Runs == 0;

    public static CareerSummary From(IEnumerable<RunRecord> runs)
    {
        var stories = new (int Cleared, int Levels)[SceneCatalogue.StoryCount + 1];
        for (int s = SceneCatalogue.FirstLevel; s <= SceneCatalogue.LastLevel; s++)
            if (SceneCatalogue.StoryOfScene(s) is var story and > 0) stories[story].Levels++;
        var cleared = new HashSet<int>();
        var guns = new Dictionary<int, GunFigures>();
        var byScene = new Dictionary<int, (int Clears, int Runs)>();
        var failures = new Dictionary<(int Scene, int Level), int>();
        int count = 0, kills = 0, headshots = 0;
        float seconds = 0;
        foreach (var run in runs)
        {
            count++;
            kills += run.Kills;
            headshots += run.Headshots;
            seconds += run.Seconds;
            bool clear = run.Outcome == RunOutcome.Cleared;
            if (clear && cleared.Add(run.Scene) && SceneCatalogue.StoryOfScene(run.Scene) is var story and > 0) stories[story].Cleared++;
            var (c, r) = byScene.GetValueOrDefault(run.Scene);
            byScene[run.Scene] = (c + (clear ? 1 : 0), r + 1);
            if (!clear) failures[(run.Scene, run.Level)] = failures.GetValueOrDefault((run.Scene, run.Level)) + 1;
            foreach (var g in run.Guns)
                guns[g.Entry] = guns.TryGetValue(g.Entry, out var sum)
                    ? sum with { Shots = sum.Shots + g.Shots, Hits = sum.Hits + g.Hits, HeadHits = sum.HeadHits + g.HeadHits,
                        Kills = sum.Kills + g.Kills, Headshots = sum.Headshots + g.Headshots }
                    : g;
        }
        var hardest = failures.Count == 0 ? ((int, int, int, int)?)null
            : failures.OrderByDescending(f => f.Value).ThenBy(f => f.Key.Scene)
                .Select(f => (f.Key.Scene, f.Key.Level, SceneCatalogue.StoryOfScene(f.Key.Scene), f.Value)).First();
        var gunList = guns.Values.OrderByDescending(g => g.Shots).ThenBy(g => g.Entry).ToList();
        return new CareerSummary
        {
            Stories = stories,
            Runs = count,
            Kills = kills,
            Headshots = headshots,
            SecondsPlayed = seconds,
            Guns = gunList,
            FavouriteGun = gunList.Where(g => g.Shots > 0 || g.Kills > 0).OrderByDescending(g => g.Kills).ThenByDescending(g => g.Shots)
                .FirstOrDefault(),
            Hardest = hardest,
            ByScene = byScene,
        };
    }
}
