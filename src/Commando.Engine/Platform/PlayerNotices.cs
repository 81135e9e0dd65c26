namespace Commando.Engine;

/// <summary>
/// Messages for the player that wait until a screen can show them (for example: the saved progress could not be
/// read and was moved aside). The main menu takes and shows each once. Main thread only.
/// </summary>
public sealed class PlayerNotices
{
    private readonly Queue<string> _pending = new();

    /// <summary>The notices of the running game.</summary>
    public static PlayerNotices Current => Runtime.Require().Service(() => new PlayerNotices());

    /// <summary>Queues a notice for the player; any thread.</summary>
    public void Post(string message) => _pending.Enqueue(message);
    /// <summary>Takes the oldest notice not yet shown; false when none waits.</summary>
    public bool TryTake(out string message) => _pending.TryDequeue(out message!);
    /// <summary>Notices waiting to be shown.</summary>
    public int Count => _pending.Count;
}
