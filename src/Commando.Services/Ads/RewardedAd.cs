namespace Commando.Services.Ads;

/// <summary>A full-screen ad that counts down and grants a reward before it can be closed.</summary>
public sealed class RewardedAd : FullScreenAd
{
    public RewardedAd(HouseAds network, string adUnitId) : base(network, adUnitId, FullScreenKind.Rewarded) { }

    /// <summary>The ad loaded and can be shown.</summary>
    public event Action? Loaded;
    /// <summary>The ad could not be loaded.</summary>
    public event Action<AdError>? LoadFailed;
    /// <summary>The player watched to the end of the countdown; raised once per ad.</summary>
    public event Action<Reward>? UserEarnedReward;

    /// <summary>Loads the ad; the outcome arrives as <see cref="Loaded"/> or <see cref="LoadFailed"/> on a worker thread.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        StartLoad(error => { if (error is null) Loaded?.Invoke(); else LoadFailed?.Invoke(error); });
    }

    private protected override void OnRewardEarned(Reward reward) => UserEarnedReward?.Invoke(reward);
}
