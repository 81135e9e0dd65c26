using Commando.Engine;

namespace Commando.Hosting;

/// <summary>Opens the progress store of a data folder for the running game; problems become notices for the player.</summary>
public static class StoreOpener
{
    public static IPrefsStore Open(string dataDir, Logger log) =>
        PrefsStoreOpener.Open(dataDir, log, PlayerNotices.Current);
}
