namespace Commando.Kit;

/// <summary>The live enemies of a runtime, kept so the HUD and benchmarks find them without a scene walk.</summary>
internal sealed class EnemyRegistry
{
    public readonly List<Enemy> Live = new();
    /// <summary>Enemies enabled so far; gives each a slot that is the same from run to run.</summary>
    public int Enabled;
}
