namespace Commando.Services.Ads;

/// <summary>A rewarded ad shown between screens; loaded with a completion, shown with a reward callback.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    private RewardedInterstitialAd(HouseAds network, string adUnitId) : base(network, adUnitId, FullScreenKind.Rewarded) { }

    /// <summary>Loads an ad; <paramref name="completion"/> gets it, or an error, on a worker thread.</summary>
    public static void Load(HouseAds network, string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(completion);
        var ad = new RewardedInterstitialAd(network, adUnitId);
        ad.StartLoad(error => completion(error is null ? ad : null, error));
    }

    /// <summary>Shows the ad; <paramref name="onReward"/> runs on a worker thread once the reward is earned.</summary>
    public void Show(Action<Reward> onReward) => ShowCore(onReward);
}
