using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>
/// The models a map's prop and cover symbols stand for, by the material the legend names: hospital beds, crates,
/// engines, cars and trucks, tarpaulin-covered stores, lockers, sandbag walls, counters and barriers, pipe racks,
/// drums, steel barricades and deck vents. Each is built at its real size within the footprint it is given, on the
/// floor at the origin, its length along X, from the level's own shared materials, so it merges into the level's
/// static meshes. Metres.
/// </summary>
public static partial class PropModels
{
    /// <summary>The prop materials the maps may name, each of which is a model.</summary>
    public static readonly IReadOnlySet<string> PropKinds = new HashSet<string> { "bed", "crate", "machine", "vehicle", "canvas", "metal" };

    /// <summary>The cover materials the maps may name, each of which is a model (no material: sandbags).</summary>
    public static readonly IReadOnlySet<string> CoverKinds = new HashSet<string> { "sandbag", "metal", "pipe", "rust", "steel", "topside" };

    // Bags, doors, ribs and cylinders repeat along a model; a footprint out of all proportion gets no more of them.
    private const int MaxRepeats = 12;

    /// <summary>
    /// The one material every prop is drawn in: white under its parts' own colours, with a fine mottle of wear and
    /// grime that reads from the player's eye.
    /// </summary>
    public static readonly Material Flat = new("prop", Color.White, SurfacePattern.Noise) { patternScale = 2.5f };

    /// <summary>True for a surface a prop keeps apart from <see cref="Flat"/>: one that glows, is unlit or is see-through.</summary>
    public static bool KeepsOwnMaterial(Material m) =>
        m.unlit || m.transparent || m.emission.r + m.emission.g + m.emission.b > 0f;

    private static Material M(string name) => LevelMaterials.Get(name, "concrete");
    private static Color Shade(float k) => new(k, k, k);

    /// <summary>
    /// The model of prop <paramref name="kind"/> over a footprint of <paramref name="length"/> (X) by
    /// <paramref name="width"/> (Z) metres; <paramref name="variant"/> picks among versions (a car's colour, a second crate).
    /// </summary>
    public static ModelBuilder Prop(string kind, LevelSetting setting, float length, float width, int variant) => kind switch
    {
        "bed" => Bed(),
        "machine" => Engine(length, width),
        "vehicle" => setting == LevelSetting.City || length * width < 6f ? Car(variant) : Truck(length, width),
        "canvas" => Tarpaulin(length, width),
        "metal" => Lockers(length),
        _ => Crates(variant), // "crate", and a prop that names no material
    };

    /// <summary>The model of cover <paramref name="kind"/> across one cell <paramref name="length"/> metres wide, under a roof or
    /// not.</summary>
    public static ModelBuilder Cover(string kind, LevelSetting setting, bool indoors, float length, int variant) => kind switch
    {
        "sandbag" => Sandbags(length, variant),
        "metal" => indoors && setting is LevelSetting.City or LevelSetting.Episode ? Counter(length) : Barrier(length),
        "pipe" => PipeRack(length),
        "rust" => Drums(variant),
        "steel" => Barricade(length),
        "topside" => Vent(length),
        _ => Sandbags(length, variant),
    };

    private static ModelBuilder Bed()
    {
        var m = new ModelBuilder();
        var frame = M("metal");
        m.Box(frame, new(0, 0.48f, 0), new(1.95f, 0.08f, 0.9f));                                   // frame
        m.Box(M("bed"), new(0.02f, 0.6f, 0), new(1.88f, 0.16f, 0.86f));                             // mattress
        m.Box(M("bed"), new(0.02f, 0.69f, 0), new(1.3f, 0.04f, 0.9f), new Color(0.78f, 0.86f, 0.95f)); // blanket
        m.Box(M("bed"), new(-0.72f, 0.72f, 0), new(0.34f, 0.1f, 0.6f), Shade(0.96f));              // pillow
        m.Box(frame, new(-0.98f, 0.72f, 0), new(0.05f, 0.56f, 0.92f));                             // head board
        m.Box(frame, new(0.98f, 0.62f, 0), new(0.05f, 0.36f, 0.92f));                              // foot board
        m.Box(frame, new(0.4f, 0.78f, 0.46f), new(0.9f, 0.03f, 0.03f), Shade(0.8f));               // side rail
        foreach (var (x, z) in new[] { (-0.9f, 0.38f), (0.9f, 0.38f), (-0.9f, -0.38f), (0.9f, -0.38f) })
        {
            m.Box(frame, new(x, 0.26f, z), new(0.04f, 0.4f, 0.04f));
            m.Box(M("track"), new(x, 0.05f, z), new(0.1f, 0.1f, 0.04f));                              // castors
        }
        m.Box(frame, new(-0.9f, 1.2f, 0.4f), new(0.03f, 1.3f, 0.03f), Shade(0.9f));                 // drip stand
        m.Box(M("glass"), new(-0.9f, 1.75f, 0.4f), new(0.1f, 0.16f, 0.04f), new Color(1.6f, 1.8f, 2f)); // drip bag
        return m;
    }

    private static ModelBuilder Crates(int variant)
    {
        var m = new ModelBuilder();
        Crate(m, new(0, 0, 0), 1.1f, 0f);
        if (variant % 3 == 0) Crate(m, new(0.1f, 1.1f, -0.05f), 0.65f, 0.3f);
        else if (variant % 3 == 1) Crate(m, new(0.55f, 0, 0.45f), 0.6f, 0.5f);
        return m;
    }

    private static void Crate(ModelBuilder m, Vector3 foot, float size, float turn)
    {
        var wood = M("crate");
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn);
        Vector3 At(Vector3 local) => foot + Vector3.Transform(local, q);
        float h = size / 2;
        m.Box(wood, At(new(0, h, 0)), new(size * 0.96f, size * 0.96f, size * 0.96f), Shade(0.92f), q);
        // Bands at the foot, the lid and the middle stand proud of the boards.
        foreach (var y in new[] { 0.04f, size - 0.04f })
            m.Box(wood, At(new(0, y, 0)), new(size, 0.08f, size), Shade(0.72f), q);
        m.Box(wood, At(new(0, h, 0)), new(size * 1.005f, 0.07f, size * 1.005f), Shade(0.62f), q);
    }

    private static ModelBuilder Lockers(float length)
    {
        var m = new ModelBuilder();
        var steel = M("metal");
        int doors = Math.Clamp((int)(length / 0.45f), 2, MaxRepeats);
        float w = length * 0.85f / doors;
        for (int i = 0; i < doors; i++)
        {
            float x = -length * 0.425f + w * (i + 0.5f);
            m.Box(steel, new(x, 0.55f, 0), new(w * 0.96f, 1.1f, 0.5f), Shade(i % 2 == 0 ? 1f : 0.92f));
            m.Box(steel, new(x, 0.92f, 0.252f), new(w * 0.6f, 0.12f, 0.01f), Shade(0.55f));          // vents
            m.Box(steel, new(x + w * 0.3f, 0.6f, 0.26f), new(0.03f, 0.12f, 0.02f), Shade(0.4f));       // handle
        }
        return m;
    }
}
