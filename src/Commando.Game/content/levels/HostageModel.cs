using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>
/// The hostage as a person: a young woman in jeans and a coloured top, bound and gagged on a wooden chair, and the
/// same woman standing beside the chair once she is freed. Each pose is one mesh in one material, feet at the model's
/// foot, facing +Z, 1.7 m tall before scaling. Metres.
/// </summary>
public static class HostageModel
{
    private const float Height = 1.7f;
    private static readonly Material Flat = new("hostage-figure", Color.White, SurfacePattern.Noise) { patternScale = 4f };
    private static readonly Material Skin = new("skin", Color.Rgb(214, 170, 140));
    private static readonly Material Jeans = new("jeans", Color.Rgb(64, 84, 122));
    private static readonly Material Hair = new("hair", Color.Rgb(62, 40, 26));
    private static readonly Material Shoes = new("shoes", Color.Rgb(52, 42, 38));
    private static readonly Material Rope = new("rope", Color.Rgb(186, 156, 104));
    private static readonly Material Chair = new("chair", Color.Rgb(118, 84, 50));
    private static readonly Material Cloth = new("gag", Color.Rgb(228, 226, 216));

    /// <summary>The seated, bound pose, <paramref name="size"/>.Y tall, centred on the origin like the primitives; shared per top colour
    /// and size.</summary>
    public static Mesh Seated(Vector3 size, Color top) => Shared("seated", size, top, m => { ChairAt(m); SeatedFigure(m, top); });

    /// <summary>The freed pose: standing in front of the empty chair.</summary>
    public static Mesh Standing(Vector3 size, Color top) => Shared("standing", size, top,
        m => { ChairAt(m); StandingFigure(m, top, new Vector3(0, 0, 0.45f)); });

    /// <summary>The material both poses are drawn in (their colours are in the mesh).</summary>
    public static Material Material => Flat;

    private static Mesh Shared(string pose, Vector3 size, Color top, Action<ModelBuilder> build) =>
        ModelBuilder.Shared($"hostage-{pose}-{size}-{top}", () =>
        {
            var m = new ModelBuilder();
            build(m);
            float k = size.Y / Height;
            // Centred on the origin, as the level's other shapes are: the object's visual stands half its height up.
            return new ModelBuilder().Include(m.Flattened(Flat), Matrix4x4.CreateTranslation(0, -Height / 2, 0) * Matrix4x4.CreateScale(k));
        })[0].Mesh;

    private static void ChairAt(ModelBuilder m)
    {
        m.Box(Chair, new(0, 0.45f, 0), new(0.46f, 0.05f, 0.46f));
        foreach (var (x, z) in new[] { (0.2f, 0.2f), (-0.2f, 0.2f), (0.2f, -0.2f), (-0.2f, -0.2f) })
            m.Box(Chair, new(x, 0.215f, z), new(0.04f, 0.43f, 0.04f), new Color(0.85f, 0.85f, 0.85f));
        m.Box(Chair, new(0.2f, 0.74f, -0.21f), new(0.04f, 0.56f, 0.04f), new Color(0.85f, 0.85f, 0.85f));
        m.Box(Chair, new(-0.2f, 0.74f, -0.21f), new(0.04f, 0.56f, 0.04f), new Color(0.85f, 0.85f, 0.85f));
        m.Box(Chair, new(0, 0.9f, -0.21f), new(0.44f, 0.16f, 0.03f));
        m.Box(Chair, new(0, 0.66f, -0.21f), new(0.44f, 0.05f, 0.03f));
    }

    private static void Head(ModelBuilder m, Vector3 at, bool gagged)
    {
        m.Box(Skin, at, new(0.18f, 0.22f, 0.19f));
        m.Box(Skin, at + new Vector3(0, -0.01f, 0.1f), new(0.035f, 0.045f, 0.03f), new Color(0.95f, 0.92f, 0.92f));
        m.Box(Hair, at + new Vector3(0.04f, 0.025f, 0.096f), new(0.03f, 0.018f, 0.008f), new Color(0.5f, 0.5f, 0.5f));
        m.Box(Hair, at + new Vector3(-0.04f, 0.025f, 0.096f), new(0.03f, 0.018f, 0.008f), new Color(0.5f, 0.5f, 0.5f));
        m.Box(Hair, at + new Vector3(0, 0.085f, -0.01f), new(0.2f, 0.09f, 0.21f));                       // hair on top
        m.Box(Hair, at + new Vector3(0, -0.06f, -0.085f), new(0.2f, 0.3f, 0.06f));                       // long at the back
        m.Box(Hair, at + new Vector3(0.095f, -0.02f, -0.02f), new(0.025f, 0.22f, 0.15f));                // at the sides
        m.Box(Hair, at + new Vector3(-0.095f, -0.02f, -0.02f), new(0.025f, 0.22f, 0.15f));
        if (gagged) m.Box(Cloth, at + new Vector3(0, -0.05f, 0.005f), new(0.2f, 0.035f, 0.205f));
        else m.Box(Skin, at + new Vector3(0, -0.055f, 0.096f), new(0.05f, 0.012f, 0.006f), new Color(0.7f, 0.4f, 0.4f));
        m.Box(Skin, at + new Vector3(0, -0.14f, -0.01f), new(0.08f, 0.08f, 0.08f));                      // neck
    }

    private static void SeatedFigure(ModelBuilder m, Color top)
    {
        var shirt = new Material("top", top);
        m.Box(Jeans, new(0, 0.55f, -0.03f), new(0.3f, 0.15f, 0.2f));                                     // hips
        foreach (var x in new[] { 0.085f, -0.085f })
        {
            m.Box(Jeans, new(x, 0.54f, 0.16f), new(0.12f, 0.12f, 0.4f));                                 // thigh
            m.Box(Jeans, new(x, 0.28f, 0.35f), new(0.11f, 0.44f, 0.12f));                                // shin
            m.Box(Shoes, new(x, 0.035f, 0.4f), new(0.095f, 0.07f, 0.2f));
            m.Tilted(shirt, new(x * 2.3f, 0.84f, -0.1f), new(0.08f, 0.28f, 0.08f), -22f);         // upper arm, back
            m.Box(Skin, new(x * 1.3f, 0.7f, -0.25f), new(0.07f, 0.07f, 0.2f));                            // forearm behind the chair
        }
        m.Tilted(shirt, new(0, 0.84f, -0.06f), new(0.32f, 0.4f, 0.19f), -6f);                            // torso
        m.Box(shirt, new(0, 1.02f, -0.07f), new(0.22f, 0.05f, 0.16f), new Color(0.85f, 0.85f, 0.85f));   // collar
        Head(m, new Vector3(0, 1.2f, -0.05f), gagged: true);
        // The ropes: round the chest and the chair's back, the wrists, and the ankles.
        m.Box(Rope, new(0, 0.76f, -0.08f), new(0.35f, 0.03f, 0.3f));
        m.Box(Rope, new(0, 0.9f, -0.08f), new(0.35f, 0.03f, 0.3f));
        m.Box(Rope, new(0, 0.7f, -0.27f), new(0.2f, 0.05f, 0.05f));
        m.Box(Rope, new(0, 0.14f, 0.35f), new(0.3f, 0.035f, 0.14f));
    }

    private static void StandingFigure(ModelBuilder m, Color top, Vector3 at)
    {
        var shirt = new Material("top", top);
        foreach (var x in new[] { 0.085f, -0.085f })
        {
            m.Box(Shoes, at + new Vector3(x, 0.035f, 0.03f), new(0.095f, 0.07f, 0.21f));
            m.Box(Jeans, at + new Vector3(x, 0.45f, 0), new(0.11f, 0.8f, 0.12f));                        // leg
            m.Box(shirt, at + new Vector3(x * 2.35f, 1.2f, 0), new(0.08f, 0.28f, 0.08f));                 // upper arm
            m.Box(Skin, at + new Vector3(x * 2.45f, 0.95f, 0.02f), new(0.065f, 0.26f, 0.065f));           // forearm
            m.Box(Skin, at + new Vector3(x * 2.45f, 0.79f, 0.02f), new(0.06f, 0.08f, 0.05f), new Color(0.95f, 0.95f, 0.95f)); // hand
            m.Box(Rope, at + new Vector3(x * 2.45f, 0.86f, 0.02f), new(0.075f, 0.025f, 0.075f));          // cut rope on the wrist
        }
        m.Box(Jeans, at + new Vector3(0, 0.88f, 0), new(0.3f, 0.16f, 0.19f));                            // hips
        m.Box(shirt, at + new Vector3(0, 1.15f, 0), new(0.32f, 0.4f, 0.19f));                             // torso
        m.Box(shirt, at + new Vector3(0, 1.33f, 0), new(0.22f, 0.05f, 0.16f), new Color(0.85f, 0.85f, 0.85f));
        Head(m, at + new Vector3(0, 1.51f, 0), gagged: false);
    }
}
