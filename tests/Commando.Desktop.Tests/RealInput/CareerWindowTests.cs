using Commando.Game.Records;
using static Commando.Desktop.Tests.LayoutPixels;

namespace Commando.Desktop.Tests;

/// <summary>The career page as a player reaches it from the main menu: clicks through the X server, judged by the game's
/// screenshots and log.</summary>
public sealed class CareerWindowTests
{
    [SkippableFact]
    public void CAREER_on_the_main_menu_opens_the_career_page_on_the_stored_runs()
    {
        SkipWithoutTools();
        using var game = new LiveGame("--scene", "1");
        using (var store = RecordsStore.Open(game.DataDir, () => new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero)))
        {
            store.Save(new RunRecord { Scene = 4, Level = 1, Story = 1, Outcome = RunOutcome.Cleared, Seconds = 60, Kills = 3,
                Guns = [new GunFigures(1, "Pistol", 20, 10, 1, 3, 1)] });
            store.Save(new RunRecord { Scene = 5, Level = 2, Story = 1, Outcome = RunOutcome.Failed, Seconds = 40, Kills = 1 });
        }
        game.WaitForLog("Scene 1 'MainMenu' loaded");
        game.WaitUntilPanelsTakePresses();
        // LATER on the consent panel first: CAREER lies under it.
        game.ClickUntil(503, 479, "Privacy choice put off.");
        game.ClickUntil(1012, 54, "Career: 2 runs on record");
        Thread.Sleep(300);
        var page = game.Screenshot();
        // The title in amber at the top left, and the story 1 bar filled in amber over its dark track.
        Assert.True(Count(page, 60, 30, 300, 90, Amber) > 800 * (page.W / 1280f) * (page.W / 1280f), "no career title");
        Assert.True(Count(page, 182, 158, 260, 172, Amber) > 150 * (page.W / 1280f), "the story 1 bar is not filled");
    }
}
