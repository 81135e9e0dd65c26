using Commando.Engine;

namespace Commando.Hosting.Bench;

/// <summary>
/// Wraps the autoplayer of a bench case and counts what it allocates on the main thread, so the bench can tell the
/// game's own allocation from its stand-in player's: a player at the keyboard allocates nothing.
/// </summary>
internal sealed class CountedPlayer(IInputProvider player) : IInputProvider
{
    /// <summary>Bytes the player allocated since the last <see cref="Reset"/>.</summary>
    public long AllocatedBytes { get; private set; }

    public void Reset() => AllocatedBytes = 0;

    public void Provide(InputState input)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        try { player.Provide(input); }
        finally { AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before; }
    }
}
