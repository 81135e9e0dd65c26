namespace Commando.Game.Tests;

/// <summary>
/// Data folders for games the tests boot: one of its own for each, so that games booted side by side never share a
/// store, a run log or a best clear. All of them live under one folder of this test process, removed when it exits
/// or, failing that, by the next test process.
/// </summary>
internal static class TestData
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), $"commando-tests-{Environment.ProcessId}");

    // The test host may be ended without an exit event, so each test process also clears the folders of earlier ones
    // that are gone.
    static TestData()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(Root);
        foreach (var dir in Directory.EnumerateDirectories(Path.GetTempPath(), "commando-tests-*"))
            if (int.TryParse(Path.GetFileName(dir)["commando-tests-".Length..], out int pid) && !Running(pid)) Remove(dir);
    }

    private static bool Running(int pid)
    {
        try { using var p = System.Diagnostics.Process.GetProcessById(pid); return !p.HasExited; }
        catch (ArgumentException) { return false; }
    }

    private static void Remove(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The context of a newly booted game, with an empty data folder of its own.</summary>
    public static GameContext NewGame() =>
        new(Directory.CreateDirectory(Path.Combine(Root, Guid.NewGuid().ToString("N"))).FullName);
}
