/*
 * Checks the generated surface patterns, the font atlas loader and the X display check through
 * their return values, without opening a window. The pattern tests work on raw RGBA bytes, first
 * for tiling and variety, then for the chain of halved sizes packed behind the full picture. The
 * other two feed in unusable input and expect a plain null or false, not an exception.
 */
using Commando.Engine;
using Commando.Engine.Desktop;

namespace Commando.Desktop.Tests;

public sealed class PatternAndDisplayTests
{
    [Fact]
    public void Every_pattern_tiles_without_a_seam_and_is_not_flat_unless_plain()
    {
        const int n = 128;
        foreach (var p in Enum.GetValues<SurfacePattern>())
        {
            var px = PatternPixels.Generate(p, n);
            // Only the first of a pixel's four bytes is compared, so a seam in another channel
            // alone would go unnoticed here.
            int L(int x, int y) => px[(y * n + x) * 4];
            // The step across the wrap is no bigger than the biggest step between neighbouring rows or columns inside.
            double RowStep(int a, int b) { double d = 0; for (int x = 0; x < n; x++) d += Math.Abs(L(x, a) - L(x, b)); return d / n; }
            double ColStep(int a, int b) { double d = 0; for (int y = 0; y < n; y++) d += Math.Abs(L(a, y) - L(b, y)); return d / n; }
            double maxRow = Enumerable.Range(0, n - 1).Max(y => RowStep(y, y + 1));
            double maxCol = Enumerable.Range(0, n - 1).Max(x => ColStep(x, x + 1));
            // Row 127 meets row 0 when the texture repeats. Patterns have hard edges of their own,
            // so the limit is their largest inner step, plus 2 levels of slack.
            Assert.True(RowStep(n - 1, 0) <= maxRow + 2, $"{p}: seam across rows {RowStep(n - 1, 0)} against {maxRow}");
            Assert.True(ColStep(n - 1, 0) <= maxCol + 2, $"{p}: seam across columns {ColStep(n - 1, 0)} against {maxCol}");
            int distinct = px.Where((_, i) => i % 4 == 0).Distinct().Count();
            if (p == SurfacePattern.Plain) Assert.Equal(1, distinct);
            else Assert.True(distinct > 1, $"{p} is flat");
        }
    }

    [Fact]
    public void Each_smaller_level_of_a_pattern_is_the_mean_of_the_four_pixels_above_it_down_to_one_pixel()
    {
        const int n = PatternPixels.Size;
        var all = PatternPixels.WithMipmaps(SurfacePattern.Bricks);
        Assert.Equal(PatternPixels.Generate(SurfacePattern.Bricks, n), all[..(n * n * 4)]);
        int from = 0;
        for (int big = n; big > 1; big /= 2)
        {
            // `from` and `to` are byte offsets of the larger level and the one packed right after
            // it.
            int small = big / 2, to = from + big * big * 4;
            // A corner pixel and one in the middle of the level, every channel.
            foreach (var (x, y) in new[] { (0, 0), (small / 2, small / 3) })
                for (int c = 0; c < 4; c++)
                {
                    int P(int px, int py) => all[from + (py * big + px) * 4 + c];
                    double mean = (P(2 * x, 2 * y) + P(2 * x + 1, 2 * y) + P(2 * x, 2 * y + 1) + P(2 * x + 1, 2 * y + 1)) / 4.0;
                    // Leaves room for rounding but not for truncation: a mean of 10.25 accepts 10
                    // or 11, while 10.75 accepts only 11.
                    Assert.InRange(all[to + (y * small + x) * 4 + c], mean - 0.5, mean + 0.75);
                }
            from = to;
        }
        // After the loop `from` stands at the 1x1 level, whose four bytes must end the array.
        Assert.Equal(all.Length, from + 4);
        Assert.Equal(255, all[^1]); // opaque to the last pixel
    }

    [Fact]
    public void A_missing_or_unreadable_font_file_gives_no_atlas_whether_packed_ahead_or_not()
    {
        var garbage = Path.Combine(Path.GetTempPath(), $"font-{Guid.NewGuid():N}.otf");
        File.WriteAllBytes(garbage, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray());
        try
        {
            var codepoints = FontSet.Codepoints();
            // Preparing the bad file must not throw, and the load after it must still answer null.
            // The missing path below is never prepared, which covers the direct route.
            FontAtlases.Prepare(garbage, [20], codepoints);
            Assert.Null(FontAtlases.Load(garbage, 20, codepoints));
            Assert.Null(FontAtlases.Load(garbage + ".missing", 20, codepoints));
        }
        finally { File.Delete(garbage); }
    }

    /// <summary>
    /// The last case is well formed, so it is refused only while no X server runs as display 987.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("nonsense")]
    [InlineData(":x")]
    [InlineData(":-1")]
    [InlineData(":987")]
    public void An_unusable_x_display_is_reported(string display) => Assert.False(DisplayCheck.CanConnectX(display));
}
