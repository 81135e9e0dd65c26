/*
 * Each builder here fills a fresh ModelBuilder with simple solids and hands it back to Cover,
 * which picks the builder by kind, so no state passes between calls. Positions are part centres
 * and box sizes are full extents, with the floor at y = 0 and the model centred on x = 0. The
 * cell's length stretches or repeats parts along X, while the drums ignore it and differ by
 * variant. Parts that lie on a larger face stand slightly proud of it, because faces in the same
 * plane would flicker.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

// Waist-high cover: sandbags, counters and barriers, pipe racks, drums, barricades and vents.
public static partial class PropModels
{
    private static ModelBuilder Sandbags(float length, int variant)
    {
        var m = new ModelBuilder();
        var bag = M("sandbag");
        // A 2 m cell gives 3 bags of 0.67 m. The minimum of 2 leaves the shorter odd rows at least
        // one bag, and past the maximum the bags grow longer instead of more numerous.
        int perRow = Math.Clamp((int)(length / 0.55f), 2, MaxRepeats);
        float bagLength = length / perRow;
        for (int row = 0; row < 4; row++)
        {
            // Odd rows shift half a bag and hold one bag fewer, so joints are staggered and the
            // ends stay inside the length: with 3 bags over 2 m, row 1 has bags at x = -0.33 and
            // 0.33.
            float offset = row % 2 == 0 ? 0 : bagLength / 2;
            for (int i = 0; i < perRow - (row % 2); i++)
            {
                float x = -length / 2 + offset + bagLength * (i + 0.5f);
                // For a variant of zero or more the remainder runs 0 to 4, so shades run 0.84 to
                // 1. Neighbours in a row differ: with row and variant 0, the first three bags get
                // 0.84, 0.92 and 1.
                float shade = 0.84f + 0.16f * (((i * 7 + row * 3 + variant) % 5) / 4f);
                m.Box(bag, new(x, 0.125f + row * 0.25f, 0), new(bagLength * 0.94f, 0.23f, 0.46f - row * 0.03f), Shade(shade));
            }
        }
        return m;
    }

    /// <summary>
    /// The +Z side is the front: the top overhangs it by 12.5 cm but the back by only 2.5 cm, and
    /// the stripe is on that face.
    /// </summary>
    private static ModelBuilder Counter(float length)
    {
        var m = new ModelBuilder();
        m.Box(M("plaster"), new(0, 0.5f, 0), new(length, 1.0f, 0.7f), Shade(0.9f));                  // front
        m.Box(M("wood"), new(0, 1.03f, 0.05f), new(length + 0.04f, 0.06f, 0.85f));                     // top
        m.Box(M("sign"), new(0, 0.55f, 0.352f), new(length, 0.16f, 0.01f));                            // stripe
        m.Box(M("metal"), new(0, 0.04f, 0.3f), new(length, 0.08f, 0.06f), Shade(0.5f));                // kick plate
        return m;
    }

    private static ModelBuilder Barrier(float length)
    {
        var m = new ModelBuilder();
        var concrete = M("concrete");
        // The 0.98 leaves 1% of the length free at each end, so barriers in adjoining cells do not
        // share end faces.
        m.Box(concrete, new(0, 0.15f, 0), new(length * 0.98f, 0.3f, 0.6f));                            // foot
        m.Box(concrete, new(0, 0.6f, 0), new(length * 0.98f, 0.6f, 0.3f));                             // wall
        // A painted band rather than a striped one: the barrier stays in the level's concrete, one batch fewer.
        m.Box(concrete, new(0, 0.75f, 0), new(length * 0.98f, 0.14f, 0.31f), new Color(1f, 0.85f, 0.3f));
        m.Box(concrete, new(0, 0.95f, 0), new(length * 0.98f, 0.1f, 0.22f), Shade(0.9f));
        return m;
    }

    private static ModelBuilder PipeRack(float length)
    {
        var m = new ModelBuilder();
        foreach (var x in new[] { -length / 2 + 0.15f, length / 2 - 0.15f })
        {
            m.Box(M("steel"), new(x, 0.5f, 0), new(0.08f, 1.0f, 0.7f), Shade(0.7f));                   // supports
        }
        // Each tuple is height, depth offset and radius. The upper pipe's underside is at 0.5,
        // clear of the lower pair's tops at 0.44.
        foreach (var (y, z, r) in new[] { (0.3f, 0.18f, 0.14f), (0.3f, -0.18f, 0.14f), (0.68f, 0f, 0.18f) })
            m.TubeX(M("pipe"), new(0, y, z), r, length, null, 8);
        m.TubeX(M("pipe"), new(0, 0.68f, 0), 0.23f, 0.08f, Shade(0.8f), 8);                           // flange
        return m;
    }

    private static ModelBuilder Drums(int variant)
    {
        var m = new ModelBuilder();
        var drum = M("rust");
        foreach (var (x, z, k) in new[] { (-0.35f, -0.2f, 0f), (0.35f, -0.25f, 1f), (0.0f, 0.38f, 2f) })
        {
            // Variants 1, 2 and 3 drop the drum with k = 2, 1 and 0 in turn, and variant 0 keeps
            // all three, so at least two remain.
            if ((variant + (int)k) % 4 == 3) continue;
            var at = new Vector3(x, 0.45f, z);
            m.TubeY(drum, at, 0.3f, 0.9f, Shade(0.85f + 0.05f * k), 10);
            m.TubeY(drum, at + new Vector3(0, 0.2f, 0), 0.31f, 0.04f, Shade(0.6f), 10);                // hoops
            m.TubeY(M("metal"), at + new Vector3(0.15f, 0.455f, 0), 0.04f, 0.02f, Shade(0.6f));        // bung
        }
        return m;
    }

    private static ModelBuilder Barricade(float length)
    {
        var m = new ModelBuilder();
        var steel = M("steel");
        m.Box(steel, new(0, 0.55f, 0), new(length * 0.95f, 1.0f, 0.06f));                             // plate
        // At least 2 ribs are needed because the spacing below divides by ribs - 1.
        int ribs = Math.Clamp((int)(length / 0.6f), 2, MaxRepeats);
        for (int i = 0; i < ribs; i++)
        {
            // Spreads ribs from end to end: a 2 m cell has 3, at x = -0.9, 0 and 0.9.
            float x = -length * 0.45f + length * 0.9f * i / (ribs - 1);
            m.Box(steel, new(x, 0.55f, 0.05f), new(0.08f, 1.0f, 0.06f), Shade(0.75f));
            m.Tilted(steel, new(x, 0.35f, -0.3f), new(0.06f, 0.08f, 0.75f), -40f, Shade(0.7f));       // brace
        }
        m.Box(M("hazard"), new(0, 1.02f, 0), new(length * 0.95f, 0.06f, 0.08f));
        return m;
    }

    private static ModelBuilder Vent(float length)
    {
        var m = new ModelBuilder();
        var top = M("topside");
        m.Box(top, new(0, 0.35f, 0), new(length * 0.8f, 0.7f, length * 0.6f));                         // housing
        // The trunk keeps its size whatever the length, and its centre at 0.95 puts its foot on
        // the housing's top at 0.7.
        m.Part(top, Meshes.Cylinder(0.28f, 0.5f, 12), Matrix4x4.CreateTranslation(0, 0.95f, 0), Shade(0.9f)); // vent trunk
        // cowl
        m.Part(top, Meshes.Cylinder(0.32f, 0.56f, 12), Matrix4x4.CreateRotationX(MathF.PI / 2)
            * Matrix4x4.CreateTranslation(0, 1.2f, 0.12f), Shade(0.8f));
        m.TubeY(M("steel"), new(length * 0.3f, 0.8f, length * 0.2f), 0.09f, 0.2f, Shade(0.7f));        // bollard
        return m;
    }
}
