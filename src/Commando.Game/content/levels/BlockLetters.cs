using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>
/// Words spelled in raised blocks for signs: a five-by-seven letter grid, each lit cell a small box, runs of lit
/// cells merged into as few blocks as the glyph allows. Built in the XY plane facing +Z, centred on the origin; metres.
/// </summary>
public static class BlockLetters
{
    /// <summary>The faces a sign's piece shows: all but its back, which lies on the board or the wall.</summary>
    internal const LevelSceneBuilder.BoxFaces Front = LevelSceneBuilder.BoxFaces.All & ~LevelSceneBuilder.BoxFaces.MinusZ;

    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['C'] = [".####", "#....", "#....", "#....", "#....", "#....", ".####"],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['G'] = [".####", "#....", "#....", "#.###", "#...#", "#...#", ".###."],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
    };

    /// <summary>The letters a word may use.</summary>
    public static bool CanSpell(string word) => word.All(c => c == ' ' || Glyphs.ContainsKey(c));

    /// <summary>Width of <paramref name="word"/> in metres when its letters stand <paramref name="height"/> metres tall.</summary>
    public static float Width(string word, float height) => word.Length * 6 * height / 7 - height / 7;

    /// <summary>Adds <paramref name="word"/> to <paramref name="model"/> in <paramref name="material"/>, letters <paramref name="height"/>
    /// metres tall and <paramref name="depth"/> deep.</summary>
    public static void Spell(ModelBuilder model, string word, float height, float depth, Material material, Matrix4x4 placement)
    {
        float cell = height / 7, left = -Width(word, height) / 2;
        var covered = new bool[7, 5];
        for (int i = 0; i < word.Length; i++)
        {
            if (!Glyphs.TryGetValue(word[i], out var rows)) continue;
            Array.Clear(covered);
            for (int r = 0; r < 7; r++)
                for (int c = 0; c < 5; c++)
                {
                    if (rows[r][c] != '#' || covered[r, c]) continue;
                    // The widest run along the row, then carried down the rows that light the same cells: an H is
                    // two bars and a crossbar, not thirteen blocks.
                    int run = c;
                    while (run + 1 < 5 && rows[r][run + 1] == '#' && !covered[r, run + 1]) run++;
                    int bottom = r;
                    while (bottom + 1 < 7 && Lit(rows[bottom + 1], c, run, covered, bottom + 1)) bottom++;
                    for (int y = r; y <= bottom; y++) for (int x = c; x <= run; x++) covered[y, x] = true;
                    float cx = left + (i * 6 + (c + run + 1) / 2f) * cell, cy = height / 2 - (r + bottom + 1) / 2f * cell;
                    // The back of a letter lies on its board.
                    model.Part(material, LevelSceneBuilder.BoxWith(new Vector3((run - c + 1) * cell, (bottom - r + 1) * cell, depth),
                        Front),
                        Matrix4x4.CreateTranslation(cx, cy, depth / 2) * placement);
                    c = run;
                }
        }
    }

    // True when every cell from column <paramref name="from"/> to <paramref name="to"/> of a glyph's row is lit and not yet
    // taken by a block above.
    private static bool Lit(string row, int from, int to, bool[,] covered, int r)
    {
        for (int c = from; c <= to; c++) if (row[c] != '#' || covered[r, c]) return false;
        return true;
    }
}
