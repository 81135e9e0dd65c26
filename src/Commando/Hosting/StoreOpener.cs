using Commando.Engine;

namespace Commando.Hosting;

/// <summary>Opens the progress store of a data folder.</summary>
public static class StoreOpener
{
    public static IPrefsStore Open(string dataDir, Logger log)
    {
        // Replaced by the durable store; until then progress lives only for the run.
        log.Warning("Progress is kept in memory for this run.");
        return new MemoryPrefsStore();
    }
}
