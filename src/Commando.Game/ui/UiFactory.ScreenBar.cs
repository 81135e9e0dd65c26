using System.Numerics;
using Commando.Engine;
using Commando.Game.Shell;

namespace Commando.Game.Ui;

/// <summary>The top bar the browser and the armoury share, and the wiring of a screen's loading fields.</summary>
public static partial class UiFactory
{
    /// <summary>The parts of a screen's top bar that the screen fills every frame.</summary>
    public sealed record ScreenBarParts(Text PlayerLevel, Image LevelBar, Text Gold, Text Cash, Button Store);

    /// <summary>The strip at the top centre that the ad banner takes (x 480-800, y 0-50); nothing the player needs may sit under
    /// it.</summary>
    public static readonly RectF BannerArea = new(480, 0, 320, 50);

    /// <summary>
    /// Back and the screen's title with the level badge on the left of the banner's strip, the gold and cash balances
    /// and the store button on its right.
    /// </summary>
    public static ScreenBarParts ScreenBar(Transform canvas, string title, Component screen, string backHandler, string storeHandler)
    {
        var bar = Panel(canvas, "TopBar", Vector2.Zero, new Vector2(1280, 72), Theme.PanelDark, corner: 0).transform;
        Button(bar, "Back", "BACK", new Vector2(16, 12), new Vector2(120, 48)).onClick.Bind(screen, backHandler);
        Label(bar, "Title", title, new Vector2(148, 10), new Vector2(206, 52), Theme.SizeHeading, FontFace.Heading, TextAnchor.MiddleLeft,
            Theme.Khaki);
        // The badge stacks the level over its bar so it fits between the title and the banner.
        var level = Label(bar, "PlayerLvl", "Lvl 1", new Vector2(362, 8), new Vector2(106, 30), Theme.SizeBody, FontFace.Body,
            TextAnchor.MiddleLeft);
        var levelBar = Bar(bar, "LevelBar", new Vector2(362, 42), new Vector2(106, 14));
        var gold = BalanceChip(bar, "Gold", "G", Theme.Amber, new Vector2(812, 12), width: 150);
        var cash = BalanceChip(bar, "Cash", "$", Theme.Success, new Vector2(970, 12), width: 150);
        var store = AccentButton(bar, "Store", "STORE", new Vector2(1128, 12), new Vector2(136, 48), fontSize: Theme.SizeSubheading);
        store.onClick.Bind(screen, storeHandler);
        return new ScreenBarParts(level, levelBar, gold, cash, store);
    }

    /// <summary>Builds the loading screen and wires it into the screen's loading fields.</summary>
    public static void WireLoadingScreen(LoadingScreenComponent screen, string hint)
    {
        var loading = LoadingScreen(hint);
        screen.loadingScreenBG = loading.Background;
        screen.fillImage = loading.Fill;
    }
}
