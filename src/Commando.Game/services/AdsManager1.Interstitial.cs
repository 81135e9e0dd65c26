using Commando.Services.Ads;

namespace Commando.Game.Services;

public sealed partial class AdsManager1
{
    /// <summary>Raised at every <see cref="ShowAlternateAd"/> call, shown or not; screen tests count the requests with it.</summary>
    internal event Action? AlternateAdRequested;

    /// <summary>
    /// The full-screen ad screens ask for between scenes: the house interstitial and the alternate network's ad take
    /// strict turns, house first. A turn is spent even when its network has nothing to show. Main thread.
    /// </summary>
    public void ShowAlternateAd()
    {
        AlternateAdRequested?.Invoke();
        if (!IsAds) return;
        if (counter == 0)
        {
            counter = 1;
            ShowInterstitialAd();
        }
        else
        {
            AlternateAdNetwork.Instance?.ShowInterstitial();
            counter = 0;
        }
    }

    /// <summary>Shows the loaded interstitial; without one, says so and requests another. Main thread.</summary>
    public void ShowInterstitialAd()
    {
        if (!IsAds) return;
        var ad = interstitialAd;
        if (ad is not null && ad.CanShowAd())
        {
            ad.Show();
            return;
        }
        PrintStatus("Interstitial ad is not ready yet.");
        RequestAndLoadInterstitialAd();
    }

    /// <summary>Replaces the interstitial by a new one and loads it; also called from callback threads.</summary>
    public void RequestAndLoadInterstitialAd()
    {
        PrintStatus("Requesting Interstitial ad.");
        var ad = new InterstitialAd(_ads, androidAdsInterstitial);
        lock (_gate)
        {
            _interstitialAd?.Destroy();
            _interstitialAd = ad;
        }
        ad.Loaded += () => PrintStatus("Interstitial ad loaded.");
        ad.LoadFailed += error => PrintStatus("Interstitial ad failed to load with error: " + error.Message);
        ad.Opened += () => PrintStatus("Interstitial ad opening.");
        ad.Closed += () =>
        {
            PrintStatus("Interstitial ad closed.");
            RequestAndLoadInterstitialAd();
        };
        ad.ImpressionRecorded += () => PrintStatus("Interstitial ad recorded an impression.");
        ad.ShowFailed += _ =>
        {
            PrintStatus("Interstitial ad failed to show.");
            RequestAndLoadInterstitialAd();
        };
        ad.Paid += value => PrintStatus(PaidText("Interstitial ad received a paid event.", value));
        ad.LoadAd(CreateAdRequest());
    }

    /// <summary>Destroys the interstitial; the field keeps the dead reference.</summary>
    public void DestroyInterstitialAd() => interstitialAd?.Destroy();
}
