/*
 * Follows the ad manager from the start of its scene through initialisation and the first loads,
 * and checks the banner and the status label along the way. With the exact options the first
 * requests go out after 1 s, initialisation completes about 0.4 s later and requests the banner a
 * second time, and each load takes 0.5 s. Tests that look inside this sequence step to a chosen
 * moment; the others call StartUp, which runs past its end.
 */
using System.Text.RegularExpressions;
using Commando.Engine;
using Commando.Services.Ads;

namespace Commando.Game.Tests.Services;

public class AdsManagerStartupTests
{
    [Fact]
    public void Start_up_waits_a_second_then_initialises_and_requests_every_ad()
    {
        using var s = AdsScene.Open();
        // 0.9 s and then 1.1 s in total bracket the one-second wait.
        s.Host.StepSeconds(0.9);
        Assert.False(s.Log.Contains("Requesting Banner ad."));
        s.Host.StepSeconds(0.2);
        Assert.Equal(["Requesting Banner ad.", "Requesting Interstitial ad.", "Requesting Rewarded ad."],
            s.Log.Lines.Where(l => l.StartsWith("Requesting", StringComparison.Ordinal)));
        Assert.Equal(["SIMULATOR", "house-app-test"], HouseAds.For(s.Host.Runtime).RequestConfiguration.TestDeviceIds);
        Assert.Equal(ChildDirectedTreatment.Unspecified, HouseAds.For(s.Host.Runtime).RequestConfiguration.ChildDirected);
        Assert.Equal("house-app-test", s.Manager.appId);
        Assert.False(Input.cursorLocked);

        s.Host.StepSeconds(4.9);
        Assert.Equal(1, s.Log.Count("Initialization complete."));
        // The second banner request comes from the completion of initialisation; the interstitial
        // and rewarded ads are not requested twice.
        Assert.Equal(2, s.Log.Count("Requesting Banner ad."));
        Assert.True(AlternateAdNetwork.Instance!.IsInterstitialReady);
        Assert.True(AlternateAdNetwork.Instance.IsRewardedReady);
    }

    [Fact]
    public void Two_banners_per_run_and_the_first_is_destroyed_when_initialisation_completes()
    {
        using var s = AdsScene.Open();
        // 1.1 s lies after the first banner request and before initialisation ends at about 1.4 s,
        // the only span in which the first banner can be picked up.
        s.Host.StepSeconds(1.1);
        var first = s.Manager.bannerView;
        Assert.NotNull(first);
        s.StartUp();
        var second = s.Manager.bannerView!;
        Assert.NotSame(first, second);
        Assert.True(first!.IsDestroyed);
        Assert.False(second.IsDestroyed);
        Assert.Equal(AdPosition.Top, second.Position);
        // Initialisation (0.4 s) beats the first banner's load (0.5 s): only the second banner ever loads.
        Assert.Equal(1, s.Log.Count("Banner ad loaded."));
        Assert.Equal(AdPosition.Top, s.Ads.Presenter.BannerPosition);
    }

    [Fact]
    public void Banner_paid_event_text_has_no_closing_parenthesis()
    {
        using var s = AdsScene.Open().StartUp();
        var paid = s.Log.Lines.Where(l => l.StartsWith("Banner ad received a paid event.", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so this makes sure that a paid event was logged at
        // all.
        Assert.NotEmpty(paid);
        Assert.All(paid, l => Assert.Matches(new Regex(@"^Banner ad received a paid event\. \(currency: USD, value: \d+$"), l));
    }

    [Fact]
    public void Ads_switched_off_still_initialise_and_request_but_never_make_a_banner()
    {
        using var s = AdsScene.Open(isAds: false).StartUp();
        s.Host.StepSeconds(3);
        // Both requests are logged even though neither makes a banner.
        Assert.Equal(2, s.Log.Count("Requesting Banner ad."));
        Assert.Equal(1, s.Log.Count("Initialization complete."));
        Assert.Null(s.Manager.bannerView);
        // With ads off there is no banner view, so both calls must do nothing rather than fail on
        // null.
        s.Manager.ShowBanner();
        s.Manager.HideBanner();
        Assert.Equal(1, s.Log.Count("Requesting Interstitial ad."));
        Assert.Equal(1, s.Log.Count("Requesting Rewarded ad."));
        Assert.True(s.Manager.rewardedAd!.CanShowAd());

        s.Manager.ShowAlternateAd();
        s.Manager.ShowRewardedAd();
        s.Host.Step(2);
        // With ads off the call returns without using up a turn, whereas an ad that is merely not
        // ready does use it up.
        Assert.Equal(0, s.Manager.counter);
        Assert.False(s.Ads.IsShowingFullScreen);
        // Still showable, so the loaded ad was not consumed by the call above.
        Assert.True(s.Manager.rewardedAd.CanShowAd());
    }

    [Fact]
    public void A_missing_alternate_network_is_swallowed_and_the_other_requests_still_go_out()
    {
        using var s = AdsScene.Open(alternate: false).StartUp();
        Assert.Null(AlternateAdNetwork.Instance);
        // "rror" matches both "Error" and "error" in a case-sensitive search.
        Assert.DoesNotContain(s.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal)
            || l.Contains("rror", StringComparison.Ordinal));
        Assert.NotNull(s.Manager.bannerView);
        Assert.True(s.Manager.interstitialAd!.CanShowAd());
        Assert.True(s.Manager.rewardedAd!.CanShowAd());
        // Its turn of the alternation shows nothing and is still spent.
        s.Manager.counter = 1;
        s.Manager.ShowAlternateAd();
        Assert.Equal(0, s.Manager.counter);
        Assert.False(s.Ads.IsShowingFullScreen);
    }

    [Fact]
    public void A_failed_banner_load_is_reported_and_not_retried()
    {
        using var s = AdsScene.Open(AdsScene.Exact with { FillRate = 0 }).StartUp();
        s.Host.StepSeconds(5);
        var failures = s.Log.Lines.Where(l => l.StartsWith("Banner ad failed to load with error: ", StringComparison.Ordinal)).ToList();
        // The first banner is replaced before its load ends, so only the second one reports.
        Assert.Single(failures);
        Assert.Matches(@"^Banner ad failed to load with error: (No fill\.|Network error: .+|Request timed out\.|Internal error: .+)$",
            failures[0]);
        Assert.Equal(2, s.Log.Count("Requesting Banner ad."));
        // The failed banner stays in the manager as an unloaded view, and the presenter has
        // nothing to place.
        Assert.False(s.Manager.bannerView!.IsLoaded);
        Assert.Null(s.Ads.Presenter.BannerPosition);
    }

    [Fact]
    public void Status_label_shows_the_last_status_in_a_later_frame()
    {
        Text? label = null;
        // The configure callback runs while the manager's object is inactive, so the label is in
        // place before the manager wakes and prints its first status.
        using var s = AdsScene.Open(configure: m =>
        {
            label = new GameObject("Status").AddComponent<Text>();
            m.statusText = label;
        });
        s.Host.StepSeconds(1.1);
        // Three requests are printed in a row and the label keeps only the last.
        Assert.Equal("Requesting Rewarded ad.", label!.text);
        s.Manager.PrintStatus("hello");
        // PrintStatus does not touch the label itself; the text arrives with the next frame, which
        // lets other threads print a status too.
        Assert.Equal("Requesting Rewarded ad.", label.text);
        s.Host.Step();
        Assert.Equal("hello", label.text);
    }

    [Fact]
    public void Banner_follows_show_hide_and_set_position()
    {
        using var s = AdsScene.Open().StartUp();
        var presenter = s.Ads.Presenter;
        s.Manager.HideBanner();
        // The presenter follows the banner only when a frame runs, so a step is needed before each
        // look at its position.
        s.Host.Step();
        Assert.Null(presenter.BannerPosition);
        s.Manager.ShowBanner();
        s.Manager.bannerView!.SetPosition(AdPosition.TopRight);
        s.Host.Step();
        Assert.Equal(AdPosition.TopRight, presenter.BannerPosition);
        s.Manager.DestroyBannerAd();
        s.Host.Step();
        Assert.Null(presenter.BannerPosition);
        // DestroyBannerAd leaves the destroyed view in the field, so a non-null bannerView does
        // not mean a live banner.
        Assert.True(s.Manager.bannerView!.IsDestroyed);
    }
}
