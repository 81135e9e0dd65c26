namespace Commando.Game.Tests;

/// <summary>
/// Tests that recolour the level surfaces shared by every runtime of the process (a palette other than the standard
/// one) or read those colours: they run on their own, after the parallel tests, since any level started beside them
/// shows its own palette on the same materials.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedLevelMaterials
{
    public const string Name = "Shared level materials";
}
