using System.Numerics;

namespace Commando.Engine.Tests.Rendering;

public class CellVisibilityTests
{
    // Rows run along +Z, columns along +X; '#' is solid. Room A (left) opens on the corridor through a doorway at
    // column 3, room C (right) is closed all round, and a pillar stands in the corridor.
    private static readonly string[] Map =
    [
        "###############",
        "#...#.........#",
        "#...#.#####...#",
        "#.A.#.#.C.#.#.#",
        "#...#.#...#...#",
        "###.#.#####...#",
        "#.............#",
        "###############",
    ];

    private const float Size = 2f, Wall = 3f;

    private static (EngineFixture F, CellVisibility V) Grid()
    {
        var (f, v) = EngineFixture.With<CellVisibility>();
        int w = Map[0].Length, d = Map.Length;
        var solid = new bool[w * d];
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++) solid[x + z * w] = Map[z][x] == '#';
        v.Set(new Vector2(10, -4), Size, w, d, solid, Wall);
        return (f, v);
    }

    private static Vector3 At(int x, int z, float y = 1.6f) => new(10 + (x + 0.5f) * Size, y, -4 + (z + 0.5f) * Size);

    private static Bounds Box(int x, int z, float height = 1.8f) => new(At(x, z, height / 2), new Vector3(0.6f, height, 0.6f));

    [Theory]
    // Within a room, and the corridor through the open doorway.
    [InlineData(2, 3, 1, 1, true)]
    [InlineData(2, 3, 3, 6, true)]
    [InlineData(3, 6, 2, 2, true)]
    // Along the corridor.
    [InlineData(1, 6, 13, 6, true)]
    // The closed room sees nothing but itself and its walls; nothing outside sees into it.
    [InlineData(8, 3, 7, 4, true)]
    [InlineData(8, 3, 6, 3, true)]
    [InlineData(8, 3, 5, 3, false)]
    [InlineData(5, 3, 8, 3, false)]
    [InlineData(13, 1, 8, 4, false)]
    // Room A's far corner is hidden from the corridor's far end, behind its own wall.
    [InlineData(13, 6, 1, 1, false)]
    public void What_a_cell_sees_follows_the_walls_and_doorways(int ex, int ez, int tx, int tz, bool seen)
    {
        var (f, v) = Grid();
        using var _ = f;
        Assert.Equal(seen, v.MaySee(At(ex, ez), Box(tx, tz)));
        Assert.Equal(seen, v.Sees((ex, ez), (tx, tz)));
    }

    [Theory]
    // An eye above the wall tops, a box reaching above them, an eye in a wall or outside the grid, a box beside it.
    [InlineData(5, 3, 3.5f, 8, 3, 1.8f)]
    [InlineData(5, 3, 1.6f, 8, 3, 4f)]
    [InlineData(4, 3, 1.6f, 8, 3, 1.8f)]
    [InlineData(-3, 3, 1.6f, 8, 3, 1.8f)]
    [InlineData(5, 3, 1.6f, 20, 3, 1.8f)]
    public void What_the_grid_cannot_rule_out_counts_as_seen(int ex, int ez, float eyeY, int tx, int tz, float height)
    {
        var (f, v) = Grid();
        using var _ = f;
        Assert.True(v.MaySee(At(ex, ez, eyeY), Box(tx, tz, height)));
    }

    [Fact]
    public void A_box_spanning_hidden_and_seen_cells_is_seen()
    {
        var (f, v) = Grid();
        using var _ = f;
        // From the corridor: room C's inside is hidden, but a box reaching from it to the corridor beside is not.
        Assert.False(v.MaySee(At(5, 3), Box(8, 3)));
        var wide = new Bounds(((At(8, 3) + At(12, 3)) / 2) with { Y = 1 }, new Vector3(4 * Size, 2, 0.5f));
        Assert.True(v.MaySee(At(12, 2), wide));
        Assert.False(v.MaySee(At(2, 3), wide));
    }

    [Fact]
    public void A_grid_that_does_not_cover_its_flags_is_refused()
    {
        var (f, v) = Grid();
        using var _ = f;
        Assert.Throws<ArgumentException>(() => v.Set(Vector2.Zero, 1, 3, 3, new bool[8], 3));
    }
}
