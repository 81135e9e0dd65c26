namespace Commando.Kit.Tests;

/// <summary>
/// Tests that read how a shot lights the gun: the gun's surfaces are shared by every runtime of the process and any
/// gun fired beside these tests lights them too, so they run on their own, after the parallel tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedGunSurfaces
{
    public const string Name = "Shared gun surfaces";
}
