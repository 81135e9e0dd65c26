/*
 * Checks two parts of the cached interface drawing. UiChangeTracker compares a graphic's signature
 * with the one from the frame before and answers whether to draw it live; Observe comes first in a
 * frame, then EndFrame closes it. InkBoxes gathers drawn rectangles into a few whole-pixel boxes,
 * clipped to the picture and merged when close together.
 */
using Commando.Engine;
using Commando.Engine.Desktop;
using Rectangle = Raylib_cs.Rectangle;

namespace Commando.Desktop.Tests;

/// <summary>Which graphics are drawn live, and which parts of a cached layer are cleared and shown.</summary>
public sealed class UiLayerTests
{
    private static Graphic NewGraphic()
    {
        var go = new GameObject("g");
        go.AddComponent<UIRect>();
        return go.AddComponent<Image>();
    }

    // One letter a frame: c = the graphic changed, s = it stood still. The result: live (L) or cached (.) each frame.
    [Theory]
    [InlineData("cccccc", ".LLLLL")]
    [InlineData("csssss", "......")]
    [InlineData("cscscscs", "........")]
    [InlineData("cc" + "sssssssssssssssssssssssssssss" + "s", ".L" + "LLLLLLLLLLLLLLLLLLLLLLLLLLLLL" + ".")]
    public void A_graphic_turns_live_when_it_keeps_changing_and_settles_after_holding_still(string changes, string expected)
    {
        using var host = new HeadlessHost(new Runtime());
        host.Runtime.RegisterScene(0, new DelegateSceneBuilder("s", _ => { }));
        host.Start(0);
        var g = NewGraphic();
        var tracker = new UiChangeTracker();
        // This first sight sets the starting signature and is left out of the result, so a leading
        // c counts as a real change.
        tracker.Observe(g, 0);
        tracker.EndFrame();
        long signature = 0;
        var seen = "";
        foreach (char c in changes)
        {
            if (c == 'c') signature++;
            // One change alone stays cached; a second in the very next frame turns the graphic
            // live. In the last case it remains live through the still frames and drops back to
            // cached on the final one.
            seen += tracker.Observe(g, signature) ? 'L' : '.';
            tracker.EndFrame();
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_label_that_changes_once_a_second_is_never_live()
    {
        using var host = new HeadlessHost(new Runtime());
        host.Runtime.RegisterScene(0, new DelegateSceneBuilder("s", _ => { }));
        host.Start(0);
        var g = NewGraphic();
        var tracker = new UiChangeTracker();
        for (int frame = 0; frame < 600; frame++)
        {
            // Integer division keeps the signature the same for 60 frames: frames 0 to 59 give 0
            // and frame 60 gives 1. Two changes never fall in neighbouring frames.
            Assert.False(tracker.Observe(g, frame / 60), $"live at frame {frame}");
            tracker.EndFrame();
        }
    }

    /// <summary>
    /// Each row holds a name, the rectangles added and the boxes expected. Touching allows a small
    /// gap: 10 to 30 and 32 to 52 become one box of width 42. In the clipped row, x from -5.5 to
    /// 14.5 becomes 0 to 15, and y from 90.2 to 110.2 becomes 90 to 100.
    /// </summary>
    public static TheoryData<string, Rectangle[], Rectangle[]> Boxes => new()
    {
        { "apart stay apart", [new(10, 10, 20, 20), new(100, 10, 20, 20)], [new(10, 10, 20, 20), new(100, 10, 20, 20)] },
        { "touching merge", [new(10, 10, 20, 20), new(32, 10, 20, 20)], [new(10, 10, 42, 20)] },
        { "a bridge joins both", [new(0, 0, 10, 10), new(40, 0, 10, 10), new(15, 0, 20, 10)], [new(0, 0, 50, 10)] },
        { "clipped to the picture, out to whole pixels", [new(-5.5f, 90.2f, 20, 20)], [new(0, 90, 15, 10)] },
        { "wholly outside is dropped", [new(200, 10, 20, 20), new(10, -40, 20, 20)], [] },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void Drawn_areas_become_few_boxes_within_the_picture(string what, Rectangle[] added, Rectangle[] expected)
    {
        var ink = new InkBoxes();
        // The picture is 160 by 100, which the clipped and dropped rows rely on.
        foreach (var r in added) ink.Add(r, 160, 100);
        Assert.True(expected.SequenceEqual(ink.Boxes),
            $"{what}: {string.Join(" ", ink.Boxes.Select(b => $"({b.X},{b.Y},{b.Width},{b.Height})"))}");
    }

    [Fact]
    public void Too_many_boxes_collapse_into_one_round_them_all()
    {
        var ink = new InkBoxes();
        // The loop adds one box more than MaxBoxes. They lie 30 apart across and alternate between
        // two rows, so they do not merge for being close. The last starts at MaxBoxes * 40, which
        // gives the expected width, and the rows span 0 to 50. The width of 2000 must stay large
        // enough for them all, or clipping would change the result.
        for (int i = 0; i <= InkBoxes.MaxBoxes; i++) ink.Add(new Rectangle(i * 40, (i % 2) * 40, 10, 10), 2000, 100);
        Assert.Equal([new Rectangle(0, 0, InkBoxes.MaxBoxes * 40 + 10, 50)], ink.Boxes);
    }
}
