namespace Commando.Services.Ads;

/// <summary>A full-screen ad shown when the player returns to the app; loaded with a completion.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    private AppOpenAd(HouseAds network, string adUnitId, ScreenOrientation orientation) : base(network, adUnitId, FullScreenKind.AppOpen)
        => Orientation = orientation;

    /// <summary>The orientation the ad was made for.</summary>
    public ScreenOrientation Orientation { get; }

    /// <summary>Loads an ad; <paramref name="completion"/> gets it, or an error, on a worker thread.</summary>
    public static void Load(HouseAds network, string adUnitId, ScreenOrientation orientation, AdRequest request,
        Action<AppOpenAd?, AdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(completion);
        var ad = new AppOpenAd(network, adUnitId, orientation);
        ad.StartLoad(error => completion(error is null ? ad : null, error));
    }
}
