namespace Commando.Desktop.Tests;

/// <summary>
/// Tests that open the game's window inside the test process: the window library has one window per process, so they
/// run one at a time. They run beside the other tests: what they count (bytes allocated a frame) is counted on the
/// thread that draws, which nothing else runs on; and theirs is the only window on the suite's display (the other
/// window tests start servers of their own), so no other window takes its focus, which would pause the game.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessWindow
{
    public const string Name = "The window in this process";
}
