/*
 * Drives a small scene through whole frames to check when the pointer is captured and which clicks
 * reach the game or the UI. Player requests the pointer while enabled and counts the presses it
 * sees; a PointerPanel with a button competes for it. Clicks and Tap feed mouse input as
 * providers, so a click has no effect until the host steps. Fixture builds the scene, switches the
 * capture rule on and steps once, so each test starts with the pointer held.
 */
using System.Numerics;

namespace Commando.Engine.Tests.Input;

/// <summary>
/// The rule a window host switches on: when play holds the pointer and when it lets go. The window itself (the real
/// capture, real clicks) is tested with the X server in the desktop tests.
/// </summary>
public class PointerCaptureTests
{
    /// <summary>A press of the primary button at a point, given once, released in the next frame.</summary>
    private sealed class Clicks : IInputProvider
    {
        /// <summary>
        /// Set by a test to ask for one click; cleared when the press is given.
        /// </summary>
        public Vector2? At;
        private bool _down;
        public void Provide(InputState input)
        {
            // The release of the last press comes first, so a click asked for in the very next
            // frame still starts with the button up.
            if (_down) { input.Release(KeyCode.Mouse0); _down = false; }
            if (At is { } p) { input.MousePosition = p; input.Press(KeyCode.Mouse0); _down = true; At = null; }
        }
    }

    private sealed class Player : Component
    {
        public int Presses;
        public override void OnEnable() => Runtime.Require().Pointer.Request(this);
        /// <summary>
        /// Does nothing when no runtime is current, whereas OnEnable requires one.
        /// </summary>
        public override void OnDisable() => Runtime.Current?.Pointer.Withdraw(this);
        public override void Update() { if (Engine.Input.GetMouseButtonDown(0)) Presses++; }
    }

    private sealed class Fixture : IDisposable
    {
        public readonly EngineFixture F;
        public readonly Clicks Clicks = new();
        public Player Player = null!;
        public GameObject Panel = null!;
        public Ticker Button = null!;

        public Fixture()
        {
            F = new EngineFixture(_ =>
            {
                Player = new GameObject("player").AddComponent<Player>();
                var canvas = new GameObject("canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<UIRect>().stretch = true;
                Panel = new GameObject("panel");
                Panel.transform.SetParent(canvas.transform);
                Panel.AddComponent<UIRect>().stretch = true;
                Panel.AddComponent<PointerPanel>();
                var button = new GameObject("button");
                button.transform.SetParent(Panel.transform);
                var r = button.AddComponent<UIRect>();
                // Covers the point (640, 360), where the tests click when they mean the button.
                r.anchor = Vector2.Zero; r.position = new Vector2(640, 360); r.size = new Vector2(200, 60);
                button.AddComponent<Image>();
                Button = button.AddComponent<Ticker>();
                button.AddComponent<Button>().onClick.Bind(Button, nameof(Ticker.Ping));
                // Closed at the start, because an open panel would keep the pointer from the
                // player.
                Panel.SetActive(false);
            });
            // The rule has to be switched on before the step below, which is the one that takes
            // the pointer.
            F.Runtime.Pointer.Enabled = true;
            F.Runtime.AddInputProvider(Clicks);
            F.Host.Step();
        }

        public bool Captured => F.Runtime.Input.CursorLocked;
        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Play_holds_the_pointer_and_anything_that_needs_it_lets_it_go()
    {
        using var f = new Fixture();
        Assert.True(f.Captured);
        // Each case is a way to lose the pointer together with the action that undoes it. They run
        // in turn on one fixture, so each Close must restore the state the next case starts from.
        var cases = new (string What, Action Open, Action Close)[]
        {
            ("a pointer panel", () => f.Panel.SetActive(true), () => f.Panel.SetActive(false)),
            ("frozen time", () => Time.timeScale = 0, () => Time.timeScale = 1),
            ("a suspended scene (an ad)", () => f.F.Runtime.Suspended = true, () => f.F.Runtime.Suspended = false),
            ("no player", () => f.Player.enabled = false, () => f.Player.enabled = true),
        };
        foreach (var (what, open, close) in cases)
        {
            open();
            f.F.Host.Step();
            Assert.False(f.Captured, what);
            close();
            f.F.Host.Step();
            Assert.True(f.Captured, what + " closed");
        }
    }

    [Fact]
    public void After_focus_returns_a_click_into_the_view_takes_the_pointer_and_is_not_a_shot()
    {
        using var f = new Fixture();
        f.F.Runtime.SetFocus(false);
        f.F.Host.Step();
        Assert.False(f.Captured);
        f.F.Runtime.SetFocus(true);
        // A whole second of focus alone does not bring the capture back; it waits for a click.
        f.F.Host.StepSeconds(1);
        Assert.False(f.Captured);
        Assert.True(f.F.Runtime.Pointer.WaitingForClick);

        f.Clicks.At = new Vector2(100, 100);
        // Two frames: the press arrives in the first and the release in the second.
        f.F.Host.Step(2);
        Assert.True(f.Captured);
        // The press that took the pointer was kept from Player.Update.
        Assert.Equal(0, f.Player.Presses);
        // Once held, a click is a shot again.
        f.Clicks.At = new Vector2(100, 100);
        f.F.Host.Step(2);
        Assert.Equal(1, f.Player.Presses);
    }

    [Fact]
    public void The_click_that_brings_the_window_back_reaches_nothing()
    {
        using var f = new Fixture();
        f.Panel.SetActive(true);
        // Lets the panel's opening grace run out, so the click refused below is refused because of
        // the focus change.
        f.F.Host.StepSeconds(1);
        f.F.Runtime.SetFocus(false);
        f.F.Host.Step();
        f.F.Runtime.SetFocus(true);
        // Asked for before any step, so the press falls in the first frame after focus returns.
        f.Clicks.At = new Vector2(640, 360);
        f.F.Host.Step(2);
        Assert.Equal(0, f.Button.Calls);
        // Half a second after the return, the same click on the same button counts.
        f.F.Host.StepSeconds(0.5);
        f.Clicks.At = new Vector2(640, 360);
        f.F.Host.Step(2);
        Assert.Equal(1, f.Button.Calls);
    }

    [Fact]
    public void A_panel_takes_no_press_in_its_first_moment_and_one_press_after()
    {
        using var f = new Fixture();
        f.Panel.SetActive(true);
        // Pressed in the panel's first frame, inside its grace time.
        f.Clicks.At = new Vector2(640, 360);
        f.F.Host.Step(2);
        Assert.Equal(0, f.Button.Calls);
        // Waits exactly the grace time on top of the two frames already stepped, so the next press
        // falls outside it.
        f.F.Host.StepSeconds(PointerPanel.PressGrace);
        f.Clicks.At = new Vector2(640, 360);
        f.F.Host.Step(2);
        Assert.Equal(1, f.Button.Calls);
    }

    [Fact]
    public void A_tap_within_one_frame_clicks_once()
    {
        using var f = new Fixture();
        f.Panel.SetActive(true);
        f.F.Host.StepSeconds(1);
        f.F.Runtime.AddInputProvider(new Tap(new Vector2(640, 360)));
        // Extra frames would show a second call if the tap were handled more than once.
        f.F.Host.Step(3);
        Assert.Equal(1, f.Button.Calls);
    }

    /// <summary>Press and release in the same frame, as the window reports a click shorter than a frame.</summary>
    private sealed class Tap(Vector2 at) : IInputProvider
    {
        private bool _done;
        public void Provide(InputState input)
        {
            // Provide runs every frame, so the flag limits the tap to the first one.
            if (_done) return;
            _done = true;
            input.MousePosition = at;
            input.Press(KeyCode.Mouse0);
            input.Release(KeyCode.Mouse0);
        }
    }
}
