namespace Commando.Desktop.Tests;

/// <summary>
/// Tests that open the game's window inside the test process: the window library has one window per process, and
/// what they measure (bytes allocated a frame) is disturbed by other games drawing beside them, so they run one at a
/// time after the parallel tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindow
{
    public const string Name = "The window in this process";
}
