/*
 * Builds the larger props for Prop, which chooses the builder and passes the footprint or variant.
 * Vehicles face +X, and both hand their axle positions to Wheels, which adds tyres and hubs to the
 * same ModelBuilder. The car has a fixed size, the truck and engine shrink to the footprint but
 * stop growing at a cap, and the tarpaulin follows the footprint without a cap. Most offsets are
 * worked out from the resulting length and width, so changing one of those moves the attached
 * parts too.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

// Vehicles, engines and covered stores.
public static partial class PropModels
{
    // Car paints as tints of the white car body.
    private static readonly Color[] Paints =
    [
        new(0.75f, 0.12f, 0.1f), new(0.2f, 0.3f, 0.62f), new(0.78f, 0.78f, 0.8f), new(0.16f, 0.16f, 0.18f), new(0.85f, 0.82f, 0.7f),
        new(0.2f, 0.42f, 0.3f),
    ];

    /// <summary>
    /// Takes no footprint: bumpers and hubs bring it to about 4.02 by 1.88 m, so the caller must
    /// allow that much room.
    /// </summary>
    private static ModelBuilder Car(int variant)
    {
        var m = new ModelBuilder();
        var body = M("car");
        // The second remainder keeps the index in range for negative variants: with six paints, -1
        // becomes 5 and 7 becomes 1.
        var paint = Paints[(variant % Paints.Length + Paints.Length) % Paints.Length];
        m.Box(body, new(0, 0.55f, 0), new(3.9f, 0.55f, 1.7f), paint);                                 // body
        m.Box(body, new(-0.15f, 1.05f, 0), new(2.0f, 0.46f, 1.5f), paint);                            // cabin
        // windscreen
        m.Box(M("glass"), new(0.87f, 1.03f, 0), new(0.06f, 0.38f, 1.4f), Shade(0.9f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f));
        // The angle is opposite in sign to the windscreen's, so both panes lean inward towards the
        // roof.
        m.Box(M("glass"), new(-1.12f, 1.03f, 0), new(0.06f, 0.36f, 1.4f), Shade(0.9f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f));
        // One slab runs right through the cabin and shows 1 cm on each side, which makes both
        // windows with a single box.
        m.Box(M("glass"), new(-0.15f, 1.06f, 0), new(1.7f, 0.32f, 1.52f), Shade(0.8f));                // side windows
        m.Box(M("metal"), new(1.97f, 0.45f, 0), new(0.08f, 0.18f, 1.72f), Shade(0.6f));                // bumpers
        m.Box(M("metal"), new(-1.97f, 0.45f, 0), new(0.08f, 0.18f, 1.72f), Shade(0.6f));
        m.Box(M("lamp"), new(1.95f, 0.65f, 0.62f), new(0.04f, 0.1f, 0.25f));                           // head lamps
        m.Box(M("lamp"), new(1.95f, 0.65f, -0.62f), new(0.04f, 0.1f, 0.25f));
        m.Box(M("alarm"), new(-1.95f, 0.68f, 0.62f), new(0.04f, 0.1f, 0.25f));                         // tail lamps
        m.Box(M("alarm"), new(-1.95f, 0.68f, -0.62f), new(0.04f, 0.1f, 0.25f));
        Wheels(m, [1.25f, -1.25f], 0.82f, 0.33f, 0.22f);
        return m;
    }

    private static ModelBuilder Truck(float length, float width)
    {
        var m = new ModelBuilder();
        var body = M("vehicle");
        // A 6 by 3 m footprint gives l = 5.52 and w = 2.4, the width being capped.
        float l = MathF.Min(length * 0.92f, 6.5f), w = MathF.Min(width * 0.85f, 2.4f);
        // Cab, bed and front axle are measured back from this nose position, so the cab keeps its
        // length and only the bed takes up the change in l.
        float front = l / 2;
        m.Box(body, new(front - 0.8f, 1.25f, 0), new(1.5f, 1.5f, w), Shade(0.95f));                   // cab
        m.Box(M("glass"), new(front - 0.04f, 1.55f, 0), new(0.06f, 0.6f, w * 0.85f));                 // windscreen
        m.Box(M("glass"), new(front - 0.8f, 1.6f, 0), new(0.9f, 0.45f, w + 0.02f), Shade(0.85f));     // side windows
        m.Box(M("metal"), new(front + 0.02f, 0.85f, 0), new(0.06f, 0.5f, w * 0.7f), Shade(0.5f));     // grille
        m.Box(M("metal"), new(0, 0.55f, 0), new(l, 0.25f, w * 0.7f), Shade(0.35f));                    // chassis
        // The bed runs from 1.6 m behind the nose to the tail, leaving 5 cm behind the cab. It has
        // a positive length only while l is over 1.6; for l = 5.52 it is 3.92 m, centred at x =
        // -0.8.
        float bed = l - 1.6f;
        m.Box(body, new(front - 1.6f - bed / 2, 0.95f, 0), new(bed, 0.12f, w));                       // load bed
        m.Box(body, new(front - 1.6f - bed / 2, 1.3f, w / 2), new(bed, 0.6f, 0.06f), Shade(0.85f));   // sides
        m.Box(body, new(front - 1.6f - bed / 2, 1.3f, -w / 2), new(bed, 0.6f, 0.06f), Shade(0.85f));
        m.Box(body, new(-l / 2 + 0.03f, 1.3f, 0), new(0.06f, 0.6f, w), Shade(0.8f));
        // The hood starts at y = 1.55, 5 cm below the tops of the sides, so no gap shows between
        // them.
        m.Box(M("canvas"), new(front - 1.6f - bed / 2, 1.9f, 0), new(bed, 0.7f, w + 0.04f));          // canvas hood
        m.Box(M("lamp"), new(front + 0.03f, 0.9f, w * 0.38f), new(0.04f, 0.16f, 0.16f));
        m.Box(M("lamp"), new(front + 0.03f, 0.9f, -w * 0.38f), new(0.04f, 0.16f, 0.16f));
        Wheels(m, [front - 0.9f, -l / 2 + 1.1f], w / 2 - 0.05f, 0.48f, 0.32f);
        return m;
    }

    // Tyres with hubs on each axle, at x = each of axles and z = ±across.
    private static void Wheels(ModelBuilder m, float[] axles, float across, float radius, float tread)
    {
        foreach (var x in axles)
            foreach (var z in new[] { across, -across })
            {
                // The cylinder stands along Y, so it is turned first to lay its axis along Z and
                // then moved; the other order would swing the offset round too. A centre height
                // equal to the radius rests the tyre on the floor.
                m.Part(M("track"), Meshes.Cylinder(radius, tread, 8), Matrix4x4.CreateRotationX(MathF.PI / 2)
                    * Matrix4x4.CreateTranslation(x, radius, z));
                // The extra 2 cm of width brings the hub 1 cm out of the tyre on each side, where
                // it would otherwise be hidden.
                m.Part(M("metal"), Meshes.Cylinder(radius * 0.5f, tread + 0.02f, 6),
                    Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(x, radius, z), Shade(0.8f));
            }
    }

    private static ModelBuilder Engine(float length, float width)
    {
        var m = new ModelBuilder();
        var block = M("machine");
        // The caps take over at footprints of about 5.9 m in length and 2 m in width.
        float l = MathF.Min(length * 0.85f, 5f), w = MathF.Min(width * 0.7f, 1.4f);
        m.Box(M("steel"), new(0, 0.08f, 0), new(l + 0.2f, 0.16f, w + 0.3f), Shade(0.7f));             // bed plate
        m.Box(block, new(0, 0.55f, 0), new(l, 0.8f, w));                                               // crankcase
        // A 4 m footprint gives l = 3.4 and 7 cylinders. The cap on l already holds the count to
        // 11.
        int cylinders = Math.Clamp((int)(l / 0.45f), 2, MaxRepeats);
        for (int i = 0; i < cylinders; i++)
        {
            // Centres each cylinder in an equal share of the block; the head fills 80% of that
            // share, leaving gaps between heads.
            float x = -l / 2 + l * (i + 0.5f) / cylinders;
            m.Box(block, new(x, 1.05f, 0), new(l / cylinders * 0.8f, 0.25f, w * 0.8f), Shade(0.85f)); // cylinder heads
            m.Box(M("pipe"), new(x, 1.25f, w * 0.25f), new(0.08f, 0.18f, 0.08f));                      // injectors
        }
        // The manifold runs along the -Z side, sunk 1 cm into the crankcase so that it touches;
        // the gauge panel is on the opposite side.
        m.TubeX(M("pipe"), new(0, 1.0f, -w / 2 - 0.08f), 0.09f, l);                                    // exhaust manifold
        m.TubeX(M("metal"), new(l / 2 + 0.12f, 0.55f, 0), 0.4f, 0.18f, Shade(0.6f), 16);               // flywheel
        m.Box(M("alarm"), new(-l / 2 + 0.2f, 0.8f, w / 2 + 0.01f), new(0.25f, 0.15f, 0.02f), Shade(0.8f)); // gauge panel
        return m;
    }

    private static ModelBuilder Tarpaulin(float length, float width)
    {
        var m = new ModelBuilder();
        float l = length * 0.85f, w = width * 0.8f;
        m.Box(M("crate"), new(0, 0.45f, 0), new(l * 0.95f, 0.9f, w * 0.95f), Shade(0.7f));
        // The sheet is larger than the load and starts 5 cm above the floor, so only a strip of
        // crate shows beneath it.
        m.Box(M("canvas"), new(0, 0.5f, 0), new(l, 0.9f, w));                                         // the sheet
        // The tent is made with its long side on Z, so a quarter turn about Y brings it along X to
        // match the sheet.
        m.Part(M("canvas"), LevelShapes.Tent(new Vector3(w, 0.25f, l)),
            Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 1.07f, 0), Shade(0.9f));
        // Each lashing is a single box through the whole load, 1 cm proud of the sheet on both
        // sides.
        foreach (var x in new[] { -l / 3, l / 3 })
            m.Box(M("rope"), new(x, 0.6f, 0), new(0.04f, 1.0f, w + 0.02f));                           // lashings
        return m;
    }
}
