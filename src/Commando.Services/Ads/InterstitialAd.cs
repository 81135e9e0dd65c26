namespace Commando.Services.Ads;

/// <summary>A full-screen ad shown between screens.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    public InterstitialAd(HouseAds network, string adUnitId) : base(network, adUnitId, FullScreenKind.Interstitial) { }

    /// <summary>The ad loaded and can be shown.</summary>
    public event Action? Loaded;
    /// <summary>The ad could not be loaded.</summary>
    public event Action<AdError>? LoadFailed;

    /// <summary>Loads the ad; the outcome arrives as <see cref="Loaded"/> or <see cref="LoadFailed"/> on a worker thread.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        StartLoad(error => { if (error is null) Loaded?.Invoke(); else LoadFailed?.Invoke(error); });
    }
}
