/*
 * Scans the map grid for straight runs of wall between indoor cells and walkable ground outside,
 * then hangs word boards on the longest runs and cross boards at street doors. Each sign is
 * modelled facing local +Z with its back at zero, then turned and moved into place. The pieces
 * gather in one ModelBuilder and reach the caller's add callback only at the end.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public sealed partial class LevelSceneBuilder
{
    /// <summary>
    /// The city hospital's signs on its street faces: the name in raised letters along the longest stretch of wall
    /// between a room and the street, "EMERGENCY" on the next, and a red cross on a white board over every door
    /// from the street. Only the city's levels have them.
    /// </summary>
    private static void AddHospitalSigns(LevelFile level, HashSet<Cell> indoor, Action<Material, Mesh, Matrix4x4, Color> add)
    {
        if (level.Setting != LevelSetting.City || indoor.Count == 0) return;
        float s = level.CellSize, h = level.WallHeight;
        var board = LevelMaterials.Get("plaster", "plaster");
        var letters = LevelMaterials.Get("sign", "sign");
        var cross = LevelMaterials.Get("alarm", "alarm");
        var signs = new ModelBuilder();

        // Street faces: runs of wall cells with a room on one side and open walkable ground on the other.
        var faces = new List<(Cell From, int Length, Vector3 Out)>();
        foreach (var (dx, dy) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0) })
        {
            bool alongRows = dx == 0;
            for (int line = 0; line < (alongRows ? level.Depth : level.Width); line++)
            {
                int run = 0;
                // Goes one step past the last cell, so a run still open at the map's edge gets its
                // turn to be stored.
                for (int i = 0; i <= (alongRows ? level.Width : level.Depth); i++)
                {
                    var c = alongRows ? new Cell(i, line) : new Cell(line, i);
                    // The wall must be one cell thick here: the cell straight behind it has to be
                    // indoor, so a wall between two rooms or a free-standing one does not count.
                    bool face = level.KindAt(c) == "wall" && level.Walkable(new Cell(c.X + dx, c.Y + dy))
                        && !indoor.Contains(new Cell(c.X + dx, c.Y + dy))
                        && indoor.Contains(new Cell(c.X - dx, c.Y - dy));
                    if (face) { run++; continue; }
                    if (run >= 3)
                    {
                        // The run ended at the cell before i: with i = 9 and run = 4 it covers
                        // cells 5 to 8.
                        var from = alongRows ? new Cell(i - run, line) : new Cell(line, i - run);
                        // World axes run opposite to the map's, so the direction comes from
                        // WorldOf; subtracting cell (0, 0) leaves only the direction.
                        faces.Add((from, run, Vector3.Normalize(level.WorldOf(new Cell(dx, dy)) - level.WorldOf(new Cell(0, 0)))));
                    }
                    run = 0;
                }
            }
        }
        var words = new[] { "HOSPITAL", "EMERGENCY" };
        int w = 0;
        // The sort is stable, so equal runs keep scan order. With a single run only the first word
        // is hung.
        foreach (var (from, length, outward) in faces.OrderByDescending(f => f.Length).Take(words.Length))
        {
            bool alongRows = MathF.Abs(outward.Z) > 0.5f;
            var last = alongRows ? new Cell(from.X + length - 1, from.Y) : new Cell(from.X, from.Y + length - 1);
            var centre = (level.WorldOf(from) + level.WorldOf(last)) / 2 + outward * (s / 2) + new Vector3(0, h - 0.85f, 0);
            var place = Matrix4x4.CreateRotationY(MathF.Atan2(outward.X, outward.Z)) * Matrix4x4.CreateTranslation(centre);
            string word = words[w++];
            // Reckons each letter as 6/7 of its height wide and keeps 1 unit of wall free. A run 6
            // units long gives "HOSPITAL" 5 / 6.86, about 0.73; long runs stop at 0.9.
            float letterHeight = MathF.Min(0.9f, (length * s - 1f) / (word.Length * 6f / 7f));
            signs.Part(board, BoxWith(new Vector3(BlockLetters.Width(word, letterHeight) + 0.5f, letterHeight + 0.4f, 0.06f),
                BlockLetters.Front),
                Matrix4x4.CreateTranslation(0, 0, 0.03f) * place);
            BlockLetters.Spell(signs, word, letterHeight, 0.05f, letters, Matrix4x4.CreateTranslation(0, 0, 0.06f) * place);
        }
        // A red cross over each door from the street.
        foreach (var door in level.CellsOf("door"))
        {
            foreach (var (dx, dy) in new[] { (0, 1), (0, -1), (1, 0), (-1, 0) })
            {
                var outside = new Cell(door.X + dx, door.Y + dy);
                // Needs street on one side and a room straight opposite, so doors between rooms
                // get no cross.
                if (!level.Walkable(outside) || indoor.Contains(outside) || !indoor.Contains(new Cell(door.X - dx, door.Y - dy))) continue;
                var outward = Vector3.Normalize(level.WorldOf(outside) - level.WorldOf(door));
                var place = Matrix4x4.CreateRotationY(MathF.Atan2(outward.X, outward.Z))
                    * Matrix4x4.CreateTranslation(level.WorldOf(door) + outward * (s * 0.15f + 0.02f) + new Vector3(0, h - 0.3f, 0));
                signs.Part(board, BoxWith(new Vector3(0.7f, 0.55f, 0.04f), BlockLetters.Front),
                    Matrix4x4.CreateTranslation(0, 0, 0.02f) * place);
                signs.Part(cross, BoxWith(new Vector3(0.42f, 0.13f, 0.03f), BlockLetters.Front),
                    Matrix4x4.CreateTranslation(0, 0, 0.05f) * place);
                signs.Part(cross, BoxWith(new Vector3(0.13f, 0.42f, 0.03f), BlockLetters.Front),
                    Matrix4x4.CreateTranslation(0, 0, 0.05f) * place);
                break;
            }
        }
        foreach (var (material, mesh, m, tint) in signs.Placed()) add(material, mesh, m, tint);
    }
}
