using System.Numerics;

namespace Commando.Engine.Tests.UI;

/// <summary>Arrow keys (and the pad's cross, which presses them) moving focus through a menu.</summary>
public class FocusNavigationTests
{
    // A dialog's layout in reference pixels:  [A] [B]   on one row, a narrow [C] under A, a wide [D] across the bottom
    // whose centre lies right of C's, and [E] far right, a little lower than B.
    private static readonly RectF[] Layout =
    [
        new(100, 100, 100, 40), // 0 A
        new(300, 100, 100, 40), // 1 B
        new(100, 200, 60, 40),  // 2 C
        new(100, 300, 400, 40), // 3 D
        new(700, 130, 100, 40), // 4 E
    ];

    [Theory]
    [InlineData(0, KeyCode.RightArrow, 1)]
    [InlineData(1, KeyCode.LeftArrow, 0)]
    [InlineData(0, KeyCode.DownArrow, 2)]
    [InlineData(2, KeyCode.DownArrow, 3)]  // the wide button is straight below, though its centre is not
    [InlineData(3, KeyCode.UpArrow, 2)]    // back up to the nearest control over it
    [InlineData(1, KeyCode.RightArrow, 4)] // the next in that direction, even a little off the row
    [InlineData(1, KeyCode.UpArrow, -1)]   // nothing above: focus stays
    [InlineData(3, KeyCode.DownArrow, -1)]
    [InlineData(0, KeyCode.LeftArrow, -1)]
    public void An_arrow_moves_to_the_nearest_control_that_way(int from, KeyCode arrow, int expected) =>
        Assert.Equal(expected, FocusNavigation.Next(Layout, from, FocusNavigation.DirectionOf(arrow)!.Value));

    private sealed class Keys : IInputProvider
    {
        public KeyCode? Next;
        public bool Locked;
        private KeyCode? _down;
        public void Provide(InputState input)
        {
            input.CursorLocked = Locked;
            if (_down is { } up) input.Release(up);
            _down = Next;
            if (Next is { } k) input.Press(k);
            Next = null;
        }
    }

    [Fact]
    public void Arrows_move_focus_in_menus_but_not_in_play_nor_through_a_slider_or_a_key_being_awaited()
    {
        using var host = new HeadlessHost(new Runtime());
        var made = new Dictionary<string, Selectable>();
        host.Runtime.RegisterScene(0, new DelegateSceneBuilder("s", _ =>
        {
            var canvas = new GameObject("c");
            canvas.AddComponent<Canvas>();
            void Add<T>(string name, Vector2 at) where T : Selectable, new()
            {
                var go = new GameObject(name);
                go.transform.SetParent(canvas.transform, false);
                var r = go.AddComponent<UIRect>();
                r.anchor = r.pivot = Vector2.Zero;
                r.position = at;
                r.size = new Vector2(200, 40);
                go.AddComponent<Image>();
                made[name] = go.AddComponent<T>();
            }
            Add<Button>("play", new Vector2(100, 100));
            Add<Slider>("volume", new Vector2(100, 200));
            Add<Button>("quit", new Vector2(100, 300));
            Add<Button>("help", new Vector2(400, 200));
        }));
        host.Start(0);
        var keys = new Keys();
        host.Runtime.AddInputProvider(keys);
        string? Press(KeyCode k)
        {
            keys.Next = k;
            host.Step(2);
            return host.Runtime.UI.Focused?.gameObject.Name;
        }

        Assert.Equal("play", Press(KeyCode.DownArrow)); // nothing focused: the first control
        Assert.Equal("volume", Press(KeyCode.DownArrow));
        Assert.Equal("volume", Press(KeyCode.RightArrow)); // the slider moves instead
        Assert.True(((Slider)made["volume"]).value > 0);
        Assert.Equal("quit", Press(KeyCode.DownArrow));
        Assert.Equal("help", Press(KeyCode.RightArrow)); // up and to the right, the only control that way

        host.Runtime.UI.WaitingForKey = made["play"];
        Assert.Equal("help", Press(KeyCode.LeftArrow));
        made["play"].gameObject.SetActive(false); // the waiter gone, the arrows move focus again
        Assert.Equal("volume", Press(KeyCode.LeftArrow));

        keys.Locked = true;
        Assert.Equal("volume", Press(KeyCode.DownArrow));
    }
}
