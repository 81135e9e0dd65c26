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

    public void Post(string message) => _pending.Enqueue(message);
    public bool TryTake(out string message) => _pending.TryDequeue(out message!);
    public int Count => _pending.Count;
}
