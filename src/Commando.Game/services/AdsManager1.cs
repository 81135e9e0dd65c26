using Commando.Engine;
using Commando.Services.Ads;

namespace Commando.Game.Services;

/// <summary>
/// The one component through which the game shows advertisements. (Outline: the network stand-in and the full
/// behaviour are being built; screens may already call these members.)
/// </summary>
public sealed class AdsManager1 : Component
{
    public static AdsManager1? instance;

    public BannerView? bannerView;
    public RewardedAd? rewardedAd;
    public bool IsAds;

    public override void Awake() => instance = this;

    public void ShowAlternateAd() => Log.Info("ShowAlternateAd");
    public void ShowRewardedAd() => Log.Info("ShowRewardedAd");
    public void ShowBanner() => bannerView?.Show();
    public void HideBanner() => bannerView?.Hide();
}
