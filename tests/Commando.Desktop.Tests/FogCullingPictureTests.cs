using Commando.Engine.Desktop;

namespace Commando.Desktop.Tests;

/// <summary>
/// What lies wholly in the full fog is drawn flat in the fog colour, and left out under a sky of that colour (a storm,
/// a dust haze), and the picture stays the same: the same moment drawn with and without it, from spots all over a
/// few levels.
/// </summary>
[Collection(InProcessWindow.Name)]
public sealed class FogCullingPictureTests
{
    [SkippableFact]
    public void Levels_look_the_same_with_the_fully_fogged_distance_drawn_flat_or_left_out()
    {
        var why = DisplayCheck.WhyNoDisplay();
        Skip.If(why is not null, $"{why}; the window was not tested.");
        using var window = GameWindow.Open(7);
        // A storm over the city, a storm at sea, a dust haze over a compound and a night at sea (a sky darker than
        // its fog, so the far side is drawn flat rather than left out).
        var (failures, leftOutSomewhere) = OnOffPictures.Compare(window, [7, 26, 15, 25], spots: 6, stride: 53, offset: 11, turn: 60f,
            "fogcull", () => on => SceneRenderer.FogCulling = on);
        Assert.Empty(failures);
        // The comparison means something only if the fog left things out somewhere.
        Assert.True(leftOutSomewhere > 0, "nothing was ever left out");
    }
}
