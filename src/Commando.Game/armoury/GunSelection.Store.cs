using Commando.Game.Services;
using Commando.Game.Shell;
using Commando.Engine;

namespace Commando.Game.Armoury;

// The gun screen's gold store (better rates than the browser's) and free gold for a rewarded ad.
public sealed partial class GunSelection
{
    /// <summary>Gold paid for each rewarded ad the player asks for here.</summary>
    public const int FreeGoldAmount = 20;

    public void Buy100GoldOffer() => GoldExchange.Offer(500, 100, storeDialog, cashDialog);
    public void Buy200GoldOffer() => GoldExchange.Offer(800, 200, storeDialog, cashDialog);
    public void Buy300GoldOffer() => GoldExchange.Offer(1500, 300, storeDialog, cashDialog);
    public void Buy400GoldOffer() => GoldExchange.Offer(2500, 400, storeDialog, cashDialog);

    public void ShowStore()
    {
        HideAllGuns();
        storeDialog?.SetActive(true);
        cashDialog?.SetActive(false);
    }

    /// <summary>Pays the gold as soon as the ad is asked for, without waiting for it to end.</summary>
    public void FreeGold()
    {
        HideAllGuns();
        var ads = AdsManager1.instance;
        if (ads?.rewardedAd is null || !ads.rewardedAd.CanShowAd())
        {
            noAdsDia?.SetActive(true);
            return;
        }
        ads.ShowRewardedAd();
        Balance.Add(PrefsKeys.Gold, FreeGoldAmount);
        yesAdsDia?.SetActive(true);
    }
}
