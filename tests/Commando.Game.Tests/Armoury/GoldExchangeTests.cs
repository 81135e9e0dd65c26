/*
 * Buys gold offers on two screens, scenes 3 and 2, and reads the stored cash and gold afterwards.
 * Each row of Offers is tried twice in one game, first with exactly the price and then with one
 * less. Dialogs and GoldLabel pick the widgets of the screen in use, so one test body serves both.
 */
using Commando.Engine;
using Commando.Game.Armoury;
using Commando.Game.Selection;
using Commando.Game.Tests.Selection;

namespace Commando.Game.Tests.Armoury;

public class GoldExchangeTests
{
    // Screen, offer, cash taken, gold given. The same cash buys less gold in the browser.
    public static TheoryData<int, string, int, int> Offers => new()
    {
        { 3, "Buy100GoldOffer", 500, 100 },
        { 3, "Buy200GoldOffer", 800, 200 },
        { 3, "Buy300GoldOffer", 1500, 300 },
        { 3, "Buy400GoldOffer", 2500, 400 },
        { 2, "Buy50GoldOffer", 500, 50 },
        { 2, "Buy100GoldOffer", 800, 100 },
        { 2, "Buy200GoldOffer", 1500, 200 },
        { 2, "Buy400GoldOffer", 2500, 400 },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void Exact_cash_buys_the_offer_and_one_short_swaps_the_store_for_the_cash_dialog(int scene, string offer, int cash, int gold)
    {
        // Starting from 7 gold shows that a purchase adds to the balance instead of replacing it.
        using var game = new GameHost(("Cash", cash), ("Gold", 7));
        game.Open(scene);
        var (store, cashDialog) = Dialogs(scene);
        game.Click("ShowStore");
        game.Click(offer);
        Assert.Equal(0, game.Store("Cash"));
        Assert.Equal(7 + gold, game.Store("Gold"));
        Assert.True(store.activeSelf);

        game.Set("Cash", cash - 1);
        game.Click(offer);
        Assert.Equal(cash - 1, game.Store("Cash"));
        Assert.Equal(7 + gold, game.Store("Gold"));
        Assert.False(store.activeSelf);
        Assert.True(cashDialog.activeSelf);
        // The balances on screen follow the store within a frame.
        Assert.Equal((7 + gold).ToString(System.Globalization.CultureInfo.InvariantCulture), GoldLabel(scene).text);
    }

    [Fact]
    public void Offers_in_a_row_pay_while_the_cash_lasts()
    {
        // 1300 pays for the first two offers, 500 + 800, giving 100 + 200 gold; the third click
        // finds no cash and opens the cash dialog.
        using var game = new GameHost(("Cash", 1300));
        game.Open(3);
        game.Click("ShowStore");
        game.Click("Buy100GoldOffer");
        game.Click("Buy200GoldOffer");
        game.Click("Buy100GoldOffer");
        Assert.Equal(0, game.Store("Cash"));
        Assert.Equal(300, game.Store("Gold"));
        Assert.True(GunSelection.instance!.cashDialog!.activeSelf);
    }

    /// <summary>
    /// Reads the open screen's singleton, so call it after game.Open. Any scene but 3 is taken as
    /// the level selection.
    /// </summary>
    private static (GameObject Store, GameObject Cash) Dialogs(int scene) => scene == 3
        ? (GunSelection.instance!.storeDialog!, GunSelection.instance.cashDialog!)
        : (LevelSelection.Instance!.storeDialog!, LevelSelection.Instance.cashDialog!);

    private static Text GoldLabel(int scene) => scene == 3 ? GunSelection.instance!.gold! : LevelSelection.Instance!.gold!;
}
