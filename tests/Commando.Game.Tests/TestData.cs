namespace Commando.Game.Tests;

/// <summary>
/// Data folders for games the tests boot: one of its own for each, so that games booted side by side never share a
/// store, a run log or a best clear. All of them live under one folder of this test process, removed when it exits.
/// </summary>
internal static class TestData
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), $"commando-tests-{Environment.ProcessId}");

    static TestData() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    };

    /// <summary>The context of a newly booted game, with an empty data folder of its own.</summary>
    public static GameContext NewGame() =>
        new(Directory.CreateDirectory(Path.Combine(Root, Guid.NewGuid().ToString("N"))).FullName);
}
