using Commando.Cli;
using Commando.Engine;
using Commando.Hosting;

namespace Commando.Game.Tests.Play;

/// <summary>What a player sees of a running level's HUD: nothing hides under the ad banner, nothing sits on another item.</summary>
public sealed class HudLayoutTests : IDisposable
{
    private readonly TempFolder _temp = new("commando-hud-");

    public void Dispose() => _temp.Dispose();

    private static bool Overlaps(RectF a, RectF b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    // The banner opens at the top centre and the level moves it to the top-right corner; a level started before the
    // banner exists keeps it at the top centre, so both strips must stay free.
    private static readonly RectF BannerTop = new(480, 0, 320, 50), BannerTopRight = new(960, 0, 320, 50);

    /// <summary>The HUD's own boxes: the direct children of the HUD canvas and of the kit's HUD that are on screen.</summary>
    private static List<(string Name, RectF Rect)> HudBoxes()
    {
        var hud = GameObject.FindWithTag("Canvas")!;
        var boxes = new List<(string, RectF)>();
        void Collect(Transform parent)
        {
            for (int i = 0; i < parent.childCount; i++)
            {
                var child = parent.GetChild(i);
                var go = child.gameObject;
                if (!go.activeInHierarchy || go.GetComponent<UIRect>() is not { } rect) continue;
                var r = rect.Rect;
                if (go.Name is "Controls" or "Kit HUD" or "Tutorial" or "TutorialScreen") { Collect(child); continue; }
                // Full-screen layers (curtains, the controls blocker), empty groups and the red edge flash of a hit are
                // meant to lie over everything; so are marks faded out.
                if (r.W >= UIRect.ReferenceWidth || go.GetComponent<Graphic>() is not { } g || g.color.a <= 0f
                    || go.Name == "Damage indicator") continue;
                // The reticle's strokes cross each other by design.
                if (go.Name is "Crosshair" or "Hit marker") continue;
                boxes.Add((go.Name, r));
            }
        }
        Collect(hud.transform);
        return boxes;
    }

    [Theory]
    [InlineData(4, 0, 0, "Callout")]   // the tutorial: its lesson cards stand in for the pause button at first
    [InlineData(5, 1, 0, "BtnPause")]
    [InlineData(26, 1, 0, "BtnPause")]
    [InlineData(25, 1, 0, "BtnPause")]  // a key and a hostage
    [InlineData(37, 1, 0, "BtnPause")]  // tanks
    [InlineData(44, 1, 5, "BtnPause")]  // the episode with the bomb and its pin card
    // The player's HUD size at its two ends.
    [InlineData(4, 0, 0, "Callout", 0.75f)]
    [InlineData(4, 0, 0, "Callout", 1.5f)]
    [InlineData(5, 1, 0, "BtnPause", 0.75f)]
    [InlineData(5, 1, 0, "BtnPause", 1.5f)]
    [InlineData(25, 1, 0, "BtnPause", 1.5f)]
    [InlineData(37, 1, 0, "BtnPause", 1.5f)]
    [InlineData(44, 1, 5, "BtnPause", 0.75f)]
    [InlineData(44, 1, 5, "BtnPause", 1.5f)]
    public void The_running_HUD_keeps_clear_of_the_banner_and_of_itself(int scene, int tutorialSeen, int episode, string inPlay,
        float hudScale = 1f)
    {
        using var runtime = GameSetup.CreateRuntime(new Options { Headless = true, DataDir = _temp.Path });
        using var host = new HeadlessHost(runtime);
        LiveSettings.For(runtime).Load(new PlayerSettings { HudScale = hudScale });
        runtime.Prefs.SetInt("Tutorial", tutorialSeen);
        runtime.Prefs.SetInt("EPISODELEVELCOMPLETE", episode);
        runtime.Prefs.SetInt("LockLevels", Math.Min(scene - 4, 40));
        host.Start(scene);
        // Once while the objective message is up, once in play.
        host.StepSeconds(2.5);
        AssertClear(HudBoxes(), "InfoDia");
        host.StepSeconds(10);
        AssertClear(HudBoxes(), inPlay);
    }

    private static void AssertClear(List<(string Name, RectF Rect)> boxes, string expected)
    {
        Assert.Contains(boxes, b => b.Name == expected);
        Assert.Empty(boxes.Where(b => Overlaps(b.Rect, BannerTop) || Overlaps(b.Rect, BannerTopRight)).Select(b => b.Name));
        var clashes = from a in boxes
                      from b in boxes
                      where string.CompareOrdinal(a.Name, b.Name) < 0 && Overlaps(a.Rect, b.Rect)
                      select $"{a.Name} / {b.Name}";
        Assert.Empty(clashes);
    }

    [Theory]
    [InlineData(0.75f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void The_pause_dialog_and_its_sound_panel_stay_on_screen_and_apart_at_every_HUD_size(float hudScale)
    {
        using var runtime = GameSetup.CreateRuntime(new Options { Headless = true, DataDir = _temp.Path });
        using var host = new HeadlessHost(runtime);
        LiveSettings.For(runtime).Load(new PlayerSettings { HudScale = hudScale });
        runtime.Prefs.SetInt("LockLevels", 1);
        host.Start(5);
        var ui = GameObject.FindWithTag("Canvas")!.GetComponent<Game.Play.UIScript>()!;
        Assert.True(host.StepUntil(() => ui.IsTimerStarted, host.FramesFor(10)));
        ui.Btn_Paused();
        host.Step();
        var dialog = ui.dia_pause!.transform.Find("Panel")!.gameObject.GetComponent<UIRect>()!.Rect;
        var sound = ui.dia_pause!.transform.Find("SoundPanel")!.gameObject.GetComponent<UIRect>()!.Rect;
        var screen = new RectF(0, 0, UIRect.ReferenceWidth, UIRect.ReferenceHeight);
        foreach (var r in new[] { dialog, sound })
            Assert.True(r.X >= screen.X && r.Y >= screen.Y && r.X + r.W <= screen.W && r.Y + r.H <= screen.H, $"{r} leaves the screen");
        Assert.False(Overlaps(dialog, sound), $"{dialog} / {sound}");
        Assert.True(dialog.H >= 400 * MathF.Min(hudScale, 1.25f) - 0.5f, "the dialog did not take the HUD size");
    }

    [Fact]
    public void The_kit_HUD_is_out_of_the_opening_shot_and_back_for_play()
    {
        using var runtime = GameSetup.CreateRuntime(new Options { Headless = true, DataDir = _temp.Path });
        using var host = new HeadlessHost(runtime);
        runtime.Prefs.SetInt("LockLevels", 1);
        host.Start(5);
        var ui = GameObject.FindWithTag("Canvas")!.GetComponent<Game.Play.UIScript>()!;
        var kitHud = ui.transform.Find("Controls/Kit HUD")!.gameObject;
        Assert.True(host.StepUntil(() => ui.cutshotCamera!.activeSelf, host.FramesFor(3)));
        Assert.False(kitHud.activeInHierarchy);
        Assert.True(host.StepUntil(() => ui.IsTimerStarted, host.FramesFor(10)));
        Assert.True(kitHud.activeInHierarchy);
    }
}
