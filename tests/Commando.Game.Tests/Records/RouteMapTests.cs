/*
 * Draws a run over a tiny level with RouteMap.Draw and compares single pixels, found with
 * RouteMap.PixelOf, with the colour each mark should have.
 */
using Commando.Game.Content.Levels;
using Commando.Game.Records;

namespace Commando.Game.Tests.Records;

public class RouteMapTests
{
    // Four by three cells of two metres: walls round a floor of two cells.
    private static readonly LevelFile Yard = LevelParser.Parse("""
        scene: 4
        title: Yard
        weather: clear
        cell: 2
        legend:
          "#": { kind: wall, material: concrete }
          ".": { kind: floor, material: asphalt }
          "P": spawn
        map: |
          ####
          #P.#
          ####
        """, "yard.yaml");

    /// <summary>
    /// Pixels are stored row by row, four bytes each: in a picture 80 wide, (3, 3) starts at byte
    /// (3 * 80 + 3) * 4 = 972.
    /// </summary>
    private static byte[] Pixel(Engine.Sprite s, (int X, int Y) at) => s.Rgba.AsSpan((at.Y * s.Width + at.X) * 4, 4).ToArray();
    /// <summary>
    /// The cast cuts off the fraction, so 0.5 becomes 127; the comparison is exact and needs the
    /// picture to round the same way.
    /// </summary>
    private static byte[] Of(Engine.Color c) => [(byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)(c.a * 255)];

    [Fact]
    public void The_route_hits_and_kills_land_on_the_cells_they_happened_in()
    {
        // Cell (1, 1) is centred at world (-3, -3), cell (2, 1) at (-5, -3).
        var run = new RunRecord
        {
            Route = [new MapPoint(-3, -3, 0), new MapPoint(-5, -3, 1)],
            HitsAt = [new MapPoint(-5, -3, 1)],
            KillsAt = [new MapPoint(-3.6f, -3, 0.5f)],
        };
        var picture = RouteMap.Draw(Yard, run, 80, 60);
        Assert.Equal((80, 60), (picture.Width, picture.Height));
        Assert.Equal(Of(RouteMap.Wall), Pixel(picture, (3, 3)));                                   // the corner cell
        Assert.Equal(Of(RouteMap.Start), Pixel(picture, RouteMap.PixelOf(Yard, 80, 60, -3, -3)));
        Assert.Equal(Of(RouteMap.Hit), Pixel(picture, RouteMap.PixelOf(Yard, 80, 60, -5, -3)));
        Assert.Equal(Of(RouteMap.Kill), Pixel(picture, RouteMap.PixelOf(Yard, 80, 60, -3.6f, -3)));
        // This point is on the line between start and hit, 1.2 m from one and 0.8 m from the
        // other, so neither mark covers it. The floor check below steps 0.7 m off that line.
        Assert.Equal(Of(RouteMap.Route), Pixel(picture, RouteMap.PixelOf(Yard, 80, 60, -4.2f, -3)));
        Assert.Equal(Of(RouteMap.Floor), Pixel(picture, RouteMap.PixelOf(Yard, 80, 60, -4.2f, -2.3f)));
    }
}
