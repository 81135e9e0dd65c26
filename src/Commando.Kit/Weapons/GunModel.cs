using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// Builds a gun's model from its parts (receiver, barrel, handguard, magazine, stock, grip, sights, rail) at real sizes
/// in metres, muzzle toward +Z, the bore about 3–5 cm above the origin and the trigger near it. The parts merge into
/// one mesh per material (steel, polymer, wood, tan polymer, glass), kept and shared by every copy of a gun, so the
/// first-person view and the gun shop's turntable show the same model for a few draws. Entry 0 (index −1) is the knife.
/// </summary>
public static partial class GunModel
{
    internal static readonly Material Steel = new("gun-steel", KitPalette.GunMetal, SurfacePattern.Metal) { patternScale = 6f };
    internal static readonly Material Polymer = new("gun-polymer", KitPalette.GunPolymer, SurfacePattern.Noise) { patternScale = 8f };
    internal static readonly Material Wood = new("gun-wood", KitPalette.GunWood, SurfacePattern.Planks) { patternScale = 5f };
    internal static readonly Material Tan = new("gun-tan", KitPalette.GunTan, SurfacePattern.Noise) { patternScale = 8f };
    internal static readonly Material Blade = new("knife-blade", Color.Rgb(196, 200, 206), SurfacePattern.Metal) { patternScale = 10f };
    internal static readonly Material Glass = new("gun-glass", Color.Rgb(70, 120, 140)) { emission = Color.Rgb(20, 40, 50) };

    // Tints that set parts of one material apart: worn edges, blued barrels, darker recesses.
    private static readonly Color Bright = new(1.35f, 1.35f, 1.35f);
    private static readonly Color Dark = new(0.6f, 0.6f, 0.62f);
    private static readonly Color Darker = new(0.4f, 0.4f, 0.42f);

    /// <summary>Builds the model of gun <paramref name="gunIndex"/> (−1 for the knife) under <paramref name="parent"/>; returns its
    /// root.</summary>
    public static GameObject Build(int gunIndex, Transform? parent) =>
        Build(gunIndex, parent, ModelBuilder.Shared($"gun{gunIndex}", () => Parts(gunIndex)));

    /// <summary>Builds the root of gun <paramref name="gunIndex"/>'s model under <paramref name="parent"/>, showing
    /// <paramref name="meshes"/>.</summary>
    public static GameObject Build(int gunIndex, Transform? parent, IReadOnlyList<(Material Material, Mesh Mesh)> meshes)
    {
        var root = new GameObject(gunIndex < 0 ? "Knife model" : WeaponCatalogue.Guns[gunIndex].Name + " model");
        if (parent is not null)
        {
            root.layer = parent.gameObject.layer;
            root.transform.SetParent(parent, false);
        }
        ModelBuilder.Show(root, meshes, castShadows: false);
        return root;
    }

    /// <summary>The parts of gun <paramref name="gunIndex"/>, unmerged (tests count them).</summary>
    public static ModelBuilder Parts(int gunIndex)
    {
        var m = new ModelBuilder();
        switch (gunIndex)
        {
            case < 0: Knife(m); break;
            case 0: Pistol(m); break;
            case 1: SubMachineGun(m); break;
            case 2: Carbine(m, Polymer, optic: false); break;
            case 3: Kalashnikov(m); break;
            case 4: PumpShotgun(m); break;
            case 5: Carbine(m, Tan, optic: true); break;
            default: BoxySubMachineGun(m); break;
        }
        return m;
    }

    /// <summary>Where the muzzle of gun <paramref name="gunIndex"/> is, in the model's space (flashes and tracers start there).</summary>
    public static Vector3 Muzzle(int gunIndex) => gunIndex switch
    {
        < 0 => new(0, 0.0f, 0.26f),
        0 => new(0, 0.035f, 0.145f),
        1 => new(0, 0.03f, 0.41f),
        2 => new(0, 0.05f, 0.6f),
        3 => new(0, 0.035f, 0.62f),
        4 => new(0, 0.04f, 0.66f),
        5 => new(0, 0.05f, 0.62f),
        _ => new(0, 0.03f, 0.31f),
    };

    /// <summary>Where the off hand holds gun <paramref name="gunIndex"/> (under the handguard), in the model's space; null for one-handed
    /// weapons.</summary>
    public static Vector3? Support(int gunIndex) => gunIndex switch
    {
        < 1 => null,
        1 => new(0, 0.0f, 0.24f),
        4 => new(0, -0.01f, 0.3f),
        6 => new(0, -0.005f, 0.17f),
        _ => new(0, 0.01f, 0.27f),
    };
}
