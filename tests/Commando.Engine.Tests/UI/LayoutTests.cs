/*
 * Checks the rectangles computed for UI elements from anchor, pivot, position, size, stretch and
 * scale. Each test builds a small parent and child hierarchy and reads Rect straight away, without
 * stepping a frame.
 */
using System.Numerics;

namespace Commando.Engine.Tests.UI;

public class LayoutTests
{
    [Theory]
    // anchor, pivot, position, size -> top-left corner in a 400x200 parent placed at (100, 50)
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 100f, 30f, 110f, 70f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 30f, 250f, 135f)]
    [InlineData(1f, 1f, 1f, 1f, -8f, -8f, 100f, 30f, 392f, 212f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0f, 16f, 40f, 40f, 280f, 66f)]
    public void Anchor_and_pivot_place_a_child_in_its_parent(float ax, float ay, float px, float py, float x, float y, float w, float h,
        float left, float top)
    {
        using var f = new EngineFixture();
        var parent = new GameObject("parent");
        var pr = parent.AddComponent<UIRect>();
        pr.anchor = pr.pivot = Vector2.Zero;
        pr.position = new(100, 50);
        pr.size = new(400, 200);
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<UIRect>();
        (r.anchor, r.pivot, r.position, r.size) = (new(ax, ay), new(px, py), new(x, y), new(w, h));
        // Third row: the parent's far corner is (500, 250), the offset of -8 puts the pivot at
        // (492, 242), and taking off the full size of 100 by 30 gives (392, 212).
        Assert.Equal(new RectF(left, top, w, h), r.Rect);
    }

    [Fact]
    public void Stretch_fills_the_parent_less_the_inset_and_scale_grows_a_widget_about_its_pivot()
    {
        using var f = new EngineFixture();
        var parent = new GameObject("parent");
        var stretch = new GameObject("fill");
        stretch.transform.SetParent(parent.transform);
        var s = stretch.AddComponent<UIRect>();
        s.stretch = true;
        s.inset = 10;
        // The layout is 1280 by 720, and an inset of 10 on every side leaves 1260 by 700.
        Assert.Equal(new RectF(10, 10, 1260, 700), s.Rect); // no parent rectangle: the whole layout
        var pop = new GameObject("pop");
        pop.transform.SetParent(stretch.transform);
        var p = pop.AddComponent<UIRect>();
        p.size = new(100, 50);
        pop.transform.localScale = new(2, 2, 2);
        // The unset anchor and pivot centre the widget at (640, 360). Doubled to 200 by 100 about
        // that point, it starts at (540, 310).
        Assert.Equal(new RectF(540, 310, 200, 100), p.Rect);
    }
}
