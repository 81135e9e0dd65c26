using Commando.Game.Armoury;

namespace Commando.Game.Selection;

// The browser's gold store: its rates are lower than the gun screen's for the same cash.
public sealed partial class LevelSelection
{
    public void Buy50GoldOffer() => GoldExchange.Offer(500, 50, storeDialog, cashDialog);
    public void Buy100GoldOffer() => GoldExchange.Offer(800, 100, storeDialog, cashDialog);
    public void Buy200GoldOffer() => GoldExchange.Offer(1500, 200, storeDialog, cashDialog);
    public void Buy400GoldOffer() => GoldExchange.Offer(2500, 400, storeDialog, cashDialog);

    public void ShowStore()
    {
        HideAllGuns();
        storeDialog?.SetActive(true);
        cashDialog?.SetActive(false);
    }
}
