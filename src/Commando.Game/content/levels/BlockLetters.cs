using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>
/// Words spelled in raised blocks for signs: a five-by-seven letter grid, each lit cell a small box, runs of lit
/// cells along a row merged into one. Built in the XY plane facing +Z, centred on the origin; metres.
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
        for (int i = 0; i < word.Length; i++)
        {
            if (!Glyphs.TryGetValue(word[i], out var rows)) continue;
            for (int r = 0; r < 7; r++)
                for (int c = 0; c < 5; c++)
                {
                    if (rows[r][c] != '#') continue;
                    int run = c;
                    while (run + 1 < 5 && rows[r][run + 1] == '#') run++;
                    float x = left + (i * 6 + (c + run + 1) / 2f) * cell, y = height / 2 - (r + 0.5f) * cell;
                    // The back of a letter lies on its board.
                    model.Part(material, LevelSceneBuilder.BoxWith(new Vector3((run - c + 1) * cell, cell, depth), Front),
                        Matrix4x4.CreateTranslation(x, y, depth / 2) * placement);
                    c = run;
                }
        }
    }
}
