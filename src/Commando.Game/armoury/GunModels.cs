using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Armoury;

/// <summary>
/// Builds a gun's model from boxes and cylinders, centred on its object and pointing along +X, about 0.2–1 m long.
/// The armoury and the browser's preview show these models.
/// </summary>
public static class GunModels
{
    private static Material? _metal, _dark, _wood, _tan;

    private static Material Metal => _metal ??= new Material("gun-metal", Color.Rgb(70, 74, 80), SurfacePattern.Metal);
    private static Material Dark => _dark ??= new Material("gun-dark", Color.Rgb(34, 36, 38), SurfacePattern.Metal);
    private static Material Wood => _wood ??= new Material("gun-wood", Color.Rgb(120, 72, 38), SurfacePattern.Planks) { patternScale = 6 };
    private static Material Tan => _tan ??= new Material("gun-tan", Color.Rgb(150, 132, 96), SurfacePattern.Plain);

    // Each part: material, centre, size (metres). Barrels are thin boxes so the silhouette reads at any size.
    private record struct Part(Material Material, Vector3 Centre, Vector3 Size);

    /// <summary>
    /// Creates the model of gun <paramref name="index"/> under <paramref name="parent"/>; with <paramref name="length"/>
    /// the model is scaled to that many metres from muzzle to stock, so every gun fills a preview alike.
    /// </summary>
    public static GameObject Build(int index, Transform? parent = null, float? length = null)
    {
        var root = new GameObject($"Gun{index}");
        if (parent is not null) root.transform.SetParent(parent, false);
        var parts = Parts(index).ToArray();
        if (length is { } target)
        {
            float min = parts.Min(p => p.Centre.X - p.Size.X / 2), max = parts.Max(p => p.Centre.X + p.Size.X / 2);
            root.transform.localScale = new Vector3(target / (max - min));
        }
        foreach (var p in parts)
        {
            var part = new GameObject("Part");
            part.transform.SetParent(root.transform, false);
            part.transform.localPosition = p.Centre;
            var r = part.AddComponent<MeshRenderer>();
            r.mesh = Meshes.Box(p.Size);
            r.material = p.Material;
        }
        return root;
    }

    private static IEnumerable<Part> Parts(int index) => index switch
    {
        0 => [ // pistol: slide, frame, grip
            new(Dark, new(0.02f, 0.05f, 0), new(0.20f, 0.04f, 0.03f)),
            new(Metal, new(0.01f, 0.015f, 0), new(0.17f, 0.03f, 0.028f)),
            new(Dark, new(-0.055f, -0.05f, 0), new(0.04f, 0.11f, 0.03f)),
        ],
        1 => [ // compact submachine gun with a curved-looking magazine and retracted stock
            new(Dark, new(0, 0.03f, 0), new(0.34f, 0.07f, 0.05f)),
            new(Metal, new(0.24f, 0.04f, 0), new(0.14f, 0.025f, 0.025f)),
            new(Dark, new(0.06f, -0.07f, 0), new(0.035f, 0.14f, 0.03f)),
            new(Dark, new(-0.08f, -0.05f, 0), new(0.04f, 0.10f, 0.035f)),
            new(Metal, new(-0.24f, 0.03f, 0), new(0.14f, 0.04f, 0.02f)),
        ],
        2 => [ // carbine: receiver, rail, barrel, magazine, grip, stock
            new(Tan, new(0, 0.03f, 0), new(0.42f, 0.08f, 0.055f)),
            new(Dark, new(0.02f, 0.085f, 0), new(0.36f, 0.025f, 0.04f)),
            new(Metal, new(0.36f, 0.035f, 0), new(0.30f, 0.025f, 0.025f)),
            new(Dark, new(0.05f, -0.08f, 0), new(0.05f, 0.15f, 0.03f)),
            new(Dark, new(-0.10f, -0.06f, 0), new(0.04f, 0.11f, 0.035f)),
            new(Tan, new(-0.32f, 0.01f, 0), new(0.22f, 0.08f, 0.045f)),
        ],
        3 => [ // rifle with wooden furniture
            new(Metal, new(0, 0.03f, 0), new(0.40f, 0.07f, 0.05f)),
            new(Wood, new(0.22f, 0.02f, 0), new(0.18f, 0.06f, 0.05f)),
            new(Metal, new(0.42f, 0.045f, 0), new(0.26f, 0.022f, 0.022f)),
            new(Dark, new(0.06f, -0.09f, 0), new(0.05f, 0.17f, 0.03f)),
            new(Wood, new(-0.09f, -0.06f, 0), new(0.04f, 0.11f, 0.035f)),
            new(Wood, new(-0.33f, 0.0f, 0), new(0.26f, 0.09f, 0.045f)),
        ],
        4 => [ // pump shotgun: long tube and barrel, fore-end, wooden stock
            new(Dark, new(0, 0.03f, 0), new(0.30f, 0.07f, 0.05f)),
            new(Metal, new(0.40f, 0.05f, 0), new(0.52f, 0.03f, 0.03f)),
            new(Dark, new(0.36f, 0.01f, 0), new(0.44f, 0.03f, 0.03f)),
            new(Wood, new(0.26f, 0.01f, 0), new(0.16f, 0.05f, 0.05f)),
            new(Wood, new(-0.30f, -0.01f, 0), new(0.32f, 0.09f, 0.045f)),
        ],
        5 => [ // rifle with rails and a long magazine
            new(Dark, new(0, 0.03f, 0), new(0.44f, 0.08f, 0.055f)),
            new(Dark, new(0.05f, 0.09f, 0), new(0.40f, 0.025f, 0.045f)),
            new(Metal, new(0.38f, 0.035f, 0), new(0.30f, 0.025f, 0.025f)),
            new(Tan, new(0.05f, -0.09f, 0), new(0.05f, 0.17f, 0.03f)),
            new(Dark, new(-0.10f, -0.06f, 0), new(0.04f, 0.11f, 0.035f)),
            new(Dark, new(-0.33f, 0.01f, 0), new(0.24f, 0.08f, 0.045f)),
        ],
        _ => [ // boxy submachine gun
            new(Dark, new(0, 0.03f, 0), new(0.36f, 0.09f, 0.06f)),
            new(Metal, new(0.24f, 0.04f, 0), new(0.12f, 0.025f, 0.025f)),
            new(Dark, new(0.05f, -0.08f, 0), new(0.05f, 0.14f, 0.03f)),
            new(Dark, new(-0.09f, -0.06f, 0), new(0.04f, 0.10f, 0.035f)),
            new(Tan, new(-0.26f, 0.02f, 0), new(0.16f, 0.06f, 0.03f)),
        ],
    };
}
