using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

public static partial class PropModels
{
    /// <summary>
    /// The level object shapes that burn, each of which is a model with its fire: "drumfire" an oil drum with a fire
    /// in its open top, "bonfire" a heap of broken timber and scrap alight. Their size is the model's own.
    /// </summary>
    public static readonly IReadOnlySet<string> FireKinds = new HashSet<string> { "drumfire", "bonfire" };

    /// <summary>The flame's tongues: glowing, seen through at their edges, lit by nothing but themselves.</summary>
    public static readonly Material Flame = new("flame", Color.Rgb(255, 150, 46, 190)) { unlit = true, transparent = true };

    /// <summary>The fire's light on the ground around it: a faint warm pool that flickers with the flame.</summary>
    public static readonly Material FireGlow = new("fire-glow", Color.Rgb(255, 128, 40, 46)) { unlit = true, transparent = true };

    /// <summary>
    /// What burns and how: the body (its parts, to be merged with the level's props), where the flame stands and how big it is, the
    /// radius of the light it throws on the ground, and the smoke's rate. Metres, the model's own space (feet at the
    /// origin).
    /// </summary>
    public sealed record FireModel(ModelBuilder Body,
        IReadOnlyList<(Material Material, Mesh Mesh)> Tongues,
        Vector3 FlameAt, float FlameSize, float GlowRadius, float Smoke);

    /// <summary>The model of fire <paramref name="kind"/> (one of <see cref="FireKinds"/>), shared by every fire of that kind.</summary>
    public static FireModel Fire(string kind) => kind == "bonfire"
        ? new(Bonfire(), ModelBuilder.Shared("flame-bonfire", () =>
            Tongues(0.5f, 1.3f, 5)), new Vector3(0, 0.45f, 0), 1.5f, 1.9f, 1.5f)
        : new(DrumFire(), ModelBuilder.Shared("flame-drumfire", () =>
            Tongues(0.2f, 0.75f, 3)), new Vector3(0, 0.92f, 0), 0.8f, 1.3f, 1f);

    // Sides of a drum, a tyre and a bed of embers: round enough at the distances a fire is seen from.
    private const int DrumSides = 8;

    private static ModelBuilder DrumFire()
    {
        var m = new ModelBuilder();
        var drum = M("rust");
        m.TubeY(drum, new(0, 0.44f, 0), 0.29f, 0.88f, Shade(0.8f), DrumSides);
        foreach (var y in new[] { 0.3f, 0.6f }) m.TubeY(drum, new(0, y, 0), 0.3f, 0.04f, Shade(0.55f), DrumSides);  // rolling hoops
        m.TubeY(drum, new(0, 0.87f, 0), 0.3f, 0.03f, Shade(0.3f), DrumSides);                                    // scorched rim
        // Holes punched low in the side for a draught, and the embers showing in the top.
        foreach (var a in new[] { 0.4f, 2.5f, 4.6f })
            m.Box(M("track"), new(MathF.Cos(a) * 0.285f, 0.16f, MathF.Sin(a) * 0.285f), new(0.06f, 0.05f, 0.06f), Shade(0.2f));
        m.TubeY(M("crate"), new(0, 0.82f, 0), 0.26f, 0.05f, new Color(0.35f, 0.2f, 0.12f), DrumSides);
        return m;
    }

    private static ModelBuilder Bonfire()
    {
        var m = new ModelBuilder();
        var wood = M("crate");
        var charred = new Color(0.32f, 0.26f, 0.22f);
        // Planks leant together into a rough cone, then a broken pallet and scrap about its foot.
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6 + 0.3f;
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.75f);
            m.Box(wood, new(MathF.Cos(a) * 0.32f, 0.32f, MathF.Sin(a) * 0.32f), new(0.09f, 0.85f, 0.14f),
                i % 2 == 0 ? charred : Shade(0.55f), q);
        }
        m.Box(wood, new(0.55f, 0.06f, 0.35f), new(1.0f, 0.12f, 0.7f), Shade(0.6f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));                                             // pallet
        m.Box(M("metal"), new(-0.6f, 0.12f, -0.25f), new(0.5f, 0.24f, 0.35f), Shade(0.45f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.4f));                                            // scrap
        m.TubeX(M("track"), new(-0.35f, 0.14f, 0.55f), 0.28f, 0.2f, Shade(0.25f), DrumSides);                   // tyre
        m.TubeY(M("crate"), new(0, 0.03f, 0), 0.55f, 0.06f, new Color(0.3f, 0.16f, 0.1f), DrumSides);           // embers
        return m;
    }

    // Tongues of flame round a centre: stretched, low-poly drops of light, the middle one tallest. Their feet sit at the
    // origin, so the flame can be stretched upward from where it burns.
    private static ModelBuilder Tongues(float spread, float height, int count)
    {
        var m = new ModelBuilder();
        var drop = Meshes.Sphere(0.5f, 4, 6);
        for (int i = 0; i < count; i++)
        {
            float a = MathF.Tau * i / count, r = i == 0 ? 0f : spread * 0.55f, h = height * (i == 0 ? 1f : 0.65f);
            float w = spread * (i == 0 ? 0.9f : 0.6f);
            var place = Matrix4x4.CreateScale(w, h, w) * Matrix4x4.CreateTranslation(MathF.Cos(a) * r, h / 2, MathF.Sin(a) * r);
            m.Part(Flame, drop, place, i == 0 ? new Color(1f, 0.95f, 0.7f) : Color.White);
        }
        return m;
    }

    private static readonly Dictionary<float, Mesh> Pools = new();

    /// <summary>
    /// The fire's light on the ground: a flat disc of <paramref name="radius"/> metres facing up, full at its middle and
    /// fading to nothing at its rim through its vertex colours. Shared per radius.
    /// </summary>
    public static Mesh GlowPool(float radius)
    {
        const int Segments = 12;
        lock (Pools)
        {
            if (Pools.TryGetValue(radius, out var made)) return made;
            var v = new Vector3[Segments + 1];
            var uv = new Vector2[Segments + 1];
            var c = new Color[Segments + 1];
            var t = new int[Segments * 3];
            c[0] = Color.White;
            uv[0] = new Vector2(0.5f, 0.5f);
            for (int i = 0; i < Segments; i++)
            {
                float a = MathF.Tau * i / Segments;
                v[i + 1] = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
                uv[i + 1] = new Vector2(0.5f + MathF.Cos(a) / 2, 0.5f + MathF.Sin(a) / 2);
                c[i + 1] = new Color(1f, 1f, 1f, 0f);
                // Wound counter-clockwise seen from above.
                (t[3 * i], t[3 * i + 1], t[3 * i + 2]) = (0, (i + 1) % Segments + 1, i + 1);
            }
            var normals = Enumerable.Repeat(Vector3.UnitY, Segments + 1).ToArray();
            return Pools[radius] = new Mesh("fire-pool", v, normals, uv, t, c);
        }
    }
}
