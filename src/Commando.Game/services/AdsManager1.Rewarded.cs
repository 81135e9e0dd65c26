using System.Globalization;
using Commando.Services.Ads;

namespace Commando.Game.Services;

public sealed partial class AdsManager1
{
    /// <summary>Requests a new rewarded ad; the previous one is dropped, not destroyed. Also called from callback threads.</summary>
    public void RequestAndLoadRewardedAd()
    {
        PrintStatus("Requesting Rewarded ad.");
        var ad = new RewardedAd(_ads, androidAdsRewarded);
        lock (_gate) _rewardedAd = ad;
        ad.Loaded += HandleRewardedAdLoaded;
        ad.LoadFailed += HandleRewardedAdFailedToLoad;
        ad.Opened += HandleRewardedAdOpening;
        ad.ShowFailed += HandleRewardedAdFailedToShow;
        ad.UserEarnedReward += HandleUserEarnedReward;
        ad.Closed += HandleRewardedAdClosed;
        // Unlike the other formats, the rewarded request carries no keyword.
        ad.LoadAd(new AdRequest());
    }

    public void HandleRewardedAdLoaded() => _log.Info("HandleRewardedAdLoaded event received");

    /// <summary>A failed load is not retried here.</summary>
    public void HandleRewardedAdFailedToLoad(AdError error) { }

    public void HandleRewardedAdOpening() => _log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(AdError error) => RequestAndLoadRewardedAd();

    public void HandleRewardedAdClosed() => RequestAndLoadRewardedAd();

    /// <summary>The manager pays nothing itself: callers pay when they ask for the ad.</summary>
    public void HandleUserEarnedReward(Reward reward) => Rewards();

    public void Rewards() => _log.Info("Rewards");

    /// <summary>Shows the loaded rewarded ad when ads are on; otherwise nothing at all. Main thread.</summary>
    public void ShowRewardedAd()
    {
        if (!IsAds) return;
        var ad = rewardedAd;
        if (ad is not null && ad.CanShowAd()) ad.Show();
    }

    /// <summary>Shows the rewarded interstitial, which this game never loads, so it reports that it is not ready.</summary>
    public void ShowRewardedInterstitialAd()
    {
        var ad = rewardedInterstitialAd;
        if (ad is null)
        {
            PrintStatus("Rewarded Interstitial ad is not ready yet.");
            return;
        }
        ad.Show(reward => PrintStatus("Rewarded Interstitial ad Rewarded : " + reward.Amount.ToString(CultureInfo.InvariantCulture)));
    }
}
