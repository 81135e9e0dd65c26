namespace Commando.Engine;

/// <summary>What the host system offers the game: opening addresses, the screen-sleep switch. Main thread only.</summary>
public interface IPlatform
{
    /// <summary>Hands an already validated https address to the system's default handler; false when it could not.</summary>
    bool OpenUrl(Uri address);

    /// <summary>Keeps the screen awake (true) or lets it sleep again.</summary>
    void SetScreenSleepInhibited(bool inhibited);
}
