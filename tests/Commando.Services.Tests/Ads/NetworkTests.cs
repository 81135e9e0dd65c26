/*
 * Checks the ad networks apart from full-screen playback: initialisation, app state events, test
 * devices, banners and the alternate network. Each test builds an AdNetworkFixture, whose delays
 * are fixed, and steps its host to just before or just after a due time. Banner results are read
 * from the presenter's BannerPosition and from the UI draw list, which follow the state of the ads
 * as frames pass.
 */
using Commando.Engine;
using Commando.Services.Ads;

namespace Commando.Services.Tests.Ads;

public class NetworkTests
{
    [Fact]
    public void Initialisation_completes_on_a_worker_after_its_delay()
    {
        using var f = new AdNetworkFixture();
        InitializationStatus? status = null;
        // Starts as true, so the last assert also fails if the callback never runs.
        bool onMain = true;
        f.Network.Initialize(s => { onMain = f.Runtime.Executor.IsMainThread; status = s; });
        // InitSeconds is 0.25, so 0.2 s is too early and 0.3 s is enough.
        f.Host.StepSeconds(0.2);
        Assert.False(f.Network.IsInitialized);
        f.Host.StepSeconds(0.1);
        Assert.True(f.Network.IsInitialized);
        Assert.NotNull(status);
        Assert.False(onMain);
    }

    [Theory]
    [InlineData(true, 0.5, true)]    // minimised: gone at once
    [InlineData(false, 29.5, false)] // a look at another window is not leaving the game
    [InlineData(false, 30.5, true)]  // away for half a minute is
    public void Only_a_minimised_window_or_a_long_absence_counts_as_the_background(bool minimized, double awaySeconds, bool reported)
    {
        using var f = new AdNetworkFixture();
        f.Network.AppStateNotifier.AppStateChanged += s => f.Record(s.ToString());
        f.Runtime.SetFocus(false, minimized);
        f.Host.StepSeconds(awaySeconds);
        f.Runtime.SetFocus(true);
        f.Host.Step(2);
        // Either both events come or neither does: a short absence must not give a lone
        // Foreground. The false in each pair says that it came off the main thread.
        Assert.Equal(reported ? [("Background", false), ("Foreground", false)] : [], f.Events);
    }

    [Fact]
    public void Test_ads_follow_test_mode_or_this_machine_among_the_test_devices()
    {
        // Test mode is off, so only a match of DeviceId in the list can turn test ads on.
        using var f = new AdNetworkFixture(AdNetworkFixture.Exact with { TestMode = false, DeviceId = "dev-1" });
        Assert.False(f.Network.ServesTestAds);
        f.Network.RequestConfiguration = new RequestConfiguration { TestDeviceIds = ["SIMULATOR", "dev-1"] };
        Assert.True(f.Network.ServesTestAds);
    }

    [Fact]
    public void Banner_strip_steps_aside_under_a_full_screen_ad_and_comes_back_after()
    {
        using var f = new AdNetworkFixture();
        var banner = new BannerView(f.Network, "unit-banner", AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new AdRequest());
        var ad = new InterstitialAd(f.Network, "unit");
        ad.LoadAd(new AdRequest());
        f.Host.StepSeconds(0.6);
        Assert.Equal(AdPosition.Top, f.Ads.Presenter.BannerPosition);
        ad.Show();
        // Gone before the ad's first frame is drawn, and for as long as the ad is up.
        Assert.Null(f.Ads.Presenter.BannerPosition);
        f.Host.StepSeconds(1);
        Assert.True(f.Ads.IsShowingFullScreen);
        Assert.Null(f.Ads.Presenter.BannerPosition);
        Assert.DoesNotContain(f.Runtime.UI.DrawList(), c => c.Name == "Strip");
        Assert.True(banner.IsVisible); // the game's choice is untouched
        // Five seconds since Show, beyond the 3 s wait for the close button and the 0.5 s
        // automatic close.
        f.Host.StepSeconds(4);
        Assert.False(f.Ads.IsShowingFullScreen);
        Assert.Equal(AdPosition.Top, f.Ads.Presenter.BannerPosition);
    }

    [Fact]
    public void Banner_strip_shows_while_loaded_and_visible_at_the_banner_position()
    {
        using var f = new AdNetworkFixture();
        var banner = new BannerView(f.Network, "unit-banner", AdSize.Banner, AdPosition.Top);
        AdValue? paid = null;
        banner.Paid += v => paid = v;
        banner.LoadAd(new AdRequest());
        // One frame is far less than the 0.5 s load, so there is no strip yet.
        f.Host.Step();
        Assert.Null(f.Ads.Presenter.BannerPosition);
        f.Host.StepSeconds(0.6);
        Assert.Equal(AdPosition.Top, f.Ads.Presenter.BannerPosition);
        Assert.Equal("USD", paid!.CurrencyCode);
        banner.SetPosition(AdPosition.TopRight);
        f.Host.Step();
        Assert.Equal(AdPosition.TopRight, f.Ads.Presenter.BannerPosition);
        var strip = f.Runtime.UI.DrawList().OfType<Image>().Single(i => i.Name == "Strip");
        // The 320x50 strip sits against the right edge of the 1280 wide layout, so X is 960.
        Assert.Equal(new RectF(1280 - 320, 0, 320, 50), strip.Rect);
        banner.Hide();
        f.Host.Step();
        Assert.Null(f.Ads.Presenter.BannerPosition);
        banner.Show();
        // The click opens the store page of the fixture's only promotion.
        banner.PerformClick();
        f.Host.Step();
        Assert.Equal("https://store.example.net/apps/com.commandostudio.sniperstrike", Assert.Single(f.Platform.Opened).AbsoluteUri);
    }

    [Fact]
    public void Alternate_network_shows_its_own_look_once_loaded_and_reloads_by_itself()
    {
        using var f = new AdNetworkFixture();
        var alt = AlternateAdNetwork.Create(f.Runtime);
        Assert.Same(alt, AlternateAdNetwork.Instance);
        // Nothing is loaded yet, so this must do nothing, and it must not throw.
        alt.ShowInterstitial();
        Assert.False(f.Ads.IsShowingFullScreen);
        f.Host.StepSeconds(0.6);
        // Create started this load by itself, as the test has not asked for one.
        Assert.True(alt.IsInterstitialReady);
        alt.ShowInterstitial();
        Assert.Equal("AlternateAdOverlay", f.Ads.Presenter.Current!.Root.Name);
        Assert.False(alt.IsInterstitialReady);
        // The next interstitial loads while the first is still on screen.
        f.Host.StepSeconds(0.6);
        Assert.True(alt.IsInterstitialReady);
        // Rewarded ads are asked for explicitly; 4 s covers both this load and the rest of the
        // interstitial.
        alt.LoadRewarded();
        f.Host.StepSeconds(4);
        Assert.False(f.Ads.IsShowingFullScreen);
        Assert.True(alt.IsRewardedReady);
    }

    [Fact]
    public void Each_runtime_has_its_own_networks()
    {
        using var a = new AdNetworkFixture();
        AlternateAdNetwork.Create(a.Runtime);
        // The second fixture's runtime is now the current one. It has no alternate network, so
        // Instance is null although the first runtime has one.
        using var b = new AdNetworkFixture();
        Assert.NotSame(a.Network, b.Network);
        Assert.Null(AlternateAdNetwork.Instance);
    }
}
