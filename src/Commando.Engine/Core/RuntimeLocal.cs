namespace Commando.Engine;

/// <summary>
/// A value each runtime keeps its own copy of: how game code holds "the one" of something (the level's controller,
/// the browser, a counter of the level) without a process-wide static, so two runtimes in one process (two tests at
/// once, a restarted host) never see each other's. Declare one per value as a static readonly field; the copy read
/// or written is the current runtime's (<see cref="Runtime.Current"/>). Main thread of that runtime.
/// </summary>
/// <typeparam name="T">The type of the value.</typeparam>
public sealed class RuntimeLocal<T>
{
    private readonly T _initial;

    /// <summary>A value that starts as <paramref name="initial"/> in every runtime.</summary>
    public RuntimeLocal(T initial = default!) => _initial = initial;

    /// <summary>
    /// The current runtime's value; <c>initial</c> when it has none yet or when no runtime is current. Writing with
    /// no current runtime throws <see cref="InvalidOperationException"/>. Reading allocates nothing; the first write
    /// in a runtime makes its slot.
    /// </summary>
    public T Value
    {
        get => Runtime.Current?.TryLocal(this) is { } slot ? slot.Value : _initial;
        set => Runtime.Require().Local(this, _initial).Value = value;
    }

    /// <summary>The holder of one runtime's value.</summary>
    internal sealed class Slot(T value)
    {
        public T Value = value;
    }
}
