/*
 * Creates the browser's overlays and hands each to the object that holds it from then on: the two
 * dialogs to LevelSelection, the hints to TutorialLevelSelection.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Ui;

namespace Commando.Game.Selection;

// The browser's gold store, its not-enough-cash dialog and its first-visit hints.
public sealed partial class LevelSelectionScene
{
    /// <summary>
    /// These amounts go to the store panel, but the trade uses the numbers inside the named
    /// handler, so change both together. Rows give gold then cash, while Buy50GoldOffer calls
    /// Offer(500, 50), cash first.
    /// </summary>
    private static readonly (string Handler, int Gold, int Cash)[] BrowserOffers =
    [
        (nameof(LevelSelection.Buy50GoldOffer), 50, 500),
        (nameof(LevelSelection.Buy100GoldOffer), 100, 800),
        (nameof(LevelSelection.Buy200GoldOffer), 200, 1500),
        (nameof(LevelSelection.Buy400GoldOffer), 400, 2500),
    ];

    private static void BuildDialogs(Transform canvas, LevelSelection browser)
    {
        // Ok closes both dialogs and shows the chosen gun again, which ShowStore had hidden.
        browser.storeDialog = UiFactory.GoldStore(canvas, browser, BrowserOffers, nameof(LevelSelection.Ok));
        browser.cashDialog = UiFactory.NotEnoughCash(canvas, browser, nameof(LevelSelection.Ok));
    }

    private static void BuildHints(Transform canvas, TutorialLevelSelection tutorial)
    {
        // Has the same position and size as LevelInfoHint below, so the two would overlap if both
        // were active.
        tutorial.showGun = UiFactory.Hint(canvas, "GunHint", "This is the gun you carry. Open the ARMOURY to unlock and pick another.",
            new Vector2(512, 96), new Vector2(324, 140));
        tutorial.showLevels =
            UiFactory.Hint(canvas, "LevelsHint", "Pick a mission to read its briefing. Clearing a mission opens the next one.",
            new Vector2(24, 96), new Vector2(440, 140));
        // Beside the right column, so the gun it recommends stays in view next to the gun preview.
        tutorial.showLevelInfo = UiFactory.Hint(canvas, "LevelInfoHint", "Check the recommended gun and the reward, then press PLAY.",
            new Vector2(512, 96), new Vector2(324, 140));
        tutorial.showStory = UiFactory.Hint(canvas, "StoreHint", "Exchange the cash you earn in missions for gold. Gold unlocks guns.",
            new Vector2(940, 80), new Vector2(324, 140));
    }
}
