/*
 * Follows full-screen ads from load to close on the headless runtime of AdNetworkFixture. A test
 * loads an ad, steps 0.6 s to get past the fixed 0.5 s load delay, calls Show and steps on through
 * the countdown and the closing. Events come on worker threads, so handlers record them under a
 * lock or set a local that is read after the step. The tests also cover what the ad does to the
 * game beneath it: suspension, the cursor lock and clicks.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Services.Ads;

namespace Commando.Services.Tests.Ads;

public class FullScreenAdTests
{
    /// <summary>
    /// Gives a rewarded ad that is ready to show. The handlers are attached before LoadAd, so the
    /// fixture's event list holds the ad's whole life in order, starting with "loaded".
    /// </summary>
    private static RewardedAd LoadedRewarded(AdNetworkFixture f)
    {
        var ad = new RewardedAd(f.Network, "unit-rewarded");
        ad.Loaded += () => f.Record("loaded");
        ad.Opened += () => f.Record("opened");
        ad.ImpressionRecorded += () => f.Record("impression");
        ad.Paid += v => f.Record($"paid {v.CurrencyCode} {v.Value > 0}");
        ad.UserEarnedReward += r => f.Record($"reward {r.Amount}");
        ad.Closed += () => f.Record("closed");
        ad.ShowFailed += e => f.Record("show failed: " + e.Message);
        ad.LoadAd(new AdRequest());
        f.Host.StepSeconds(0.6);
        return ad;
    }

    [Fact]
    public void Load_finishes_after_its_delay_with_events_on_a_worker_thread()
    {
        using var f = new AdNetworkFixture();
        var ad = new InterstitialAd(f.Network, "unit-interstitial");
        ad.Loaded += () => f.Record("loaded");
        ad.LoadAd(new AdRequest().AddKeyword("k"));
        // At 0.45 s the load is still short of its 0.5 s; the next 0.1 s takes it past.
        f.Host.StepSeconds(0.45);
        Assert.False(ad.CanShowAd());
        f.Host.StepSeconds(0.1);
        Assert.True(ad.CanShowAd());
        Assert.Equal([("loaded", false)], f.Events);
    }

    [Theory]
    [InlineData(0.0, "unit", null)] // nothing fills: one of the network's own failures
    [InlineData(1.0, "", AdError.InvalidRequest)] // an empty unit id never fills, whatever the fill rate
    public void Failures_carry_a_message_and_leave_the_ad_unloaded(double fill, string unit, int? code)
    {
        using var f = new AdNetworkFixture(AdNetworkFixture.Exact with { FillRate = fill });
        var ad = new InterstitialAd(f.Network, unit);
        AdError? error = null;
        ad.LoadFailed += e => error = e;
        ad.LoadAd(new AdRequest());
        f.Host.StepSeconds(0.6);
        Assert.False(ad.CanShowAd());
        Assert.NotNull(error);
        Assert.False(string.IsNullOrWhiteSpace(error!.Message));
        // A null code stands for a failure whose code is not fixed, so it is checked only for not
        // being the invalid request of the other row.
        if (code is { } expected) Assert.Equal(expected, error.Code);
        else Assert.NotEqual(AdError.InvalidRequest, error.Code);
    }

    [Fact]
    public void The_same_seed_gives_the_same_outcomes_and_delays()
    {
        // Plays twelve loads in a fixture of its own and returns their outcomes as one text. The
        // frame number is part of each entry, so a changed delay shows up as well as a changed
        // outcome.
        string Run()
        {
            using var f = new AdNetworkFixture(AdNetworkFixture.Exact with { FillRate = 0.5, MinLoadSeconds = 0.2, MaxLoadSeconds = 1.5,
                Seed = 99 });
            var log = new List<string>();
            for (int i = 0; i < 12; i++)
            {
                // A for loop has one variable for all its rounds, and the handlers run after the
                // loop has ended. Without this copy every entry would be logged as 12.
                int n = i;
                var ad = new InterstitialAd(f.Network, "unit");
                ad.Loaded += () => { lock (log) log.Add($"{n} ok {f.Runtime.Clock.FrameCount}"); };
                ad.LoadFailed += e => { lock (log) log.Add($"{n} {e.Message} {f.Runtime.Clock.FrameCount}"); };
                ad.LoadAd(new AdRequest());
            }
            f.Host.StepSeconds(2);
            // Sorted, because handlers on different workers may add their entries in varying
            // order.
            lock (log) return string.Join("|", log.Order());
        }
        var first = Run();
        // The run must hold both a fill and a failure, or equal texts would say little about the
        // seed.
        Assert.Contains(" ok ", first);
        Assert.Contains("No fill.", first);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Rewarded_ad_suspends_the_game_counts_down_rewards_once_then_closes()
    {
        using var f = new AdNetworkFixture();
        var ad = LoadedRewarded(f);
        Assert.True(ad.CanShowAd());
        ad.Show();
        // Showing uses the ad up at once, not when it closes.
        Assert.False(ad.CanShowAd());
        Assert.True(f.Runtime.Suspended);
        var overlay = f.Ads.Presenter.Current!.Root;
        Assert.Equal(32000, overlay.GetComponent<Canvas>()!.sortingOrder);
        var texts = overlay.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        Assert.Contains("Test Ad", texts);
        Assert.Contains("Ad", texts);
        Assert.Contains("SNIPER STRIKE", texts);

        double scaled = f.Runtime.Clock.ScaledTime;
        // Just short of the 5 s the reward takes, so no reward may have been recorded yet.
        f.Host.StepSeconds(4.9);
        Assert.DoesNotContain(f.EventNames(), e => e.StartsWith("reward", StringComparison.Ordinal));
        Assert.Equal(scaled, f.Runtime.Clock.ScaledTime); // the game's time stands still under the ad
        // This brings the countdown to 5.1 s, past the reward; the further second leaves room for
        // the 0.5 s automatic close.
        f.Host.StepSeconds(0.2);
        f.Host.StepSeconds(1);
        Assert.False(f.Runtime.Suspended);
        Assert.True(overlay.IsDestroyed);
        Assert.Equal(["loaded", "opened", "impression", "paid USD True", "reward 10", "closed"], f.EventNames());
        Assert.All(f.Events, e => Assert.False(e.OnMainThread));

        // A second Show does not throw: it reports through ShowFailed, which becomes the last
        // recorded event, and no overlay comes up.
        ad.Show();
        f.Host.Step();
        Assert.Equal("show failed: The ad has already been shown.", f.EventNames()[^1]);
        Assert.False(f.Ads.IsShowingFullScreen);
    }

    [Fact]
    public void Close_button_works_only_once_it_has_appeared()
    {
        // Without automatic closing, only the click on the button can end the ad.
        using var f = new AdNetworkFixture(AdNetworkFixture.Exact with { AutoCloseSeconds = null });
        var ad = new InterstitialAd(f.Network, "unit");
        ad.LoadAd(new AdRequest());
        f.Host.StepSeconds(0.6);
        f.Runtime.Input.CursorLocked = true; // mouse look in a level
        ad.Show();
        // The ad frees the cursor so that its buttons can be reached, and the lock is expected
        // back after the close.
        Assert.False(f.Runtime.Input.CursorLocked);
        var root = f.Ads.Presenter.Current!.Root;
        // The button is looked up before it has appeared, so the search is told to take in
        // inactive objects.
        var close = root.GetComponentsInChildren<Image>(true).Single(i => i.Name == "Close");
        var at = close.Rect.Center;
        // Too early: CloseAfterSeconds is 3, so a click at the button's place must leave the ad
        // up.
        f.ClickAt(at);
        Assert.True(f.Ads.IsShowingFullScreen);
        f.Host.StepSeconds(3);
        Assert.True(close.gameObject.activeSelf);
        f.Host.StepSeconds(30);
        Assert.True(f.Ads.IsShowingFullScreen); // no player, no auto close: it waits
        // A game button right under the close button must not get the click that closes the ad.
        int gameClicks = 0;
        var canvas = new GameObject("GameCanvas");
        // Order 10 puts this canvas below the ad's overlay, which the rewarded test expects at
        // 32000.
        canvas.AddComponent<Canvas>().sortingOrder = 10;
        var under = new GameObject("Under");
        under.transform.SetParent(canvas.transform, false);
        var rect = under.AddComponent<UIRect>();
        var closeRect = close.Rect;
        (rect.anchor, rect.pivot, rect.position, rect.size) = (Vector2.Zero, Vector2.Zero, new Vector2(closeRect.X, closeRect.Y),
            new Vector2(closeRect.W, closeRect.H));
        under.AddComponent<Image>();
        under.AddComponent<Button>().onClick.AddListener(() => gameClicks++, "Under");
        f.ClickAt(at);
        // Two more frames after the click, so that a press or release leaking through to the game
        // button would be counted below.
        f.Host.Step(2);
        Assert.False(f.Ads.IsShowingFullScreen);
        Assert.False(f.Runtime.Suspended);
        Assert.Equal(0, gameClicks);
        Assert.True(f.Runtime.Input.CursorLocked);
        f.Runtime.Input.CursorLocked = false;
        f.ClickAt(at);
        Assert.Equal(1, gameClicks); // the button itself works once the ad is gone
    }

    [Theory]
    [InlineData("com.commandostudio.sniperstrike", "https://store.example.net/apps/com.commandostudio.sniperstrike")]
    [InlineData("com.evil/../../x?y=1", null)]
    [InlineData("a b", null)]
    public void Clicking_the_creative_opens_the_promoted_store_page_only_for_a_sound_id(string id, string? expected)
    {
        using var f = new AdNetworkFixture(AdNetworkFixture.Exact with { Promotions = [id], AutoCloseSeconds = null });
        var ad = new InterstitialAd(f.Network, "unit");
        ad.LoadAd(new AdRequest());
        f.Host.StepSeconds(0.6);
        ad.Show();
        // Near the middle of the 1280x720 layout, on the creative and away from the close button.
        f.ClickAt(new Vector2(640, 400));
        // The address is StorePageBase followed by the id. An id with a slash, a question mark or
        // a space opens nothing, and the click does not close the ad either way.
        Assert.Equal(expected is null ? [] : [expected], f.Platform.Opened.Select(u => u.AbsoluteUri));
        Assert.True(f.Ads.IsShowingFullScreen);
    }

    [Fact]
    public void Only_one_full_screen_ad_at_a_time_and_a_destroyed_ad_stays_silent()
    {
        using var f = new AdNetworkFixture();
        var first = new InterstitialAd(f.Network, "unit");
        var second = new InterstitialAd(f.Network, "unit");
        var third = new InterstitialAd(f.Network, "unit");
        string? failed = null;
        bool thirdLoaded = false;
        second.ShowFailed += e => failed = e.Message;
        third.Loaded += () => thirdLoaded = true;
        first.LoadAd(new AdRequest());
        second.LoadAd(new AdRequest());
        third.LoadAd(new AdRequest());
        // Destroyed while its load is still under way, so its Loaded event must not come.
        third.Destroy();
        f.Host.StepSeconds(0.6);
        Assert.False(thirdLoaded);
        first.Show();
        // The second ad is loaded, so the one reason for its failure is that the first is on
        // screen.
        second.Show();
        f.Host.Step();
        Assert.Equal("Another full-screen ad is already showing.", failed);
    }

    [Fact]
    public void An_ad_destroyed_between_its_load_and_the_delivery_of_the_outcome_stays_silent()
    {
        // One worker, and a callback due with the load that destroys the ad: it runs after the load has settled the
        // ad's state and before the event that tells of it is delivered.
        using var f = new AdNetworkFixture(AdNetworkFixture.Exact with { Workers = 1, InitSeconds = 0.5 });
        var ad = new InterstitialAd(f.Network, "unit");
        var heard = new List<string>();
        ad.Loaded += () => { lock (heard) heard.Add("loaded"); };
        ad.LoadFailed += e => { lock (heard) heard.Add("failed: " + e.Message); };
        ad.LoadAd(new AdRequest());
        // InitSeconds equals the 0.5 s load delay, so both are due together, and the one worker
        // takes the load first as it was queued first. "too early" in the list would mean that
        // this order no longer holds.
        f.Network.Initialize(_ => { lock (heard) heard.Add(ad.CanShowAd() ? "destroying a loaded ad" : "too early"); ad.Destroy(); });
        f.Host.StepSeconds(0.6);
        // Loading a destroyed ad again must raise neither event, so the list keeps its single
        // entry.
        ad.LoadAd(new AdRequest());
        f.Host.Step();
        Assert.Equal(["destroying a loaded ad"], heard);
    }

    [Fact]
    public void App_open_and_rewarded_interstitial_load_through_their_completion()
    {
        using var f = new AdNetworkFixture();
        AppOpenAd? appOpen = null;
        RewardedInterstitialAd? ri = null;
        // Load creates the ad itself and hands it to the completion, with a null error on success.
        AppOpenAd.Load(f.Network, "unit-open", ScreenOrientation.Landscape, new AdRequest(),
            (ad, error) => { Assert.Null(error); appOpen = ad; });
        RewardedInterstitialAd.Load(f.Network, "unit-ri", new AdRequest(), (ad, error) => { Assert.Null(error); ri = ad; });
        f.Host.StepSeconds(0.6);
        Assert.Equal(ScreenOrientation.Landscape, appOpen!.Orientation);
        double? amount = null;
        ri!.Show(r => amount = r.Amount);
        // Long enough for the 5 s reward countdown and the 0.5 s automatic close.
        f.Host.StepSeconds(6.5);
        Assert.Equal(10, amount);
    }
}
