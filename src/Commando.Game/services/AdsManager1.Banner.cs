using Commando.Services.Ads;

namespace Commando.Game.Services;

public sealed partial class AdsManager1
{
    /// <summary>Replaces the banner by a new one at the top centre and starts loading it. Main thread.</summary>
    public void RequestBannerAd()
    {
        PrintStatus("Requesting Banner ad.");
        if (!IsAds) return;
        var banner = new BannerView(_ads, androidAdsBanner, AdSize.Banner, AdPosition.Top);
        lock (_gate)
        {
            _bannerView?.Destroy();
            _bannerView = banner;
        }
        banner.Loaded += () => PrintStatus("Banner ad loaded.");
        banner.LoadFailed += error => PrintStatus("Banner ad failed to load with error: " + error.Message);
        banner.Opening += () => PrintStatus("Banner ad opening.");
        banner.Closed += () => PrintStatus("Banner ad closed.");
        banner.Paid += value => PrintStatus(PaidText("Banner ad received a paid event.", value));
        banner.LoadAd(CreateAdRequest());
    }

    /// <summary>Makes the banner visible; nothing without a banner.</summary>
    public void ShowBanner() => bannerView?.Show();

    /// <summary>Hides the banner; nothing without a banner.</summary>
    public void HideBanner() => bannerView?.Hide();

    /// <summary>Destroys the banner; the field keeps the dead reference.</summary>
    public void DestroyBannerAd() => bannerView?.Destroy();
}
