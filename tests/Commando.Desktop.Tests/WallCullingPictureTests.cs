using Commando.Engine;
using Commando.Engine.Desktop;

namespace Commando.Desktop.Tests;

/// <summary>
/// Skipping what lies behind a level's walls never takes away anything the player could see: the same moment drawn
/// with and without the level's visibility is the same picture, from spots all over a few levels.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class WallCullingPictureTests
{
    [SkippableFact]
    public void Levels_look_the_same_with_rooms_behind_walls_skipped()
    {
        var why = DisplayCheck.WhyNoDisplay();
        Skip.If(why is not null, $"{why}; the window was not tested.");
        using var window = GameWindow.Open(27);
        // The ship's quarters and the surgical block (rooms along corridors), and an open street level.
        var (failures, hiddenSomewhere) = OnOffPictures.Compare(window, [27, 10, 18], spots: 8, stride: 37, offset: 5, turn: 135f,
            "cull", () =>
            {
                var cells = EngineObject.FindObjectOfType<CellVisibility>();
                Assert.NotNull(cells);
                return on => cells.enabled = on;
            });
        Assert.Empty(failures);
        // The comparison means something only if culling left things out somewhere.
        Assert.True(hiddenSomewhere > 0, "nothing was ever left out");
    }
}
