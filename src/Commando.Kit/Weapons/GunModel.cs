using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// Builds a gun's model from boxes, about 1:1 in metres, muzzle toward +Z. The first-person view and the gun shop's
/// turntable use the same model. Entry 0 (index −1) is the knife.
/// </summary>
public static class GunModel
{
    private static readonly Material Metal = new("gun-metal", KitPalette.GunMetal, SurfacePattern.Metal);
    private static readonly Material Wood = new("gun-wood", KitPalette.GunWood, SurfacePattern.Planks);
    private static readonly Material Tan = new("gun-tan", KitPalette.GunTan, SurfacePattern.Noise);
    private static readonly Material Blade = new("knife-blade", Color.Rgb(200, 204, 210), SurfacePattern.Metal);

    /// <summary>Builds the model of gun <paramref name="gunIndex"/> (−1 for the knife) under <paramref name="parent"/>; returns its root.</summary>
    public static GameObject Build(int gunIndex, Transform? parent)
    {
        var root = new GameObject(gunIndex < 0 ? "Knife model" : WeaponCatalogue.Guns[gunIndex].Name + " model");
        if (parent is not null) root.transform.SetParent(parent, false);
        switch (gunIndex)
        {
            case < 0:
                Part(root, Blade, new(0, 0.02f, 0.14f), new(0.012f, 0.04f, 0.2f));
                Part(root, Metal, new(0, 0, 0.02f), new(0.05f, 0.03f, 0.03f));
                Part(root, Wood, new(0, -0.005f, -0.06f), new(0.03f, 0.035f, 0.12f));
                break;
            case 0: // pistol
                Part(root, Metal, new(0, 0.03f, 0.05f), new(0.03f, 0.035f, 0.19f));
                Part(root, Metal, new(0, -0.04f, -0.01f), new(0.028f, 0.11f, 0.04f));
                Part(root, Metal, new(0, -0.005f, 0.03f), new(0.01f, 0.02f, 0.03f));
                break;
            case 4: // shotgun
                Rifle(root, Wood, barrel: 0.55f, stock: true, mag: false, pump: true);
                break;
            case 1 or 6: // sub-machine guns
                Rifle(root, gunIndex == 6 ? Tan : Metal, barrel: 0.18f, stock: gunIndex == 6, mag: true, pump: false);
                break;
            default: // rifles
                Rifle(root, gunIndex == 3 ? Wood : gunIndex == 5 ? Tan : Metal, barrel: 0.38f, stock: true, mag: true, pump: false, curvedMag: gunIndex == 3);
                break;
        }
        return root;
    }

    private static void Rifle(GameObject root, Material furniture, float barrel, bool stock, bool mag, bool pump, bool curvedMag = false)
    {
        Part(root, Metal, new(0, 0.02f, 0.05f), new(0.05f, 0.07f, 0.36f));                     // receiver
        Part(root, Metal, new(0, 0.035f, 0.23f + barrel / 2), new(0.022f, 0.022f, barrel));     // barrel
        Part(root, furniture, new(0, 0.0f, 0.3f), new(0.055f, 0.05f, 0.2f));                    // hand guard
        Part(root, Metal, new(0, 0.075f, 0.05f), new(0.02f, 0.03f, 0.12f));                     // sight rail
        Part(root, furniture, new(0, -0.06f, -0.06f), new(0.04f, 0.1f, 0.045f));                // grip
        if (stock) Part(root, furniture, new(0, 0.0f, -0.26f), new(0.045f, 0.09f, 0.26f));
        if (mag) Part(root, Metal, new(0, -0.09f, curvedMag ? 0.12f : 0.09f), new(0.03f, 0.15f, 0.06f));
        if (pump) Part(root, furniture, new(0, 0.0f, 0.45f), new(0.06f, 0.05f, 0.16f));
    }

    private static void Part(GameObject root, Material material, Vector3 position, Vector3 size)
    {
        var go = new GameObject("part");
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Meshes.Box(size);
        r.material = material;
        r.castShadows = false;
    }

    /// <summary>Where the muzzle of gun <paramref name="gunIndex"/> is, in the model's space (flashes and tracers start there).</summary>
    public static Vector3 Muzzle(int gunIndex) => gunIndex switch
    {
        < 0 => new(0, 0.02f, 0.25f),
        0 => new(0, 0.03f, 0.15f),
        4 => new(0, 0.035f, 0.8f),
        1 or 6 => new(0, 0.035f, 0.43f),
        _ => new(0, 0.035f, 0.63f),
    };
}
