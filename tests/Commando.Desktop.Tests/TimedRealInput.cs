namespace Commando.Desktop.Tests;

/// <summary>
/// Window tests that drive a live game with xdotool and judge it after fixed waits of real time (a pause between two
/// pictures, a script's sleeps): they run one at a time, as the games beside them would slow the one they watch.
/// Each still has a virtual server of its own, and the other window tests run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class TimedRealInput
{
    public const string Name = "Timed real input";
}
