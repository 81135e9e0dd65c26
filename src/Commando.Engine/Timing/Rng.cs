namespace Commando.Engine;

/// <summary>
/// The game's randomness, seeded per runtime so that a run with the same seed and input plays the same. Main thread only.
/// </summary>
public static class Rng
{
    private static Random Source => Runtime.Require().Random;

    /// <summary>A float in [0, 1).</summary>
    public static float value => (float)Source.NextDouble();
    /// <summary>A float in [min, max).</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);
    /// <summary>An int in [min, max) (max exclusive).</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);
    /// <summary>A point inside the unit sphere.</summary>
    public static System.Numerics.Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }
}
