/*
 * Checks on a fresh store, where stories 2 to 5 are locked, that each cover's lock icon and
 * caption stay clear of each other and of the card's texts. It compares the layout rectangles of
 * the live scene.
 */
using Commando.Engine;

namespace Commando.Game.Tests.Selection;

public class StoryBoardLayoutTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one ending at X 10
    /// and another starting at X 10 pass.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    /// <summary>
    /// Takes a path below the parent; a renamed or moved element fails here with a null and not as
    /// an overlap.
    /// </summary>
    private static RectF RectOf(Transform parent, string path) => parent.Find(path)!.gameObject.GetComponent<UIRect>()!.Rect;

    [Fact]
    public void A_locked_story_shows_its_lock_apart_from_the_card_texts_and_its_caption()
    {
        using var game = new GameHost();
        game.Open(2);
        var board = GameObject.Find("StoryBoard")!.transform;
        for (int story = 2; story <= 5; story++)
        {
            var card = board.Find($"Story{story}")!;
            var cover = board.Find($"Story{story}Lock/Lock")!;
            Assert.True(cover.gameObject.activeInHierarchy);
            var lockIcon = RectOf(cover, "Lock");
            var caption = RectOf(cover, "Unlocks");
            Assert.False(Overlaps(lockIcon, caption), $"story {story}: the lock sits on its caption");
            foreach (var text in new[] { "Title", "Setting", "Missions" })
                Assert.False(Overlaps(lockIcon, RectOf(card, text)) || Overlaps(caption, RectOf(card, text)),
                    $"story {story}: the cover's lock or caption lies on the card's {text}");
        }
    }
}
