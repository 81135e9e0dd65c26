/*
 * Checks the loading bar, the curtain over a starting level and the menu's Play button by stepping
 * a headless host frame by frame. Most tests register small scenes of their own: a screen under
 * index 0 and, for loads, a SlowScene under index 5 that reports progress in steps. LoadTheLevel
 * starts the load, the following steps advance it, and BarWatch notes progress and fill in each
 * frame until the new scene destroys the screen. The last test uses the real menu from ShellHost.
 */
using Commando.Engine;
using Commando.Game.Shell;
using Commando.Game.Ui;

namespace Commando.Game.Tests.Shell;

public class LoadingTransitionTests
{
    private sealed class Screen : LoadingScreenComponent
    {
        /// <summary>
        /// -1 means that the hook has not run; it then becomes 1 if the background was still hidden
        /// (or absent), or 0 if it was already showing.
        /// </summary>
        public int HiddenBefore = -1;
        protected override void BeforeLoadingScreen() => HiddenBefore = loadingScreenBG is { activeSelf: true } ? 0 : 1;
    }

    /// <summary>Records, after the routine has run each frame, what the load reported and what the bar shows.</summary>
    private sealed class BarWatch : Component
    {
        public Screen? screen;
        public List<(float Progress, float Fill)> Frames = new();
        public override void LateUpdate()
        {
            // Frames before a load has begun have no operation and are left out, so the last entry
            // is the last frame the old screen lived.
            if (screen!.ao is { } op) Frames.Add((op.progress, screen.fillImage!.fillAmount));
        }
    }

    private sealed class SlowScene(int steps) : ISceneBuilder
    {
        /// <summary>
        /// Raised inside the iterator, so it counts builds that were really begun and not mere
        /// calls to Build.
        /// </summary>
        public int Builds;
        public string Name => "target";
        public IEnumerable<float> Build(Scene scene)
        {
            Builds++;
            // One object and one progress value per step: with 6 steps, part1 reports 0.167, part3
            // 0.5 and part6 1.
            for (int i = 1; i <= steps; i++) { new GameObject($"part{i}"); yield return i / (float)steps; }
        }
    }

    /// <summary>
    /// Returns after the first frame, with the screen built and no load begun. The caller owns the
    /// host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, Screen Screen, BarWatch Watch) Setup()
    {
        var host = new HeadlessHost(new Runtime());
        Screen? screen = null;
        BarWatch? watch = null;
        // The builder runs only when the scene is loaded, so both locals stay null until Start and
        // Step below have run.
        host.Runtime.RegisterScene(0, new DelegateSceneBuilder("screen", _ =>
        {
            var canvas = UiFactory.Canvas("ScreenCanvas", 0);
            screen = canvas.AddComponent<Screen>();
            var loading = UiFactory.LoadingScreen();
            screen.loadingScreenBG = loading.Background;
            screen.fillImage = loading.Fill;
            watch = canvas.AddComponent<BarWatch>();
            watch.screen = screen;
        }));
        host.Runtime.RegisterScene(5, new SlowScene(6));
        host.Start(0);
        host.Step();
        return (host, screen!, watch!);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // from a paused level
    public void Bar_follows_the_load_shows_full_at_nine_tenths_and_the_new_scene_replaces_the_screen(float timeScale)
    {
        var (host, screen, watch) = Setup();
        using var _ = host;
        Assert.False(screen.loadingScreenBG!.activeInHierarchy);
        Assert.Null(screen.ao);
        // Set only now, so that Setup runs at normal speed and just the load sees the changed
        // scale. At 0 the load must still finish, so it cannot depend on game time.
        Time.timeScale = timeScale;
        screen.LoadTheLevel(5);
        // Read straight after the call, with no step between: the hook has already run, and it ran
        // before the background was shown.
        Assert.Equal(1, screen.HiddenBefore);
        Assert.True(screen.loadingScreenBG.activeInHierarchy && screen.fillImage!.gameObject.activeInHierarchy);
        Assert.NotNull(screen.ao);
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().buildIndex == 5, 60));
        Assert.True(watch.Frames.Count >= 6, $"{watch.Frames.Count} frames");
        // The fill equals the progress except at exactly 0.9, where it is full: 0.5 shows 0.5, but
        // 0.9 shows 1.
        foreach (var (p, fill) in watch.Frames) Assert.Equal(p == 0.9f ? 1f : p, fill);
        Assert.Equal((0.9f, 1f), watch.Frames[^1]); // the full bar was on screen before the swap
        Assert.True(screen.IsDestroyed);
        // part6 is made in the last of the six steps, so finding it means that the scene was built
        // to the end.
        Assert.NotNull(GameObject.Find("part6"));
    }

    [Fact]
    public void A_second_press_while_a_load_runs_starts_no_second_load()
    {
        using var host = new HeadlessHost(new Runtime());
        Screen? screen = null;
        var target = new SlowScene(4);
        host.Runtime.RegisterScene(0, new DelegateSceneBuilder("screen", _ =>
        {
            // This screen has neither background nor bar, so the load here also has to work with
            // both unset.
            screen = UiFactory.Canvas("ScreenCanvas", 0).AddComponent<Screen>();
        }));
        host.Runtime.RegisterScene(5, target);
        host.Start(0);
        host.Step();
        screen!.LoadTheLevel(5);
        var first = screen.ao;
        host.Step();
        screen.LoadTheLevel(5); // a double click on Play
        Assert.Same(first, screen.ao);
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().buildIndex == 5, 60));
        // Extra frames after the swap give a second, queued load the time to show itself in the
        // build count.
        host.Step(30);
        Assert.Equal(1, target.Builds);
    }

    [Fact]
    public void Load_of_a_scene_outside_the_build_ends_the_routine_and_leaves_the_screen()
    {
        var (host, screen, _) = Setup();
        using var __ = host;
        // Only scenes 0 and 5 are registered, so 33 cannot be loaded.
        screen.LoadTheLevel(33);
        host.Step(5);
        Assert.Null(screen.ao);
        Assert.False(screen.IsDestroyed);
        // The background and bar must be hidden again, or the player would be stuck behind a load
        // that never comes.
        Assert.False(screen.loadingScreenBG!.activeInHierarchy);
        Assert.False(screen.fillImage!.gameObject.activeInHierarchy);
        Assert.Contains(host.Log.Lines, l => l.Contains("33"));
    }

    [Theory]
    // time scale while the curtain is up, seconds stepped, whether it is still up
    [InlineData(1f, 1.45, true)]
    [InlineData(1f, 1.55, false)]
    [InlineData(0.5f, 2.9, true)]
    [InlineData(0.5f, 3.1, false)]
    [InlineData(0f, 30.0, true)]
    public void Curtain_stays_for_one_and_a_half_seconds_of_game_time(float timeScale, double seconds, bool up)
    {
        using var host = new HeadlessHost(new Runtime());
        UiFactory.LoadingWidgets? curtain = null;
        host.Runtime.RegisterScene(0, new DelegateSceneBuilder("level", _ =>
        {
            curtain = UiFactory.LoadingCurtain();
            var l = new GameObject("curtain").AddComponent<loading>();
            l.Loading = curtain.Background;
            l.Loadingbar = curtain.Fill;
            // Starts away from full, so the 1 seen after the first step must have been set by the
            // component.
            curtain.Fill.fillAmount = 0.2f;
        }));
        Time.timeScale = timeScale;
        host.Start(0);
        host.Step();
        Assert.Equal(1f, curtain!.Fill.fillAmount);
        // Game time is the stepped time multiplied by the scale: 0.5 x 2.9 = 1.45 s leaves the
        // curtain up, 0.5 x 3.1 = 1.55 s is past the 1.5 s limit.
        host.StepSeconds(seconds);
        Assert.Equal(up, curtain.Background.activeSelf);
        if (timeScale == 0f)
        {
            // At scale 0 the 30 s count for nothing. Once time runs again, 1.6 s are enough, so
            // the wait was held and not lost.
            Time.timeScale = 1f;
            host.StepSeconds(1.6);
            Assert.False(curtain.Background.activeSelf);
        }
    }

    [Fact]
    public void Menu_play_loads_the_next_scene_through_the_bar()
    {
        using var s = new ShellHost();
        s.Runtime.RegisterScene(2, new SlowScene(3)); // the browser's own content is not under test here
        // Stored before the menu opens, as if the consent had been accepted earlier; otherwise its
        // panel would cover Play.
        s.Prefs.SetInt("POLICY", 1);
        s.Open(1);
        var menu = s.Object("MenuCanvas").GetComponent<MyMainMenu>()!;
        s.Host.Click("Play");
        Assert.True(menu.loadingScreenBG!.activeSelf);
        Assert.NotNull(menu.ao);
        Assert.True(s.Host.StepUntil(() => s.Scene == 2, 60));
        Assert.True(menu.IsDestroyed);
    }
}
