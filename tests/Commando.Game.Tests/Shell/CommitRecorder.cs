using Commando.Engine;

namespace Commando.Game.Tests.Shell;

/// <summary>A store in memory that remembers which keys each commit held, in order.</summary>
internal sealed class CommitRecorder : IPrefsStore
{
    private readonly MemoryPrefsStore _values = new();

    public CommitRecorder(IPrefsStore from)
    {
        foreach (var (key, value) in from.Snapshot()) _values.SetInt(key, value);
    }

    public List<string[]> Commits { get; } = [];

    /// <summary>The keys committed together with <paramref name="key"/> in its last commit (it included).</summary>
    public string[] CommitOf(string key) => Commits.Last(c => c.Contains(key));

    public int GetInt(string key, int fallback = 0) => _values.GetInt(key, fallback);

    public void SetInt(string key, int value)
    {
        _values.SetInt(key, value);
        Commits.Add([key]);
    }

    public void SetInts(ReadOnlySpan<(string Key, int Value)> values)
    {
        _values.SetInts(values);
        var keys = new string[values.Length];
        for (var i = 0; i < values.Length; i++) keys[i] = values[i].Key;
        Commits.Add(keys);
    }

    public IReadOnlyDictionary<string, int> Snapshot() => _values.Snapshot();
}
