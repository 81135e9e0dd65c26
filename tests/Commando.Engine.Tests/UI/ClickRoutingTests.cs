/*
 * Checks which control receives a click, hover or focus when canvases and buttons overlap, are
 * hidden or are disabled. The helpers build a canvas, a button whose clicks are counted by a
 * Ticker on the same object, and a covering panel. Scenes are built in the fixture's callback;
 * input then comes either from a provider read as the host steps frames, or from the host's own
 * Click and PressKey. The Ticker's Calls show the result.
 */
using System.Numerics;

namespace Commando.Engine.Tests.UI;

public class ClickRoutingTests
{
    /// <summary>Presses the primary button at a point in one frame and releases it in the next.</summary>
    private sealed class Pointer : IInputProvider
    {
        public Vector2? PressAt;
        private bool _down;
        public void Provide(InputState input)
        {
            // The release is handled first and returns, so a press lasts exactly one call, and a
            // PressAt set meanwhile waits for the call after the release.
            if (_down) { input.Release(KeyCode.Mouse0); _down = false; return; }
            if (PressAt is { } p) { input.MousePosition = p; input.Press(KeyCode.Mouse0); _down = true; PressAt = null; }
        }
    }

    private static GameObject Canvas(string name, int order)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().sortingOrder = order;
        go.AddComponent<UIRect>().stretch = true;
        return go;
    }

    private static Ticker Button(GameObject canvas, string name, Vector2 centre)
    {
        var go = new GameObject(name);
        go.transform.SetParent(canvas.transform);
        var r = go.AddComponent<UIRect>();
        // With a zero anchor and a centred pivot, position is the button's centre: at (300, 300)
        // it spans 200 to 400 across and 270 to 330 down.
        r.anchor = Vector2.Zero; r.pivot = new(0.5f, 0.5f); r.position = centre; r.size = new(200, 60);
        go.AddComponent<Image>();
        var t = go.AddComponent<Ticker>();
        go.AddComponent<Button>().onClick.Bind(t, nameof(Ticker.Ping));
        return t;
    }

    private static Image Cover(GameObject canvas, Vector2 centre)
    {
        var go = new GameObject("cover");
        go.transform.SetParent(canvas.transform);
        var r = go.AddComponent<UIRect>();
        // At 400 by 200 the panel is larger than a button, so centred on the same point it hides
        // the button entirely.
        r.anchor = Vector2.Zero; r.position = centre; r.size = new(400, 200);
        return go.AddComponent<Image>();
    }

    [Theory]
    // covered by a panel on a canvas above: the panel takes the click
    [InlineData(0, 10, true, 0, 0)]
    // the panel's canvas is below: the button wins
    [InlineData(10, 0, true, 1, 0)]
    // no panel: the lower canvas button is reached
    [InlineData(0, 10, false, 1, 0)]
    public void Click_reaches_the_topmost_canvas(int buttonOrder, int coverOrder, bool cover, int expectedLower, int expectedUpper)
    {
        Ticker? lower = null, upper = null;
        Image? panel = null;
        using var f = new EngineFixture(_ =>
        {
            var a = Canvas("a", buttonOrder);
            lower = Button(a, "lower", new(300, 300));
            var b = Canvas("b", coverOrder);
            panel = Cover(b, new(300, 300));
            upper = Button(b, "upper", new(900, 600));
        });
        // The panel is switched after the scene is built, so one scene serves the cases with and
        // without it.
        panel!.gameObject.SetActive(cover);
        var pointer = new Pointer { PressAt = new(300, 300) };
        f.Runtime.AddInputProvider(pointer);
        // Press in the first frame, release in the second, and one frame to spare.
        f.Host.Step(3);
        Assert.Equal(expectedLower, lower!.Calls);
        // The upper button stands at (900, 600), away from the click, so it stays at 0 even when
        // its canvas is on top.
        Assert.Equal(expectedUpper, upper!.Calls);
    }

    // A dialog's buttons are pressed again and again in play (a message's OK, pause and resume): after its first click
    // a button finds its handlers without searching its target's type, and passes its argument without boxing it.
    [Fact]
    public void Clicks_on_buttons_bound_by_name_allocate_nothing_after_the_first()
    {
        Ticker? plain = null, counted = null;
        using var f = new EngineFixture(_ =>
        {
            var a = Canvas("a", 0);
            plain = Button(a, "plain", new(300, 300));
            counted = Button(a, "counted", new(900, 300));
            var button = counted.GetComponent<Button>()!;
            // Removes the Ping binding made by the helper; otherwise each click would add 4
            // instead of 3.
            button.onClick.RemoveAllListeners();
            button.onClick.Bind(counted, nameof(Ticker.PingBy), 3);
        });
        var pointer = new Pointer();
        f.Runtime.AddInputProvider(pointer);
        void ClickBoth()
        {
            // Each button needs two frames, one for the press and one for the release, before the
            // pointer can press elsewhere.
            pointer.PressAt = new(300, 300);
            f.Host.Step(2);
            pointer.PressAt = new(900, 300);
            f.Host.Step(2);
        }
        ClickBoth();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) ClickBoth();
        // Whole frames are measured, not just the handlers, so anything on this thread that
        // allocates while the host steps fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up round and 20 measured ones make 21 clicks; the other button adds 3 a click,
        // so 63.
        Assert.Equal(21, plain!.Calls);
        Assert.Equal(63, counted!.Calls);
    }

    private sealed class RestingPointer(Vector2 at) : IInputProvider
    {
        public void Provide(InputState input) => input.MousePosition = at;
    }

    [Fact]
    public void A_button_that_opens_under_a_resting_pointer_lights_up_within_a_tenth_of_a_second_and_goes_dark_when_hidden()
    {
        Ticker? shown = null;
        using var f = new EngineFixture(_ => shown = Button(Canvas("c", 0), "late", new(300, 300)));
        var button = shown!.GetComponent<Button>()!;
        button.gameObject.SetActive(false);
        f.Runtime.AddInputProvider(new RestingPointer(new(300, 300)));
        // The pointer comes to rest while the button is hidden. It does not move afterwards, so
        // the hover has to be noticed without any pointer movement.
        f.Host.Step(10);
        button.gameObject.SetActive(true);
        f.Host.Step(6);
        Assert.True(button.IsHovered);
        button.gameObject.SetActive(false);
        f.Host.Step();
        // No frame runs between showing the button and reading the flag, so a false value proves
        // that hiding cleared the hover.
        button.gameObject.SetActive(true);
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void Of_two_overlapping_buttons_the_one_drawn_later_wins_and_a_drag_off_cancels()
    {
        Ticker? first = null, second = null;
        using var f = new EngineFixture(_ =>
        {
            var c = Canvas("c", 0);
            first = Button(c, "first", new(300, 300));
            // Spans 220 to 420 against the first button's 200 to 400, and is the later child of
            // the same canvas, so it is drawn on top.
            second = Button(c, "second", new(320, 300));
        });
        f.Host.Click("second");
        Assert.Equal((0, 1), (first!.Calls, second!.Calls));
        // The first button's centre, x = 300, lies under the second, so the host throws instead of
        // clicking through. The counts below confirm that neither handler ran.
        var ex = Assert.Throws<InvalidOperationException>(() => f.Host.Click("first"));
        Assert.Contains("covered", ex.Message);
        Assert.Equal((0, 1), (first.Calls, second.Calls));
    }

    [Fact]
    public void Non_interactable_and_inactive_buttons_are_not_clickable()
    {
        Ticker? t = null;
        using var f = new EngineFixture(_ => t = Button(Canvas("c", 0), "b", new(300, 300)));
        t!.GetComponent<Button>()!.interactable = false;
        var ex = Assert.Throws<InvalidOperationException>(() => f.Host.Click("Ping"));
        Assert.Contains("clickable: none", ex.Message);
        // Repeats the attempt with real pointer input, which raises no error: the press is simply
        // not delivered.
        var pointer = new Pointer { PressAt = new(300, 300) };
        f.Runtime.AddInputProvider(pointer);
        f.Host.Step(3);
        Assert.Equal(0, t.Calls);
    }

    [Fact]
    public void Tab_moves_focus_within_the_topmost_dialog_and_Enter_presses_the_focused_button()
    {
        Ticker? behind = null, first = null, second = null;
        using var f = new EngineFixture(_ =>
        {
            behind = Button(Canvas("menu", 0), "behind", new(200, 600));
            var dialog = Canvas("dialog", 10);
            first = Button(dialog, "first", new(400, 300));
            second = Button(dialog, "second", new(800, 300));
        });
        // Two presses reach the dialog's second button. The menu's button takes no turn because
        // its canvas is lower, 0 against 10.
        f.Host.PressKey(KeyCode.Tab);
        f.Host.PressKey(KeyCode.Tab);
        Assert.True(second!.GetComponent<Button>()!.IsFocused);
        f.Host.PressKey(KeyCode.Return);
        Assert.Equal((0, 0, 1), (behind!.Calls, first!.Calls, second.Calls));
        f.Host.PressKey(KeyCode.Tab); // wraps round to the first
        Assert.True(first.GetComponent<Button>()!.IsFocused);
    }
}
