/*
 * Drives the manager's interstitial, alternate, rewarded and app-open ads through a headless
 * runtime and checks the log, the overlay and the manager's state around each show and close. A
 * test opens its own AdsScene, and StartUp runs 2.5 s of frames so that the 0.5 s first loads are
 * over before anything is shown. Frame time moves only when the test steps the host; the ad clock,
 * which the app-open expiry is measured on, moves only when the test advances it. WaitForAdToClose
 * steps one more second after the close, long enough for a replacement to load.
 */
using Commando.Services.Ads;

namespace Commando.Game.Tests.Services;

public class AdsManagerFullScreenTests
{
    [Fact]
    public void Four_alternate_calls_go_house_alternate_house_alternate()
    {
        using var s = AdsScene.Open().StartUp();
        var shown = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            s.Manager.ShowAlternateAd();
            // The counter tells whose turn is next: a call at 0 takes the house turn and leaves 1,
            // a call at 1 takes the alternate turn and leaves 0.
            Assert.Equal(i % 2 == 0 ? 1 : 0, s.Manager.counter);
            // Read while the ad is up, because OverlayName is null once the presenter has no
            // current overlay.
            shown.Add(s.OverlayName);
            Assert.True(s.Host.Runtime.Suspended);
            s.WaitForAdToClose();
            Assert.False(s.Host.Runtime.Suspended);
        }
        Assert.Equal(["HouseAdOverlay", "AlternateAdOverlay", "HouseAdOverlay", "AlternateAdOverlay"], shown);
        // Only the two house shows write this line; the alternate network's two closes do not.
        Assert.Equal(2, s.Log.Count("Interstitial ad closed."));
        // Each close requests the next interstitial: start-up plus two.
        Assert.Equal(3, s.Log.Count("Requesting Interstitial ad."));
    }

    [Fact]
    public void Interstitial_not_ready_shows_nothing_requests_again_and_spends_the_turn()
    {
        // A 30 s load outlasts the 2.5 s of StartUp, so the interstitial exists but is still
        // loading.
        using var s = AdsScene.Open(AdsScene.Exact with { MinLoadSeconds = 30, MaxLoadSeconds = 30 }).StartUp();
        Assert.False(s.Manager.interstitialAd!.CanShowAd());
        // Kept because the failed show puts a new ad in the manager's field, and the old one must
        // still be reachable to check that it was destroyed.
        var before = s.Manager.interstitialAd;
        s.Manager.ShowAlternateAd();
        Assert.False(s.Ads.IsShowingFullScreen);
        var lines = s.Log.Lines;
        int notReady = lines.ToList().IndexOf("Interstitial ad is not ready yet.");
        // IndexOf gives -1 when the line is missing, and the next check would then compare the
        // first log line instead.
        Assert.True(notReady >= 0);
        Assert.Equal("Requesting Interstitial ad.", lines[notReady + 1]);
        Assert.True(before.IsDestroyed);
        Assert.Equal(1, s.Manager.counter);
        // The next call belongs to the alternate network (whose ad is not loaded either: nothing shows).
        s.Manager.ShowAlternateAd();
        Assert.Equal(0, s.Manager.counter);
        Assert.Equal(1, s.Log.Count("Interstitial ad is not ready yet."));
    }

    [Fact]
    public void Interstitial_events_print_their_status_texts_in_order()
    {
        using var s = AdsScene.Open().StartUp();
        s.Manager.ShowInterstitialAd();
        s.WaitForAdToClose();
        // The prefix leaves out "Requesting Interstitial ad.", so six lines remain: loaded,
        // opening, impression, paid, closed, and the loaded line of the replacement requested by
        // the close.
        var statuses = s.Log.Lines.Where(l => l.StartsWith("Interstitial ad", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Interstitial ad loaded.", "Interstitial ad opening.", "Interstitial ad recorded an impression."], statuses.Take(3));
        Assert.Matches(@"^Interstitial ad received a paid event\. \(currency: USD, value: \d+$", statuses[3]);
        Assert.Equal(["Interstitial ad closed.", "Interstitial ad loaded."], statuses.Skip(4));
    }

    [Fact]
    public void Rewarded_ad_rewards_with_one_log_line_and_is_replaced_without_being_destroyed()
    {
        using var s = AdsScene.Open().StartUp();
        var first = s.Manager.rewardedAd!;
        Assert.True(first.CanShowAd());
        s.Manager.ShowRewardedAd();
        Assert.False(first.CanShowAd());
        Assert.True(s.Ads.IsShowingFullScreen);
        // The reward falls due 5 s after the show: 4.9 s is just before it and the next 0.2 s
        // carries the run past it.
        s.Host.StepSeconds(4.9);
        Assert.False(s.Log.Contains("Rewards"));
        s.Host.StepSeconds(0.2);
        Assert.Equal(1, s.Log.Count("Rewards"));
        s.WaitForAdToClose();
        // Counted again after the close, so that a second reward paid on closing would show up.
        Assert.Equal(1, s.Log.Count("Rewards"));
        Assert.Equal(1, s.Log.Count("HandleRewardedAdOpening event received"));
        Assert.Equal(2, s.Log.Count("Requesting Rewarded ad."));
        var second = s.Manager.rewardedAd!;
        Assert.NotSame(first, second);
        // Unlike an interstitial that was not ready, the used rewarded ad is dropped without being
        // destroyed.
        Assert.False(first.IsDestroyed);
        Assert.True(second.CanShowAd());
        Assert.Equal(2, s.Log.Count("HandleRewardedAdLoaded event received"));
    }

    [Fact]
    public void A_rewarded_ad_on_screen_still_pays_when_a_callback_replaces_the_managers_ad_under_it()
    {
        // As under the callback storm: a failed show of an older ad arrives on a worker while this one runs, and
        // its handler requests a new ad. The ad on screen is dropped by the manager, not taken off the screen.
        using var s = AdsScene.Open().StartUp();
        var shown = s.Manager.rewardedAd!;
        s.Manager.ShowRewardedAd();
        s.Host.StepSeconds(1);
        // Called directly to play the late failure of some other ad; the handler requests a new ad
        // although the shown one is still running.
        s.Manager.HandleRewardedAdFailedToShow(new AdError(AdError.AlreadyUsed, "The ad has already been shown.", HouseAds.Domain));
        s.Host.StepSeconds(1);
        var next = s.Manager.rewardedAd!;
        Assert.NotSame(shown, next);
        Assert.True(s.Ads.IsShowingFullScreen);
        // 1 + 1 + 3.1 s makes 5.1 s on screen, just past the 5 s reward, so the replacement
        // neither stopped nor restarted the countdown.
        s.Host.StepSeconds(3.1);
        Assert.Equal(1, s.Log.Count("Rewards"));
        s.WaitForAdToClose();
        Assert.Equal(1, s.Log.Count("Rewards"));
        Assert.False(shown.IsDestroyed);
        // The close of the ad on screen replaces the manager's ad once more; that one loads and is ready.
        Assert.NotSame(next, s.Manager.rewardedAd);
        Assert.True(s.Manager.rewardedAd!.CanShowAd());
    }

    [Fact]
    public void Rewarded_interstitial_is_never_loaded_so_it_is_never_ready()
    {
        using var s = AdsScene.Open().StartUp();
        s.Manager.ShowRewardedInterstitialAd();
        // Start-up requests a banner, an interstitial and a rewarded ad only, so this field stays
        // null and the show must cope with that by logging a line.
        Assert.Null(s.Manager.rewardedInterstitialAd);
        Assert.Equal(1, s.Log.Count("Rewarded Interstitial ad is not ready yet."));
    }

    /// <summary>
    /// Plays one trip out of the app and back. A load started by the return takes 0.5 s, so callers
    /// step another second before they expect a new app-open ad.
    /// </summary>
    private static void BackgroundAndReturn(AdsScene s)
    {
        s.Host.Runtime.SetFocus(false, minimized: true);
        s.Host.Step(2);
        s.Host.Runtime.SetFocus(true);
        // The return is noticed in the next frame, reaches the manager on a worker and comes back to the main thread.
        s.Host.Step(3);
    }

    [Fact]
    public void App_open_requests_on_first_return_shows_on_the_next_and_requests_again_after()
    {
        // Ads switched off do not matter to the app-open ad.
        using var s = AdsScene.Open(isAds: false).StartUp();
        // No app-open ad exists yet, so this return can only request one.
        BackgroundAndReturn(s);
        Assert.Equal(["App State is Background", "App State is Foreground"],
            s.Log.Lines.Where(l => l.StartsWith("App State", StringComparison.Ordinal)));
        Assert.Equal(1, s.Log.Count("Requesting App Open ad."));
        Assert.False(s.Ads.IsShowingFullScreen);
        s.Host.StepSeconds(1);
        Assert.Equal(1, s.Log.Count("App Open ad loaded. Please background the app and return."));
        // The expiry is the load time plus four hours. It equals Start + 4 h exactly, because
        // stepping frames does not move the ad clock.
        Assert.Equal(AdsScene.Start + TimeSpan.FromHours(4), s.Manager.appOpenExpireTime);

        // Three hours is inside the four-hour life, so this return shows the ad it already has.
        s.Clock.Advance(TimeSpan.FromHours(3));
        BackgroundAndReturn(s);
        Assert.True(s.Ads.IsShowingFullScreen);
        Assert.True(s.Manager.isShowingAppOpenAd);
        // An ad on screen no longer counts as available, and showing it made no further request.
        Assert.False(s.Manager.IsAppOpenAdAvailable);
        Assert.Equal(1, s.Log.Count("Requesting App Open ad."));
        s.WaitForAdToClose();
        Assert.Equal(1, s.Log.Count("App Open ad opened."));
        Assert.Equal(1, s.Log.Count("App Open ad recorded an impression."));
        Assert.Equal(1, s.Log.Count("App Open ad dismissed."));
        // Dismissal clears the ad without requesting another; the next return finds none and
        // starts the cycle again with a load.
        Assert.Null(s.Manager.appOpenAd);
        Assert.False(s.Manager.isShowingAppOpenAd);

        BackgroundAndReturn(s);
        Assert.Equal(2, s.Log.Count("Requesting App Open ad."));
        Assert.False(s.Ads.IsShowingFullScreen);
    }

    [Fact]
    public void App_open_ad_older_than_four_hours_is_not_shown_and_is_replaced_by_a_fresh_one()
    {
        using var s = AdsScene.Open().StartUp();
        BackgroundAndReturn(s);
        s.Host.StepSeconds(1);
        var stale = s.Manager.appOpenAd!;
        // The ad was loaded at Start, so the clock now stands exactly on its expiry. The ad is
        // already unavailable at that instant, not only after it.
        s.Clock.Advance(TimeSpan.FromHours(4));
        Assert.False(s.Manager.IsAppOpenAdAvailable);
        BackgroundAndReturn(s);
        Assert.False(s.Ads.IsShowingFullScreen);
        // The return with a stale ad requests a replacement, which then needs the second stepped
        // below to load.
        Assert.Equal(2, s.Log.Count("Requesting App Open ad."));
        s.Host.StepSeconds(1);
        Assert.NotSame(stale, s.Manager.appOpenAd);
        Assert.True(s.Manager.IsAppOpenAdAvailable);
    }

    [Fact]
    public void App_open_ad_that_cannot_present_over_another_ad_is_cleared()
    {
        using var s = AdsScene.Open().StartUp();
        BackgroundAndReturn(s);
        s.Host.StepSeconds(1);
        Assert.True(s.Manager.IsAppOpenAdAvailable);
        s.Manager.ShowInterstitialAd();
        // The interstitial is still on screen here, so the return tries to show the loaded
        // app-open ad over it and fails.
        BackgroundAndReturn(s);
        Assert.Equal("HouseAdOverlay", s.OverlayName);
        Assert.Contains("App Open ad failed to present with error: Another full-screen ad is already showing.", s.Log.Lines);
        // The failed show must clear both the ad and the showing flag; a flag left set would claim
        // that an ad is still up.
        Assert.Null(s.Manager.appOpenAd);
        Assert.False(s.Manager.isShowingAppOpenAd);
        s.WaitForAdToClose();
    }

    [Fact]
    public void App_open_load_failure_prints_the_error_text_and_keeps_the_old_state()
    {
        // A fill rate of 0 makes each load fail, while the requests themselves still go out.
        using var s = AdsScene.Open(AdsScene.Exact with { FillRate = 0 }).StartUp();
        BackgroundAndReturn(s);
        s.Host.StepSeconds(1);
        var line = Assert.Single(s.Log.Lines, l => l.StartsWith("App Open ad failed to load with error: ", StringComparison.Ordinal));
        // The pattern fixes the shape and the domain but leaves the code and message open, since
        // the kind of failure is not what is tested.
        Assert.Matches(@"Code: \d, Message: .+, Domain: house-ads$", line);
        Assert.Null(s.Manager.appOpenAd);
        // A failed load does not write the expiry, so it keeps its default value.
        Assert.Equal(default, s.Manager.appOpenExpireTime);
    }
}
