using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// The look of each of a soldier's eleven parts in a uniform: shirt and vest with pouches, belt, sleeves and gloves,
/// trousers with pockets and knee pads, boots, a face and the uniform's headwear, and the rifle in his hands. Each
/// part is one mesh in one material (the head and the rifle are flattened to one), kept per uniform and shared by
/// every soldier wearing it, so a soldier draws in as many calls as he has parts. Metres, in each part's own space
/// (centred on the part's box, +Z ahead, +X his left).
/// </summary>
public static class SoldierModel
{
    private static readonly Material HeadMaterial = new("soldier-head", Color.White, SurfacePattern.Noise) { patternScale = 6f };
    private static readonly Material RifleMaterial = new("soldier-rifle", Color.White, SurfacePattern.Metal) { patternScale = 6f };
    private static readonly Dictionary<string, (Material Shirt, Material Trousers)> Cloth = new();

    /// <summary>The shared mesh and material of <paramref name="part"/> in <paramref name="look"/>.</summary>
    public static (Material Material, Mesh Mesh) Of(EnemyBody.Part part, EnemyLook look) =>
        ModelBuilder.Shared($"soldier-{look.Name}-{part}", () => Build(part, look))[0];

    /// <summary>The rifle a soldier holds: muzzle toward +Z, grip at the origin; one mesh.</summary>
    public static (Material Material, Mesh Mesh) Rifle() =>
        ModelBuilder.Shared("soldier-rifle", () => GunModel.Parts(3).Flattened(RifleMaterial))[0];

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
                m.Box(shirt, Vector3.Zero, new(0.4f, 0.32f, 0.2f));
                m.Box(shirt, new(0, -0.02f, 0), new(0.43f, 0.26f, 0.24f), vest);                         // vest
                for (int i = -1; i <= 1; i++) m.Box(shirt, new(i * 0.11f, -0.07f, 0.135f), new(0.09f, 0.085f, 0.04f), Scale(vest, 0.82f)); // pouches
                m.Box(shirt, new(0.1f, 0.06f, 0.128f), new(0.05f, 0.09f, 0.03f), Scale(vest, 0.7f));    // radio
                m.Box(shirt, new(0, 0.165f, 0), new(0.2f, 0.04f, 0.17f), new Color(0.85f, 0.85f, 0.85f)); // collar
                m.Box(shirt, new(0, 0.0f, -0.145f), new(0.28f, 0.22f, 0.07f), Scale(vest, 0.8f));        // back pack
                m.Box(shirt, new(0.12f, 0.12f, 0), new(0.07f, 0.06f, 0.245f), Scale(vest, 0.9f));        // shoulder straps
                m.Box(shirt, new(-0.12f, 0.12f, 0), new(0.07f, 0.06f, 0.245f), Scale(vest, 0.9f));
                break;
            case EnemyBody.Part.TorsoLower:
                m.Box(trousers, Vector3.Zero, new(0.34f, 0.24f, 0.19f));
                m.Box(trousers, new(0, 0.09f, 0), new(0.37f, 0.05f, 0.21f), boots);                      // belt
                m.Box(trousers, new(0, 0.09f, 0.107f), new(0.05f, 0.035f, 0.01f), new Color(2.2f, 2.1f, 1.6f)); // buckle
                m.Box(trousers, new(0.19f, 0.03f, 0.03f), new(0.06f, 0.09f, 0.06f), kneePad);            // pouch
                m.Box(trousers, new(-0.19f, 0.0f, 0.0f), new(0.05f, 0.13f, 0.08f), boots);               // holster
                break;
            case EnemyBody.Part.UpperArmL or EnemyBody.Part.UpperArmR:
                m.Box(shirt, Vector3.Zero, new(0.1f, 0.3f, 0.1f));
                m.Box(shirt, new(0, 0.1f, 0), new(0.115f, 0.09f, 0.112f), new Color(0.8f, 0.8f, 0.8f));   // shoulder
                m.Box(shirt, new(side * 0.052f, 0.03f, 0), new(0.01f, 0.06f, 0.05f), Scale(vest, 1.3f)); // patch
                break;
            case EnemyBody.Part.ForearmL or EnemyBody.Part.ForearmR:
                m.Box(shirt, new(0, 0.04f, 0), new(0.088f, 0.2f, 0.088f));
                m.Box(shirt, new(0, -0.07f, 0), new(0.096f, 0.04f, 0.096f), new Color(0.8f, 0.8f, 0.8f)); // rolled cuff
                m.Box(shirt, new(0, -0.14f, 0), new(0.075f, 0.1f, 0.075f), shirtBoots);                  // wrist
                m.Box(shirt, new(0, -0.2f, 0.01f), new(0.085f, 0.08f, 0.1f), shirtBoots);                // glove
                break;
            case EnemyBody.Part.ThighL or EnemyBody.Part.ThighR:
                m.Box(trousers, Vector3.Zero, new(0.14f, 0.42f, 0.14f));
                m.Box(trousers, new(side * 0.083f, -0.04f, 0), new(0.03f, 0.11f, 0.1f), new Color(0.82f, 0.82f, 0.82f)); // cargo pocket
                m.Box(trousers, new(0, -0.19f, 0.075f), new(0.12f, 0.08f, 0.04f), kneePad);              // knee pad
                break;
            default: // shins
                m.Box(trousers, new(0, 0.07f, 0), new(0.12f, 0.3f, 0.12f));
                m.Box(trousers, new(0, -0.13f, 0.0f), new(0.13f, 0.14f, 0.14f), boots);                  // boot
                m.Box(trousers, new(0, -0.19f, 0.09f), new(0.12f, 0.07f, 0.1f), boots);                  // toe
                m.Box(trousers, new(0, -0.225f, 0.035f), new(0.135f, 0.025f, 0.25f), Scale(boots, 0.6f)); // sole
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
        m.Box(skin, new(0.105f, 0, 0), new(0.02f, 0.06f, 0.04f));                                     // ears
        m.Box(skin, new(-0.105f, 0, 0), new(0.02f, 0.06f, 0.04f));
        m.Box(skin, new(0, -0.15f, -0.01f), new(0.1f, 0.08f, 0.1f), new Color(0.9f, 0.88f, 0.88f));   // neck
        m.Box(dark, new(0.045f, 0.025f, 0.106f), new(0.035f, 0.02f, 0.01f));                          // eyes
        m.Box(dark, new(-0.045f, 0.025f, 0.106f), new(0.035f, 0.02f, 0.01f));
        m.Box(dark, new(0.045f, 0.047f, 0.107f), new(0.05f, 0.012f, 0.012f), new Color(1.4f, 1.3f, 1.2f)); // brows
        m.Box(dark, new(-0.045f, 0.047f, 0.107f), new(0.05f, 0.012f, 0.012f), new Color(1.4f, 1.3f, 1.2f));
        m.Box(dark, new(0, -0.065f, 0.106f), new(0.06f, 0.012f, 0.008f), new Color(2.6f, 1.6f, 1.5f)); // mouth
        switch (look.Headwear)
        {
            case Headwear.Helmet:
                m.Box(gear, new(0, 0.095f, -0.005f), new(0.25f, 0.11f, 0.27f));
                m.Box(gear, new(0, 0.05f, -0.005f), new(0.265f, 0.035f, 0.285f), new Color(0.85f, 0.85f, 0.85f));
                m.Box(gear, new(0, 0.155f, -0.005f), new(0.2f, 0.03f, 0.22f), new Color(1.08f, 1.08f, 1.08f));
                m.Box(dark, new(0.102f, -0.03f, 0.02f), new(0.012f, 0.12f, 0.02f));                   // strap
                m.Box(dark, new(-0.102f, -0.03f, 0.02f), new(0.012f, 0.12f, 0.02f));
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
