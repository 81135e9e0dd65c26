namespace Commando.Kit;

/// <summary>The live enemies of a runtime, kept so the HUD and benchmarks find them without a scene walk.</summary>
internal sealed class EnemyRegistry
{
    public readonly List<Enemy> Live = new();
}
