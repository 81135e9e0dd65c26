using Commando.Engine;
using Commando.Game.Shell;

namespace Commando.Game.Tests.Selection;

/// <summary>The back buttons of the menus: each asks for its alternate ads, shows the loading screen and goes back.</summary>
public class BackButtonTests
{
    [Theory]
    [InlineData(3, "PreviousLevel", 1, 2)] // the gun screen back to the level browser
    [InlineData(2, "BckBtn", 2, 1)] // the level browser back to the main menu
    public void Back_asks_for_the_alternate_ads_shows_the_loading_screen_and_loads_the_screen_before(
        int screen, string button, int adRequests, int before)
    {
        using var game = new GameHost();
        game.StandIn(before);
        game.Open(screen);
        game.Ads.IsAds = true;
        game.Click(button);
        Assert.Equal(adRequests, game.AlternateAdRequests);
        Assert.True(EngineObject.FindObjectOfType<LoadingScreenComponent>()!.loadingScreenBG!.activeSelf);
        Assert.True(game.WaitForScene(before));
    }
}
