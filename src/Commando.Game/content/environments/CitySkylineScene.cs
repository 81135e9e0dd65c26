using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels.World;

namespace Commando.Game.Content.Environments;

/// <summary>
/// The city around the hospital, added on top of a level by name: two rows of tower blocks standing back from the
/// level's outer walls on every side, with lit floors facing in, hazed by the level's fog (so add it after the level
/// has set its weather). Scenery only: nothing here is solid or takes part in play. Placed around the running level,
/// or around the origin when there is none.
/// </summary>
[SceneBuilder(SceneName)]
public sealed class CitySkylineScene : ISceneBuilder
{
    public const string SceneName = "CitySkyline";

    // Flat, unlit colours with the level's fog already mixed in: the blocks fill the sky, and in software rendering
    // every lit, fogged pixel there cost as much as the level itself. Silhouettes in haze need no sun shading.
    private static readonly Material Flat = new("skyline", Color.White, SurfacePattern.Plain) { unlit = true };
    private static readonly Color Concrete = Color.Rgb(104, 110, 120), Glass = Color.Rgb(60, 70, 84), Lit = Color.Rgb(236, 204, 130);

    /// <summary>How far a player usually stands inside the outer walls, metres: added to a row's distance for its haze.</summary>
    private const float TypicalView = 15f;

    public string Name => SceneName;

    public IEnumerable<float> Build(Scene scene)
    {
        var (min, max) = LevelArea();
        var root = new GameObject("City skyline");
        int n = 0;
        // Two rows per side: a near row of blocks and a taller far row behind it.
        foreach (var (distance, tallest) in new[] { (16f, 22f), (38f, 36f) })
        {
            float haze = Haze(distance + TypicalView);
            float x0 = min.X - distance, x1 = max.X + distance, z0 = min.Y - distance, z1 = max.Y + distance;
            for (float x = x0; x <= x1; x += 11f)
            {
                Tower(root.transform, new Vector2(x, z0), Vector2.UnitY, tallest, haze, n++);
                Tower(root.transform, new Vector2(x, z1), -Vector2.UnitY, tallest, haze, n++);
            }
            for (float z = z0 + 11f; z < z1; z += 11f)
            {
                Tower(root.transform, new Vector2(x0, z), Vector2.UnitX, tallest, haze, n++);
                Tower(root.transform, new Vector2(x1, z), -Vector2.UnitX, tallest, haze, n++);
            }
        }
        yield return 1f;
    }

    /// <summary>The running level's floor area on the ground plane (x, z), metres.</summary>
    private static (Vector2 Min, Vector2 Max) LevelArea()
    {
        if (LevelWorld.Current is not { Level: { } level }) return (new Vector2(-30, -30), new Vector2(30, 30));
        // The map's top-left corner is at the origin and it runs toward −x and −z.
        return (new Vector2(-level.Width * level.CellSize, -level.Depth * level.CellSize), Vector2.Zero);
    }

    /// <summary>One block with its lit floors on the face that looks toward the level (<paramref name="inward"/>).</summary>
    private static void Tower(Transform parent, Vector2 at, Vector2 inward, float tallest, float haze, int n)
    {
        float width = 6f + 5f * Hash(n, 1), depth = 6f + 5f * Hash(n, 2);
        float height = tallest * (0.35f + 0.65f * Hash(n, 3));
        var feet = new Vector3(at.X, 0, at.Y);
        bool glass = Hash(n, 4) > 0.7f;
        Block(parent, feet + new Vector3(0, height / 2, 0), new Vector3(width, height, depth),
            Hazed(Shade(glass ? Glass : Concrete, n), haze));
        // A plant room on most roofs breaks the line of the tops.
        if (Hash(n, 5) > 0.35f)
            Block(parent, feet + new Vector3(0, height + 1.2f, 0), new Vector3(width * 0.4f, 2.4f, depth * 0.4f),
                Hazed(Shade(Concrete, n + 7), haze));

        float face = (inward.X != 0 ? width : depth) / 2 + 0.06f;
        float along = (inward.X != 0 ? depth : width) * 0.8f;
        var normal = new Vector3(inward.X, 0, inward.Y);
        var size = inward.X != 0 ? new Vector3(0.1f, 0.7f, along) : new Vector3(along, 0.7f, 0.1f);
        for (float y = 3f; y < height - 1.5f; y += 3.2f)
            if (Hash(n * 31 + (int)y, 6) > 0.45f) // not every floor has its lights on
                Block(parent, feet + normal * face + new Vector3(0, y, 0), size, Hazed(Lit, haze));
    }

    private static void Block(Transform parent, Vector3 centre, Vector3 size, Color tint)
    {
        var go = new GameObject("block");
        go.transform.SetParent(parent, false);
        go.transform.position = centre;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Meshes.Box(size);
        r.material = Flat;
        r.tint = tint;
        r.isStatic = true;
    }

    /// <summary>A block's own shade of its colour, a little lighter or darker than its neighbours.</summary>
    private static Color Shade(Color c, int n)
    {
        float k = 0.8f + 0.25f * Hash(n, 8);
        return new Color(Math.Min(1f, c.r * k), Math.Min(1f, c.g * k), Math.Min(1f, c.b * k), 1f);
    }

    /// <summary>The level's fog at <paramref name="distance"/> metres, 0 (clear) to 1 (fog colour), as the lit shader fogs.</summary>
    private static float Haze(float distance)
    {
        if (!RenderSettings.fog) return 0f;
        float start = RenderSettings.fogStartDistance, end = RenderSettings.fogEndDistance;
        return Math.Clamp((distance - start) / MathF.Max(end - start, 0.001f), 0f, 1f);
    }

    private static Color Hazed(Color c, float haze)
    {
        var f = RenderSettings.fogColor;
        return new Color(c.r + (f.r - c.r) * haze, c.g + (f.g - c.g) * haze, c.b + (f.b - c.b) * haze, 1f);
    }

    /// <summary>A fixed pseudo-random number in [0, 1) for a block and a purpose: the city looks the same every time.</summary>
    private static float Hash(int n, int salt)
    {
        uint h = (uint)(n * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
