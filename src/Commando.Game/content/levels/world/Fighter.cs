using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Content.Levels.World;

/// <summary>What the player and the enemies share: hit points, a position on the grid, and a body a shot can hit.</summary>
public abstract class Fighter : Component
{
    public float health = 100f;
    public const float BodyRadius = 0.45f, BodyHeight = 1.8f, HeadHeight = 1.5f;

    public bool Dead => health <= 0;

    /// <summary>Distance along a ray to this body's cylinder, or null for a miss; <paramref name="head"/> when the hit is above the shoulders.</summary>
    public float? Hit(Vector3 origin, Vector3 dir, out bool head)
    {
        head = false;
        if (Dead) return null;
        var p = transform.position;
        var o = new Vector2(origin.X - p.X, origin.Z - p.Z);
        var d = new Vector2(dir.X, dir.Z);
        float a = Vector2.Dot(d, d);
        if (a < 1e-8f) return null;
        float b = 2 * Vector2.Dot(o, d), c = Vector2.Dot(o, o) - BodyRadius * BodyRadius;
        float disc = b * b - 4 * a * c;
        if (disc < 0) return null;
        float t = (-b - MathF.Sqrt(disc)) / (2 * a);
        if (t < 0) return null;
        float y = origin.Y + dir.Y * t - p.Y;
        if (y < 0 || y > BodyHeight) return null;
        head = y > HeadHeight;
        return t;
    }
}
