using static Commando.Desktop.Tests.LayoutPixels;

namespace Commando.Desktop.Tests;

/// <summary>The firing range as a player reaches it from the armoury: clicks through the X server, judged by the game's
/// screenshots and log.</summary>
public sealed class RangeWindowTests
{
    [SkippableFact]
    public void TRY_in_the_armoury_opens_the_range_with_that_gun_and_escape_comes_back_to_it()
    {
        SkipWithoutTools();
        using var game = new LiveGame("--scene", "3");
        const string OnShow = "Armoury: gun ";
        game.WaitForLog("Scene 3 'GunSelection' loaded");
        game.WaitUntilPanelsTakePresses();
        game.ClickUntil(852, 651, OnShow);                 // the AK 47 tab
        int shown = game.Count(OnShow);
        game.ClickUntil(1084, 500, "Scene -1 'range' loaded");
        Thread.Sleep(1500);
        var range = game.Screenshot();
        // The range's bar names the gun; the boards stand against the berm: most of the upper view is sky and walls,
        // and the amber BACK button sits in the top right.
        Assert.True(Count(range, 1010, 30, 1190, 80, Amber) > 2000 * (range.W / 1280f) * (range.W / 1280f), "no BACK button on the range");
        game.Xdo("key", "Escape");
        const string Armoury = "Scene 3 'GunSelection' loaded";
        LiveGame.WaitFor(() => game.Log.Split(Armoury).Length - 1 >= 2 ? "" : null, 60, "the armoury again after Escape on the range");
        Assert.Equal(2, game.Log.Split(Armoury).Length - 1);
        game.WaitForLines(OnShow, shown + 1);
        // The tab of the gun that was tried wears the amber highlight again, not the pistol's.
        var armoury = game.Screenshot();
        int ak = Count(armoury, 760, 606, 940, 614, Amber), pistol = Count(armoury, 120, 606, 300, 614, Amber);
        Assert.True(ak > 5 * Math.Max(1, pistol),
            $"the armoury does not show the tried gun (amber above the AK 47 tab {ak}, above the pistol's {pistol})");
    }
}
