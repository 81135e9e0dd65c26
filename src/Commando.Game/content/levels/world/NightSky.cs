using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels.World;

/// <summary>
/// Stars and a moon over a night level: small unlit blocks on a dome far beyond the map, merged into one static
/// mesh, and a pale disc where the moonlight comes from. Placed the same way every time (no randomness), on a layer
/// that nothing casts rays against.
/// </summary>
public static class NightSky
{
    private const int StarCount = 240;
    private const float Radius = 190f;
    private static readonly Material StarMaterial = new("stars", Color.Rgb(235, 240, 255), SurfacePattern.Plain) { unlit = true };
    private static readonly Material MoonMaterial = new("moon", Color.Rgb(236, 238, 228), SurfacePattern.Noise) { unlit = true };

    /// <summary>Builds the sky around <paramref name="centre"/> (the map's middle on the ground); the moon sits against
    /// <paramref name="moonlight"/>'s travel.</summary>
    public static void Build(Transform parent, Vector3 centre, Light moonlight)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>(StarCount);
        for (int i = 0; i < StarCount; i++)
        {
            // A golden-angle spiral over the upper dome, nudged by a hash so the stars do not line up.
            float h = Hash(i);
            float up = 0.18f + 0.8f * ((i + 0.5f) / StarCount);
            float around = i * 2.39996f + h * 0.6f;
            float flat = MathF.Sqrt(1 - up * up);
            var dir = new Vector3(MathF.Cos(around) * flat, up, MathF.Sin(around) * flat);
            float size = 0.5f + 0.9f * Hash(i + 977);
            float shade = 0.55f + 0.45f * Hash(i + 3181);
            parts.Add((Meshes.Box(new Vector3(size)), Matrix4x4.CreateTranslation(centre + dir * Radius),
                new Color(shade, shade, shade + (1 - shade) * 0.4f)));
        }
        Add(parent, "Stars", Meshes.Merge("night stars", parts), StarMaterial, Vector3.Zero);
        var toMoon = -Vector3.Normalize(moonlight.Direction);
        Add(parent, "Moon", Meshes.Sphere(9f), MoonMaterial, centre + toMoon * (Radius - 20));
    }

    private static void Add(Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = new GameObject(name) { layer = Layers.IgnoreRaycast };
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        r.isStatic = true;
        r.castShadows = false;
    }

    /// <summary>A repeatable value in [0, 1) for an index.</summary>
    private static float Hash(int i)
    {
        uint x = (uint)i * 2654435761u;
        x ^= x >> 15; x *= 2246822519u; x ^= x >> 13;
        return (x & 0xFFFFFF) / 16777216f;
    }
}
