using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// The look of each of a soldier's eleven parts in a uniform: shirt and vest with pouches, belt, sleeves and gloves,
/// trousers with pockets and knee pads, boots, a face and the uniform's headwear, and the rifle in his hands. Each
/// part is one mesh in one material (the head, and the right forearm with the rifle in its glove, are flattened to one), kept per uniform
/// and shared by every soldier wearing it, so a soldier draws in as many calls as he has parts. Metres, in each part's own space
/// (centred on the part's box, +Z ahead, +X his left).
/// </summary>
public static class SoldierModel
{
    private static readonly Material HeadMaterial = new("soldier-head", Color.White, SurfacePattern.Noise) { patternScale = 6f };
    private static readonly Dictionary<string, (Material Shirt, Material Trousers)> Cloth = new();

    /// <summary>The shared mesh and material of <paramref name="part"/> in <paramref name="look"/>.</summary>
    public static (Material Material, Mesh Mesh) Of(EnemyBody.Part part, EnemyLook look) =>
        ModelBuilder.Shared($"soldier-{look.Name}-{part}", () => part == EnemyBody.Part.ForearmR ? Holding(Build(part, look))
        : Build(part, look))[0];

    // The rifle sits rigidly in the right glove, so it is part of that forearm's mesh: thirty soldiers' guns as
    // objects of their own would cost the renderer a draw each. The forearm's sleeve then takes the rifle's plain
    // grain rather than the camouflage, too small a patch to miss.
    private static ModelBuilder Holding(ModelBuilder forearm) =>
        forearm.Include(Rifle(), RifleOnForearm).Flattened(HeadMaterial);

    /// <summary>
    /// Where the rifle sits in the right forearm's space: the forearm points ahead along its local −Y, the rifle's
    /// length is its own +Z and its top the forearm's +Z; the grip in the glove at the forearm's lower end, sized to
    /// bring the muzzle to <see cref="EnemyBody.MuzzleOnForearm"/>, where the soldiers' shots leave from.
    /// </summary>
    private static readonly Matrix4x4 RifleOnForearm = Matrix4x4.CreateScale(0.82f)
        * Matrix4x4.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2) * Matrix4x4.CreateTranslation(0.02f, -0.18f, 0.035f);

    // The rifle a soldier holds: muzzle toward +Z, grip at the origin, the player's rifle in a few boxes.
    private static ModelBuilder Rifle()
    {
        var steel = GunModel.Steel;
        var wood = GunModel.Wood;
        return new ModelBuilder()
            .Box(steel, new(0, 0.035f, 0.06f), new(0.045f, 0.06f, 0.32f))                        // receiver
            .Box(wood, new(0, 0.035f, 0.3f), new(0.05f, 0.05f, 0.17f))                            // handguard
            .Box(steel, new(0, 0.035f, 0.5f), new(0.02f, 0.02f, 0.24f), new Color(0.6f, 0.6f, 0.6f)) // barrel
            .Box(steel, new(0, 0.07f, 0.56f), new(0.012f, 0.04f, 0.02f))                          // front sight
            .Tilted(steel, new(0, -0.06f, 0.14f), new(0.028f, 0.14f, 0.06f), -12f)                // magazine
            .Tilted(wood, new(0, -0.04f, -0.04f), new(0.03f, 0.09f, 0.04f), -18f)                 // grip
            .Tilted(wood, new(0, 0.005f, -0.24f), new(0.045f, 0.1f, 0.2f), 6f);                   // stock
    }

    /// <summary>
    /// A part as a soldier far off shows it: its plain box in the uniform (the head skin and headgear), for the
    /// distance where the detail would be a few pixels; the right forearm keeps its rifle.
    /// </summary>
    public static (Material Material, Mesh Mesh) Far(EnemyBody.Part part, Vector3 size, EnemyLook look) =>
        ModelBuilder.Shared($"soldier-far-{look.Name}-{part}", () =>
        {
            var (shirt, trousers) = Materials(look);
            if (part == EnemyBody.Part.Head)
                return new ModelBuilder().Box(new Material("skin", look.Skin), Vector3.Zero, size)
                    .Box(new Material("gear", look.Headgear), new(0, 0.08f, -0.005f), new(0.24f, 0.1f, 0.26f)).Flattened(HeadMaterial);
            bool legs = part is EnemyBody.Part.TorsoLower or EnemyBody.Part.ThighL or EnemyBody.Part.ThighR or EnemyBody.Part.ShinL
            or EnemyBody.Part.ShinR;
            var box = new ModelBuilder().Box(legs ? trousers : shirt, Vector3.Zero, size);
            return part == EnemyBody.Part.ForearmR ? Holding(box) : box;
        })[0];

    private static ModelBuilder Build(EnemyBody.Part part, EnemyLook look)
    {
        var (shirt, trousers) = Materials(look);
        var m = new ModelBuilder();
        Color Over(Color c, Material on) => new(c.r / on.color.r, c.g / on.color.g, c.b / on.color.b);
        var vest = Over(look.Vest, shirt);
        var shirtBoots = Over(look.Boots, shirt);
        var boots = Over(look.Boots, trousers);
        var kneePad = Over(look.Vest, trousers);
        float side = part is EnemyBody.Part.ThighL or EnemyBody.Part.UpperArmL ? 1f : -1f;
        switch (part)
        {
            case EnemyBody.Part.Head:
                return Head(look);
            case EnemyBody.Part.TorsoUpper:
                m.Box(shirt, new(0, 0.1f, 0), new(0.4f, 0.12f, 0.2f));                                   // shoulders
                m.Box(shirt, new(0, -0.04f, 0), new(0.43f, 0.24f, 0.24f), vest);                          // vest
                m.Box(shirt, new(0, -0.08f, 0.13f), new(0.34f, 0.09f, 0.04f), Scale(vest, 0.8f));        // pouches
                m.Box(shirt, new(0, 0.0f, -0.145f), new(0.28f, 0.22f, 0.07f), Scale(vest, 0.8f));        // back pack
                break;
            case EnemyBody.Part.TorsoLower:
                m.Box(trousers, new(0, -0.02f, 0), new(0.34f, 0.2f, 0.19f));
                m.Box(trousers, new(0, 0.09f, 0), new(0.37f, 0.05f, 0.21f), boots);                      // belt
                m.Box(trousers, new(-0.19f, 0.0f, 0.0f), new(0.05f, 0.13f, 0.08f), boots);               // holster
                break;
            case EnemyBody.Part.UpperArmL or EnemyBody.Part.UpperArmR:
                m.Box(shirt, new(0, -0.05f, 0), new(0.1f, 0.2f, 0.1f));
                m.Box(shirt, new(0, 0.1f, 0), new(0.115f, 0.1f, 0.112f), new Color(0.8f, 0.8f, 0.8f));   // shoulder
                break;
            case EnemyBody.Part.ForearmL or EnemyBody.Part.ForearmR:
                m.Box(shirt, new(0, 0.03f, 0), new(0.09f, 0.22f, 0.09f));
                m.Box(shirt, new(0, -0.16f, 0.01f), new(0.085f, 0.12f, 0.1f), shirtBoots);               // glove
                break;
            case EnemyBody.Part.ThighL or EnemyBody.Part.ThighR:
                m.Box(trousers, new(0, 0.02f, 0), new(0.14f, 0.38f, 0.14f));
                m.Box(trousers, new(side * 0.083f, -0.04f, 0), new(0.03f, 0.11f, 0.1f), new Color(0.82f, 0.82f, 0.82f)); // cargo pocket
                m.Box(trousers, new(0, -0.19f, 0.01f), new(0.13f, 0.08f, 0.17f), kneePad);              // knee pad
                break;
            default: // shins
                m.Box(trousers, new(0, 0.07f, 0), new(0.12f, 0.3f, 0.12f));
                m.Box(trousers, new(0, -0.15f, 0.04f), new(0.13f, 0.15f, 0.22f), boots);                 // boot
                break;
        }
        return m;
    }

    private static ModelBuilder Head(EnemyLook look)
    {
        var skin = new Material("skin", look.Skin);
        var gear = new Material("gear", look.Headgear);
        var dark = new Material("dark", Color.Rgb(30, 26, 24));
        var m = new ModelBuilder();
        m.Box(skin, Vector3.Zero, new(0.2f, 0.24f, 0.21f));
        m.Box(skin, new(0, -0.005f, 0.115f), new(0.04f, 0.05f, 0.04f), new Color(0.93f, 0.9f, 0.9f)); // nose
        m.Box(skin, new(0, -0.15f, -0.01f), new(0.1f, 0.08f, 0.1f), new Color(0.9f, 0.88f, 0.88f));   // neck
        m.Box(dark, new(0, 0.025f, 0.106f), new(0.14f, 0.02f, 0.01f));                                // eyes
        m.Box(dark, new(0, -0.065f, 0.106f), new(0.06f, 0.012f, 0.008f), new Color(2.6f, 1.6f, 1.5f)); // mouth
        switch (look.Headwear)
        {
            case Headwear.Helmet:
                m.Box(gear, new(0, 0.095f, -0.005f), new(0.25f, 0.11f, 0.27f));
                m.Box(gear, new(0, 0.05f, -0.005f), new(0.265f, 0.035f, 0.285f), new Color(0.85f, 0.85f, 0.85f));
                break;
            case Headwear.Balaclava:
                m.Box(gear, new(0, 0.09f, 0), new(0.215f, 0.08f, 0.225f));
                m.Box(gear, new(0, -0.062f, 0.0f), new(0.215f, 0.125f, 0.225f));
                m.Box(gear, new(0, -0.012f, 0.116f), new(0.045f, 0.04f, 0.03f));                        // over the nose
                m.Box(gear, new(0, -0.15f, -0.01f), new(0.11f, 0.085f, 0.11f));                          // neck
                break;
            case Headwear.Headscarf:
                m.Box(gear, new(0, 0.08f, -0.005f), new(0.235f, 0.12f, 0.245f));
                m.Box(gear, new(0, 0.045f, 0), new(0.242f, 0.025f, 0.252f), new Color(0.8f, 0.72f, 0.66f)); // band
                m.Box(gear, new(0, -0.07f, 0.1f), new(0.215f, 0.1f, 0.05f));                              // over the face
                m.Box(gear, new(0, -0.09f, -0.125f), new(0.13f, 0.17f, 0.04f), new Color(0.9f, 0.9f, 0.9f)); // tail
                break;
            case Headwear.Beanie:
                m.Box(gear, new(0, 0.095f, -0.005f), new(0.225f, 0.1f, 0.235f));
                m.Box(gear, new(0, 0.05f, -0.005f), new(0.23f, 0.035f, 0.24f), new Color(0.8f, 0.8f, 0.8f));
                break;
            default:
                m.Box(gear, new(0, 0.092f, -0.005f), new(0.222f, 0.075f, 0.232f));
                m.Box(gear, new(0, 0.06f, 0.15f), new(0.17f, 0.015f, 0.09f), new Color(0.8f, 0.8f, 0.8f)); // peak
                m.Box(gear, new(0, 0.1f, 0.114f), new(0.03f, 0.03f, 0.006f), new Color(2.8f, 2.4f, 0.8f)); // badge
                break;
        }
        return m.Flattened(HeadMaterial);
    }

    private static (Material Shirt, Material Trousers) Materials(EnemyLook look)
    {
        lock (Cloth)
        {
            if (!Cloth.TryGetValue(look.Name, out var pair))
                Cloth[look.Name] = pair = (
                    new Material($"soldier-shirt-{look.Name}", look.Shirt, SurfacePattern.Camouflage) { patternScale = 2.5f },
                    new Material($"soldier-trousers-{look.Name}", look.Trousers, SurfacePattern.Camouflage) { patternScale = 2.5f });
            return pair;
        }
    }

    private static Color Scale(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
