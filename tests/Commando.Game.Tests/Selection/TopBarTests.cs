/*
 * Opens two scenes in a game host with fixed balances and checks that no child of the top bar,
 * active or not, reaches into the banner's area.
 */
using Commando.Engine;
using Commando.Game.Ui;

namespace Commando.Game.Tests.Selection;

public class TopBarTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: a child
    /// may start exactly where the banner ends.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Nothing_in_the_top_bar_sits_under_the_ad_banner(int scene)
    {
        using var game = new GameHost(("Gold", 123456), ("Cash", 98765));
        game.Open(scene);
        var bar = GameObject.Find("TopBar")!;
        var covered = bar.GetComponentsInChildren<UIRect>(true)
            .Where(r => r.gameObject != bar && Overlaps(r.Rect, UiFactory.BannerArea))
            .Select(r => r.gameObject.Name).ToList();
        Assert.Empty(covered);
        // The balances and the badge are still all there.
        Assert.All(new[] { "PlayerLvl", "LevelBar", "Gold", "Cash", "Store" }, n => Assert.NotNull(bar.transform.Find(n)));
    }
}
