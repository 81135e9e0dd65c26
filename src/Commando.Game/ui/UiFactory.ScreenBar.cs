using System.Numerics;
using Commando.Engine;
using Commando.Game.Shell;

namespace Commando.Game.Ui;

/// <summary>The top bar the browser and the armoury share, and the wiring of a screen's loading fields.</summary>
public static partial class UiFactory
{
    /// <summary>The parts of a screen's top bar that the screen fills every frame.</summary>
    public sealed record ScreenBarParts(Text PlayerLevel, Image LevelBar, Text Gold, Text Cash, Button Store);

    /// <summary>Back on the left, the screen's title, the level badge, the gold and cash balances and the store button.</summary>
    public static ScreenBarParts ScreenBar(Transform canvas, string title, Component screen, string backHandler, string storeHandler)
    {
        var bar = Panel(canvas, "TopBar", Vector2.Zero, new Vector2(1280, 72), Theme.PanelDark, corner: 0).transform;
        Button(bar, "Back", "BACK", new Vector2(16, 12), new Vector2(120, 48)).onClick.Bind(screen, backHandler);
        Label(bar, "Title", title, new Vector2(156, 10), new Vector2(300, 52), Theme.SizeHeading, FontFace.Heading, TextAnchor.MiddleLeft, Theme.Khaki);
        var level = Label(bar, "PlayerLvl", "Lvl 1", new Vector2(480, 12), new Vector2(90, 48), Theme.SizeSubheading, FontFace.Heading, TextAnchor.MiddleLeft);
        var levelBar = Bar(bar, "LevelBar", new Vector2(572, 28), new Vector2(160, 16));
        var gold = BalanceChip(bar, "Gold", "G", Theme.Amber, new Vector2(752, 12));
        var cash = BalanceChip(bar, "Cash", "$", Theme.Success, new Vector2(940, 12));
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
