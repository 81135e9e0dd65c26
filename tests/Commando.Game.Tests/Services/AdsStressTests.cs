using System.Collections.Concurrent;
using System.Diagnostics;
using Commando.Engine;
using Commando.Services.Ads;

namespace Commando.Game.Tests.Services;

public class AdsStressTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>The storm lasts at least this long, so that the threads really meet.</summary>
    private static readonly TimeSpan StormAtLeast = TimeSpan.FromSeconds(2);

    /// <summary>The storm also lasts until this many rewarded ads were shown to the end and paid under it.</summary>
    private const int PaidAtLeast = 10;

    /// <summary>Bounds only a broken run: a busy machine slows the storm and the settling down, it does not fail them.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    /// <summary>Marks, after the executor's drain, which frame is running; work posted after seeing the mark must run later.</summary>
    private sealed class FrameMark : IFrameSystem
    {
        public long Frame;
        public void Run(FramePhase phase) { if (phase == FramePhase.Draw) Volatile.Write(ref Frame, Runtime.Current!.Clock.FrameCount); }
    }

    [Fact]
    public void Callback_threads_and_the_main_thread_share_the_manager_safely()
    {
        var options = AdsScene.Exact with
        {
            Synchronous = false, Workers = 4, MinLoadSeconds = 0, MaxLoadSeconds = 0, InitSeconds = 0,
            CloseAfterSeconds = 0, RewardedSeconds = 0, AutoCloseSeconds = 0, FillRate = 0.8,
        };
        using var s = AdsScene.Open(options).StartUp();
        var rt = s.Host.Runtime;
        var m = s.Manager;
        var mark = new FrameMark();
        rt.AddSystem(mark);
        int mainThread = Environment.CurrentManagedThreadId;

        var rewards = new ConcurrentDictionary<RewardedAd, int>();
        var opened = new ConcurrentDictionary<RewardedAd, int>();
        RewardedAd? latest = null;
        var problems = new ConcurrentQueue<string>();
        long posted = 0, ran = 0, paid = 0;
        using var stop = new CancellationTokenSource();

        void Watch(RewardedAd? ad)
        {
            if (ad is null || rewards.ContainsKey(ad)) return;
            if (ad.AdUnitId != "house-rewarded-test" || ad.Network is null) problems.Enqueue("a rewarded ad was seen half made");
            if (rewards.TryAdd(ad, 0))
            {
                ad.UserEarnedReward += _ => { if (rewards.AddOrUpdate(ad, 1, (_, n) => n + 1) == 1) Interlocked.Increment(ref paid); };
                ad.Opened += () => opened.AddOrUpdate(ad, 1, (_, n) => n + 1);
                Volatile.Write(ref latest, ad);
            }
        }

        var workers = Enumerable.Range(0, 8).Select(id => new Thread(() =>
        {
            var random = new Random(id);
            // Replacing the rewarded ad drops the one still loading. Counted in loop turns, a fast machine replaced
            // them thousands of times a second, so that hardly any lived to load and be shown; by the clock, each
            // thread replaces one at most every 50 ms whatever the machine's speed.
            long nextReplace = 0, nextAppState = 0;
            try
            {
                while (!stop.IsCancellationRequested)
                {
                    switch (random.Next(7))
                    {
                        case 0:
                            if (Environment.TickCount64 >= nextReplace)
                            {
                                nextReplace = Environment.TickCount64 + 50;
                                m.HandleRewardedAdClosed();
                            }
                            break;
                        case 1: m.RequestAndLoadInterstitialAd(); break;
                        case 2: m.RequestAndLoadAppOpenAd(); break;
                        // A return to the app shows the app-open ad; counted in loop turns, a fast machine kept one on
                        // screen nearly all the time and no rewarded ad could show. By the clock, as above.
                        case 3:
                            if (Environment.TickCount64 >= nextAppState)
                            {
                                nextAppState = Environment.TickCount64 + 50;
                                m.OnAppStateChanged(random.Next(2) == 0 ? AppState.Foreground : AppState.Background);
                            }
                            break;
                        case 4:
                        {
                            // Shows are the main thread's, but a stray one from here must still not pay twice: it
                            // races the main thread's show of the same ready ad. Only a ready ad is shown from here.
                            // A show that fails replaces the game's rewarded ad (its failed-show handler), and shows
                            // of an ad long used, made in every few loop turns, replaced the ads faster than they
                            // loaded on a quiet, fast machine, so that hardly any was ever shown.
                            if (Volatile.Read(ref latest) is { } ad && ad.CanShowAd()) ad.Show();
                            break;
                        }
                        default:
                        {
                            long after = Volatile.Read(ref mark.Frame);
                            Interlocked.Increment(ref posted);
                            rt.Executor.Post(() =>
                            {
                                Interlocked.Increment(ref ran);
                                if (Environment.CurrentManagedThreadId != mainThread)
                                problems.Enqueue("executor work ran off the main thread");
                                if (rt.Clock.FrameCount <= after) problems.Enqueue("executor work ran in the frame it was posted");
                            });
                            break;
                        }
                    }
                    Thread.Yield();
                }
            }
            catch (Exception e) { problems.Enqueue(e.ToString()); }
        }) { IsBackground = true }).ToList();
        workers.ForEach(w => w.Start());

        // The storm ends once it has lasted a while and rewarded ads were shown and paid under it. How long that takes
        // depends on how much of the machine the callback threads get, so the clock only ends a run that is stuck.
        var clock = Stopwatch.StartNew();
        long frames = 0;
        try
        {
            while ((clock.Elapsed < StormAtLeast || Interlocked.Read(ref paid) < PaidAtLeast) && clock.Elapsed < Patience)
            {
                s.Host.Step();
                frames++;
                Watch(m.rewardedAd);
                // As a player does, the main thread asks for a rewarded ad once one is ready and nothing covers the
                // game. Asked for every frame, an ad not yet loaded is replaced by a fresh request; on a fast machine a
                // frame always came before the load finished on its worker, so no ad was ever shown or paid. The
                // callback threads' stray shows (above) race this one for the same ready ad.
                if (!s.Ads.IsShowingFullScreen && m.rewardedAd is { } ready && ready.CanShowAd()) m.ShowRewardedAd();
                var open = m.appOpenAd;
                var expiry = m.appOpenExpireTime;
                if (open is not null && expiry == default) problems.Enqueue("app-open ad seen without its expiry");
                _ = m.IsAppOpenAdAvailable;
                if (m.interstitialAd is { } i && i.AdUnitId != "house-interstitial-test")
                    problems.Enqueue("an interstitial was seen half made");
            }
        }
        finally
        {
            stop.Cancel();
            workers.ForEach(w => w.Join());
        }
        var storm = clock.Elapsed;

        // What the storm set off (loads, ad events, main-thread tasks, an ad still on screen) runs out before anything
        // is counted; with no thread of the test left, nothing starts anew once the callbacks and the executor are idle.
        bool settled = false;
        var settling = Stopwatch.StartNew();
        while (!settled && settling.Elapsed < Patience)
        {
            s.Host.Step();
            // The timeline first: its last callback may still hand a task to the executor.
            settled = s.Ads.Timeline.Pending == 0 && rt.Executor.Pending == 0 && !s.Ads.IsShowingFullScreen;
            if (!settled) Thread.Yield();
        }

        output.WriteLine($"{storm.TotalSeconds:0.0} s of storm, {frames} frames, {rewards.Count} rewarded ads seen, {opened.Count} " +
            $"shown, " +
            $"{rewards.Count(kv => kv.Value == 1)} paid, {posted} executor tasks checked");
        Assert.True(settled,
            $"the ad callbacks were still busy {Patience.TotalSeconds:0} s after the storm: {s.Ads.Timeline.Pending} on the timeline, " +
            $"{rt.Executor.Pending} for the main thread, full-screen ad on screen: {s.Ads.IsShowingFullScreen}");
        Assert.Empty(problems);
        Assert.All(rewards, kv => Assert.InRange(kv.Value, 0, 1));
        Assert.All(opened, kv => Assert.True(kv.Value == 1, $"a rewarded ad was put on screen {kv.Value} times"));
        // Every ad shown ran to its end (the storm's ads reward at once and close themselves, and the settling above
        // waited until none was on screen), so every one of them paid, once.
        Assert.All(opened, kv => Assert.True(rewards[kv.Key] == 1, $"a rewarded ad shown to the end paid {rewards[kv.Key]} times"));
        Assert.True(Interlocked.Read(ref paid) >= PaidAtLeast,
            $"only {paid} of {opened.Count} rewarded ads shown in {storm.TotalSeconds:0} s of storm paid ({rewards.Count} made)");
        Assert.Equal(Interlocked.Read(ref posted), Interlocked.Read(ref ran));
        Assert.DoesNotContain(s.Log.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
        Assert.True(frames > 10);
    }

    [Fact]
    public void The_stress_test_also_holds_without_tiered_compilation()
    {
        // Fully optimised code from the start hoists unsynchronised reads out of loops; run the test again that way.
        // The JIT optimises only assemblies built with optimisation, so this bites in a Release test run
        // (dotnet test -c Release); a Debug build runs the same storm on unoptimised code.
        var dll = typeof(AdsStressTests).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet");
        foreach (var a in new[] { "test", dll, "--filter",
            "FullyQualifiedName~AdsStressTests.Callback_threads_and_the_main_thread_share_the_manager_safely" })
            psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_TieredCompilation"] = "0";
        // The child starts a test host with nothing tiered up, then runs the storm with its own patience: on a busy
        // machine that is slow, and only a stuck child meets this limit.
        using var child = new ChildRun(psi);
        var (exitCode, stdout, stderr) = child.End(TimeSpan.FromMinutes(10), "the test run without tiered compilation");
        string text = stdout + stderr;
        Assert.True(exitCode == 0, text);
        Assert.Matches(@"Passed:\s+1\b", text);
    }
}
