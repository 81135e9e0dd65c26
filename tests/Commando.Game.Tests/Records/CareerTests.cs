/*
 * Checks the career figures, first as computed by CareerSummary from a fixed list of runs and then
 * as shown on the career page. Both tests use the same Played list, so the numbers on the page
 * follow from the sums checked in the first test. The page test stores the runs in a temporary
 * folder, opens the menu and reads the texts by object name; without runs it expects the page to
 * say what to do first.
 */
using Commando.Engine;
using Commando.Game.Records;
using Commando.Game.Tests.Shell;

namespace Commando.Game.Tests.Records;

public class CareerTests
{
    /// <summary>
    /// Derives the story from the scene and the headshots from the kills, halved and rounded down,
    /// so 3 kills give 1.
    /// </summary>
    private static RunRecord Run(int scene, int level, RunOutcome outcome, float seconds, int kills, params GunFigures[] guns) =>
        new() { Scene = scene, Level = level, Story = Commando.Game.Shell.SceneCatalogue.StoryOfScene(scene), Outcome = outcome,
        Seconds = seconds, Kills = kills, Headshots = kills / 2, Guns = guns };

    /// <summary>
    /// Chosen so that the cases differ: scene 4 is cleared twice, scene 13 only fails, scene 14
    /// fails and is then cleared, and one run has no guns.
    /// </summary>
    private static readonly RunRecord[] Played =
    [
        Run(4, 1, RunOutcome.Cleared, 60, 3, new GunFigures(1, "Pistol", 30, 12, 2, 3, 1)),
        Run(4, 1, RunOutcome.Cleared, 50, 3, new GunFigures(1, "Pistol", 20, 10, 1, 3, 2)),
        Run(13, 10, RunOutcome.Failed, 40, 2, new GunFigures(3, "M4", 50, 20, 4, 2, 0)),
        Run(13, 10, RunOutcome.Failed, 30, 1, new GunFigures(3, "M4", 10, 2, 0, 1, 0)),
        Run(14, 11, RunOutcome.Failed, 20, 0),
        Run(14, 11, RunOutcome.Cleared, 90, 6, new GunFigures(3, "M4", 40, 30, 5, 6, 3), new GunFigures(0, "Knife", 2, 2, 0, 1, 0)),
    ];

    [Fact]
    public void The_summary_counts_each_level_cleared_once_and_finds_the_favourite_gun_and_the_hardest_level()
    {
        var s = CareerSummary.From(Played);
        // Each pair is levels cleared and levels in the story. Scene 4 counts once despite two
        // clears, and entry 0 is skipped.
        Assert.Equal([(1, 9), (1, 12), (0, 10), (0, 10)], s.Stories[1..]);
        // Kills are 3 + 3 + 2 + 1 + 0 + 6 = 15, and seconds are 60 + 50 + 40 + 30 + 20 + 90 = 290;
        // failed runs count in both.
        Assert.Equal((6, 15, 290f), (s.Runs, s.Kills, s.SecondsPlayed));
        // The figures of a gun are added up over its runs: 50 + 10 + 40 = 100 and 20 + 2 + 30 = 52
        // for the M4.
        Assert.Equal(new GunFigures(3, "M4", 100, 52, 9, 9, 3), s.FavouriteGun);
        Assert.Equal(["M4", "Pistol", "Knife"], s.Guns.Select(g => g.Name));
        Assert.Equal(new GunFigures(1, "Pistol", 50, 22, 3, 6, 3), s.Guns[1]);
        // Scene 13 failed twice, scene 14 once.
        Assert.Equal((13, 10, 2, 2), s.Hardest);
        Assert.Equal((2, 2), s.ByScene[4]);
        // The pair is clears and runs: scene 14 was cleared in one of two.
        Assert.Equal((1, 2), s.ByScene[14]);
        Assert.False(s.ByScene.ContainsKey(5));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_career_page_opens_from_the_menu_on_its_figures_or_on_what_to_do_first(bool played)
    {
        using var s = new ShellHost();
        var dir = Directory.CreateTempSubdirectory("commando-career-").FullName;
        try
        {
            // Set before any run is saved or the menu opens, so the records go to the temporary
            // folder.
            s.Runtime.Services[typeof(GameContext)] = new GameContext(dir);
            if (played) foreach (var run in Played) RunRecords.For(s.Runtime).Store.Save(run);
            s.Open(1);
            s.Host.Click("Later");
            s.Host.Click("Career");
            var page = Object("CareerCanvas").GetComponent<CareerPage>()!;
            Assert.True(page.page!.activeSelf);
            var texts = page.GetComponentsInChildren<Text>().ToDictionary(t => t.gameObject.Name, t => t.text);
            Assert.Equal(played, !texts.ContainsKey("EmptyTitle"));
            if (played)
            {
                Assert.Equal("15", texts["KillsValue"]);
                Assert.Equal("M4", texts["FavouriteGunValue"]);
                // The 290 seconds played, as minutes and seconds.
                Assert.Equal("4:50", texts["TimePlayedValue"]);
                Assert.Equal("Story 2 · level 10 · 2 failures", texts["HardestValue"]);
                Assert.Equal("1 / 12", texts["Story2Value"]);
                // 52 of 100 for the M4, which comes first in the gun list.
                Assert.Equal("52 %", texts["Accuracy0Value"]);
            }
            else Assert.Contains("Press PLAY", texts["EmptyText"]);
            s.Host.Click("BtnCareerBack");
            Assert.False(page.page.activeSelf);
        }
        finally
        {
            // The order matters: the host is closed and the pooled SQLite connections are released
            // before the folder goes, since an open database file can block the delete. The using
            // disposes the host a second time, so its Dispose must allow that.
            s.Dispose();
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }

        static GameObject Object(string name) => GameObject.Find(name) ?? throw new InvalidOperationException(name);
    }
}
