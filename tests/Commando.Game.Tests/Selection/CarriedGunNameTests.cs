/*
 * Checks that the gun panel's label follows the preview: stored gun 1 reads "MP5", the text
 * empties while the store hides the guns, and it returns after closing.
 */
using Commando.Engine;

namespace Commando.Game.Tests.Selection;

public class CarriedGunNameTests
{
    [Fact]
    public void The_gun_panel_names_the_gun_on_show_and_nothing_while_the_store_hides_it()
    {
        using var game = new GameHost(("SelectedCar", 1));
        game.Open(2);
        var name = GameObject.Find("GunName")!.GetComponent<Text>()!;
        Assert.Equal("MP5", name.text);
        game.Host.Click("ShowStore");
        game.Host.Step(2);
        Assert.Equal("", name.text);
        game.Host.Click("Ok");
        game.Host.Step(2);
        Assert.Equal("MP5", name.text);
    }
}
