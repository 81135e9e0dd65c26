using System.Numerics;

namespace Commando.Kit;

/// <summary>The live enemies of a runtime, kept so the HUD and benchmarks find them without a scene walk.</summary>
internal sealed class EnemyRegistry
{
    public readonly List<Enemy> Live = new();
    /// <summary>How many of the latest falls are remembered: older bodies have been seen or never will be.</summary>
    public const int FallMemory = 64;
    /// <summary>Where enemies fell, fall i at i % <see cref="FallMemory"/>: the living notice the bodies.</summary>
    public readonly Vector3[] Fallen = new Vector3[FallMemory];
    public int FallCount;

    public void AddFall(Vector3 at) => Fallen[FallCount++ % FallMemory] = at;
    /// <summary>Enemies enabled so far; gives each a slot that is the same from run to run.</summary>
    public int Enabled;
}
