namespace Commando.Game.Tests;

/// <summary>
/// Tests that measure what whole levels allocate in play: they run on their own, after the parallel tests. Games run
/// beside them in the same process disturb the measure (a few hundred bytes to a few kilobytes in single frames,
/// at random frames of random levels, never when the level plays alone).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneInProcess
{
    public const string Name = "Alone in the process";
}
